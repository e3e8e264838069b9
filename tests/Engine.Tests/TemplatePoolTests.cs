/*
 * Checks the pool that lets a scene use copies of a Template again. Take hands out a parked copy
 * or builds one, and Destroy on a taken copy parks it at the end of the frame instead of
 * destroying it. A copy must come back as it was built, with its parts in place, and removals
 * queued in an earlier life must not touch the present one. Wolf is the plain case with an
 * attached tail; Bomb has a part that leaves its parent and is removed by itself. Beast counts its
 * handlers, which tells parking from true destruction.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class TemplatePoolTests
{
    /// <summary>Counts its handlers and keeps a little state of its own that a reuse must put back.</summary>
    private sealed class Beast : Component
    {
        /// <summary>
        /// Counters are never reset on reuse, so they add up over the lives of a copy; Wounds is
        /// the one field that a take puts back.
        /// </summary>
        public int Starts;
        public int Destroys;
        public int Returns;
        public int Wounds;

        protected internal override void Start() => Starts++;
        protected internal override void OnDestroy() => Destroys++;
        protected internal override void OnReturnedToPool() => Returns++;
        /// <summary>
        /// The pool knows nothing of a component's own fields, so a component has to reset them
        /// itself when its copy is taken.
        /// </summary>
        protected internal override void OnTakenFromPool() => Wounds = 0;
    }

    private sealed class Tail : Component
    {
    }

    /// <summary>
    /// Shared by the tests, which is possible because the template holds just the recipe: the
    /// copies lie in the pool of each test's own scene.
    /// </summary>
    private static readonly Template Wolf = new("wolf", scene =>
    {
        var root = scene.Create("wolf");
        root.AddComponent<Beast>();
        var tail = scene.Create("tail", root);
        tail.Transform.LocalPosition = new Vector3(0, 0, -1);
        tail.AddComponent<Tail>();
        return root;
    });

    private static GameHost Host()
    {
        var host = Hosts.Create();
        host.Step(Hosts.Frame);
        return host;
    }

    [Fact]
    public void Prepared_copies_wait_in_the_pool_and_start_only_when_taken()
    {
        using var host = Host();
        var scene = host.Scene;
        scene.Prepare(Wolf, 2);
        // A frame passes while the copies are parked. Had they started in it, the count of Starts
        // checked below would not be exactly one after the take.
        host.Step(Hosts.Frame);
        Assert.Equal(2, scene.PooledCopies);

        var first = scene.Take(Wolf, new Vector3(3, 0, 0), Quaternion.Identity);
        var second = scene.Take(Wolf, new Vector3(-3, 0, 0), Quaternion.Identity);
        host.Step(Hosts.Frame);

        Assert.Equal(0, scene.PooledCopies);
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), first.Transform.Position);
        Assert.Equal(1, first.RequireComponent<Beast>().Starts);
        Assert.Equal(0, first.RequireComponent<Beast>().Destroys);

        // Preparing tops the pool up to the count; it never builds past it.
        scene.Prepare(Wolf, 1);
        scene.Prepare(Wolf, 1);
        Assert.Equal(1, scene.PooledCopies);
    }

    [Fact]
    public void A_destroyed_copy_waits_in_the_pool_and_comes_back_as_built_where_it_is_asked_for()
    {
        using var host = Host();
        var scene = host.Scene;
        var first = scene.Take(Wolf, new Vector3(1, 0, 0), Quaternion.Identity);
        host.Step(Hosts.Frame);
        var beast = first.RequireComponent<Beast>();
        var tail = first.Transform.GetChild(0);
        // Upsets one thing of each kind a reuse must restore: a component's own field, a part's
        // position, its active switch and a component's Enabled.
        beast.Wounds = 3;
        tail.LocalPosition = new Vector3(5, 5, 5);
        tail.GameObject.SetActive(false);
        tail.GameObject.RequireComponent<Tail>().Enabled = false;

        scene.Destroy(first);
        host.Step(Hosts.Frame);
        Assert.False(first.IsDestroyed);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, scene.PooledCopies);
        // Parking calls OnReturnedToPool and not OnDestroy, so clean-up needed at the end of each
        // life cannot rest on OnDestroy alone.
        Assert.Equal((1, 0), (beast.Returns, beast.Destroys));

        var again = scene.Take(Wolf, new Vector3(7, 0, 2), Quaternion.Identity);
        host.Step(Hosts.Frame);
        Assert.Same(first, again);
        Assert.Equal(0, scene.PooledCopies);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(7, 0, 2), again.Transform.Position);
        Assert.Equal(new Vector3(0, 0, -1), tail.LocalPosition);
        Assert.True(tail.GameObject.ActiveSelf);
        Assert.True(tail.GameObject.RequireComponent<Tail>().Enabled);
        Assert.Equal(0, beast.Wounds);
        // Start runs once per life, so the second take brings the count to two on the same
        // component.
        Assert.Equal(2, beast.Starts);
    }

    [Fact]
    public void A_take_with_the_pool_empty_builds_a_new_copy()
    {
        using var host = Host();
        var a = host.Scene.Take(Wolf, Vector3.Zero, Quaternion.Identity);
        var b = host.Scene.Take(Wolf, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void A_timed_removal_from_an_earlier_life_leaves_the_copy_taken_since_alone()
    {
        using var host = Host();
        var scene = host.Scene;
        var copy = scene.Take(Wolf, Vector3.Zero, Quaternion.Identity);
        host.Step(Hosts.Frame);
        // The timed removal is still waiting when the second call parks the copy. It falls due at
        // 1 s, inside the 1.5 s run below, when the same object is already living its next life.
        scene.Destroy(copy, 1f);
        scene.Destroy(copy);
        host.Step(Hosts.Frame);
        Assert.Same(copy, scene.Take(Wolf, Vector3.Zero, Quaternion.Identity));

        host.RunFor(1.5f, Hosts.Frame);
        Assert.True(copy.ActiveInHierarchy);

        // A removal queued in the present life must still work: the copy is there after 0.9 s and
        // gone after 1.1 s.
        scene.Destroy(copy, 1f);
        host.RunFor(0.9f, Hosts.Frame);
        Assert.True(copy.ActiveInHierarchy);
        host.RunFor(0.2f, Hosts.Frame);
        Assert.False(copy.ActiveInHierarchy);
    }

    [Fact]
    public void A_scene_load_destroys_parked_copies_with_the_rest()
    {
        using var host = Hosts.WithScenes();
        var copy = host.Scene.Take(Wolf, Vector3.Zero, Quaternion.Identity);
        host.Step(Hosts.Frame);
        var beast = copy.RequireComponent<Beast>();
        host.Scene.Destroy(copy);
        host.Step(Hosts.Frame);

        host.Scenes.Load(1);
        host.Step(Hosts.Frame);
        Assert.True(copy.IsDestroyed);
        // The parked copy has had no OnDestroy so far, so the load has to run it, and exactly
        // once.
        Assert.Equal(1, beast.Destroys);
        Assert.Equal(0, host.Scene.PooledCopies);
        Assert.NotSame(copy, host.Scene.Take(Wolf, Vector3.Zero, Quaternion.Identity));
    }

    private static readonly Template Bomb = new("bomb", scene =>
    {
        var root = scene.Create("bomb");
        // Built inactive, so the blast does not wake with the bomb but when GoOff switches it on.
        var blast = scene.Create("blast", root, active: false);
        blast.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        blast.AddComponent<Beast>();
        return root;
    });

    /// <summary>A bomb taken from the pool whose blast has gone off and left it, as a falling bomb's does.</summary>
    private static (GameObject Bomb, GameObject Blast) TakeBombAndSetItsBlastOff(GameHost host)
    {
        // Taken high up and then stepped, so the bomb is in ordinary use before its blast leaves
        // it.
        var bomb = host.Scene.Take(Bomb, new Vector3(0, 50, 0), Quaternion.Identity);
        host.Step(Hosts.Frame);
        var blast = bomb.Transform.GetChild(0).GameObject;
        GoOff(blast);
        return (bomb, blast);
    }

    private static void GoOff(GameObject blast)
    {
        blast.SetActive(true);
        // Without a parent the blast no longer goes when the bomb does, and keeping the world pose
        // leaves it at the spot where it went off.
        blast.Transform.SetParent(null, keepWorldPose: true);
    }

    [Fact]
    public void A_part_that_went_off_on_its_own_comes_home_before_its_copy_is_taken_again()
    {
        using var host = Host();
        var scene = host.Scene;
        var (bomb, blast) = TakeBombAndSetItsBlastOff(host);
        scene.Destroy(bomb);
        host.Step(Hosts.Frame);

        // The blast still plays where it went off: the bomb is not taken again yet.
        Assert.NotSame(bomb, scene.Take(Bomb, Vector3.Zero, Quaternion.Identity));

        // Removing the loose part parks it as well: it is switched off and told of its return, but
        // not destroyed, which makes the bomb whole again.
        scene.Destroy(blast);
        host.Step(Hosts.Frame);
        Assert.False(blast.IsDestroyed);
        Assert.False(blast.ActiveSelf);
        Assert.Equal(1, blast.RequireComponent<Beast>().Returns);

        var again = scene.Take(Bomb, new Vector3(3, 40, 0), Quaternion.Identity);
        Assert.Same(bomb, again);
        Assert.Same(bomb.Transform, blast.Transform.Parent);
        Assert.False(blast.ActiveSelf);
        // The blast is back at its built offset below the bomb's new place: 40 + 0.5 gives 40.5,
        // whatever world position it had when it left.
        Assert.Equal(new Vector3(3, 40.5f, 0), blast.Transform.Position);
    }

    [Fact]
    public void A_timed_removal_of_a_part_from_an_earlier_life_leaves_the_part_alone()
    {
        using var host = Host();
        var scene = host.Scene;
        var (bomb, blast) = TakeBombAndSetItsBlastOff(host);
        // Queued before the removal that really ends this life of the blast, so it is still
        // waiting when the bomb is taken again.
        scene.Destroy(blast, 1f);
        scene.Destroy(blast);
        scene.Destroy(bomb);
        host.Step(Hosts.Frame);
        Assert.Same(bomb, scene.Take(Bomb, Vector3.Zero, Quaternion.Identity));

        // The next life's blast goes off before the old removal falls due.
        GoOff(blast);
        host.RunFor(1.5f, Hosts.Frame);

        Assert.True(blast.ActiveSelf);
        // The one return is from the first life; a second would mean that the old timed removal
        // had reached the new blast.
        Assert.Equal(1, blast.RequireComponent<Beast>().Returns);
    }

    [Fact]
    public void A_copy_that_lost_a_part_to_a_removal_is_not_used_again()
    {
        using var host = Host();
        var scene = host.Scene;
        var wolf = scene.Take(Wolf, Vector3.Zero, Quaternion.Identity);
        host.Step(Hosts.Frame);
        // The tail is removed while still attached to a copy in use, which leaves the wolf
        // incomplete. Its own removal must then destroy it, since a parked copy would come back
        // without a tail.
        scene.Destroy(wolf.Transform.GetChild(0).GameObject);
        host.Step(Hosts.Frame);
        scene.Destroy(wolf);
        host.Step(Hosts.Frame);
        Assert.True(wolf.IsDestroyed);
        Assert.NotSame(wolf, scene.Take(Wolf, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_parked_copy_whose_part_was_destroyed_where_it_went_off_is_thrown_away()
    {
        using var host = Host();
        var scene = host.Scene;
        var (bomb, blast) = TakeBombAndSetItsBlastOff(host);
        scene.Destroy(bomb);
        host.Step(Hosts.Frame);
        // DestroyImmediate does not park the part, it is gone for good, so the bomb waiting in the
        // pool can never be made whole.
        scene.DestroyImmediate(blast);

        Assert.NotSame(bomb, scene.Take(Bomb, Vector3.Zero, Quaternion.Identity));
        // The unusable copy is dropped during the take, and this step lets its destruction be
        // carried out before the checks.
        host.Step(Hosts.Frame);
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(0, scene.PooledCopies);
    }
}
