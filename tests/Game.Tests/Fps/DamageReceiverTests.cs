/*
 * Checks DamageReceiver's creation order, its handling of health and death, and which receivers
 * CollectLiving gathers. Receivers are built inside a scene opened on a test host and are hurt
 * through Hit, where only the amount varies. Creature is a subclass that overrides the creation
 * and death steps, while the plain DamageReceiver objects exercise the base behaviour.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class DamageReceiverTests
{
    private static DamageRecord Hit(float amount) => new(amount, Vector3.Zero, Vector3.UnitY, -Vector3.UnitZ, IsHead: false, Weapon: null);

    private sealed class Creature : DamageReceiver
    {
        public AudioSource? SourceSeenAtCreation;
        public int Deaths;

        /// <summary>
        /// Copies ReceiverAudio at the moment this step runs; if the base took its source later,
        /// the copy would stay null.
        /// </summary>
        protected override void OnCreated() => SourceSeenAtCreation = ReceiverAudio;

        public override void Die() => Deaths++;
    }

    [Fact]
    public void The_subclass_creation_step_runs_after_the_receiver_has_taken_its_audio_source()
    {
        var host = TestHost.Create();
        Creature creature = null!;
        OwnScenes.Open(host, s =>
        {
            var body = s.Create("Creature");
            // The AudioSource is added before the receiver, so it is already on the object when
            // the receiver is created and looks for it.
            body.AddComponent<AudioSource>();
            creature = body.AddComponent<Creature>();
        });

        Assert.NotNull(creature.SourceSeenAtCreation);
        Assert.Same(creature.GetComponent<AudioSource>(), creature.ReceiverAudio);
    }

    [Fact]
    public void The_base_bookkeeping_dies_once_when_health_runs_out_and_plays_the_death_clip()
    {
        var silent = new SilentAudioBackend();
        var host = new GameHost(new HostOptions { Audio = silent, LogToConsole = false });
        DamageReceiver dummy = null!;
        OwnScenes.Open(host, s =>
        {
            var body = s.Create("Dummy");
            body.AddComponent<AudioSource>();
            dummy = body.AddComponent<DamageReceiver>(d =>
            {
                d.Health = 25f;
                d.DeathClip = SoundClips.Click;
            });
        });

        // Health goes from 25 to 15 and then 5, so the receiver still lives; the third hit takes
        // it below zero. The fourth lands on a killed receiver and must not play the clip a second
        // time.
        dummy.Damage(Hit(10f));
        dummy.Damage(Hit(10f));
        Assert.False(dummy.IsKilled);
        dummy.Damage(Hit(10f));
        dummy.Damage(Hit(10f));

        Assert.True(dummy.IsKilled);
        Assert.Single(silent.OneShots, SoundClips.Click);
    }

    [Fact]
    public void Living_receivers_are_whole_bodies_that_are_active_enabled_and_not_killed()
    {
        var host = TestHost.Create();
        Creature walking = null!, disabled = null!, hidden = null!;
        DamageReceiver head = null!, killed = null!;
        OwnScenes.Open(host, s =>
        {
            walking = s.Create("Walking").AddComponent<Creature>();
            head = s.Create("Head", walking.GameObject).AddComponent<DamageReceiver>();
            disabled = s.Create("Disabled").AddComponent<Creature>();
            hidden = s.Create("Hidden").AddComponent<Creature>();
            killed = s.Create("Killed").AddComponent<DamageReceiver>(d => d.Health = 5f);
        });
        // From here each receiver but the walking one gets a single reason to be left out:
        // disabled, on an inactive object, killed by 10 damage against 5 health, or destroyed.
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);
        killed.Damage(Hit(10f));
        var gone = host.Scene.Create("Gone").AddComponent<Creature>();
        host.Scene.DestroyImmediate(gone.GameObject);

        var living = new List<DamageReceiver>();
        DamageReceiver.CollectLiving(host.Scene, living);

        // The head is active, enabled and alive, so being a head is all that keeps it out of the
        // list.
        Assert.True(head.IsHead);
        Assert.False(walking.IsHead);
        Assert.Equal([walking], living);
    }
}
