/*
 * Checks the promises GameRandom makes to its callers: integer ranges include the lower bound and
 * leave out the upper, float ranges and Value stay below their upper bound, and a seed fixes the
 * sequence. The tests draw many values from a seeded source, so a failure shows up again on the
 * next run. The rounding case at the very top of a float range is too rare to wait for, so
 * TopOfRange forces it.
 */
using WildHunt.Engine;

namespace WildHunt.Engine.Tests;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    [InlineData(-3, 3)]
    [InlineData(0, 13)]
    public void RangeDrawsEveryValueFromTheLowerBoundUpToButNotTheUpper(int min, int max)
    {
        var random = new GameRandom(7);
        // One slot for each legal value: for (-3, 3) there are six, with -3 in slot 0 and 2 in
        // slot 5.
        var seen = new bool[max - min];

        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyRangeGivesTheLowerBound(int min, int max)
    {
        var random = new GameRandom(7);

        Assert.Equal(min, random.Range(min, max));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequenceAndAnotherSeedAnother()
    {
        static List<int> Draw(GameRandom random)
        {
            var values = new List<int>();
            for (var i = 0; i < 50; i++)
                values.Add(random.Range(0, 1000));
            return values;
        }

        var first = Draw(new GameRandom(42));
        var again = Draw(new GameRandom(42));
        var other = Draw(new GameRandom(43));
        var reseeded = new GameRandom(1);
        // Moves the sequence on first, so Reseed has to restart it and not merely leave a fresh
        // source alone.
        reseeded.Range(0, 10);
        reseeded.Reseed(42);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(first, Draw(reseeded));
    }

    [Fact]
    public void TheHostsSeedMakesTheGameRepeatable()
    {
        using var a = Hosts.Create(seed: 99);
        using var b = Hosts.Create(seed: 99);

        for (var i = 0; i < 20; i++)
            Assert.Equal(a.Random.Range(0, 100), b.Random.Range(0, 100));
    }

    [Fact]
    public void FloatRangesStayInsideTheirBounds()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(-2f, 5f);
            Assert.True(value >= -2f && value < 5f, $"{value} is outside [-2, 5)");
            var unit = random.Value;
            Assert.True(unit is >= 0f and < 1f, $"{unit} is outside [0, 1)");
        }
    }

    /// <summary>Always gives the highest double a source can give.</summary>
    private sealed class TopOfRange : Random
    {
        /// <summary>
        /// 1 - 2^-53 is the largest double below 1, but a cast to float rounds it to 1f. Scaling
        /// alone would then reach the upper bound: -2 + 1 * 7 gives 5.
        /// </summary>
        public override double NextDouble() => 1.0 - Math.Pow(2, -53);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(-1f, 0f)]
    public void TheHighestDrawStillStaysBelowTheUpperBound(float min, float max)
    {
        var random = new GameRandom(new TopOfRange());

        Assert.True(random.Range(min, max) < max);
        Assert.True(random.Value < 1f);
    }
}
