using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Shows the content group of the level number, or of the challenge number, being played.</summary>
public class loopParent : Component
{
    public bool ischallenge;

    /// <summary>The child shown; the stored number is used as the index as it is.</summary>
    public int current;

    protected override void Awake()
    {
        current = Prefs.GetInt(ischallenge ? StringKeys.Key_Challenge : StringKeys.Key_Loop, 0);
        if (current < 0 || current >= Transform.ChildCount)
        {
            Log.Warning($"loopParent on '{GameObject.Name}': there is no content group {current} (it has {Transform.ChildCount}); none is shown.");
            return;
        }

        Transform.GetChild(current).GameObject.SetActive(true);
    }
}
