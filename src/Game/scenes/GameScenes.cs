using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The scene catalogue: what each build index is and how it is laid out.</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Menu = 1;
    public const int Driving = 2;

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Loading, "Loading", WithNotices(LoadingScene.Build));
        host.Scenes.Register(Menu, "Menu", WithNotices(MenuScene.Build));
        host.Scenes.Register(Driving, "Driving", WithNotices(DrivingScene.Build));
    }

    // Whichever scene a run starts in (a level warp skips the loading screen), it brings the
    // notices that then live for the whole run.
    private static Action<Scene> WithNotices(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveWarning.Ensure(scene);
    };

    /// <summary>Registers the scenes and opens the first one, as a launch does.</summary>
    public static void Launch(GameHost host)
    {
        Register(host);
        host.Scenes.LoadNow(Loading);
    }
}
