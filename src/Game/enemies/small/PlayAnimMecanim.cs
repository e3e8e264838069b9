using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// An animation picker: it sets the creature's "AnimNum" to its code and shows its own label in
/// bold; once another picker takes over, its label goes back to the normal style.
/// </summary>
public class PlayAnimMecanim : PointerReleaseBehaviour
{
    public const string Parameter = "AnimNum";

    public Animator? _animator;
    public UiText? AnimText;
    public int AnimCode;

    public override void OnMouseUp()
    {
        if (Missing(_animator, "animation controller"))
            return;
        _animator!.SetInteger(Parameter, AnimCode);
        if (AnimText is not null)
            AnimText.Bold = true;
    }

    // Nothing ever called the reset, so every picker pressed once stayed bold; it runs each frame here.
    protected override void Update() => OnUpdate();

    public void OnUpdate()
    {
        if (_animator is null || AnimText is null)
            return;
        if (_animator.GetInteger(Parameter) != AnimCode && AnimText.Bold)
            AnimText.Bold = false;
    }
}
