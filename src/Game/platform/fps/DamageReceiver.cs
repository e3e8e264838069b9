using System.Runtime.CompilerServices;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Takes the hits of the player's weapons: a shot that meets a collider reaches the nearest receiver
/// on that collider's object or its parents. The base keeps a plain health count and dies at 0;
/// creatures override <see cref="Damage"/> and <see cref="Die"/> with rules of their own.
/// Receivers register with their scene so the on-foot bot can find the living ones.
/// </summary>
public class DamageReceiver : Component
{
    private static readonly ConditionalWeakTable<Scene, List<DamageReceiver>> Registries = new();

    private bool _killed;
    private bool _isHead;

    /// <summary>Life for the base bookkeeping; subclasses that override <see cref="Damage"/> keep their own.</summary>
    public float Health = 100f;

    /// <summary>Played once on <see cref="ReceiverAudio"/> when the receiver dies.</summary>
    public string DeathClip = "";

    /// <summary>The object's first audio source, taken at creation; absent on a silent object.</summary>
    public AudioSource? ReceiverAudio { get; private set; }

    /// <summary>A part of a larger receiver, such as a creature's head: one that has another receiver above it.</summary>
    public virtual bool IsHead => _isHead;

    /// <summary>Killed through the base bookkeeping.</summary>
    public bool IsKilled => _killed;

    /// <summary>A target worth shooting: a whole body (not a head), active, enabled and not yet killed.</summary>
    public bool IsLiving => !_killed && !IsHead && IsActiveAndEnabled;

    protected sealed override void Awake()
    {
        ReceiverAudio = GetComponent<AudioSource>();
        _isHead = Transform.Parent?.GameObject.GetComponentInParent<DamageReceiver>() is not null;
        Register(this);
        OnCreated();
    }

    /// <summary>The subclass's own creation step; the receiver's initialisation has already run.</summary>
    protected virtual void OnCreated() { }

    public virtual void Damage(DamageRecord record)
    {
        if (_killed)
            return;
        Health -= record.Amount;
        if (Health > 0f)
            return;
        _killed = true;
        Die();
    }

    public virtual void Die()
    {
        if (ReceiverAudio is not null && DeathClip.Length > 0)
            ReceiverAudio.PlayOneShot(DeathClip);
    }

    /// <summary>Adds the living receivers of <paramref name="scene"/> to <paramref name="results"/>, without allocating.</summary>
    public static void CollectLiving(Scene scene, List<DamageReceiver> results)
    {
        if (!Registries.TryGetValue(scene, out var all))
            return;
        foreach (var receiver in all)
        {
            if (!receiver.IsDestroyed && receiver.IsLiving)
                results.Add(receiver);
        }
    }

    private static void Register(DamageReceiver receiver)
    {
        var all = Registries.GetValue(receiver.Scene, static _ => new List<DamageReceiver>());
        // Receivers leave with their objects; sweep the gone ones before the list has to grow.
        if (all.Count == all.Capacity)
            all.RemoveAll(static r => r.IsDestroyed);
        all.Add(receiver);
    }
}
