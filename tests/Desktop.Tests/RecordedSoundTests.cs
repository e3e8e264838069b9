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

    [SoundDeviceFact]
    public void The_speaker_test_roars_louder_on_the_left_then_louder_on_the_right()
    {
        using var server = SoundServer.Start();
        var data = TempFolder.Create();
        var output = "";
        var code = 0;
        var samples = server.Record(() => (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(1),
            ["--data-dir", data, "--speaker-test"], server.ClientEnvironment));
        Assert.True(code == 0, $"the speaker test exited with {code}:\n{output}");

        // The first roar from where sound starts, the second from where it starts again after the gap.
        var first = SoundServer.FirstSoundFrom(samples, 0);
        Assert.True(first >= 0, $"nothing was heard\n{output}");
        var second = SoundServer.FirstSoundFrom(samples, first + SoundServer.SampleRate * 2);
        Assert.True(second >= 0, $"only one roar was heard\n{output}");
        var (leftOfFirst, rightOfFirst) = SoundServer.ChannelPower(samples, first, SoundServer.SampleRate);
        var (leftOfSecond, rightOfSecond) = SoundServer.ChannelPower(samples, second, SoundServer.SampleRate);

        // Equal-power pan this far round leaves the far ear well over 10 dB down.
        Assert.True(leftOfFirst > 10 * rightOfFirst, $"the roar on the left: left {leftOfFirst:G3}, right {rightOfFirst:G3}");
        Assert.True(rightOfSecond > 10 * leftOfSecond, $"the roar on the right: left {leftOfSecond:G3}, right {rightOfSecond:G3}");
    }

    [SoundDeviceFact]
    public void The_hunt_tune_goes_round_sample_for_sample()
    {
        Assert.True(VirtualDisplay.Ensure(), "the game's window needs a display");
        using var server = SoundServer.Start();
        var data = TempFolder.Create();
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "EffectsVolume": 0, "AdSimulation": { "FailLoads": true } }""");
        // The mixer plays the clip at twice its rate: one round of the tune is twice its samples.
        var period = 2 * ClipSynth.Make(SoundClips.HuntMusic)!.Length;
        var output = "";
        var samples = server.Record(() => output = RunGame(server, data, ["--level", "hunt:0:1"], frames: 1700));

        var start = SoundServer.FirstSoundFrom(samples, 0);
        Assert.True(start >= 0, $"the tune was not heard\n{output}");
        const int window = SoundServer.SampleRate / 4;
        var windows = 0;
        var matched = 0;
        for (var at = start + SoundServer.SampleRate; at + period + window < samples.Length / 2 && windows < 6; at += SoundServer.SampleRate * 3)
        {
            windows++;
            if (SoundServer.LargestDifference(samples, at, at + period, window) <= 2)
                matched++;
            // Off by a little is not the same, so the tune is not merely steady.
            Assert.True(SoundServer.LargestDifference(samples, at, at + period + 441, window) > 200, "the tune sounds the same 10 ms later");
        }

        Assert.True(windows >= 3, $"the recording holds {samples.Length / 2 / (double)SoundServer.SampleRate:F1} s, too little for a round of the tune\n{output}");
        // A sound server starved by a busy machine can drop a block here and there; most stretches must match exactly.
        Assert.True(matched >= windows - 1, $"{matched} of {windows} stretches repeat exactly one round ({period} frames) later");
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

    private static string RunGame(SoundServer server, string data, string[] extra, int frames = Frames)
    {
        var (code, output) = ChildProcess.RunGame(AppContext.BaseDirectory, TimeSpan.FromMinutes(2),
            ["--data-dir", data, "--frames", frames.ToString(), "--seed", "4", .. extra], server.ClientEnvironment);
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        return output;
    }
}
