/*
 * Checks the ends of RandomSource's ranges and that reseeding repeats its draws.
 */
using Engine.Mathematics;

namespace Engine.Tests.Randomness;

public sealed class RandomSourceTests
{
    [Fact]
    public void IntRangesLeaveOutTheTopAndFloatRangesReachBothEnds()
    {
        var random = new RandomSource(new EdgeRandom());

        Assert.Equal(2, random.Range(0, 3));
        Assert.Equal(5f, random.Range(-5f, 5f));
        Assert.Equal(1f, random.Value);
        // An empty range gives its lower bound. Passing it on to EdgeRandom would give 3.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void ReseedingTheSharedSourceRepeatsItsDraws()
    {
        // The shared source is global state, so it is reseeded before each series; both then start
        // from the same point.
        RandomSource.ReseedShared(42);
        var first = Enumerable.Range(0, 5).Select(_ => RandomSource.Shared.Range(0, 1000)).ToArray();
        RandomSource.ReseedShared(42);
        var second = Enumerable.Range(0, 5).Select(_ => RandomSource.Shared.Range(0, 1000)).ToArray();

        Assert.Equal(first, second);
    }

    /// <summary>Always draws the highest value it may.</summary>
    private sealed class EdgeRandom : Random
    {
        /// <summary>
        /// The upper bound is exclusive, so maxValue - 1 is the highest legal draw: Range(0, 3)
        /// gives 2.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }
}
