using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Remembers the particle scale it started with; the particles themselves follow the object's scale.</summary>
public class ExplosionsParticleSystemScaler : Component
{
    public float particlesScale = 1f;
    private float oldScale;

    public float OldScale => oldScale;

    protected override void Start() => oldScale = particlesScale;
}
