using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Takes the hits of the player's weapons: a shot that meets a collider reaches the nearest receiver
/// on that collider's object or its parents. The base keeps a plain health count and dies at 0;
/// creatures override <see cref="Damage"/> and <see cref="Die"/> with rules of their own.
/// </summary>
public class DamageReceiver : Component
{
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

    private float _builtHealth;

    protected sealed override void Awake()
    {
        _builtHealth = Health;
        ReceiverAudio = GetComponent<AudioSource>();
        _isHead = Transform.Parent?.GameObject.GetComponentInParent<DamageReceiver>() is not null;
        OnCreated();
    }

    /// <summary>Back from the pool: unhurt, with the health it was built with.</summary>
    protected override void OnTakenFromPool()
    {
        _killed = false;
        Health = _builtHealth;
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
        var all = scene.All<DamageReceiver>();
        for (var i = 0; i < all.Count; i++)
        {
            if (!all[i].IsDestroyed && all[i].IsLiving)
                results.Add(all[i]);
        }
    }
}
