/*
 * Checks the options file through real files on disk: what a save keeps, what a bad value does on
 * load, and what happens to a file that cannot be parsed. Each test writes the file first, then
 * calls Start, which loads it into a new host, and then inspects the host, its log or the file
 * itself. The hosts share nothing but the temporary directory, so whatever a second start finds
 * must have come through the file.
 */
using System.Text.Json.Nodes;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Progress;

public sealed class OptionsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets a directory of its
    /// own and Dispose removes it with everything in it.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("wildhunt-options-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    private string FilePath => Path.Combine(_directory, GameSettings.FileName);

    /// <summary>
    /// The host's data directory and the directory the settings are loaded from must be the same
    /// one, or a save would not land in the file the test reads back. The file has to exist before
    /// this call if its content is to count.
    /// </summary>
    private GameHost Start()
    {
        var host = TestHost.Create(dataDirectory: _directory);
        GameSettings.Use(host, GameSettings.Load(_directory, host.Log));
        return host;
    }

    [Fact]
    public void SavingTheOptionsKeepsEveryKeyThePlayerWroteAndANewStartFindsTheChanges()
    {
        // Known keys are mixed with unknown ones at three depths: the root, inside a section, and
        // inside Bindings. The comment line also means the load has to accept comments.
        File.WriteAllText(FilePath, """
            {
              // written by hand
              "MyNote": "keep me",
              "AdSimulation": { "FailLoads": true, "SomethingNew": 3 },
              "Screenshots": { "Factor": 2 },
              "Controls": { "Bindings": { "Jump": ["Key:Space"], "Teleport": ["Key:T"] }, "MyOwnSetting": [1, 2] },
              "Video": { "Theme": "dark" }
            }
            """);
        // The first host is disposed at the end of this block, before the file is read and a
        // second host is started on it.
        using (var host = Start())
        {
            var map = host.Input.Actions;
            map.Bind(InputAction.Fire, InputBinding.Of(MouseButton.Right), replacing: InputBinding.Of(MouseButton.Left));
            map.Move(InputAction.Reload, InputBinding.Of(Key.F), replacing: InputBinding.Of(Key.R));
            map.LookSensitivity = 0.5f;
            map.InvertY = true;
            var settings = GameSettings.Of(host);
            settings.Video.WindowMode = VideoSettings.Fullscreen;
            settings.Video.FieldOfView = 90f;
            settings.MasterVolume = 0.4f;
            settings.Accessibility.Captions = true;
            Assert.True(SettingsFile.Save(host));
        }

        // JsonNode.Parse rejects comments by default, so this line also shows that the saved file
        // no longer holds the handwritten one.
        var root = JsonNode.Parse(File.ReadAllText(FilePath))!.AsObject();
        Assert.Equal("keep me", (string?)root["MyNote"]);
        Assert.Equal(3, (int?)root["AdSimulation"]!["SomethingNew"]);
        Assert.True((bool?)root["AdSimulation"]!["FailLoads"]);
        Assert.Equal(2, (int?)root["Screenshots"]!["Factor"]);
        Assert.Equal("dark", (string?)root["Video"]!["Theme"]);
        Assert.Equal(2, root["Controls"]!["MyOwnSetting"]!.AsArray().Count);
        // Teleport is no action of the game, and loading it gives a warning, yet its binding must
        // survive the save.
        Assert.Equal("Key:T", (string?)root["Controls"]!["Bindings"]!["Teleport"]![0]);
        Assert.Equal("Key:Space", (string?)root["Controls"]!["Bindings"]!["Jump"]![0]);
        Assert.False(File.Exists(FilePath + ".tmp"));

        using var again = Start();
        var controls = again.Input.Actions;
        // Just one name is expected, so the replaced left button must not come back from the
        // defaults on the new start.
        Assert.Equal("Right Mouse", controls.Describe(InputAction.Fire));
        Assert.Equal("F", controls.Describe(InputAction.Reload));
        Assert.Equal(0.5f, controls.LookSensitivity);
        Assert.True(controls.InvertY);
        Assert.False(controls.InvertX);
        var loaded = GameSettings.Of(again);
        Assert.Equal(VideoSettings.Fullscreen, loaded.Video.WindowMode);
        Assert.Equal(90f, loaded.Video.FieldOfView);
        // The comparison is exact, so 0.4f must come back from its written form as the same float.
        Assert.Equal(0.4f, loaded.MasterVolume);
        Assert.True(loaded.Accessibility.Captions);
        Assert.True(loaded.AdSimulation.FailLoads);
    }

    [Theory]
    [InlineData("""{ "Controls": { "LookSensitivity": "NaN" } }""", "LookSensitivity")]
    [InlineData("""{ "Controls": { "LookSensitivity": 1e9 } }""", "LookSensitivity")]
    [InlineData("""{ "Controls": { "ScopedLookFactor": -1 } }""", "ScopedLookFactor")]
    [InlineData("""{ "Controls": { "Bindings": { "Teleport": ["Key:T"] } } }""", "Teleport")]
    [InlineData("""{ "Controls": { "Bindings": { "Fire": ["Key:Banana"] } } }""", "Banana")]
    [InlineData("""{ "Video": { "Resolution": "huge" } }""", "Resolution")]
    [InlineData("""{ "Video": { "FrameCap": 75 } }""", "FrameCap")]
    [InlineData("""{ "Video": { "FieldOfView": 200 } }""", "FieldOfView")]
    [InlineData("""{ "Video": { "WindowMode": "maximised" } }""", "WindowMode")]
    [InlineData("""{ "MasterVolume": 5 } """, "MasterVolume")]
    public void ABadValueIsSaidInTheLogAndTheDefaultUsedWithNothingElseLost(string json, string named)
    {
        // Cuts the leading brace and space off the row and puts it behind a good key, so {
        // "MasterVolume": 5 } becomes { "AdsGameId": "mine", "MasterVolume": 5 }. Each row must
        // therefore begin with exactly those two characters.
        File.WriteAllText(FilePath, """{ "AdsGameId": "mine", """ + json[2..]);

        using var host = Start();

        Assert.Contains(host.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(named));
        Assert.Equal("mine", GameSettings.Of(host).AdsGameId);
        var map = host.Input.Actions;
        // An untouched map supplies the expected defaults, so the test needs no change when a
        // default does.
        var fresh = new ActionMap();
        Assert.Equal(fresh.LookSensitivity, map.LookSensitivity);
        Assert.Equal(fresh.ScopedLookFactor, map.ScopedLookFactor);
        foreach (var action in Enum.GetValues<InputAction>())
            Assert.True(map.IsDefault(action), $"{action} lost its defaults");
        var video = GameSettings.Of(host).Video;
        var defaults = new VideoSettings();
        Assert.Equal((defaults.WindowMode, defaults.Resolution, defaults.FrameCap, defaults.FieldOfView), (video.WindowMode, video.Resolution, video.FrameCap, video.FieldOfView));
        // Looser than the checks above: for the stored volume of 5 it accepts any value from 0 to
        // 1, whether a default or a clamped one.
        Assert.InRange(GameSettings.Of(host).MasterVolume, 0f, 1f);
    }

    [Fact]
    public void AFileThatHoldsNoObjectIsKeptAsideBeforeTheOptionsAreWritten()
    {
        File.WriteAllText(FilePath, "{ broken");
        using var host = Start();

        Assert.True(SettingsFile.Save(host));

        // The copy's name ends in a part that varies, so it is found by pattern. Exactly one match
        // is required, which also makes the index below valid.
        Assert.Single(Directory.GetFiles(_directory, GameSettings.FileName + ".bad-*"));
        Assert.Equal("{ broken", File.ReadAllText(Directory.GetFiles(_directory, GameSettings.FileName + ".bad-*")[0]));
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(FilePath)));
    }
}
