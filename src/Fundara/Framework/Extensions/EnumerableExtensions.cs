using System.Collections.ObjectModel;
using Engine.Mathematics;

namespace Fundara.Framework.Extensions;

/// <summary>
/// Iteration, indexing, partitioning, maxima and random picks over sequences. The plain forms of the maxima and of
/// the random pick fail with "Sequence contains no elements" on an empty sequence; the OrDefault forms take a value
/// factory that runs only then.
/// </summary>
/// <remarks>
/// <c>Max(comparer)</c> has the same signature as the base library's, so where System.Linq is imported call it as
/// <c>EnumerableExtensions.Max(source, comparer)</c>: ours returns the last of equal maxima.
/// </remarks>
public static class EnumerableExtensions
{
    internal const string NoElements = "Sequence contains no elements";

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
        {
            action(item);
        }
    }

    /// <summary>Lazily pairs every element with its index, counting from <paramref name="start"/>.</summary>
    public static IEnumerable<(int Index, T Item)> Enumerate<T>(this IEnumerable<T> source, int start = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Iterate(source, start);

        static IEnumerable<(int, T)> Iterate(IEnumerable<T> source, int index)
        {
            foreach (var item in source)
            {
                yield return (index, item);
                index++;
            }
        }
    }

    /// <summary>Index of the first element that satisfies the predicate; fails when none does.</summary>
    public static int FirstIndex<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        foreach (var index in source.Enumerate().WhereSecond(predicate).SelectFirsts())
        {
            return index;
        }

        throw new InvalidOperationException(NoElements);
    }

    /// <summary>Elements that satisfy the predicate, and those that do not, each in input order.</summary>
    public static (List<T> Matching, List<T> NotMatching) Split<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        var matching = new List<T>();
        var notMatching = new List<T>();
        foreach (var item in source)
        {
            (predicate(item) ? matching : notMatching).Add(item);
        }

        return (matching, notMatching);
    }

    /// <summary>Folds from the first element (the accumulated value is always the first argument).</summary>
    public static T AggregateFromFirstOrDefault<T>(this IEnumerable<T> source, Func<T, T, T> combine, Func<T> defaultFactory)
    {
        using var enumerator = source.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            return defaultFactory();
        }

        var accumulated = enumerator.Current;
        while (enumerator.MoveNext())
        {
            accumulated = combine(accumulated, enumerator.Current);
        }

        return accumulated;
    }

    /// <summary>The greatest element, the last of equal maxima; the factory's value when empty.</summary>
    public static T MaxOrDefault<T>(this IEnumerable<T> source, Func<T> defaultFactory, IComparer<T>? comparer = null)
    {
        var order = comparer ?? Comparer<T>.Default;
        return source.AggregateFromFirstOrDefault((max, next) => order.Compare(max, next) > 0 ? max : next, defaultFactory);
    }

    public static T Max<T>(this IEnumerable<T> source, IComparer<T>? comparer = null) =>
        source.MaxOrDefault(ThrowNoElements<T>, comparer);

    /// <summary>
    /// The element with the greatest key. The key selector runs once per element; of elements with equal keys the
    /// first is kept, of distinct keys the comparer finds equal the last one wins.
    /// </summary>
    public static T MaxByOrDefault<T, TKey>(
        this IEnumerable<T> source, Func<T, TKey> keySelector, Func<T> defaultFactory, IComparer<TKey>? comparer = null)
        where TKey : notnull
    {
        var byKey = new Dictionary<TKey, T>();
        var keys = new List<TKey>();
        foreach (var item in source)
        {
            var key = keySelector(item);
            if (byKey.TryAdd(key, item))
            {
                keys.Add(key);
            }
        }

        if (keys.Count == 0)
        {
            return defaultFactory();
        }

        return byKey[Max(keys, comparer)];
    }

    public static T MaxBy<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector, IComparer<TKey>? comparer = null)
        where TKey : notnull =>
        source.MaxByOrDefault(keySelector, ThrowNoElements<T>, comparer);

    /// <summary>One element picked uniformly from the engine's shared random source; the factory's value when empty.</summary>
    public static T RandomOrDefault<T>(this IEnumerable<T> source, Func<T> defaultFactory) =>
        source.RandomOrDefault(defaultFactory, RandomSource.Shared);

    /// <summary>One element picked uniformly with <paramref name="random"/>; exactly one number is drawn when not empty.</summary>
    public static T RandomOrDefault<T>(this IEnumerable<T> source, Func<T> defaultFactory, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return source.PickOrDefault(defaultFactory, count => random.Range(0, count));
    }

    /// <summary>One element picked uniformly with <paramref name="random"/>; exactly one number is drawn when not empty.</summary>
    public static T RandomOrDefault<T>(this IEnumerable<T> source, Func<T> defaultFactory, System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return source.PickOrDefault(defaultFactory, count => random.Next(0, count));
    }

    public static T Random<T>(this IEnumerable<T> source) => source.RandomOrDefault(ThrowNoElements<T>);

    public static T Random<T>(this IEnumerable<T> source, RandomSource random) =>
        source.RandomOrDefault(ThrowNoElements<T>, random);

    public static T Random<T>(this IEnumerable<T> source, System.Random random) =>
        source.RandomOrDefault(ThrowNoElements<T>, random);

    private static T PickOrDefault<T>(this IEnumerable<T> source, Func<T> defaultFactory, Func<int, int> pickIndex)
    {
        var items = source.ToCollectionIfNeeded();
        var count = items switch
        {
            ICollection<T> collection => collection.Count,
            IReadOnlyCollection<T> readOnly => readOnly.Count,
            _ => items.Count(),
        };
        if (count == 0)
        {
            return defaultFactory();
        }

        var index = pickIndex(count);
        return items switch
        {
            IList<T> list => list[index],
            IReadOnlyList<T> readOnlyList => readOnlyList[index],
            _ => items.ElementAt(index),
        };
    }

    /// <summary>The sequence itself when it knows its count, otherwise a new array of its elements.</summary>
    public static IEnumerable<T> ToCollectionIfNeeded<T>(this IEnumerable<T> source) =>
        source is ICollection<T> or IReadOnlyCollection<T> ? source : source.ToArray();

    /// <summary>A read-only view over a copy of the elements.</summary>
    public static IReadOnlyCollection<T> ToReadOnlyCollection<T>(this IEnumerable<T> source) =>
        new ReadOnlyCollection<T>(source.ToArray());

    private static T ThrowNoElements<T>() => throw new InvalidOperationException(NoElements);
}
