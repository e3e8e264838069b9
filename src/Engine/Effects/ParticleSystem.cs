using System.Numerics;

namespace WildHunt.Engine;

/// <summary>
/// A burst or a stream of small glowing bits: fire and smoke of an explosion, sparks, dust. The
/// particles live in a fixed pool, so emitting allocates nothing. Sizes and speeds follow the
/// object's scale, so a bigger explosion is the same effect scaled up.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _pool = [];
    private int _count;
    private float _emitDebt;

    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles emitted at once when the object switches on.</summary>
    public int Burst { get; set; } = 24;

    /// <summary>Particles a second emitted while on; 0 for a burst only.</summary>
    public float Rate { get; set; }

    public float Speed { get; set; } = 6f;
    public float Size { get; set; } = 0.5f;
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>Metres a second squared along world up (negative falls, positive rises like smoke).</summary>
    public float Gravity { get; set; } = -4f;

    public Rgba StartColour { get; set; } = new(255, 220, 120);
    public Rgba EndColour { get; set; } = new(90, 80, 70, 0);

    /// <summary>How far a particle grows over its life: 1 keeps its size, 2 doubles it.</summary>
    public float Growth { get; set; } = 1.5f;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);
    public int Count => _count;

    /// <summary>The object's scale as one number: what sizes and speeds are multiplied by.</summary>
    public float Scale
    {
        get
        {
            var s = Transform.LossyScale;
            var scale = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
            return float.IsFinite(scale) ? scale : 1f;
        }
    }

    public Rgba ColourAt(float progress) => Rgba.Lerp(StartColour, EndColour, Math.Clamp(progress, 0f, 1f));

    protected internal override void Awake() => _pool = new Particle[Math.Max(1, MaxParticles)];

    protected internal override void OnEnable()
    {
        _count = 0;
        Emit(Burst);
    }

    /// <summary>Adds up to <paramref name="count"/> particles at the object's position, flying out in random directions.</summary>
    public void Emit(int count)
    {
        if (_pool.Length < MaxParticles)
            Array.Resize(ref _pool, Math.Max(1, MaxParticles));
        var scale = Scale;
        var origin = Transform.Position;
        for (var i = 0; i < count && _count < _pool.Length; i++)
        {
            var direction = RandomDirection();
            _pool[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * Speed * scale * Random.Range(0.4f, 1f),
                Lifetime = Lifetime * Random.Range(0.7f, 1.2f),
                Size = Size * scale * Random.Range(0.7f, 1.3f),
            };
        }
    }

    protected internal override void Update()
    {
        var dt = Host.Time.DeltaTime;
        if (Rate > 0f)
        {
            _emitDebt += Rate * dt;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }

        var fall = new Vector3(0, Gravity * Scale * dt, 0);
        for (var i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }

            p.Velocity += fall;
            p.Velocity *= MathF.Max(0f, 1f - 1.5f * dt);
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    /// <summary>The size of a particle now, grown over its life.</summary>
    public float SizeOf(in Particle particle) => particle.Size * (1f + (Growth - 1f) * particle.Progress);

    private Vector3 RandomDirection()
    {
        var up = Random.Range(-0.3f, 1f);
        var angle = Random.Range(0f, MathF.Tau);
        var flat = MathF.Sqrt(MathF.Max(0f, 1f - up * up));
        return new Vector3(MathF.Cos(angle) * flat, up, MathF.Sin(angle) * flat);
    }
}
