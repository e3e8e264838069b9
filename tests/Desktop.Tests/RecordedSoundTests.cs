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
    public void The_hunt_tune_is_heard_going_round_with_no_hole_at_its_join()
    {
        Assert.True(VirtualDisplay.Ensure(), "the game's window needs a display");
        using var server = SoundServer.Start();
        // The mixer plays the clip at twice its rate: one round of the tune is twice its samples.
        var period = 2 * ClipSynth.Make(SoundClips.HuntMusic)!.Length;
        var samples = RecordATune(server, out var log);

        var start = SoundServer.FirstSoundFrom(samples, 0);
        Assert.True(start >= 0, $"the tune was not heard\n{log}");
        Assert.True(start + period + MostLate + Probes * ProbeStep + Window < samples.Length / 2,
            $"the recording holds {samples.Length / 2 / (double)SoundServer.SampleRate:F1} s, too little for a round of the tune\n{log}");

        // That the mix goes round sample for sample is the mixer's own test. A recording on a busy
        // machine can show less: the server now and then plays a block of silence and what follows
        // comes that much later, and a starved recorder loses a few frames now and then, so what
        // follows comes that much earlier. So a few short stretches of the tune's first second are
        // each looked for from a tenth of a second before one round to a second after; one found is
        // the tune heard going round.
        var gaps = SoundServer.SilentRuns(samples, start);
        int? lateBy = null;
        for (var probe = 0; probe < Probes && lateBy is null; probe++)
        {
            var at = start + probe * ProbeStep;
            if (RepeatAfter(samples, at, at + period) is { } again)
                lateBy = again - at;
        }

        Assert.True(lateBy is not null, $"the tune's start was never heard again about one round ({period} frames) on; the server's gaps: {gaps.Count}\n{log}");

        // Right before the second round starts, where a loop restarted from outside leaves its hole,
        // silence no longer than one of the server's own blocks.
        var join = start + period + lateBy!.Value;
        foreach (var (at, length) in gaps)
            Assert.False(at < join && at + length > join - Join && length > ServerBlock,
                $"{length} frames of silence right before the second round starts (frame {join}); the server's own gaps are {ServerBlock} at most\n{log}");
    }

    // A short stretch compared, so a gap of the server's seldom falls inside it: 20 ms.
    private const int Window = SoundServer.SampleRate / 50;

    private const int Probes = 10;
    private const int ProbeStep = SoundServer.SampleRate / 10;

    // How much silence the server may have put in within a round, at most.
    private const int MostLate = SoundServer.SampleRate;

    // How much the recorder may have lost within a round, at most.
    private const int MostEarly = SoundServer.SampleRate / 10;

    // How close before a round's start a gap counts as the loop's own: 30 ms.
    private const int Join = SoundServer.SampleRate * 3 / 100;

    // The server's own gap on a starved machine is one block of 6.4 ms, 282 frames.
    private const int ServerBlock = SoundServer.SampleRate * 68 / 10000;

    /// <summary>Where the stretch at <paramref name="first"/> is heard again sample for sample, near <paramref name="expected"/>; null when it is not, or when the stretch is too quiet to tell.</summary>
    private static int? RepeatAfter(short[] samples, int first, int expected)
    {
        var (left, right) = SoundServer.ChannelPower(samples, first, Window);
        if (left + right < 300.0 * 300.0)
            return null;
        for (var at = expected - MostEarly; at <= expected + MostLate && at + Window < samples.Length / 2; at++)
        {
            if (SoundServer.Same(samples, first, at, Window, tolerance: 2))
                return at;
        }

        return null;
    }

    /// <summary>About 28 s of the first hunting ground with the effects silenced: its tune, alone.</summary>
    private static short[] RecordATune(SoundServer server, out string log)
    {
        var samples = RecordTheHunt(server, out log);
        // A sound server starved by a loaded machine can turn a client away; that is the machine, not the game.
        if (log.Contains("No audio device"))
            samples = RecordTheHunt(server, out log);
        Assert.DoesNotContain("No audio device", log);
        return samples;
    }

    private static short[] RecordTheHunt(SoundServer server, out string log)
    {
        var data = TempFolder.Create();
        File.WriteAllText(Path.Combine(data, GameSettings.FileName), """{ "EffectsVolume": 0, "AdSimulation": { "FailLoads": true } }""");
        var output = "";
        var samples = server.Record(() => output = RunGame(server, data, ["--level", "hunt:0:1"], frames: 1700));
        log = output + File.ReadAllText(Path.Combine(data, "game.log"));
        return samples;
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
