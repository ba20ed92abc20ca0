/*
 * Checks SceneRandom's integer and real draws: their bounds, their spread and their repeatability.
 * Seeds are fixed, so the sampling tests give the same outcome on each run of the same generator.
 */
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Tests.Core;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(-50, 50)]
    [InlineData(0, 3)]
    public void An_integer_draw_covers_the_range_and_never_reaches_the_upper_bound(int min, int maxExclusive)
    {
        var random = new SceneRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // Every value in the range must have turned up. The widest case, -50 to 50, has 100
        // values, so 20,000 draws give each about 200 chances.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    /// <summary>
    /// Covers equal bounds and reversed ones: a range from 5 to 2 gives 5 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_integer_draw_on_an_empty_range_returns_its_lower_bound(int min, int maxExclusive)
    {
        Assert.Equal(min, new SceneRandom(1).Range(min, maxExclusive));
    }

    [Fact]
    public void A_real_draw_stays_within_both_bounds_and_spreads_over_them()
    {
        var random = new SceneRandom(3);
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < 20_000; i++)
        {
            float value = random.Range(0.3f, 1f);
            Assert.InRange(value, 0.3f, 1f);
            low = Math.Min(low, value);
            high = Math.Max(high, value);
        }
        // The lowest 0.01 of a range 0.7 wide should catch about 1 draw in 70, so 20,000 draws
        // reach well into both ends.
        Assert.True(low < 0.31f && high > 0.99f);
        Assert.Equal(1.1f, random.Range(1.1f, 1.1f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new SceneRandom(42);
        var b = new SceneRandom(42);
        var c = new SceneRandom(43);
        // ToArray makes all 16 draws at once; each generator is used for a single sequence.
        int[] first = Enumerable.Range(0, 16).Select(_ => a.Range(0, 1000)).ToArray();
        int[] second = Enumerable.Range(0, 16).Select(_ => b.Range(0, 1000)).ToArray();
        int[] other = Enumerable.Range(0, 16).Select(_ => c.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }
}
