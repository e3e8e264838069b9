/*
 * Drives the game's menu scenes through a test host and measures the result: angles between
 * objects, contrast ratios, timer visibility and overlap of boxes. xUnit builds a new instance for
 * each test, so each test has its own host, which Dispose ends. Tests about the garage and the
 * driving levels click their way in from launch through ToGarage; the two card tests register the
 * scenes and then load the menu or warp into a hunt directly. Over, Contrast and Luminance serve
 * the caption test only and work on plain colour values.
 */
using System.Numerics;
using WildHunt.Engine;
using Xunit;
using static WildHunt.Game.Tests.Scenes.SceneDriver;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>What a player noticed on the menu screens: a weapon seen end-on, and card captions that could not be read.</summary>
public sealed class MenuLookTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private void ToGarage()
    {
        GameScenes.Launch(_host);
        // The run has to outlast the loading screen, because Click throws when the panel is not on
        // screen yet.
        _host.RunFor(5.5f);
        Click(_host, "PrivacyPanel", "AcceptButton");
        Click(_host, "MainPanel", "PlayButton");
    }

    [Fact]
    public void The_garage_never_shows_a_weapon_end_on()
    {
        ToGarage();
        var camera = Find(_host, "GarageCamera").Transform;
        var turntable = Find(_host, "Turntable").Transform;

        // The largest angle the measurement can give, so the first frame replaces it or equals it.
        var closest = 90f;
        for (var i = 0; i < 20 * 60; i++)
        {
            _host.Step(TestHost.Frame);
            // The weapons lie along the turntable's forward axis.
            var along = MathF.Abs(Vector3.Dot(Vector3.Normalize(turntable.Forward), Vector3.Normalize(camera.Forward)));
            // The absolute dot product treats both ends of the weapon alike, so 0 degrees is
            // end-on and 90 is side-on; 0.5 gives 60 degrees. The clamp matters because rounding
            // can push the product just above 1, where Acos returns NaN.
            closest = MathF.Min(closest, MathF.Acos(Math.Clamp(along, 0f, 1f)) * 180f / MathF.PI);
        }

        Assert.True(closest >= 45f, $"the weapon came within {closest:0} degrees of end-on");
    }

    [Fact]
    public void Every_level_type_card_names_its_mission_large_and_clear_bought_or_not()
    {
        GameScenes.Register(_host);
        _host.Scenes.LoadNow(GameScenes.Menu);
        foreach (var entry in LevelTypeCatalogue.Row)
        {
            var card = "Type" + entry.LevelType;
            var mission = Find(_host, "LevelTypePanel", card, "Mission").GetComponent<UiText>()!;
            var band = Find(_host, "LevelTypePanel", card, "CaptionBand").GetComponent<UiImage>()!;

            Assert.True(mission.FontSize >= 16, $"{card}: mission text at {mission.FontSize}");
            // With the lock gone, the card's own colour shows through the band.
            var behind = Over(band.Colour, entry.Colour);
            // 4.5 to 1 is the WCAG AA contrast for text of normal size.
            Assert.True(Contrast(mission.Colour, behind) >= 4.5, $"{card}: contrast {Contrast(mission.Colour, behind):0.0}");
        }
    }

    [Fact]
    public void A_card_promises_no_countdown_only_when_its_hunt_has_none()
    {
        GameScenes.Register(_host);
        foreach (var entry in LevelTypeCatalogue.Row)
        {
            LevelWarp.Apply(_host, $"hunt:{entry.LevelType}:1");
            _host.RunFor(0.2f);

            var countdownShown = Find(_host, "TimerDisplay").ActiveInHierarchy;
            var promisesNone = entry.Mission.Contains("no countdown", StringComparison.OrdinalIgnoreCase);
            // Inequality of two booleans fails both ways: a timer on a card that promises none,
            // and a missing timer on a card that makes no such promise.
            Assert.True(countdownShown != promisesNone, $"{entry.Name}: \"{entry.Mission}\", countdown shown: {countdownShown}");
        }
    }

    [Fact]
    public void A_locked_driving_level_keeps_its_padlock_off_its_name_and_number()
    {
        ToGarage();
        Click(_host, "GaragePanel", "PlayButton");
        Click(_host, "ModePanel", "TabDRIVE");
        _host.Ui.Layout();
        var locked = _host.Scene.All<UiRect>().Where(r => r.GameObject.Name == "LockIcon" && r.Transform.Parent?.Parent?.GameObject.Name.StartsWith("Drive", StringComparison.Ordinal) == true).ToList();
        Assert.NotEmpty(locked);
        // A hidden or zero-width padlock would pass the overlap check below without proving
        // anything.
        Assert.All(locked, icon => Assert.True(icon.GameObject.ActiveInHierarchy && icon.Box.Width > 0, "the DRIVE tab is not on screen"));
        foreach (var icon in locked)
        {
            var card = icon.Transform.Parent!.Parent!;
            foreach (var label in new[] { "Name", "Number" })
            {
                var text = card.Find(label)!.GameObject.GetComponent<UiText>()!;
                var box = text.GetComponent<UiRect>()!.Box;
                // The words sit in the middle of their box; half a character per letter either side of the centre.
                var half = text.Text.Length * text.FontSize * 0.35f;
                // Four letters at size 20 give a half width of 28, so the words are taken as 56
                // wide around the centre.
                var words = new UiBox(box.Centre.X - half, box.Y, half * 2, box.Height);
                var lockBox = icon.Box;
                var apart = lockBox.Right <= words.X || words.Right <= lockBox.X || lockBox.Bottom <= words.Y || words.Bottom <= lockBox.Y;
                Assert.True(apart, $"{card.GameObject.Name}: the padlock lies on \"{text.Text}\"");
            }
        }
    }

    private static Rgba Over(Rgba top, Rgba below)
    {
        var a = top.A / 255f;
        // A top value of 0 at alpha 128 over 200 gives 100; alpha 255 keeps the top colour and
        // alpha 0 the one below.
        byte Mix(byte t, byte b) => (byte)MathF.Round(t * a + b * (1 - a));
        return new Rgba(Mix(top.R, below.R), Mix(top.G, below.G), Mix(top.B, below.B));
    }

    private static double Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so argument order does not matter. Equal colours give 1;
        // black on white gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c)
    {
        static double Channel(byte v)
        {
            var s = v / 255.0;
            // Undoes the sRGB curve: bytes up to 10 take the linear part, 11 and above the power.
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }
}
