using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Names the hunt's kill counter by what its number means in this level: the kills made in an
/// endless hunt, the kills left in a hunt with missions. A timed hunt counts no kills toward its
/// goal, so its counter would stand still all level; it is not shown.
/// </summary>
public class KillCounterCaption : Component
{
    public const string Made = "KILLS";
    public const string Left = "KILLS LEFT";

    public GameObject? display;
    public UiText? caption;

    protected override void Start()
    {
        if (display is null || caption is null)
        {
            Log.Warning("KillCounterCaption: the kill counter is not wired; its caption stays as built.");
            return;
        }

        switch (LevelController.instance)
        {
            case { ISTimer: true }:
                display.SetActive(false);
                break;
            case { IsEndless: true }:
                caption.Text = Made;
                break;
            case null:
                Log.Warning("KillCounterCaption: the level has no LevelController; the counter keeps its caption.");
                break;
            default:
                caption.Text = Left;
                break;
        }
    }
}
