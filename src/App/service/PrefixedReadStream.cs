/*
 * Replays a slice of a byte array, then reads on from the wrapped stream, for a caller that
 * already took bytes from it and needs a reader to see them again. Both span and memory reads ask
 * the remaining count which source to use, and the array overloads forward to them. The position
 * only moves forward, so seeking, length and writing throw.
 */
namespace Common.Scripts.Utils;

/// <summary>A read-only stream that yields bytes already taken from another stream, then the rest of it.</summary>
internal sealed class PrefixedReadStream(byte[] prefix, int offset, int count, Stream inner) : Stream
{
    private int _offset = offset;
    private int _remaining = count;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (_remaining == 0)
        {
            return inner.Read(buffer);
        }

        // A read never spans both sources: with 3 prefix bytes left and a buffer of 8 it returns
        // 3, and the next call goes to the wrapped stream.
        return TakePrefix(buffer);
    }

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        if (_remaining == 0)
        {
            return inner.ReadAsync(buffer, cancellationToken);
        }

        return ValueTask.FromResult(TakePrefix(buffer.Span));
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // The wrapped stream is owned here and closes with this one.
            inner.Dispose();
        }

        base.Dispose(disposing);
    }

    private int TakePrefix(Span<byte> buffer)
    {
        int taken = Math.Min(buffer.Length, _remaining);
        // The array is read in place, not copied at construction, so its bytes must stay unchanged
        // until they are consumed.
        prefix.AsSpan(_offset, taken).CopyTo(buffer);
        _offset += taken;
        _remaining -= taken;
        return taken;
    }
}
