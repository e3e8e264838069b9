/*
 * Tests the exit dialog by key presses and simulated clicks. Open builds a scene with an
 * Exit_Control, a hidden panel and three buttons bound to its methods, and returns them in a
 * Dialog. Each test then holds Escape for a frame to bring the panel up, and releases it before a
 * click that should act on the open dialog.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

public class ExitControlTests
{
    private sealed class Dialog
    {
        public GameObject Panel = null!;
        public UiButton Return = null!;
        public UiButton Exit = null!;
        public UiButton Rate = null!;
    }

    /// <summary>
    /// The Dialog is filled inside the scene builder, so its fields are null until OwnScenes.Open
    /// has run the builder. The panel is created inactive, as the control is expected to show it.
    /// </summary>
    private static Dialog Open(GameHost host)
    {
        var dialog = new Dialog();
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            var control = s.Create("Exit control").AddComponent<Exit_Control>();
            dialog.Panel = Ui.Panel(canvas.Transform, "Exit dialog", Rgba.Black, r => r.Fill(100), active: false);
            control.exit_Panel = dialog.Panel;
            dialog.Return = Ui.Button(dialog.Panel.Transform, "Return", "Return", Rgba.Green, r => r.Place(0.5f, 0.7f, -250, 0, 200, 70)).Bind(control.rETURN);
            dialog.Exit = Ui.Button(dialog.Panel.Transform, "Exit", "Exit", Rgba.Red, r => r.Place(0.5f, 0.7f, 0, 0, 200, 70)).Bind(control.Exit);
            dialog.Rate = Ui.Button(dialog.Panel.Transform, "Rate", "Rate us", Rgba.Grey, r => r.Place(0.5f, 0.7f, 250, 0, 200, 70)).Bind(control.RateUs);
        });
        // One frame passes before any input, so a test starts from a scene that is already
        // running.
        host.Step(TestHost.Frame);
        return dialog;
    }

    [Fact]
    public void The_back_key_opens_the_dialog_and_keeps_it_open_while_held()
    {
        var host = TestHost.Create();
        var dialog = Open(host);
        Assert.False(dialog.Panel.ActiveSelf);

        host.Input.SetKey(Key.Escape, true);
        host.Step(TestHost.Frame);
        Assert.True(dialog.Panel.ActiveSelf);

        // Return is clicked with Escape still down, and the dialog must be open afterwards. The
        // same click closes it once the key is up.
        TestHost.ClickAsPlayer(host, dialog.Return);
        Assert.True(dialog.Panel.ActiveSelf);

        host.Input.SetKey(Key.Escape, false);
        TestHost.ClickAsPlayer(host, dialog.Return);
        host.Step(TestHost.Frame);
        Assert.False(dialog.Panel.ActiveSelf);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        var host = TestHost.Create();
        var dialog = Open(host);
        host.Input.SetKey(Key.Escape, true);
        host.Step(TestHost.Frame);
        host.Input.SetKey(Key.Escape, false);

        TestHost.ClickAsPlayer(host, dialog.Exit);

        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void Rate_opens_the_exit_dialog_store_address_not_the_menu_one()
    {
        var host = TestHost.Create();
        var dialog = Open(host);
        host.Input.SetKey(Key.Escape, true);
        host.Step(TestHost.Frame);
        host.Input.SetKey(Key.Escape, false);

        TestHost.ClickAsPlayer(host, dialog.Rate);

        // Comparing the whole list also proves that one click opens one address and no second one.
        Assert.Equal(new[] { GameSettings.Of(host).ExitRateUrl }, ((RecordingUrlOpener)host.UrlOpener).Opened);
        // If both settings held the same address, the check above could not tell which of them was
        // used.
        Assert.NotEqual(GameSettings.Of(host).StorePageUrl, GameSettings.Of(host).ExitRateUrl);
    }
}
