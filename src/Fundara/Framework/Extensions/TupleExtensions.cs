/*
 * Filters and projects pairs lazily through LINQ, whereas ForEach enumerates at once, unpacking
 * each pair into two arguments for the single-argument ForEach of EnumerableExtensions, so actions
 * run in source order.
 */
namespace Fundara.Framework.Extensions;

/// <summary>Filtering, projecting and iterating sequences of pairs.</summary>
public static class TupleExtensions
{
    public static IEnumerable<(T1, T2)> WhereSecond<T1, T2>(this IEnumerable<(T1, T2)> source, Func<T2, bool> predicate) =>
        source.Where(pair => predicate(pair.Item2));

    public static IEnumerable<T1> SelectFirsts<T1, T2>(this IEnumerable<(T1, T2)> source) => source.Select(pair => pair.Item1);

    public static void ForEach<T1, T2>(this IEnumerable<(T1, T2)> source, Action<T1, T2> action) =>
        source.ForEach(pair => action(pair.Item1, pair.Item2));
}
