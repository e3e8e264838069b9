/*
 * Writes down the trigger and collision callbacks of its object as text lines, so that a test can
 * count them or compare their order. Each callback goes through Note, which adds the line and then
 * runs the Then hook; Count finds the lines again by their prefix.
 */
using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

/// <summary>Writes every trigger and collision report it hears as "label.Kind:other's name".</summary>
public sealed class PhysicsProbe : Component
{
    /// <summary>
    /// Listen swaps in the caller's list, so probes given the same list interleave their lines in
    /// order of arrival.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "probe";
    /// <summary>
    /// Runs after the line is added, so a handler already finds its own report in Journal.
    /// </summary>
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
