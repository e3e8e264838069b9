/*
 * Listens to a running level through a RecordingAudio and checks which cues sound and how often.
 * The countdown, revive and wave tests open a full LevelFixture, while the checkpoint test moves a
 * vehicle through a MissionRig. Counts are given as ranges where a tick may fall on either side of
 * the edge of a run.
 */
using System.Numerics;
using WildHunt.Engine;
using WildHunt.Game.Tests.Missions;
using WildHunt.Game.Tests.Play;

namespace WildHunt.Game.Tests.Sound;

public class LevelSoundTests
{
    private static int Ticks(RecordingAudio audio) => audio.OneShots.Count(c => c == SoundClips.Tick);

    [Fact]
    public void The_countdown_ticks_once_a_second_in_its_last_ten_seconds_only()
    {
        var audio = new RecordingAudio();
        using var level = LevelFixture.Open(audio: audio);
        level.Hud.Timer.timer = 14.5f;

        // Takes the clock from 14.5 to 10.5, just short of the last ten seconds. The next 3 s end
        // at 7.5, passing 10, 9 and 8, hence three ticks or four.
        level.RunFor(4f);
        Assert.Equal(0, Ticks(audio));

        level.RunFor(3f);
        Assert.InRange(Ticks(audio), 3, 4);
    }

    [Fact]
    public void The_revive_offer_ticks_each_second_it_counts_down_and_stops_when_it_closes()
    {
        var audio = new RecordingAudio();
        using var level = LevelFixture.Open(audio: audio);
        level.Hud.Timer.isover = true;

        level.KnockDown();
        level.RunFor(3.5f);
        var whileOpen = Ticks(audio);
        level.Click(HudNames.SaveMeFreeButton);
        level.RunFor(3f);

        Assert.InRange(whileOpen, 3, 5);
        // Three more seconds have run since the offer was closed, so an equal count means the
        // ticking stopped with it.
        Assert.Equal(whileOpen, Ticks(audio));
    }

    [Fact]
    public void The_wave_banner_comes_with_a_whoosh()
    {
        var audio = new RecordingAudio();
        using var level = LevelFixture.Open(audio: audio);

        level.Hud.WavePanel.SetActive(true);

        Assert.Contains(SoundClips.Whoosh, audio.OneShots);
    }

    [Fact]
    public void Passing_a_checkpoint_chimes_once()
    {
        var audio = new RecordingAudio();
        var host = RecordingAudio.Host(audio);
        var rig = MissionRig.Open(host, start: new Vector3(0, 0, -40), extra: s => MissionRig.TaggedVolume(s, "Gate", CheckpointChime.CheckpointTag, new Vector3(0, 0, 0)));
        rig.Vehicle.AddComponent<CheckpointChime>();

        rig.MoveTo(new Vector3(0, 0, -20));
        Assert.DoesNotContain(SoundClips.Checkpoint, audio.OneShots);
        rig.MoveTo(Vector3.Zero);
        // Half a unit on from the gate's centre: a second move there must not chime again.
        rig.MoveTo(new Vector3(0, 0, 0.5f));

        Assert.Single(audio.OneShots, SoundClips.Checkpoint);
    }
}
