using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// The loading screen between the menu and the driving level: waits, then opens the scene whose
/// build index <see cref="StringKeys.Key_Loading"/> held when it was created.
/// </summary>
public class Loading : Component
{
    public const float DefaultWait = 5.0f;
    public const float DrivingWait = 3.0f;

    public static Loading? instance { get => Instances.Of<Loading>(); set => Instances.Set(value); }

    /// <summary>Seconds of scaled time left before the next scene opens.</summary>
    public float loadindtime = DefaultWait;

    /// <summary>Build index to open.</summary>
    public int Level;

    protected override void Awake()
    {
        instance = this;
        Level = Prefs.GetInt(StringKeys.Key_Loading, GameScenes.Menu);
        if (Level >= 2)
        {
            // One-shot: a stored 2 sends the player to the driving level once.
            Prefs.SetInt(StringKeys.Key_Loading, GameScenes.Menu);
            loadindtime = DrivingWait;
        }
    }

    protected override void Update()
    {
        loadindtime -= Time.DeltaTime;
        if (loadindtime > 0f)
            return;
        Scenes.Load(TargetIndex());
        loadindtime = DefaultWait;
        GameObject.SetActive(false);
    }

    private int TargetIndex()
    {
        // A missing scene would leave the player on a dead loading screen, and this screen's own
        // index would reopen it forever; either way the menu is the safe place to go.
        if (Scenes.Exists(Level) && Level != Scenes.CurrentIndex)
            return Level;
        Log.Warning($"The loading screen was asked to open build index {Level}, which is not a level scene; opening the menu (build index {GameScenes.Menu}) instead.");
        return GameScenes.Menu;
    }
}
