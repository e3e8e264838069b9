/*
 * Tests the cross-promotion panel, which leaves one of its buttons active and opens the address
 * that belongs to it. Open builds the panel with a chosen number of buttons, binds each to
 * OpenPromotion with its own index and runs one frame, after which Shown tells which button was
 * picked. The host's seed decides the pick, and opened addresses are read back from the recording
 * opener.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

public class MyAdsTests
{
    private static (MyAds Ads, UiButton[] Buttons) Open(GameHost host, int buttons = 3)
    {
        MyAds ads = null!;
        var made = new UiButton[buttons];
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            var panel = Ui.Panel(canvas.Transform, "Cross promotion", Rgba.Black, r => r.Place(1f, 1f, -160, -110, 280, 180));
            ads = panel.AddComponent<MyAds>();
            for (var i = 0; i < buttons; i++)
                made[i] = Ui.Button(panel.Transform, "Game " + i, "Game " + i, Rgba.Grey, r => r.Fill(10)).Bind(ads.OpenPromotion, i);
            // The array keeps the order of the bound indices, so Shown can index the buttons and
            // the addresses alike.
            ads.AdButtons = made.Select(b => (GameObject?)b.GameObject).ToArray();
        });
        host.Step(TestHost.Frame);
        return (ads, made);
    }

    [Fact]
    public void The_panel_shows_one_button_at_random_and_over_starts_each_of_them()
    {
        var seen = new HashSet<int>();
        // Each seed gets a fresh host. Thirty fixed seeds make the result repeatable while giving
        // all three buttons a chance to come up.
        for (var seed = 0; seed < 30; seed++)
        {
            var (ads, buttons) = Open(TestHost.Create(seed));
            Assert.Single(buttons, b => b.GameObject.ActiveSelf);
            Assert.True(buttons[ads.Shown].GameObject.ActiveSelf);
            seen.Add(ads.Shown);
        }

        Assert.Equal(new[] { 0, 1, 2 }, seen.Order());
    }

    [Fact]
    public void The_shown_button_opens_its_own_promotion_address()
    {
        var host = TestHost.Create();
        var (ads, buttons) = Open(host);

        TestHost.ClickAsPlayer(host, buttons[ads.Shown]);

        Assert.Equal(new[] { GameSettings.Of(host).CrossPromotionUrls[ads.Shown] }, ((RecordingUrlOpener)host.UrlOpener).Opened);
    }

    [Fact]
    public void A_button_past_the_addresses_opens_nothing_and_logs()
    {
        // The fourth button has index 3, one past the last of the three addresses this test relies
        // on.
        var host = TestHost.Create();
        var (ads, _) = Open(host, buttons: 4);

        // Called directly, because the panel may have picked another button and left this one
        // hidden.
        ads.OpenPromotion(3);

        Assert.Empty(((RecordingUrlOpener)host.UrlOpener).Opened);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("button 3"));
    }

    [Fact]
    public void A_panel_without_buttons_logs_and_shows_nothing()
    {
        var host = TestHost.Create();
        var (ads, _) = Open(host, buttons: 0);

        // With nothing to pick, Shown is -1, which is no valid index, so a caller must check it
        // before indexing.
        Assert.Equal(-1, ads.Shown);
        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning);
    }
}
