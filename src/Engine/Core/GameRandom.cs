namespace WildHunt.Engine;

/// <summary>The game's one random source. Tests and <c>--seed</c> make it repeatable.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    internal GameRandom(Random source) => _random = source;

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>; the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max); with the bounds swapped, between them.</summary>
    public float Range(float min, float max)
    {
        var value = (float)(min + _random.NextDouble() * ((double)max - min));

        // A double just below 1 can round up to the bound once it becomes a float.
        return max > min && value >= max ? MathF.BitDecrement(max) : value;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value => Range(0f, 1f);
}
