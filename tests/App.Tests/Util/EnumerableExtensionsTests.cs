/*
 * Pins down how Partition and Split cut a sequence into chunks: their sizes, order, laziness,
 * argument checks and memory use. The table tests compare the chunk counts, joined with commas by
 * Sizes, and then flatten the chunks to show that no element was lost or moved. CountingSource is
 * a source that records how it is consumed, so laziness and release are measured directly.
 */
using System.Collections;
using Common.Scripts.Extensions;

namespace App.Tests.Util;

public class EnumerableExtensionsTests
{
    private static string Sizes<T>(IEnumerable<IReadOnlyList<T>> chunks) => string.Join(",", chunks.Select(c => c.Count));

    [Theory]
    [InlineData(7, 3, "3,3,1")]
    [InlineData(6, 3, "3,3")]
    [InlineData(0, 3, "")]
    [InlineData(2, 5, "2")]
    [InlineData(3, 1, "1,1,1")]
    public void Partition_cuts_in_order_with_a_shorter_last_chunk(int count, int size, string sizes)
    {
        var source = Enumerable.Range(0, count);

        var chunks = source.Partition(size).ToList();

        Assert.Equal(sizes, Sizes(chunks));
        Assert.Equal(source, chunks.SelectMany(c => c));
    }

    /// <summary>
    /// The chunk size is count / splits rounded up, so fewer chunks than asked for can come back:
    /// 10 over 4 gives size 3 and four chunks, 9 over 4 also gives size 3 but just three chunks,
    /// and 11 over 10 gives size 2 and six chunks.
    /// </summary>
    [Theory]
    [InlineData(10, 4, "3,3,3,1")]
    [InlineData(9, 4, "3,3,3")]
    [InlineData(8, 3, "3,3,2")]
    [InlineData(6, 6, "1,1,1,1,1,1")]
    [InlineData(11, 10, "2,2,2,2,2,1")]
    [InlineData(5, 1, "5")]
    public void Split_uses_chunks_of_count_over_splits_rounded_up(int count, int splits, string sizes)
    {
        var rows = Enumerable.Range(0, count).ToList();

        var chunks = rows.Split(splits).ToList();

        Assert.Equal(sizes, Sizes(chunks));
        Assert.Equal(rows, chunks.SelectMany(c => c));
    }

    /// <summary>
    /// The rows cover more splits than elements (3 over 4, 0 over 1) and a split count below 1.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 0)]
    [InlineData(5, -1)]
    [InlineData(0, 1)]
    public void Split_fails_naming_numberOfSplits_only_when_the_first_chunk_is_asked_for(int count, int splits)
    {
        var chunks = Enumerable.Range(0, count).ToList().Split(splits);

        using var walk = chunks.GetEnumerator();
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => walk.MoveNext());
        Assert.Equal("numberOfSplits", error.ParamName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Partition_fails_naming_size_only_when_the_first_chunk_is_asked_for(int size)
    {
        var chunks = new[] { 1, 2, 3 }.Partition(size);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => chunks.First());
        Assert.Equal("size", error.ParamName);
    }

    [Fact]
    public void Partition_walks_the_source_lazily_once_per_enumeration_and_releases_it()
    {
        var source = new CountingSource(7);
        var chunks = source.Partition(3);
        Assert.Equal(0, source.Pulled);

        // Leaving the block after one chunk abandons the walk midway. Disposing the chunk
        // enumerator has to dispose the source's enumerator too, which runs the finally block in
        // CountingSource.
        using (var walk = chunks.GetEnumerator())
        {
            Assert.True(walk.MoveNext());
            Assert.Equal(3, source.Pulled);
        }

        Assert.Equal(1, source.Released);
        // Count starts a second, complete walk: 7 elements in threes make 3 chunks.
        Assert.Equal(3, chunks.Count());
        Assert.Equal(2, source.Walks);
        Assert.Equal(2, source.Released);
    }

    [Fact]
    public void Chunks_are_read_only_lists_of_their_own()
    {
        var chunks = new[] { 1, 2, 3, 4 }.Partition(2).ToList();

        var first = Assert.IsAssignableFrom<IList<int>>(chunks[0]);
        Assert.True(first.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => first[0] = 9);
        Assert.Equal([3, 4], chunks[1]);
    }

    [Fact]
    public void A_huge_chunk_size_does_not_reserve_memory_for_it()
    {
        // The array knows its length, while the Where on the next line hides it, so neither kind
        // of source may lead to a buffer of the requested size.
        Assert.Equal([1, 2, 3], Assert.Single(new[] { 1, 2, 3 }.Partition(int.MaxValue)));
        Assert.Equal([1, 2], Assert.Single(Enumerable.Range(1, 2).Where(_ => true).Partition(int.MaxValue)));
    }

    /// <summary>Counts the elements handed out, the walks started and the walks released.</summary>
    private sealed class CountingSource(int count) : IEnumerable<int>
    {
        public int Pulled { get; private set; }

        public int Walks { get; private set; }

        public int Released { get; private set; }

        /// <summary>
        /// Being an iterator, the body first runs at the first MoveNext, so Walks counts walks
        /// begun and not calls of this method.
        /// </summary>
        public IEnumerator<int> GetEnumerator()
        {
            Walks++;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    Pulled++;
                    yield return i;
                }
            }
            finally
            {
                Released++;
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
