/*
 * Pins down the edge cases of the sequence, zip, dictionary and queue helpers: ties, empty input,
 * laziness and how often callbacks run. Counters and logs inside the callbacks show what was
 * called and when. Two helpers at the end serve this: Tracked logs when an iterator starts and is
 * released, and CountingRandom counts draws.
 */
using Fundara.Framework.Extensions;

namespace Fundara.Tests.Framework.Extensions;

public sealed class SequenceExtensionsTests
{
    private sealed record Score(string Name, int Points);

    /// <summary>
    /// Ignores the name, so scores "a" and "b" tie at 7 although the records differ.
    /// </summary>
    private static readonly IComparer<Score> ByPoints = Comparer<Score>.Create((a, b) => a.Points.CompareTo(b.Points));

    [Fact]
    public void MaxReturnsTheLastOfEqualMaximaAndMaxByTheFirstOfEqualKeys()
    {
        Score[] scores = [new("a", 7), new("b", 7), new("c", 3)];

        // Called through the class name, since LINQ has extension methods with these names too.
        Assert.Equal("b", EnumerableExtensions.Max(scores, ByPoints).Name);
        Assert.Equal("a", EnumerableExtensions.MaxBy(scores, s => s.Points).Name);
    }

    [Fact]
    public void MaxByOfDistinctKeysTheComparerFindsEqualTakesTheLastAdded()
    {
        string[] words = ["apple", "Bob", "cat"];
        var byLength = Comparer<string>.Create((a, b) => a.Length.CompareTo(b.Length));

        // "Bob" and "cat" are different keys of equal length, so the comparer ties them and the
        // later one wins. Identical keys, as in the test above, keep the first element.
        Assert.Equal("cat", EnumerableExtensions.MaxBy(words.Skip(1), w => w, byLength));
    }

    [Fact]
    public void FactoriesRunOnlyForAnEmptySequenceAndOnlyOnce()
    {
        var calls = 0;
        // Returns 100 on the first call and 200 on the second, so each result also tells which
        // call made it.
        int Factory() => ++calls * 100;

        Assert.Equal(100, Array.Empty<int>().MaxOrDefault(Factory));
        Assert.Equal(200, Array.Empty<int>().MaxByOrDefault(x => x, Factory));
        Assert.Equal(9, new[] { 4, 9 }.MaxOrDefault(Factory));
        // The keys are -4 and -9; the larger is -4, which belongs to 4.
        Assert.Equal(4, new[] { 4, 9 }.MaxByOrDefault(x => -x, Factory));
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The last entry has elements but no match, and it fails with the same message as the empty
    /// arrays.
    /// </summary>
    public static TheoryData<Action> EmptySequenceFailures => new()
    {
        () => EnumerableExtensions.Max(Array.Empty<int>()),
        () => EnumerableExtensions.MaxBy(Array.Empty<int>(), x => x),
        () => Array.Empty<int>().Random(),
        () => new[] { 5, 8, 9 }.FirstIndex(x => x < 0),
    };

    [Theory]
    [MemberData(nameof(EmptySequenceFailures))]
    public void EmptyResultsFailWithTheFixedMessage(Action act) =>
        Assert.Equal("Sequence contains no elements", Assert.Throws<InvalidOperationException>(act).Message);

    [Fact]
    public void RandomDrawsExactlyOneNumberAlsoForASingleElement()
    {
        var random = new CountingRandom();

        Assert.Equal("only", new[] { "only" }.Random(random));
        Assert.Equal(1, random.Draws);
        Assert.Equal(42, new List<int>().RandomOrDefault(() => 42, random));
        // The empty list takes its value from the factory without a draw, so the count stays at 1.
        Assert.Equal(1, random.Draws);
    }

    [Fact]
    public void RandomIteratesALazySequenceOnce()
    {
        var pulls = 0;
        IEnumerable<int> Lazy()
        {
            for (var i = 0; i < 3; i++)
            {
                pulls++;
                yield return i;
            }
        }

        var picked = Lazy().Random(new Random(3));

        Assert.InRange(picked, 0, 2);
        // Three pulls are one pass over three items; counting first and picking in a second pass
        // would pull more.
        Assert.Equal(3, pulls);
    }

    [Fact]
    public void FirstIndexStopsAtTheFirstMatch()
    {
        var asked = new List<int>();

        Assert.Equal(1, new[] { 5, 8, 9 }.FirstIndex(x => { asked.Add(x); return x % 2 == 0; }));
        // 9 is missing because the search ended at 8.
        Assert.Equal([5, 8], asked);
    }

    [Fact]
    public void EnumerateSplitAndPairsKeepInputOrder()
    {
        Assert.Equal([(10, "x"), (11, "y")], new[] { "x", "y" }.Enumerate(10));
        // Matches go to the first list and the rest to the second, both in input order.
        var (odd, even) = new[] { 1, 2, 3, 4 }.Split(x => x % 2 == 1);
        Assert.Equal([1, 3], odd);
        Assert.Equal([2, 4], even);
        var (none, nothing) = Array.Empty<int>().Split(x => x > 0);
        Assert.Empty(none);
        Assert.Empty(nothing);
        var seen = new List<string>();
        // The filter looks at the second item of each pair but keeps the whole pair, so the
        // numbers 1 and 3 arrive with their letters.
        new[] { (1, "a"), (2, "b"), (3, "c") }.WhereSecond(s => s != "b").ForEach((n, s) => seen.Add($"{n}{s}"));
        Assert.Equal(["1a", "3c"], seen);
    }

    [Fact]
    public void ZipFailsAtTheFirstUnevenStepAfterDeliveringTheEarlierPairs()
    {
        var delivered = new List<(int, string)>();

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Lengths 3 and 2: two pairs come out, and the third step finds one input at its end
            // and throws. A caller may thus have handled pairs before the error.
            foreach (var pair in IterTools.Zip([1, 2, 3], new[] { "a", "b" }))
            {
                delivered.Add(pair);
            }
        });

        Assert.Equal([(1, "a"), (2, "b")], delivered);
        Assert.Equal(
            "The number of items are different. If this is intentional, use ZipShortest or ZipLongest instead.",
            error.Message);
        Assert.Empty(IterTools.Zip(Array.Empty<int>(), Array.Empty<int>()));
        // ToList is needed because zipping is lazy. The third input is empty, so the first step
        // already fails.
        Assert.Throws<InvalidOperationException>(() => IterTools.Zip([1], [2], Array.Empty<int>(), (a, b, c) => a).ToList());
    }

    [Fact]
    public void ZipDoesNothingUntilIteratedAndReleasesInputsInReverseOrder()
    {
        var log = new List<string>();
        var zip = IterTools.Zip(Tracked("first", log, 3), Tracked("second", log, 3), (a, b) => a + b);
        Assert.Empty(log);

        // First takes one pair, 0 + 0, and then disposes the enumerator, which releases both
        // inputs long before their end.
        Assert.Equal(0, zip.First());

        Assert.Equal(["first started", "second started", "second released", "first released"], log);
    }

    [Fact]
    public void DictionaryAndQueueHelpersCallFactoriesOnlyForMissingKeys()
    {
        var table = new Dictionary<string, int> { ["k"] = 1 };
        var calls = 0;

        Assert.Equal(1, table.GetOrAdd("k", () => ++calls));
        Assert.False(table.TryAdd("k", () => ++calls));
        // The value is 1 as for the existing key above, so the count on the next line is what
        // proves that the factory ran once.
        Assert.Equal(1, table.GetOrAdd("new", () => ++calls));
        Assert.Equal(1, calls);
        Assert.Throws<InvalidOperationException>(() => table.TryAdd("bad", () => throw new InvalidOperationException()));
        // The factory runs before anything is stored, so its exception leaves no half-made entry.
        Assert.False(table.ContainsKey("bad"));

        var queue = new Queue<int>();
        Assert.Equal(0, queue.DequeueOrDefault());
        Assert.Empty(queue);
    }

    [Fact]
    public void AsReadOnlyShowsLaterChangesAndToReadOnlyCollectionDoesNot()
    {
        int[] array = [1, 2];
        var view = array.AsReadOnly();
        var copy = array.ToReadOnlyCollection();

        array[0] = 9;

        // The view reads through to the array and shows the 9; the copy was taken earlier and
        // keeps the 1.
        Assert.Equal(9, view[0]);
        Assert.Equal(1, copy.First());
        // An array is already a collection, so it comes back itself and isn't copied.
        Assert.Same(array, ((IEnumerable<int>)array).ToCollectionIfNeeded());
    }

    /// <summary>
    /// As an iterator, it runs nothing until the first item is asked for, so "started" marks that
    /// moment. The finally block also runs when the enumerator is disposed early.
    /// </summary>
    private static IEnumerable<int> Tracked(string name, List<string> log, int count)
    {
        log.Add($"{name} started");
        try
        {
            for (var i = 0; i < count; i++)
            {
                yield return i;
            }
        }
        finally
        {
            log.Add($"{name} released");
        }
    }

    private sealed class CountingRandom : Random
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Counts draws made through this overload; the number itself still comes from the base
        /// class.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Draws++;
            return base.Next(minValue, maxValue);
        }
    }
}
