/*
 * Drives the user interface as a player would, by setting pointer and button state and stepping
 * the host, and checks which handlers run. A small menu object records the calls, so a missing,
 * doubled or misdirected click shows up in its list. The tests cover the press and release rules,
 * things that hide or cover a button, binding, layout at various window sizes and the limits of a
 * fill bar. Layout must have run before a box is read, which the helper that finds a button's
 * centre takes care of.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class UiTests
{
    /// <summary>
    /// Play is recorded as -1, a value no level uses, so one list can tell its calls from those of
    /// Choose.
    /// </summary>
    private sealed class Menu
    {
        public readonly List<int> Calls = new();
        public void Choose(int level) => Calls.Add(level);
        public void Play() => Calls.Add(-1);
    }

    /// <summary>
    /// Hands over a running host that the caller must dispose, which is why the tests put the
    /// returned host into a using variable. One frame has already been stepped, so the button has
    /// had its first frame before a gesture begins.
    /// </summary>
    private static (GameHost Host, GameObject Canvas, UiButton Button, Menu Menu) Build()
    {
        var host = Hosts.Create();
        var canvas = Ui.Canvas(host.Scene, "canvas");
        var menu = new Menu();
        var button = Ui.Button(canvas.Transform, "play", "PLAY", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 200, 80)).Bind(menu.Play);
        host.Step(Hosts.Frame);
        return (host, canvas, button, menu);
    }

    /// <summary>
    /// Runs the layout first because the box is a result of it; window size or position may have
    /// changed since the last frame.
    /// </summary>
    private static Vector2 CentreOf(GameHost host, UiButton button)
    {
        host.Ui.Layout();
        return button.GetComponent<UiRect>()!.Box.Centre;
    }

    /// <summary>
    /// A point near the top-left corner, clear of the centred button that Build makes.
    /// </summary>
    private static readonly Vector2 Away = new(5, 5);

    /// <summary>
    /// Input is written before the step, so the step sees the new state. A press or a release is
    /// the difference between two calls, which means a click needs at least one call with the
    /// button down and one with it up.
    /// </summary>
    private static void Frame(GameHost host, Vector2 pointer, bool down)
    {
        host.Input.MousePosition = pointer;
        host.Input.SetMouseButton(MouseButton.Left, down);
        host.Step(Hosts.Frame);
    }

    [Fact]
    public void APlayersClickHoversPressesAndClicksOnRelease()
    {
        var (host, _, button, menu) = Build();
        using var _host = host;
        var centre = CentreOf(host, button);

        Frame(host, centre, down: false);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverTint, button.CurrentTint);

        Frame(host, centre, down: true);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, button.CurrentTint);
        // Pressing alone must not call the handler; the click waits for the release.
        Assert.Empty(menu.Calls);

        Frame(host, centre, down: false);
        Assert.Equal([-1], menu.Calls);
        Assert.False(button.IsPressed);

        Frame(host, Away, down: false);
        // Idle frames off the button must clear the hover, bring the tint back to 1 and add no
        // second call.
        Frame(host, Away, down: false);
        Assert.False(button.IsHovered);
        Assert.Equal(1f, button.CurrentTint);
        Assert.Equal([-1], menu.Calls);
    }

    /// <summary>
    /// The steps are spelled out in the test below. A click needs both press and release on the
    /// button; where the pointer went in between does not matter.
    /// </summary>
    public enum Gesture { PressReleaseInside, PressInsideReleaseOutside, PressOutsideReleaseInside, LeaveAndComeBackBeforeRelease, HoldWithoutRelease }

    [Theory]
    [InlineData(Gesture.PressReleaseInside, true)]
    [InlineData(Gesture.PressInsideReleaseOutside, false)]
    [InlineData(Gesture.PressOutsideReleaseInside, false)]
    [InlineData(Gesture.LeaveAndComeBackBeforeRelease, true)]
    [InlineData(Gesture.HoldWithoutRelease, false)]
    public void OnlyAPressAndAReleaseOnTheButtonClickIt(Gesture gesture, bool clicked)
    {
        var (host, _, button, menu) = Build();
        using var _host = host;
        var inside = CentreOf(host, button);

        switch (gesture)
        {
            case Gesture.PressReleaseInside:
                Frame(host, inside, true);
                Frame(host, inside, false);
                break;
            case Gesture.PressInsideReleaseOutside:
                Frame(host, inside, true);
                Frame(host, Away, true);
                Frame(host, Away, false);
                break;
            case Gesture.PressOutsideReleaseInside:
                Frame(host, Away, true);
                // The mouse button is already down when the pointer arrives, so nothing was
                // pressed on this button and the release cannot click it.
                Frame(host, inside, true);
                Frame(host, inside, false);
                break;
            case Gesture.LeaveAndComeBackBeforeRelease:
                Frame(host, inside, true);
                // Leaving only suspends the press: coming back before the release still makes a
                // click.
                Frame(host, Away, true);
                Frame(host, inside, true);
                Frame(host, inside, false);
                break;
            case Gesture.HoldWithoutRelease:
                Frame(host, inside, true);
                Frame(host, inside, true);
                Frame(host, inside, true);
                break;
        }

        // Releases the held case off the button, so it ends without a click, and gives the others
        // one more frame in which a second call would show.
        Frame(host, Away, false);
        Assert.Equal(clicked ? [-1] : [], menu.Calls);
    }

    /// <summary>
    /// Ways a button can be hidden, switched off or covered, along with three cases that must not
    /// block it: nothing at all, an image that ignores the pointer and a canvas lying below.
    /// </summary>
    public enum Obstacle
    {
        Nothing,
        ButtonInactive,
        ParentInactive,
        CanvasInactive,
        ButtonComponentDisabled,
        NotInteractable,
        PanelOnTop,
        CanvasOnTop,
        SeeThroughImageOnTop,
        CanvasBelow,
        PointerLocked,
    }

    [Theory]
    [InlineData(Obstacle.Nothing, true)]
    [InlineData(Obstacle.ButtonInactive, false)]
    [InlineData(Obstacle.ParentInactive, false)]
    [InlineData(Obstacle.CanvasInactive, false)]
    [InlineData(Obstacle.ButtonComponentDisabled, false)]
    [InlineData(Obstacle.NotInteractable, false)]
    [InlineData(Obstacle.PanelOnTop, false)]
    [InlineData(Obstacle.CanvasOnTop, false)]
    [InlineData(Obstacle.SeeThroughImageOnTop, true)]
    [InlineData(Obstacle.CanvasBelow, true)]
    [InlineData(Obstacle.PointerLocked, false)]
    public void HiddenOrCoveredButtonsAreNotClicked(Obstacle obstacle, bool clicked)
    {
        using var host = Hosts.Create();
        var menu = new Menu();
        // Sort order 1 leaves room for a canvas above at 2 and one below at 0.
        var canvas = Ui.Canvas(host.Scene, "canvas", sortOrder: 1);
        var page = Ui.Group(canvas.Transform, "page", r => r.Fill());
        var button = Ui.Button(page.Transform, "play", "PLAY", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 200, 80)).Bind(menu.Play);
        switch (obstacle)
        {
            case Obstacle.ButtonInactive:
                button.GameObject.SetActive(false);
                break;
            case Obstacle.ParentInactive:
                page.SetActive(false);
                break;
            case Obstacle.CanvasInactive:
                canvas.SetActive(false);
                break;
            case Obstacle.ButtonComponentDisabled:
                button.Enabled = false;
                break;
            case Obstacle.NotInteractable:
                button.Interactable = false;
                break;
            case Obstacle.PanelOnTop:
                // Added to the canvas after the page, so it lies over the button without any sort
                // order of its own.
                Ui.Panel(canvas.Transform, "dialog", Rgba.Black, r => r.Fill());
                break;
            case Obstacle.CanvasOnTop:
                Ui.Panel(Ui.Canvas(host.Scene, "popup", sortOrder: 2).Transform, "dialog", Rgba.Black, r => r.Fill());
                break;
            case Obstacle.SeeThroughImageOnTop:
                // The image covers the whole canvas just as the dialog does; with its raycast
                // target off, the pointer passes through to the button.
                Ui.Image(canvas.Transform, "vignette", Rgba.Black, r => r.Fill()).RaycastTarget = false;
                break;
            case Obstacle.CanvasBelow:
                Ui.Panel(Ui.Canvas(host.Scene, "background", sortOrder: 0).Transform, "backdrop", Rgba.Black, r => r.Fill());
                break;
            case Obstacle.PointerLocked:
                host.Input.PointerLocked = true;
                break;
        }

        // The middle of a 1280 by 720 window, where the button is anchored with no offset.
        var centre = new Vector2(640, 360);
        Frame(host, centre, false);
        Frame(host, centre, true);
        Frame(host, centre, false);

        Assert.Equal(clicked ? [-1] : [], menu.Calls);
    }

    [Fact]
    public void ButtonsBoundToOneHandlerPassTheirOwnArgument()
    {
        using var host = Hosts.Create();
        var menu = new Menu();
        var canvas = Ui.Canvas(host.Scene, "canvas");
        var buttons = new List<UiButton>();
        for (var i = 0; i < 3; i++)
        {
            // A fresh variable for each turn of the loop, so the layout function captures this
            // button's level and not a shared counter.
            var level = i + 1;
            // Steps of 250 against a width of 200 put the offsets at 400, 650 and 900 and keep the
            // buttons from overlapping.
            buttons.Add(Ui.Button(canvas.Transform, $"level {level}", level.ToString(), Rgba.White, r => r.Place(0f, 0.5f, 150 + 250 * level, 0, 200, 80))
                .Bind(menu.Choose, level));
        }

        // Clicked out of order, so the expected list 2, 3, 1 follows the clicks and not the order
        // of creation.
        foreach (var index in new[] { 1, 2, 0 })
        {
            var centre = CentreOf(host, buttons[index]);
            Frame(host, centre, false);
            Frame(host, centre, true);
            Frame(host, centre, false);
        }

        Assert.Equal([2, 3, 1], menu.Calls);
        Assert.Equal("Choose(2)", buttons[1].HandlerName);
    }

    [Fact]
    public void ANewBindingReplacesTheOldOne()
    {
        var (host, _, button, menu) = Build();
        using var _host = host;

        button.Bind(menu.Choose, 5);
        // Clicks without a pointer. Build had already bound Play, so a binding that was added to
        // the old one would leave -1 in the list as well.
        button.Click();

        Assert.Equal([5], menu.Calls);
    }

    [Fact]
    public void AButtonShownUnderThePointerByAClickIsNotClickedByTheSameRelease()
    {
        using var host = Hosts.Create();
        var menu = new Menu();
        var canvas = Ui.Canvas(host.Scene, "canvas");
        var first = Ui.Group(canvas.Transform, "first page", r => r.Fill());
        var second = Ui.Group(canvas.Transform, "second page", r => r.Fill(), active: false);
        // Both pages put a button in the same spot, so the release that swaps the pages leaves the
        // pointer over the new one.
        Ui.Button(first.Transform, "next", "NEXT", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 200, 80)).Bind(() =>
        {
            first.SetActive(false);
            second.SetActive(true);
        });
        Ui.Button(second.Transform, "play", "PLAY", Rgba.White, r => r.Place(0.5f, 0.5f, 0, 0, 200, 80)).Bind(menu.Play);
        var centre = new Vector2(640, 360);

        Frame(host, centre, false);
        Frame(host, centre, true);
        Frame(host, centre, false);
        // Two more frames with the mouse button up give a late click the chance to show itself;
        // the new button needs a press of its own.
        Frame(host, centre, false);
        Frame(host, centre, false);

        Assert.True(second.ActiveSelf);
        Assert.Empty(menu.Calls);
    }

    /// <summary>
    /// The sizes include shapes narrower and wider than 16:9, where a mismatch between drawing and
    /// pointer coordinates would show.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void AButtonIsClickedWhereItIsDrawnAtAnyWindowSize(int width, int height)
    {
        using var host = Hosts.Create();
        host.Screen.Width = width;
        host.Screen.Height = height;
        var menu = new Menu();
        var canvas = Ui.Canvas(host.Scene, "canvas");
        // Anchored to the bottom-right corner; the negative offsets pull it back inside the
        // window, so its place depends on the window size.
        var button = Ui.Button(canvas.Transform, "corner", "GO", Rgba.White, r => r.Place(1f, 1f, -110, -50, 200, 80)).Bind(menu.Play);
        var centre = CentreOf(host, button);
        var box = button.GetComponent<UiRect>()!.Box;

        // Checked before clicking, since a button partly outside the window could still have its
        // centre inside and pass.
        Assert.True(box.Right <= width && box.Bottom <= height);
        Frame(host, centre, false);
        Frame(host, centre, true);
        Frame(host, centre, false);

        Assert.Equal([-1], menu.Calls);
    }

    [Theory]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 1.25f)]
    [InlineData(1024, 768, 1.5f)]
    [InlineData(2560, 1080, 1.5f)]
    public void AScreenThatFitsTheReferenceStaysInsideTheWindowAtAnyUiScale(int width, int height, float userScale)
    {
        using var host = Hosts.Create();
        host.Screen.Width = width;
        host.Screen.Height = height;
        host.Screen.UserScale = userScale;
        var canvas = Ui.Canvas(host.Scene, "canvas");
        var fitted = Ui.Group(canvas.Transform, "fitted", r => r.Fill().FitsReference = true);
        // Laid out from the top-left corner down to the foot of the window, as a menu is.
        var low = Ui.Button(fitted.Transform, "low", "OPTIONS", Rgba.White, r => r.Place(0, 0, 355, 640, 230, 60));
        // The same rectangle as the button above but outside the fitted group. It has to run off
        // the bottom, which shows that the fit, and not a harmless layout, keeps the other one in.
        var loose = Ui.Button(canvas.Transform, "loose", "OPTIONS", Rgba.White, r => r.Place(0, 0, 355, 640, 230, 60));
        var hud = Ui.Label(canvas.Transform, "hud", "HP", 20, Rgba.White, r => r.Place(0, 0, 100, 40, 100, 30));

        host.Ui.Layout();

        var box = low.GetComponent<UiRect>()!.Box;
        Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= width && box.Bottom <= height, $"{box.X},{box.Y} to {box.Right},{box.Bottom} in {width}x{height}");
        // The tighter of the two ratios wins: 1024 by 768 gives the smaller of 0.8 and 1.067, so
        // 0.8, and 2560 by 1080 gives the smaller of 2 and 1.5. The user scale plays no part in
        // it.
        var fit = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(fit, low.GetComponent<UiRect>()!.Scale, 3);
        // Outside such a screen the player's scale is kept, so the HUD still grows.
        Assert.Equal(host.Screen.UiScale, hud.GetComponent<UiRect>()!.Scale, 3);
        Assert.True(loose.GetComponent<UiRect>()!.Box.Bottom > height);
    }

    /// <summary>
    /// NaN needs its own care, because it compares false with everything and slips through an
    /// ordinary clamp; it must read back as empty. The infinities go to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountStaysBetweenEmptyAndFull(float set, float expected)
    {
        using var host = Hosts.Create();
        var bar = Ui.Image(Ui.Canvas(host.Scene, "canvas").Transform, "health", Rgba.White, r => r.Fill());

        bar.FillAmount = set;

        Assert.Equal(expected, bar.FillAmount);
    }
}
