/*
 * Walks two or three sequences in lockstep and throws once some have ended while others still have
 * elements. The public methods hand over to local iterators, so inputs are read only while the
 * result is enumerated, and afresh for each enumeration. A length mismatch therefore surfaces
 * late, after the complete tuples have already been yielded and perhaps acted on.
 */
namespace Fundara.Framework.Extensions;

/// <summary>Strict zips: they fail when the inputs turn out to have different lengths.</summary>
public static class IterTools
{
    internal const string LengthMismatch =
        "The number of items are different. If this is intentional, use ZipShortest or ZipLongest instead.";

    public static IEnumerable<(T1, T2)> Zip<T1, T2>(IEnumerable<T1> first, IEnumerable<T2> second) =>
        Zip(first, second, (a, b) => (a, b));

    public static IEnumerable<TResult> Zip<T1, T2, TResult>(
        IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> resultSelector)
    {
        // Checked outside the iterator, whose body does not start until the first MoveNext; inside
        // it, a null argument would fail only on enumeration, away from the faulty call.
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return Iterate(first, second, resultSelector);

        static IEnumerable<TResult> Iterate(IEnumerable<T1> first, IEnumerable<T2> second, Func<T1, T2, TResult> select)
        {
            // using declarations release in reverse order of creation, also when a step fails
            using var a = first.GetEnumerator();
            using var b = second.GetEnumerator();
            while (true)
            {
                // Both inputs advance before either result is tested: short-circuiting after the
                // first ends would hide a longer second. With lengths 2 and 3, two pairs come out,
                // then false and true lead to the throw.
                var hasA = a.MoveNext();
                var hasB = b.MoveNext();
                if (hasA && hasB)
                {
                    yield return select(a.Current, b.Current);
                }
                else if (!hasA && !hasB)
                {
                    yield break;
                }
                else
                {
                    throw new InvalidOperationException(LengthMismatch);
                }
            }
        }
    }

    public static IEnumerable<TResult> Zip<T1, T2, T3, TResult>(
        IEnumerable<T1> first, IEnumerable<T2> second, IEnumerable<T3> third, Func<T1, T2, T3, TResult> resultSelector)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        ArgumentNullException.ThrowIfNull(third);
        ArgumentNullException.ThrowIfNull(resultSelector);
        return Iterate(first, second, third, resultSelector);

        static IEnumerable<TResult> Iterate(
            IEnumerable<T1> first, IEnumerable<T2> second, IEnumerable<T3> third, Func<T1, T2, T3, TResult> select)
        {
            using var a = first.GetEnumerator();
            using var b = second.GetEnumerator();
            using var c = third.GetEnumerator();
            while (true)
            {
                var hasA = a.MoveNext();
                var hasB = b.MoveNext();
                var hasC = c.MoveNext();
                // Only all true or all false is a regular step; lengths 2, 2 and 3 give false,
                // false, true on the third step and throw.
                if (hasA && hasB && hasC)
                {
                    yield return select(a.Current, b.Current, c.Current);
                }
                else if (!hasA && !hasB && !hasC)
                {
                    yield break;
                }
                else
                {
                    throw new InvalidOperationException(LengthMismatch);
                }
            }
        }
    }
}
