using WildHunt.Engine;
using WildHunt.Game;

namespace WildHunt.Desktop.Tests;

/// <summary>
/// Plays the real game, in its window, through a PulseAudio null sink and records the sink: with
/// the sound switch on the menus are heard, with it off the recording is silent.
/// </summary>
public class RecordedSoundTests
{
    // About seven seconds: the loading screen, its sting, and a few seconds of the menu.
    private const int Frames = 420;

    [SoundDeviceFact]
    public void The_menus_are_heard_with_the_sound_switch_on_and_silent_with_it_off()
    {
        Assert.True(VirtualDisplay.Ensure(), "the game's window needs a display");
        using var server = SoundServer.Start();

        var on = PeaksOfARun(server, soundOn: true, out var onLog);
        // A sound server starved by a loaded machine can turn a client away; that is the machine, not the game.
        if (onLog.Contains("No audio device"))
            on = PeaksOfARun(server, soundOn: true, out onLog);
        var off = PeaksOfARun(server, soundOn: false, out var offLog);

        Assert.DoesNotContain("No audio device", onLog);
        Assert.True(on.Max() > 2000, $"with the switch on the loudest second peaks at {on.Max()} (per second: {string.Join(' ', on)})\n{onLog}");
        Assert.True(on.Count(p => p > 500) >= 3, $"the menus are heard for a few seconds, not one blip: {string.Join(' ', on)}");
        Assert.True(off.Max() < 50, $"with the switch off something was heard: {string.Join(' ', off)}\n{offLog}");
    }

    [SoundDeviceFact]
    public void A_hunt_played_by_the_bot_is_heard_with_its_music_turned_off()
    {
        Assert.True(VirtualDisplay.Ensure(), "the game's window needs a display");
        using var server = SoundServer.Start();

        // With the music silenced in the settings, what is heard is the hunt itself: shots, steps, roars.
        var hunt = PeaksOfARun(server, soundOn: true, out var log, """{ "MusicVolume": 0, "AdSimulation": { "FailLoads": true } }""",
            "--level", "hunt:4:1", "--autoplay");

        Assert.True(hunt.Max() > 2000, $"the hunt's loudest second peaks at {hunt.Max()} (per second: {string.Join(' ', hunt)})\n{log}");
    }

    private static int[] PeaksOfARun(SoundServer server, bool soundOn, out string log, string? settings = null, params string[] extra)
    {
        var data = TempFolder.Create();
        using (var gameLog = new GameLog(toConsole: false))
            new PreferenceStore(gameLog, Path.Combine(data, PreferenceStore.FileName)).SetInt(StringKeys.Key_Loop_Sound, soundOn ? 1 : 0);
        if (settings is not null)
            File.WriteAllText(Path.Combine(data, GameSettings.FileName), settings);

        var output = "";
        var samples = server.Record(() => output = RunGame(server, data, extra));
        log = output + File.ReadAllText(Path.Combine(data, "game.log"));
        return SoundServer.PeaksPerSecond(samples);
    }

    private static string RunGame(SoundServer server, string data, string[] extra)
    {
        var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2),
            ["--data-dir", data, "--frames", Frames.ToString(), "--seed", "4", .. extra], server.ClientEnvironment);
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        return output;
    }
}
