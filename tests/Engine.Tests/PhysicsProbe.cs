using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>Writes every trigger and collision report it hears as "label.Kind:other's name".</summary>
public sealed class PhysicsProbe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";
    public Action<PhysicsProbe, string, Collider>? Then;
    public List<Collision> Collisions = new();

    public int Count(string kind)
    {
        var n = 0;
        foreach (var line in Journal)
        {
            if (line.StartsWith($"{Label}.{kind}:", StringComparison.Ordinal))
                n++;
        }

        return n;
    }

    private void Note(string kind, Collider other)
    {
        Journal.Add($"{Label}.{kind}:{other.GameObject.Name}");
        Then?.Invoke(this, kind, other);
    }

    protected internal override void OnTriggerEnter(Collider other) => Note("Enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("Collision", collision.Other);
    }
}

/// <summary>Small scenes for the physics tests, built as a level designer would wire them.</summary>
public static class PhysicsScenes
{
    public static GameObject Box(this Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, string? tag = null)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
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
