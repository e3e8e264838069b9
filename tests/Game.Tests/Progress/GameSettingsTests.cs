/*
 * Writes settings files into a temporary directory, loads them with GameSettings.Load and checks
 * the resulting values and the warnings in the log. LoadFile does the writing and loading for most
 * tests; the folder test calls Load itself. Input that cannot be used must not throw: it gives
 * built-in or adjusted values and a warning. The advert time tests use no file and call Clamp on
 * the settings object, collecting its warnings in a list.
 */
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// directory and Dispose removes it again.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("wildhunt-settings-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private GameSettings LoadFile(string json, GameLog log)
    {
        File.WriteAllText(Path.Combine(_directory, GameSettings.FileName), json);
        return GameSettings.Load(_directory, log);
    }

    [Fact]
    public void A_settings_file_overrides_what_it_names_and_a_null_falls_back_to_the_built_in_value()
    {
        using var log = new GameLog(toConsole: false);

        // The lower-case first letter of adsGameId must still match the property AdsGameId.
        // AdSimulation gives only one of its values, so its LoadSeconds has to keep the default.
        var settings = LoadFile("""{ "adsGameId": "custom-game", "CrossPromotionUrls": null, "AdSimulation": { "FailLoads": true } }""", log);

        Assert.Equal("custom-game", settings.AdsGameId);
        Assert.Equal(new GameSettings().CrossPromotionUrls, settings.CrossPromotionUrls);
        Assert.True(settings.AdSimulation.FailLoads);
        Assert.Equal(new AdSimulationSettings().LoadSeconds, settings.AdSimulation.LoadSeconds);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(nameof(GameSettings.CrossPromotionUrls)));

        // The scenes' components take their defaults from these settings and must still build.
        var host = TestHost.Create();
        // The settings go in before the scene opens, because MyAds takes its promotion list from
        // them when it is built.
        GameSettings.Use(host, settings);
        OwnScenes.Open(host, s => s.Create("Promotion").AddComponent<MyAds>());
        host.Step(TestHost.Frame);
        Assert.Equal(settings.CrossPromotionUrls, host.Scene.FindFirst<MyAds>()!.PromotionUrls);
    }

    /// <summary>
    /// The second case is valid JSON that holds no object at all, so catching parse errors alone
    /// would not be enough.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    public void An_unreadable_settings_file_gives_the_built_in_settings_with_a_warning(string json)
    {
        using var log = new GameLog(toConsole: false);

        var settings = LoadFile(json, log);

        Assert.Equal(new GameSettings().AdsGameId, settings.AdsGameId);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Volumes move to the nearest bound: 4 becomes 1 and -1 becomes 0. Advert times differ, as
    /// they go back to their built-in value.
    /// </summary>
    [Theory]
    [InlineData("""{ "MusicVolume": 0.3, "EffectsVolume": 0.8 }""", 0.3f, 0.8f, false)]
    [InlineData("""{ "MusicVolume": 4, "EffectsVolume": -1 }""", 1f, 0f, true)]
    public void Volumes_outside_zero_to_one_are_brought_inside_with_a_warning(string json, float music, float effects, bool warned)
    {
        using var log = new GameLog(toConsole: false);

        var settings = LoadFile(json, log);

        Assert.Equal(music, settings.MusicVolume, 3);
        Assert.Equal(effects, settings.EffectsVolume, 3);
        Assert.Equal(warned, log.Recent.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("Volume")));
    }

    [Theory]
    [InlineData("""{ "Antialiasing": "off" }""", "off", false)]
    [InlineData("""{ }""", "auto", false)]
    [InlineData("""{ "Antialiasing": "ultra" }""", "auto", true)]
    public void Antialiasing_is_auto_on_or_off_and_anything_else_is_auto_with_a_warning(string json, string mode, bool warned)
    {
        using var log = new GameLog(toConsole: false);

        var settings = LoadFile(json, log);

        Assert.Equal(mode, settings.Antialiasing);
        Assert.Equal(warned, log.Recent.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("Antialiasing")));
    }

    [Fact]
    public void A_settings_file_over_a_megabyte_is_refused_unread_with_a_warning()
    {
        using var log = new GameLog(toConsole: false);
        // The value alone is MaxFileBytes one-byte characters, so the JSON around it takes the
        // file just over the limit. That JSON is valid, so only the size can be the reason for
        // refusing it.
        var huge = new string('x', (int)GameSettings.MaxFileBytes);

        var settings = LoadFile($$"""{ "AdsGameId": "{{huge}}" }""", log);

        Assert.Equal(new GameSettings().AdsGameId, settings.AdsGameId);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("is not read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_settings_file_gives_the_built_in_settings_with_a_warning()
    {
        using var log = new GameLog(toConsole: false);
        Directory.CreateDirectory(Path.Combine(_directory, GameSettings.FileName));

        var settings = GameSettings.Load(_directory, log);

        Assert.Equal(new GameSettings().AdsGameId, settings.AdsGameId);
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("is a folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// 601 becomes the built-in value, not 600. NaN needs its own case because both &lt; and &gt;
    /// are false for it, so a test for below 0 or above 600 would let it through.
    /// </summary>
    [Theory]
    [InlineData(3e38f)]
    [InlineData(601f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Advert_times_outside_zero_to_ten_minutes_get_their_built_in_value_with_a_warning(float seconds)
    {
        var builtIn = new AdSimulationSettings();
        var simulation = new AdSimulationSettings
        {
            LoadSeconds = seconds, RetrySeconds = seconds, CloseButtonSeconds = seconds,
            SkipButtonSeconds = seconds, RewardedVideoSeconds = seconds, InterstitialCapSeconds = seconds,
        };
        var warnings = new List<string>();

        simulation.Clamp(warnings.Add);

        Assert.Equal(
            (builtIn.LoadSeconds, builtIn.RetrySeconds, builtIn.CloseButtonSeconds, builtIn.SkipButtonSeconds, builtIn.RewardedVideoSeconds, builtIn.InterstitialCapSeconds),
            (simulation.LoadSeconds, simulation.RetrySeconds, simulation.CloseButtonSeconds, simulation.SkipButtonSeconds, simulation.RewardedVideoSeconds, simulation.InterstitialCapSeconds));
        // One warning for each of the six times set above.
        Assert.Equal(6, warnings.Count);
    }

    [Fact]
    public void Advert_times_within_ten_minutes_are_kept()
    {
        // Both ends of the range are valid, 0 and 600 alike. The times not set here hold their
        // built-in values, which must also pass without a warning.
        var simulation = new AdSimulationSettings { LoadSeconds = 0f, RewardedVideoSeconds = 600f, InterstitialCapSeconds = 0f };
        var warnings = new List<string>();

        simulation.Clamp(warnings.Add);

        Assert.Equal((0f, 600f, 0f), (simulation.LoadSeconds, simulation.RewardedVideoSeconds, simulation.InterstitialCapSeconds));
        Assert.Empty(warnings);
    }
}
