using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// What makes a mine readable: its lamp blinks slowly while nothing is near and fast once a
/// creature comes within <see cref="warnDistance"/>, when it also beeps; a creature within
/// <see cref="fuseDistance"/> sets it off. It goes by distance, not by a contact, so a creature
/// that walks onto it always sets it off.
/// </summary>
public sealed class MineFuse : Component
{
    public ShapeRenderer? lamp;
    public AudioSource? warning;
    public TriggerExplosion? charge;

    public float warnDistance = 7f;
    public float fuseDistance = 1.3f;

    /// <summary>Seconds between the lamp's flashes, idle and with a creature near.</summary>
    public float idleBlink = 1.2f;
    public float nearBlink = 0.25f;

    /// <summary>The warning beeps again at most this often.</summary>
    public float beepEvery = 0.5f;

    private float _nextBeep;
    private bool _warned;

    /// <summary>A creature is within warning distance now.</summary>
    public bool CreatureNear { get; private set; }

    protected override void Update()
    {
        if (charge is null)
        {
            if (!_warned)
                Log.Warning($"MineFuse on '{GameObject.Name}' has no charge to set off; it only blinks.");
            _warned = true;
        }

        var nearest = NearestCreature();
        CreatureNear = nearest <= warnDistance;
        if (charge is not null && nearest <= fuseDistance)
        {
            charge.Detonate();
            return;
        }

        if (lamp is not null)
        {
            var period = CreatureNear ? nearBlink : idleBlink;
            lamp.Enabled = Time.Time % period < period * 0.45f;
        }

        if (CreatureNear && warning is not null && Time.Time >= _nextBeep)
        {
            warning.Play();
            _nextBeep = Time.Time + beepEvery;
        }
    }

    private float NearestCreature()
    {
        var here = Transform.Position;
        var nearest = float.PositiveInfinity;
        var creatures = Scene.All<Movenav>();
        for (var i = 0; i < creatures.Count; i++)
        {
            var creature = creatures[i];
            if (creature.IsDestroyed || creature.IsDead || !creature.IsActiveAndEnabled)
                continue;
            var at = creature.Transform.Position;
            var d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(here.X, here.Z));
            if (d < nearest)
                nearest = d;
        }

        return nearest;
    }
}
