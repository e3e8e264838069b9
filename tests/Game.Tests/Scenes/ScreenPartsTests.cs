/*
 * Tests single screen components on a bare canvas, without building the menus around them. The
 * constructor registers an empty scene, loads it and puts the canvas in it; each test then adds
 * its component with the buttons, labels or pages it needs. Most components take their state from
 * stored preferences, so the tests write those before the component starts. Results are read from
 * what is visible: colours, active flags, label text and fill amount.
 */
using WildHunt.Engine;
using Xunit;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>The small screen components the scenes are dressed with: option rows, tabs, the loading bar, banners.</summary>
public sealed class ScreenPartsTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();
    private readonly Transform _canvas;

    public ScreenPartsTests()
    {
        // The build action does nothing, so the scene holds only what a test creates.
        _host.Scenes.Register(5, "Parts", _ => { });
        _host.Scenes.LoadNow(5);
        _canvas = Ui.Canvas(_host.Scene, "Canvas").Transform;
    }

    public void Dispose() => _host.Dispose();

    private UiButton[] Row(int count)
    {
        var buttons = new UiButton[count];
        for (var i = 0; i < count; i++)
        {
            // Positions run 100, 320, 540: the buttons stand apart, so a player's click on one is
            // not caught by its neighbour.
            var x = 100 + i * 220;
            buttons[i] = Ui.Button(_canvas, "Option" + i, "OPTION", MenuStyle.Neutral, r => r.Place(0, 0, x, 100, 200, 60));
        }

        return buttons;
    }

    private static Rgba ColourOf(UiButton button) => button.GetComponent<UiImage>()!.Colour;

    /// <summary>
    /// With nothing stored, the default of 3 marks index 1. A stored 5 is the third value, index 2.
    /// A stored 7 is not among the values, and as -1 equals no index, all three buttons must stay
    /// neutral.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    [InlineData(7, -1)]
    public void An_option_row_marks_the_stored_choice(int? stored, int marked)
    {
        if (stored is { } value)
            _host.Prefs.SetInt(StringKeys.Key_Envoirment, value);
        var buttons = Row(3);
        var row = _host.Scene.Create("Row", _canvas, active: false);
        row.AddComponent<ChoiceHighlight>(h =>
        {
            h.options = buttons;
            h.values = [0, 3, 5];
            h.key = StringKeys.Key_Envoirment;
            h.defaultValue = 3;
        });
        row.SetActive(true);
        _host.Step(TestHost.Frame);

        for (var i = 0; i < buttons.Length; i++)
            Assert.Equal(i == marked ? MenuStyle.Accent : MenuStyle.Neutral, ColourOf(buttons[i]));
    }

    [Fact]
    public void Pressing_an_option_moves_the_mark_to_it()
    {
        var buttons = Row(2);
        _host.Scene.Create("Row", _canvas).AddComponent<ChoiceHighlight>(h =>
        {
            h.options = buttons;
            h.values = [0, 1];
            h.key = StringKeys.Key_UI;
        });
        // Nothing is stored and no default is set, yet the option with value 0 carries the mark.
        _host.Step(TestHost.Frame);
        Assert.Equal(MenuStyle.Accent, ColourOf(buttons[0]));

        TestHost.ClickAsPlayer(_host, buttons[1]);
        Assert.Equal(MenuStyle.Neutral, ColourOf(buttons[0]));
        Assert.Equal(MenuStyle.Accent, ColourOf(buttons[1]));
    }

    [Fact]
    public void Tabs_show_one_page_at_a_time_and_open_on_the_first()
    {
        var tabs = Row(3);
        var pages = new GameObject[3];
        for (var i = 0; i < pages.Length; i++)
            pages[i] = _host.Scene.Create("Page" + i, _canvas);
        // The screen stays inactive until its tabs are bound; switching it on is what opens the
        // first page.
        var screen = _host.Scene.Create("Screen", _canvas, active: false);
        var group = screen.AddComponent<TabGroup>(t => { t.tabs = tabs; t.pages = pages; });
        // Each button passes its own index to Show, so tabs and pages must be in the same order.
        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Bind(group.Show, i);

        screen.SetActive(true);
        Assert.Equal(new[] { true, false, false }, pages.Select(p => p.ActiveSelf));

        TestHost.ClickAsPlayer(_host, tabs[2]);
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.ActiveSelf));
        Assert.Equal(MenuStyle.Accent, ColourOf(tabs[2]));

        // One past the last page: the call must leave the open page alone and log a warning, not
        // throw or blank the screen.
        group.Show(3);
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.ActiveSelf));
        Assert.Contains(_host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("no page 3", StringComparison.Ordinal));
    }

    /// <summary>
    /// The valid types run from 0 to 10. 11 and -1 lie just outside, and for them all descriptions
    /// must be hidden.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(11, -1)]
    [InlineData(-1, -1)]
    public void The_type_description_shows_the_stored_level_type(int stored, int shown)
    {
        _host.Prefs.SetInt(StringKeys.Key_LevelType, stored);
        var info = _host.Scene.Create("Info", _canvas, active: false);
        // The type is matched to a child by position, so the order of creation counts.
        for (var i = 0; i < 11; i++)
            _host.Scene.Create("Type" + i, info.Transform);
        info.AddComponent<LevelTypeInfo>();
        info.SetActive(true);

        for (var i = 0; i < 11; i++)
            Assert.Equal(i == shown, info.Transform.GetChild(i).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Hunts show the stored level as it is, so 3 reads LEVEL 3. Driving levels and challenges
    /// count from 0, so 2 reads LEVEL 3 and 7 reads CHALLENGE 8. Free drive and type 0 show no
    /// number. The rows with type 42, driving level 13 and challenge 7 have no name to show and
    /// must fall back to a general text.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 3, "RAPTOR RUSH  —  LEVEL 3")]
    [InlineData(false, 0, 1, "ENDLESS SHARKS")]
    [InlineData(false, 42, 2, "HUNT  —  LEVEL 2")]
    [InlineData(true, 2, 2, "LEVEL 3  —  AIRSTRIP")]
    [InlineData(true, 13, 0, "FREE DRIVE")]
    [InlineData(true, 2, 6, "LEVEL 7  —  RING ROAD")]
    [InlineData(true, 2, 12, "LEVEL 13  —  GRAND FINALE")]
    [InlineData(true, 2, 13, "DRIVING LEVEL 14")]
    [InlineData(true, LevelTypes.Challenge, 3, "CHALLENGE  —  SKY DROP")]
    [InlineData(true, LevelTypes.Challenge, 7, "CHALLENGE 8")]
    public void The_banner_names_what_is_played(bool driving, int levelType, int level, string text)
    {
        _host.Prefs.SetInt(StringKeys.Key_LevelType, levelType);
        // The level number or, for a challenge, the challenge number.
        _host.Prefs.SetInt(StringKeys.Key_Loop, level);
        // Both keys get the same number, so one column serves all rows; the banner has to choose
        // the key by what is played.
        _host.Prefs.SetInt(StringKeys.Key_Challenge, level);
        var label = Ui.Label(_canvas, "Banner", "", 30, MenuStyle.Text, r => r.Fill());
        label.GameObject.AddComponent<PlayBanner>(b => { b.label = label; b.driving = driving; });
        // Read without a step in between: the text must be set as soon as the component is added.
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_loading_bar_fills_as_the_wait_runs_down()
    {
        var fill = Ui.Image(_canvas, "Fill", MenuStyle.Accent, r => r.Fill());
        var caption = Ui.Label(_canvas, "Caption", "", 20, MenuStyle.Text, r => r.Fill());
        var waiting = _host.Scene.Create("Wait");
        var loading = waiting.AddComponent<Loading>(l => l.loadindtime = 4f);
        waiting.AddComponent<LoadingBar>(b => { b.loading = loading; b.fill = fill; b.caption = caption; });

        // At 60 frames a second, 61 frames are 1.017 of the 4 seconds, a fill of 0.254. The extra
        // frame keeps rounding from leaving it just under 0.25.
        _host.Run(61);
        Assert.InRange(fill.FillAmount, 0.25f, 0.26f);
        Assert.Equal("Loading... 25%", caption.Text);
        // Two more seconds make 3.017 of 4, about 0.754.
        _host.RunFor(2f);
        Assert.InRange(fill.FillAmount, 0.74f, 0.77f);
    }
}
