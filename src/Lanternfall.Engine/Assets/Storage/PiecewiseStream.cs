namespace Lanternfall.Engine;

/// <summary>
/// A stream's whole content read ahead into pieces each smaller than the collector's large objects, to be read once
/// from the start. One array of megabytes would land among the large objects, which are never moved, and leave there a
/// hole of its size once read; and grown by doubling, as a memory stream is, it would be up to twice the content, and
/// copied on each doubling.
/// </summary>
internal sealed class PiecewiseStream : Stream
{
    // Well below the size from which an array counts as large.
    internal const int PieceBytes = 64 << 10;

    private readonly List<byte[]> pieces = [];
    private long length;
    private long position;

    private PiecewiseStream()
    {
    }

    /// <summary>Reads the source through to its end.</summary>
    public static PiecewiseStream ReadAll(Stream source)
    {
        var stream = new PiecewiseStream();
        while (true)
        {
            var piece = new byte[PieceBytes];
            int filled = 0;
            int read;
            while (filled < piece.Length && (read = source.Read(piece, filled, piece.Length - filled)) > 0)
                filled += read;
            if (filled > 0)
                stream.pieces.Add(piece);
            stream.length += filled;
            if (filled < piece.Length)
                return stream;
        }
    }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position { get => position; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length && position < length)
        {
            int at = (int)(position % PieceBytes);
            int count = (int)Math.Min(Math.Min(buffer.Length - total, PieceBytes - at), length - position);
            pieces[(int)(position / PieceBytes)].AsSpan(at, count).CopyTo(buffer[total..]);
            (total, position) = (total + count, position + count);
        }
        return total;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
