namespace Lanternfall.LocalServer;

/// <summary>
/// A connection's stream as the gate reads it. Waiting for a frame takes as long as the client likes, but once its first
/// byte has come the rest must follow in time, or the read fails as a lost line would.
/// </summary>
internal sealed class FrameDeadline(Stream inner, TimeSpan allowed) : Stream
{
    private long? deadline;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>Called when a frame has been read whole: the next one may be as late as it likes.</summary>
    public void Rest() => deadline = null;

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        if (deadline is not { } due)
        {
            inner.ReadTimeout = Timeout.Infinite;
            var read = inner.Read(buffer);
            deadline = Environment.TickCount64 + (long)allowed.TotalMilliseconds;
            return read;
        }
        var left = due - Environment.TickCount64;
        if (left <= 0)
            throw new IOException("A frame did not arrive in time.");
        inner.ReadTimeout = (int)Math.Min(left, int.MaxValue);
        return inner.Read(buffer);
    }

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
