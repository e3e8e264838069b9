using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game;

/// <summary>
/// Drops a copy of its template from high above a fixed stretch of the world every
/// <see cref="spawnTime"/> seconds, for as long as it lives: bombs over a battlefield.
/// </summary>
// The name is the one the level design has always used; a lower-case type name is allowed here on purpose.
#pragma warning disable CS8981
public class spawner : Component
#pragma warning restore CS8981
{
    public const float DropHeight = 200f;

    // The stretch of ground the copies fall over: x from -250 up to 79, z from -80 up to 319.
    public const int MinX = -250, MaxXExclusive = 80, MinZ = -80, MaxZExclusive = 320;

    public Template? ObjectToSpawn;
    public float spawnTime = 2f;

    private float _wait;
    private bool _waitingOneFrame;
    private bool _warned;

    protected override void Start() => _wait = spawnTime;

    protected override void Update()
    {
        if (_waitingOneFrame)
        {
            // Between two drops the routine takes one frame before it starts waiting again.
            _waitingOneFrame = false;
            _wait = spawnTime;
            return;
        }

        _wait -= Time.DeltaTime;
        if (_wait > 0f)
            return;
        Drop();
        _waitingOneFrame = true;
    }

    private void Drop()
    {
        if (ObjectToSpawn is null)
        {
            if (!_warned)
                Log.Warning($"spawner on '{GameObject.Name}' has nothing to drop.");
            _warned = true;
            return;
        }

        var at = new Vector3(Random.Range(MinX, MaxXExclusive), DropHeight, Random.Range(MinZ, MaxZExclusive));
        // From the scene's pool: a bomb that has gone off comes down again, its blast with it.
        Scene.Take(ObjectToSpawn, at, Quaternion.Identity);
    }
}
