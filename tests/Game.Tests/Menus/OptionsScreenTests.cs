/*
 * Plays through the options screen as a player would, with mouse clicks and key presses on a
 * running host, and checks the input bindings that result. Start loads the settings from a
 * temporary directory, warps to a scene and passes the accept prompt if there is one. The
 * rebinding test starts a second host on the same directory to see what was saved.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Menus;

public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own directory and no
    /// test reads settings another one saved.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("wildhunt-options-screen-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private GameHost Start(string warp)
    {
        var host = TestHost.WithScenes(dataDirectory: _directory);
        GameSettings.Use(host, GameSettings.Load(_directory, host.Log));
        Assert.True(LevelWarp.Apply(host, warp));
        host.RunFor(0.3f);
        // Clicked only when it is on screen, because Click throws on a missing button. The same
        // helper thus serves both a first start and a later one.
        if (host.Scene.All<UiButton>().Any(b => b.GameObject.Name == "AcceptButton" && b.IsActiveAndEnabled))
            Click(host, "AcceptButton");
        host.RunFor(0.3f);
        return host;
    }

    /// <summary>
    /// Skips buttons that are hidden or disabled and throws if none is left, so a test stops at the
    /// missing button and names it.
    /// </summary>
    private static UiButton Shown(GameHost host, string name)
    {
        foreach (var button in host.Scene.All<UiButton>())
        {
            if (button.GameObject.Name == name && button.IsActiveAndEnabled)
                return button;
        }

        throw new InvalidOperationException($"No button {name} on screen.");
    }

    private static OptionsScreen OpenScreen(GameHost host)
    {
        foreach (var screen in host.Scene.All<OptionsScreen>())
        {
            if (screen.IsOpen)
                return screen;
        }

        throw new InvalidOperationException("No options screen is open.");
    }

    private static void Click(GameHost host, string name) => TestHost.ClickAsPlayer(host, Shown(host, name));

    /// <summary>
    /// Holds the input for one frame and releases it for another, so the game sees both the press
    /// and the release before the next step.
    /// </summary>
    private static void Press(GameHost host, Action<bool> hold)
    {
        hold(true);
        host.Step(TestHost.Frame);
        hold(false);
        host.Step(TestHost.Frame);
    }

    [Fact]
    public void ANewPlayerRebindsFireAndReloadHalvesTheLookAndInvertsItAndFindsItAllAfterARestart()
    {
        using (var host = Start("menu"))
        {
            Click(host, HudNames.OptionsButton);
            var screen = OpenScreen(host);

            Click(host, "FireSlot0");
            Assert.True(screen.ListenDialog!.ActiveSelf);
            Press(host, down => host.Input.SetMouseButton(MouseButton.Right, down));
            // Zoom had the right button: the game asks before taking it.
            Assert.True(screen.ConflictDialog!.ActiveSelf);
            Click(host, "MoveBinding");

            Click(host, "ReloadSlot0");
            Press(host, down => host.Input.SetKey(Key.F, down));
            // Five clicks must bring the look sensitivity down to the 0.5 asserted below.
            for (var i = 0; i < 5; i++)
                Click(host, "Setting0Less");
            Click(host, "Setting3More");

            var map = host.Input.Actions;
            Assert.Equal("Right Mouse", map.Describe(InputAction.Fire));
            Assert.DoesNotContain(InputBinding.Of(MouseButton.Right), map.BindingsOf(InputAction.Zoom));
            Assert.Equal("F", map.Describe(InputAction.Reload));
            Assert.Equal(0.5f, map.LookSensitivity);
            Assert.True(map.InvertY);
            // Finds the value text through the parent it shares with the More button, so the label
            // is checked along with the stored number.
            Assert.Equal("0.5x", Shown(host, "Setting0More").Transform.Parent!.Find("Setting0Value")!.GameObject.GetComponent<UiText>()!.Text);

            TestHost.Tap(host, Key.Escape);
            Assert.False(screen.IsOpen);
        }

        // The first host is already disposed here, so these values can only have come from the
        // saved settings.
        using var again = Start("menu");
        var controls = again.Input.Actions;
        Assert.Equal("Right Mouse", controls.Describe(InputAction.Fire));
        Assert.Equal("F", controls.Describe(InputAction.Reload));
        Assert.Equal(0.5f, controls.LookSensitivity);
        Assert.True(controls.InvertY);
    }

    [Fact]
    public void EscapeCancelsARebindAndThenLeavesTheOptionsForThePausePanel()
    {
        using var host = Start("hunt:4:1");
        // In the hunt, Escape opens the pause panel, which holds the options button.
        TestHost.Tap(host, Key.Escape);
        Click(host, HudNames.OptionsButton);
        var screen = OpenScreen(host);

        Click(host, "JumpSlot0");
        // The first Escape goes to the listening dialog: the screen stays open and Jump keeps
        // Space. Only the second one closes the options and returns to the pause panel.
        TestHost.Tap(host, Key.Escape);
        Assert.False(screen.ListenDialog!.ActiveSelf);
        Assert.True(screen.IsOpen);
        Assert.Equal("Space", host.Input.Actions.Describe(InputAction.Jump));

        TestHost.Tap(host, Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(Shown(host, HudNames.ResumeButton).IsActiveAndEnabled);
    }
}
