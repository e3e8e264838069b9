/*
 * Puts the exit dialog, the debug panel and the privacy notice on one shared canvas. Each builder
 * makes its panel, adds the component that runs it and binds the buttons to that component's
 * methods. The exit dialog and the debug panel start switched off, so what opens them is attached
 * elsewhere: to the quit screen and to the canvas. EscapePresses is also used by the options and
 * showcase builders to tie Escape to their BACK buttons.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The screens over everything: the privacy notice, the exit dialog and the debug panel.</summary>
internal static class ShellBuilder
{
    /// <param name="quitScreen">The screen on which Escape asks the quit question.</param>
    public static void Build(Scene scene, GameObject quitScreen, GameObject[] debugTargets, string[] debugNames)
    {
        // At 20 this canvas sorts above the showcase, at 3, and below the options, at 40.
        var canvas = Ui.Canvas(scene, "ShellCanvas", sortOrder: 20);
        var root = canvas.Transform;
        BuildExitDialog(root, quitScreen);
        BuildDebugPanel(root, debugTargets, debugNames);
        BuildPrivacyNotice(root);
    }

    private static void BuildPrivacyNotice(Transform root)
    {
        var dimmer = MenuStyle.Dimmer(root, "PrivacyPanel");
        var window = MenuStyle.Window(dimmer.Transform, "Window", "YOUR PRIVACY", new Vector2(760, 420));
        Ui.Label(window.Transform, "Text",
            "Wild Hunt keeps your progress on this computer and shows adverts.\nRead how we treat your data, then accept to play.",
            24, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 160, 680, 120));
        var privacy = dimmer.AddComponent<PrivacyPolicy>();
        // The component is given the very panel it sits on, so hiding the panel hides the
        // component with it.
        privacy.panel = dimmer;
        // The notice must be answered with its buttons; Escape does nothing while it is up.
        dimmer.AddComponent<EscapeButton>(e => e.layer = BackKeyRouter.Dialog);
        MenuStyle.Button(window.Transform, "PolicyButton", "READ POLICY", MenuStyle.Info, 0.5f, 1, -240, -60, 210, 60, 22).Bind(privacy.Police);
        MenuStyle.Button(window.Transform, "ExitButton", "EXIT", MenuStyle.Danger, 0.5f, 1, 0, -60, 210, 60, 22).Bind(privacy.Exit);
        MenuStyle.Button(window.Transform, "AcceptButton", "ACCEPT", MenuStyle.Go, 0.5f, 1, 240, -60, 210, 60, 24).Bind(privacy.Accept);
    }

    private static void BuildExitDialog(Transform root, GameObject quitScreen)
    {
        var dimmer = MenuStyle.Dimmer(root, "ExitPanel", active: false);
        var window = MenuStyle.Window(dimmer.Transform, "Window", "LEAVING ALREADY?", new Vector2(680, 320));
        Ui.Label(window.Transform, "Text", "Do you want to quit Wild Hunt?", 28, MenuStyle.Text, r => r.Place(0.5f, 0, 0, 130, 600, 60));
        // Attached to the quit screen and not to the dialog, because the dialog starts switched
        // off and Escape must be heard before it opens.
        var control = quitScreen.AddComponent<Exit_Control>();
        control.exit_Panel = dimmer;
        MenuStyle.Button(window.Transform, "RateButton", "RATE US", MenuStyle.Info, 0.5f, 1, -215, -56, 190, 60, 22).Bind(control.RateUs);
        var stay = MenuStyle.Button(window.Transform, "ReturnButton", "STAY", MenuStyle.Go, 0.5f, 1, 0, -56, 190, 60, 24).Bind(control.rETURN);
        // Escape is tied to STAY, so pressing it again on the open dialog returns to the game and
        // does not quit.
        EscapePresses(dimmer, stay, BackKeyRouter.Dialog);
        MenuStyle.Button(window.Transform, "QuitButton", "QUIT", MenuStyle.Danger, 0.5f, 1, 215, -56, 190, 60, 24).Bind(control.Exit);
    }

    /// <summary>Escape on <paramref name="screen"/> presses <paramref name="button"/>.</summary>
    public static void EscapePresses(GameObject screen, UiButton button, int layer) =>
        screen.AddComponent<EscapeButton>(e =>
        {
            e.button = button;
            e.layer = layer;
        });

    /// <summary>
    /// Button i shows names[i] and passes i to the panel, which holds the targets in the same
    /// order. A names array shorter than targets throws here; extra names are ignored.
    /// </summary>
    private static void BuildDebugPanel(Transform root, GameObject[] targets, string[] names)
    {
        // The height grows with the list: three targets give 90 + 3 * 66 = 288, with buttons at
        // 84, 150 and 216.
        var panel = Ui.Panel(root, "DebugPanel", MenuStyle.Backdrop, r => r.Place(1, 0.5f, -170, 0, 300, 90 + targets.Length * 66), 0.08f, active: false);
        Ui.Label(panel.Transform, "Heading", "DEBUG (F3)", 24, MenuStyle.Gold, r => r.Place(0.5f, 0, 0, 30, 280, 30), bold: true);
        var debug = panel.AddComponent<DebugPanel>();
        debug.ButtonsDebug = targets;
        for (var i = 0; i < targets.Length; i++)
            MenuStyle.Button(panel.Transform, "Toggle" + i, names[i], MenuStyle.Neutral, 0.5f, 0, 0, 84 + i * 66, 260, 54, 20).Bind(debug.All, i);
        // The key listener is on the canvas, since the panel it toggles starts switched off and
        // could not listen for itself.
        root.GameObject.AddComponent<KeyToggle>(k =>
        {
            k.action = InputAction.DebugPanel;
            k.target = panel;
        });
    }
}
