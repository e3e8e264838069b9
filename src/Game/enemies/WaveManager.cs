using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>The level's count of living enemies; the enemies keep it up to date themselves.</summary>
public class WaveManager : Component
{
    public static WaveManager? instance { get => Instances.Of<WaveManager>(); set => Instances.Set(value); }

    /// <summary>Living enemies, dying ones included until their object is gone.</summary>
    public int CurrentSpawner;

    // Registered on creation as well as before the first frame, so enemies that start in the
    // same frame as the counter find it.
    protected override void Awake() => instance = this;

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
