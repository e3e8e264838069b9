using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The showcase's line-up: one creature on the turntable at a time, stepped through with the arrow
/// buttons; the animation pickers follow whichever creature is on show.
/// </summary>
public class ShowcaseLineup : Component
{
    public GameObject[] creatures = [];
    public string[] names = [];
    public UiText? nameLabel;
    public PlayAnimMecanim[] pickers = [];

    /// <summary>The picker code each creature starts on when it comes onto the turntable.</summary>
    public int startCode;

    private int _current;

    public int Current => _current;

    protected override void Start() => ShowCreature(0);

    /// <summary>Button handler: +1 for the next creature, -1 for the one before; it wraps round.</summary>
    public void Step(int by)
    {
        if (creatures.Length == 0)
        {
            Log.Warning("The showcase has no creatures to show.");
            return;
        }

        ShowCreature(((_current + by) % creatures.Length + creatures.Length) % creatures.Length);
    }

    private void ShowCreature(int index)
    {
        if (creatures.Length == 0)
            return;
        _current = index;
        for (var i = 0; i < creatures.Length; i++)
            creatures[i]?.SetActive(i == index);
        if (nameLabel is not null)
            nameLabel.Text = index < names.Length ? names[index] : "";

        var animator = creatures[index]?.GetComponent<Animator>();
        if (animator is null)
            return;
        animator.SetInteger(PlayAnimMecanim.Parameter, startCode);
        foreach (var picker in pickers)
        {
            if (picker is null)
                continue;
            picker._animator = animator;
            if (picker.AnimText is not null)
                picker.AnimText.Bold = picker.AnimCode == startCode;
        }
    }
}
