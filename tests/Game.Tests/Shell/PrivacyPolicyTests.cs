/*
 * Tests the privacy notice: when it shows, what accepting it stores, and how it holds the game
 * still meanwhile. Open builds a scene with a PrivacyPolicy, its panel and three bound buttons,
 * then runs one frame so the component can decide whether the panel stays. The answer lives in the
 * host's preferences, so opening the scene again on the same host, or on a new host over the same
 * data folder, shows whether it was remembered.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Shell;

public class PrivacyPolicyTests
{
    private sealed class Notice
    {
        public GameObject Panel = null!;
        public UiButton Accept = null!;
        public UiButton Exit = null!;
        public UiButton Policy = null!;
    }

    /// <summary>
    /// A null key leaves the component's own preference name in place, which the tests read back as
    /// "Privacy". Another key is set in the builder, before the first frame.
    /// </summary>
    private static Notice Open(GameHost host, string? key = null)
    {
        var notice = new Notice();
        OwnScenes.Open(host, s =>
        {
            var canvas = Ui.Canvas(s, "Canvas");
            var privacy = s.Create("Privacy").AddComponent<PrivacyPolicy>();
            if (key is not null)
                privacy.privacy = key;
            notice.Panel = Ui.Panel(canvas.Transform, "Notice", Rgba.Black, r => r.Fill(40));
            privacy.panel = notice.Panel;
            notice.Accept = Ui.Button(notice.Panel.Transform, "Accept", "Accept", Rgba.Green, r => r.Place(0.5f, 0.8f, -250, 0, 200, 70)).Bind(privacy.Accept);
            notice.Exit = Ui.Button(notice.Panel.Transform, "Exit", "Exit", Rgba.Red, r => r.Place(0.5f, 0.8f, 0, 0, 200, 70)).Bind(privacy.Exit);
            notice.Policy = Ui.Button(notice.Panel.Transform, "Policy", "Privacy policy", Rgba.Grey, r => r.Place(0.5f, 0.8f, 250, 0, 200, 70)).Bind(privacy.Police);
        });
        host.Step(TestHost.Frame);
        return notice;
    }

    [Fact]
    public void The_notice_shows_until_accepted_and_never_again_after()
    {
        var host = TestHost.Create();
        var notice = Open(host);
        Assert.True(notice.Panel.ActiveSelf);

        TestHost.ClickAsPlayer(host, notice.Accept);
        Assert.False(notice.Panel.ActiveSelf);
        Assert.Equal(1, host.Prefs.GetInt("Privacy"));

        // The second scene has a new panel and component, so a hidden panel here can only come
        // from the stored answer.
        notice = Open(host);
        Assert.False(notice.Panel.ActiveSelf);
    }

    [Fact]
    public void A_level_under_the_notice_stands_still_until_it_is_accepted()
    {
        var host = TestHost.Create();
        var notice = Open(host);
        host.Step(TestHost.Frame);
        Assert.True(host.Hold.IsHeld);

        TestHost.ClickAsPlayer(host, notice.Accept);
        host.Step(TestHost.Frame);
        Assert.False(host.Hold.IsHeld);

        // With the answer stored, the new scene must not take the hold again.
        Open(host);
        host.Step(TestHost.Frame);
        Assert.False(host.Hold.IsHeld);
    }

    /// <summary>
    /// Exit stands for not accepting: it requests a quit and stores no consent, so the next run
    /// asks again.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_next_run_shows_the_notice_unless_it_was_accepted(bool accept, bool shownNextRun)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("wildhunt-privacy-").FullName;
        try
        {
            // The block disposes the first host before the next one opens the same folder, so the
            // second reads what the first left on disk.
            using (var host = TestHost.Create(dataDirectory: dataDirectory))
            {
                var notice = Open(host);
                TestHost.ClickAsPlayer(host, accept ? notice.Accept : notice.Exit);
                Assert.Equal(!accept, host.QuitRequested);
            }

            using var nextRun = TestHost.Create(dataDirectory: dataDirectory);
            Assert.Equal(shownNextRun, Open(nextRun).Panel.ActiveSelf);
        }
        finally
        {
            // Runs after both hosts are disposed, as the using declaration ends with the try
            // block.
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public void The_designer_key_is_used_under_its_own_text()
    {
        var host = TestHost.Create();
        // An acceptance under the default name must not count for another key: "Privacy" is 1,
        // "PrivacyV2" is absent, so the notice shows.
        host.Prefs.SetInt("Privacy", 1);
        var notice = Open(host, key: "PrivacyV2");
        Assert.True(notice.Panel.ActiveSelf);

        TestHost.ClickAsPlayer(host, notice.Accept);

        Assert.Equal(1, host.Prefs.GetInt("PrivacyV2"));
    }

    [Fact]
    public void The_policy_button_opens_the_privacy_address_of_the_settings()
    {
        var host = TestHost.Create();
        var notice = Open(host);

        TestHost.ClickAsPlayer(host, notice.Policy);

        Assert.Equal(new[] { GameSettings.Of(host).PrivacyPolicyUrl }, ((RecordingUrlOpener)host.UrlOpener).Opened);
    }

    [Fact]
    public void Under_autoplay_the_notice_steps_aside_for_the_run_and_nothing_is_accepted()
    {
        // Built by hand to switch on Autoplay.
        using var host = new GameHost(new HostOptions { Seed = 1, LogToConsole = false, Autoplay = true });

        var notice = Open(host);

        Assert.False(notice.Panel.ActiveSelf);
        // The panel is hidden without a click, so the stored value is checked too: hiding the
        // notice must not be taken for consent.
        Assert.Equal(0, host.Prefs.GetInt(AdConsent.PreferenceKey, 0));
        Assert.Contains(host.Log.Recent, l => l.Text.Contains("no adverts load until one accepts it"));
    }
}
