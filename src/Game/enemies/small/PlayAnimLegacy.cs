using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Plays one named clip on a model's legacy animation: a weapon's fire or reload in the showcase.</summary>
public class PlayAnimLegacy : PointerReleaseBehaviour
{
    public LegacyAnimation? Char;
    public string CharAnim = "";

    public override void OnMouseUp()
    {
        if (Missing(Char, "animation to play"))
            return;
        Char!.Play(CharAnim);
    }
}
