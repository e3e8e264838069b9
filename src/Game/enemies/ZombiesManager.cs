using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>Three pools of zombie templates, average, medium and strong, each with a random picker for scene bindings.</summary>
public class ZombiesManager : Component
{
    public static ZombiesManager? instance { get => Instances.Of<ZombiesManager>(); set => Instances.Set(value); }

    public Template[] averageZombies = [];
    public Template[] midumZombies = [];
    public Template[] strongZombie = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public Template? ReturnAvergarZombie() => Pick(averageZombies, nameof(averageZombies));

    public Template? ReturnMidumZombie() => Pick(midumZombies, nameof(midumZombies));

    public Template? ReturnStrongZombie() => Pick(strongZombie, nameof(strongZombie));

    /// <summary>Any entry but the last; a pool of one gives its only entry.</summary>
    private Template? Pick(Template[] pool, string name)
    {
        if (pool.Length == 0)
        {
            Log.Error($"ZombiesManager on '{GameObject.Name}': the pool {name} is empty.");
            return null;
        }

        return pool[Random.Range(0, pool.Length - 1)];
    }
}
