using System.Collections.ObjectModel;

namespace Fundara.Framework.Extensions;

public static class CollectionExtensions
{
    /// <summary>The head of the queue, or the default value (queue unchanged) when it is empty.</summary>
    public static T? DequeueOrDefault<T>(this Queue<T> queue) => queue.TryDequeue(out var item) ? item : default;

    /// <summary>A read-only view of the same array: later changes to the array show through.</summary>
    public static IReadOnlyList<T> AsReadOnly<T>(this T[] array) => new ReadOnlyCollection<T>(array);
}
