/*
 * Puts ready-made boxes, balls and listeners into a scene and advances the host, so that the tests
 * can state just the sizes and places they care about. Box adds a collider without a body, which
 * makes it static scenery, while Ball adds a Rigidbody as well. Both return the object so that a
 * test can go on to change it, and Steps then runs the simulation.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>Small scenes for the physics tests, built as a level designer would wire them.</summary>
public static class PhysicsScenes
{
    public static GameObject Box(this Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, string? tag = null)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        // Without a tag argument the object keeps the tag it was created with.
        if (tag is not null)
            obj.Tag = tag;
        obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return obj;
    }

    public static GameObject Ball(this Scene scene, string name, Vector3 position, float radius = 0.5f, bool gravity = true, bool kinematic = false, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = gravity;
            r.IsKinematic = kinematic;
        });
        obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        return obj;
    }

    /// <summary>
    /// The label falls back to the object's name, which is what Count later matches.
    /// </summary>
    public static PhysicsProbe Listen(this GameObject obj, List<string> journal, string? label = null) =>
        obj.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = label ?? obj.Name;
        });

    /// <summary>Runs whole fixed steps: one physics step per host frame.</summary>
    public static void Steps(this GameHost host, int steps)
    {
        for (var i = 0; i < steps; i++)
            host.Step(Hosts.FixedFrame);
    }
}
