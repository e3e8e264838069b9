/*
 * Fires the first-person weapons in a simulated arena and checks where shots land and what they
 * leave behind: damage records, hit feedback, sounds, impact marks and spent rounds. A dummy has
 * recording receivers on its body and head, so a test places targets and obstacles, clicks, and
 * reads which receiver got a record. Other tests hold the button over simulated time to check the
 * firing rate, reloading, the muzzle flash and the pool of marks. The last test needs no weapon
 * and asks SurfaceMarker directly.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Fps;

public class WeaponTests
{
    /// <summary>
    /// Ten metres straight ahead, since the player starts out looking along positive Z.
    /// </summary>
    private static readonly Vector3 DummyFeet = new(0, 0, 10);

    [Fact]
    public void A_shot_reaches_the_receiver_of_the_collider_it_hits_with_its_record()
    {
        Dummy dummy = null!;
        var arena = FpsArena.Open(build: s => dummy = FpsArena.AddDummy(s, DummyFeet));
        // Positive pitch looks down. Two degrees lower the line by about 0.33 m over 9.5 m, from
        // eyes at 1.65 m to roughly 1.3 m, which is on the body.
        arena.Look(0f, 2f);

        arena.Click(MouseButton.Left);

        var record = Assert.Single(dummy.Body.Records);
        Assert.Empty(dummy.Head.Records);
        Assert.False(record.IsHead);
        Assert.Same(arena.Weapon, record.Weapon);
        Assert.Equal(arena.Weapon!.Damage, record.Amount);
        // The near face of the body lies half a metre in front of its centre at 10, and its normal
        // points back at the shooter.
        Assert.Equal(9.5f, record.HitPoint.Z, 2);
        Assert.Equal(-1f, record.Normal.Z, 2);
        Assert.True(record.Direction.Z > 0.99f);
        Assert.Equal(1, arena.Rig.Feedback.Hits);
        Assert.Contains(SoundClips.Shot, arena.Audio.OneShots);
        Assert.Contains(SoundClips.HitMarker, arena.Audio.OneShots);
    }

    /// <summary>
    /// Negative pitch looks up, and the angle worked out from 0.65 m over 9.75 m is about 3.8
    /// degrees. The body must get no record, so a head hit is not counted twice.
    /// </summary>
    [Fact]
    public void A_shot_at_the_head_reaches_the_head_receiver_and_gives_the_head_cue()
    {
        Dummy dummy = null!;
        var arena = FpsArena.Open(build: s => dummy = FpsArena.AddDummy(s, DummyFeet));
        // The head's centre is 2.3 m up, 0.65 m above the eyes, 9.75 m ahead.
        arena.Look(0f, -MathF.Atan2(0.65f, 9.75f) * 180f / MathF.PI);

        arena.Click(MouseButton.Left);

        var record = Assert.Single(dummy.Head.Records);
        Assert.True(record.IsHead);
        Assert.Empty(dummy.Body.Records);
        Assert.True(arena.Rig.Feedback.ShowingHead);
        Assert.Contains(SoundClips.HeadShot, arena.Audio.OneShots);
    }

    [Fact]
    public void A_wall_stops_the_shot_and_takes_the_mark()
    {
        Dummy dummy = null!;
        var arena = FpsArena.Open(build: s =>
        {
            dummy = FpsArena.AddDummy(s, DummyFeet);
            FpsArena.Box(s, "Wall", new Vector3(0, 1.5f, 5f), new Vector3(4, 3, 0.4f));
        });

        arena.Click(MouseButton.Left);

        Assert.Empty(dummy.Body.Records);
        // The wall takes an impact mark, but the hit feedback stays at zero because no receiver
        // was struck.
        Assert.Equal(1, arena.Rig.Impacts.Showing);
        Assert.Equal(0, arena.Rig.Feedback.Hits);
    }

    [Fact]
    public void Shots_pass_through_the_player_s_own_colliders()
    {
        Dummy dummy = null!;
        var arena = FpsArena.Open(build: s => dummy = FpsArena.AddDummy(s, DummyFeet));
        // The capsule reaches from 1 m below the player's origin to 3 m above it, so the eyes are
        // inside it and the shot has to leave through it.
        arena.Rig.PlayerObject.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 4f;
            c.Center = new Vector3(0, 1, 0);
        });
        // Gives the scene a frame to take in the new collider before the shot.
        arena.Run(1);

        arena.Click(MouseButton.Left);

        Assert.Single(dummy.Body.Records);
    }

    [Fact]
    public void Trigger_volumes_let_shots_through_unless_they_belong_to_a_receiver()
    {
        Dummy dummy = null!;
        RecordingReceiver volume = null!;
        // Three things stand in line: a plain trigger from 2.5 to 5.5 m, the dummy at 10 m, and a
        // trigger with a receiver around 20 m. The first shot must pass the plain trigger and stop
        // at the dummy. Once the body is gone, the second must fly on to the far receiver.
        var arena = FpsArena.Open(build: s =>
        {
            dummy = FpsArena.AddDummy(s, DummyFeet);
            var zone = s.Create("Zone");
            zone.Transform.Position = new Vector3(0, 1.5f, 4f);
            zone.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3f); });
            var hitVolume = s.Create("HitVolume");
            hitVolume.Transform.Position = new Vector3(0, 1.5f, 20f);
            hitVolume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3f); });
            volume = hitVolume.AddComponent<RecordingReceiver>();
        });

        arena.Click(MouseButton.Left);
        Assert.Single(dummy.Body.Records);

        // Removed at once so that its collider is out of the way. The head can stay, as it sits
        // above the level line of fire.
        arena.Scene.DestroyImmediate(dummy.Body.GameObject);
        arena.RunSeconds(1f);
        arena.Click(MouseButton.Left);
        Assert.Single(volume.Records);
    }

    [Fact]
    public void The_shotgun_sends_a_spread_of_pellets_that_each_hit()
    {
        Dummy dummy = null!;
        // The dummy stands at 4 m instead of 10 because the spread widens with distance and all
        // eight pellets have to land on it.
        var arena = FpsArena.Open(startWeapon: 2, build: s => dummy = FpsArena.AddDummy(s, new Vector3(0, 0, 4)));
        Assert.Equal(8, arena.Weapon!.Pellets);

        arena.Click(MouseButton.Left);

        // Some pellets may climb to the head, so both receivers are added up.
        Assert.Equal(8, dummy.Body.Records.Count + dummy.Head.Records.Count);
        // Eight records still give a single hit sound, one for the shot and not one for each
        // pellet.
        Assert.Single(arena.Audio.OneShots, c => c == SoundClips.HitMarker);
        Assert.True(dummy.Body.Records.Select(r => r.HitPoint).Distinct().Count() > 1, "every pellet flew the same line");
        Assert.Equal(5, arena.Weapon.Ammo);
    }

    [Fact]
    public void Holding_the_trigger_fires_at_the_weapon_s_rate_and_stops_on_an_empty_magazine()
    {
        var arena = FpsArena.Open(startWeapon: 4);
        var weapon = arena.Weapon!;

        arena.Input.SetMouseButton(MouseButton.Left, true);
        arena.RunSeconds(1f);
        // Roughly ten shots a second, with room for one falling just outside the window.
        Assert.InRange(weapon.ShotCount, 9, 10);

        // Long enough to empty the magazine, yet it must end before the reload that follows is
        // over, or the check for an active reload would fail.
        arena.RunSeconds(2.5f);
        Assert.Equal(weapon.MagazineSize, weapon.ShotCount);
        Assert.Contains(SoundClips.Empty, arena.Audio.OneShots);
        Assert.True(arena.Player.Reload.Active, "an empty magazine starts a reload");
    }

    [Fact]
    public void Reload_refills_the_magazine_and_no_shot_leaves_while_it_runs()
    {
        var arena = FpsArena.Open();
        var weapon = arena.Weapon!;
        arena.Click(MouseButton.Left);
        Assert.Equal(weapon.MagazineSize - 1, weapon.Ammo);

        arena.Tap(Key.R);
        Assert.True(weapon.IsStateEnabled(FirstPersonWeapon.ReloadState));
        Assert.Contains(SoundClips.Reload, arena.Audio.OneShots);
        arena.Input.SetMouseButton(MouseButton.Left, true);
        arena.RunSeconds(1f);
        // The trigger has been held for a second of the reload, and the count still shows just the
        // shot fired before it.
        Assert.Equal(1, weapon.ShotCount);

        // Let go before the reload ends, or the held trigger could spend a fresh round and leave
        // the magazine short. The 1.6 s in total outlast the rifle's 1.4 s reload.
        arena.Input.SetMouseButton(MouseButton.Left, false);
        arena.RunSeconds(0.6f);
        Assert.False(arena.Player.Reload.Active);
        Assert.Equal(weapon.MagazineSize, weapon.Ammo);
    }

    [Fact]
    public void A_full_magazine_does_not_reload()
    {
        // No shot is fired first, so the magazine is still full when R is pressed.
        var arena = FpsArena.Open();
        arena.Tap(Key.R);

        Assert.False(arena.Player.Reload.Active);
        Assert.False(arena.Weapon!.IsReloading);
    }

    [Fact]
    public void The_muzzle_flash_shows_for_a_moment_after_a_shot()
    {
        var arena = FpsArena.Open();
        var flash = arena.Weapon!.GetComponent<MuzzleFlash>()!;
        var shapes = flash.Burst!.GetComponentsInChildren<ShapeRenderer>();
        Assert.False(flash.Showing);
        Assert.All(shapes, s => Assert.False(s.IsActiveAndEnabled));

        // The button is set by hand and a single frame run, so the check falls on the frame of the
        // shot itself. Six frames later the flash must be gone.
        arena.Input.SetMouseButton(MouseButton.Left, true);
        arena.Run(1);
        Assert.True(flash.Showing);
        Assert.All(shapes, s => Assert.True(s.IsActiveAndEnabled));
        arena.Input.SetMouseButton(MouseButton.Left, false);
        arena.Run(6);
        Assert.False(flash.Showing);
    }

    [Fact]
    public void Impact_marks_come_from_a_fixed_pool_and_the_oldest_is_reused()
    {
        var arena = FpsArena.Open(startWeapon: 4, build: s => FpsArena.Box(s, "Wall", new Vector3(0, 1.5f, 5f), new Vector3(8, 3, 0.4f)));
        var pool = arena.Rig.Impacts;
        // The bursts take about 15 s in all, so no mark can run out in that time and the count is
        // held down by reuse alone.
        pool.MarkSeconds = 100f;
        // Taken before the first shot. The same number at the end shows that marks use renderers
        // that already exist and that firing adds none.
        var objectsBefore = arena.Scene.All<ShapeRenderer>().Count;

        // Each round fires for 3.3 s and then rests for 1.6 s with the trigger released, so the
        // weapon can reload. The shots together must exceed the pool's capacity, or no mark would
        // need reusing.
        for (var burst = 0; burst < 3; burst++)
        {
            arena.Input.SetMouseButton(MouseButton.Left, true);
            arena.RunSeconds(3.3f);
            arena.Input.SetMouseButton(MouseButton.Left, false);
            arena.RunSeconds(1.6f);
        }

        Assert.True(arena.Weapon!.ShotCount > pool.Capacity);
        Assert.Equal(pool.Capacity, pool.Showing);
        Assert.Equal(objectsBefore, arena.Scene.All<ShapeRenderer>().Count);
    }

    /// <summary>
    /// A marker on the hit object wins over its parent's. The parent's is used when the hit object
    /// has none or its own is disabled, as in the last row, and with no marker at all the effect is
    /// Dust.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, ImpactEffect.Blood)]
    [InlineData(false, true, false, ImpactEffect.Wood)]
    [InlineData(true, true, false, ImpactEffect.Blood)]
    [InlineData(false, false, false, ImpactEffect.Dust)]
    [InlineData(true, true, true, ImpactEffect.Wood)]
    public void The_nearest_enabled_surface_marker_names_the_impact(bool onHit, bool onParent, bool hitMarkerDisabled, ImpactEffect expected)
    {
        var host = TestHost.Create();
        GameObject hit = null!;
        OwnScenes.Open(host, s =>
        {
            var parent = s.Create("Parent");
            hit = s.Create("Hit", parent);
            if (onParent)
                parent.AddComponent<SurfaceMarker>(m => m.Effect = ImpactEffect.Wood);
            if (onHit)
                hit.AddComponent<SurfaceMarker>(m => m.Effect = ImpactEffect.Blood);
        });
        if (hitMarkerDisabled)
            hit.GetComponent<SurfaceMarker>()!.Enabled = false;

        Assert.Equal(expected, SurfaceMarker.EffectFor(hit));
    }
}
