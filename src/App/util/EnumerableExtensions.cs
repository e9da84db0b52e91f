using System.Collections.ObjectModel;

namespace Common.Scripts.Extensions;

/// <summary>Cuts sequences into chunks, lazily: arguments are checked when the first chunk is asked for.</summary>
public static class EnumerableExtensions
{
    /// <summary>Chunks of <paramref name="size"/> elements in order, the last one possibly shorter; each chunk is a
    /// read-only list of its own. An empty source gives no chunk.</summary>
    public static IEnumerable<IReadOnlyList<T>> Partition<T>(this IEnumerable<T> source, int size)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "The chunk size must be positive.");
        }

        foreach (var chunk in Chunks(source, size))
        {
            yield return chunk;
        }
    }

    /// <summary>At most <paramref name="numberOfSplits"/> chunks of ceil(count / numberOfSplits) elements (computed
    /// in 32-bit floating point), the last one holding the remainder.</summary>
    public static IEnumerable<IReadOnlyList<T>> Split<T>(this IReadOnlyCollection<T> collection, int numberOfSplits)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (numberOfSplits <= 0 || collection.Count < numberOfSplits)
        {
            throw new ArgumentOutOfRangeException(
                nameof(numberOfSplits), numberOfSplits, "The number of splits must be positive and at most the number of elements.");
        }

        var size = (int)MathF.Ceiling((float)collection.Count / numberOfSplits);
        foreach (var chunk in Chunks(collection, size))
        {
            yield return chunk;
        }
    }

    private static IEnumerable<IReadOnlyList<T>> Chunks<T>(IEnumerable<T> source, int size)
    {
        // Room for a whole chunk, but never more than the source can fill.
        var capacity = source.TryGetNonEnumeratedCount(out var count) ? Math.Min(size, count) : Math.Min(size, 1024);
        var chunk = new List<T>(capacity);
        foreach (var element in source)
        {
            chunk.Add(element);
            if (chunk.Count == size)
            {
                yield return new ReadOnlyCollection<T>(chunk);
                chunk = new List<T>(capacity);
            }
        }

        if (chunk.Count > 0)
        {
            yield return new ReadOnlyCollection<T>(chunk);
        }
    }
}
