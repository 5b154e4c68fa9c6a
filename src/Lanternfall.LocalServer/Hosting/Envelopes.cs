using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanternfall.LocalServer;

/// <summary>Builds replies and pushes, and moves them over a stream as frames: a big-endian length, then the envelope.</summary>
public static class Envelopes
{
    public const int LengthSize = 4;
    private const int MaxPayload = 65536 - LengthSize;
    private const int CompressAbove = 1024;

    // A tag whose varint never ends.
    private static readonly byte[] CutOffField = [0xFF, 0xFF, 0xFF];

    public static MsgInfo Reply(MsgInfo request, IMessage? body, ScGameCommon? changes = null) => new()
    {
        Head = new MsgHead { Cmd = request.Head.Cmd, Seqno = request.Head.Seqno },
        Body = body?.ToByteString() ?? ByteString.Empty,
        Common = changes?.ToByteString() ?? ByteString.Empty,
    };

    /// <summary>
    /// A success whose body is a cut-off field, which no message reads; compressed, a body that is no zlib stream. Small
    /// enough that <see cref="ToFrame"/> leaves it as it is.
    /// </summary>
    internal static MsgInfo Unreadable(MsgInfo request, bool compressed)
    {
        var reply = Reply(request, null);
        reply.Body = ByteString.CopyFrom(CutOffField);
        if (compressed)
            reply.Head.BeforeCompressBodylen = (uint)CutOffField.Length;
        return reply;
    }

    public static MsgInfo Refuse(MsgInfo request, MSG_RESULT_ID result)
    {
        var reply = Reply(request, null);
        reply.Head.Result = (int)result;
        return reply;
    }

    /// <summary>The reply to a request whose handler threw. Only a fault of the server's own is logged with its stack.</summary>
    public static MsgInfo Failure(MsgInfo request, Exception exception, ServerOptions options)
    {
        if (exception is Refusal refusal)
        {
            var refused = Refuse(request, refusal.Result);
            refused.Body = refusal.Body?.ToByteString() ?? ByteString.Empty;
            return refused;
        }
        if (exception is InvalidProtocolBufferException)
            return Refuse(request, MSG_RESULT_ID.ParseErr);
        // The save says once that it can't be written, and again once it can: a line for each request refused would drown that.
        if (SaveCheck.IsWriteFailure(exception))
            return Refuse(request, MSG_RESULT_ID.Fail);
        options.LogError($"The local server failed on {(MSG_CMD)request.Head.Cmd}: {exception}");
        return Refuse(request, MSG_RESULT_ID.Fail);
    }

    public static MsgInfo Push(MSG_CMD command, IMessage? body, ScGameCommon? changes = null) => new()
    {
        Head = new MsgHead { Cmd = (int)command },
        Body = body?.ToByteString() ?? ByteString.Empty,
        Common = changes?.ToByteString() ?? ByteString.Empty,
    };

    /// <summary>Null for bytes that are no envelope.</summary>
    public static MsgInfo? Parse(ReadOnlySpan<byte> payload)
    {
        try
        {
            return MsgInfo.Parser.ParseFrom(payload) is { Head: not null } envelope ? envelope : null;
        }
        catch (InvalidProtocolBufferException)
        {
            return null;
        }
    }

    /// <summary>Null when the stream has ended or holds something other than a frame.</summary>
    public static MsgInfo? ReadFrame(Stream stream)
    {
        Span<byte> prefix = stackalloc byte[LengthSize];
        if (stream.ReadAtLeast(prefix, LengthSize, throwOnEndOfStream: false) < LengthSize)
            return null;
        if (PayloadLength(prefix) is not { } length)
            return null;
        var payload = new byte[length];
        stream.ReadExactly(payload);
        return Parse(payload);
    }

    /// <summary>
    /// Waits up to <paramref name="idle"/> for a frame to begin, then up to <paramref name="whole"/> for the rest of it. Null
    /// when the wait for its start runs out, the stream ends or it holds something other than a frame; a frame that begins
    /// and stalls fails as a lost line would.
    /// </summary>
    /// <param name="clock">What the waits are counted by.</param>
    /// <param name="giveUp">
    /// Ends the wait sooner: for a frame to begin, as its running out does, and for the rest of one begun, as its stalling
    /// does, but for what has arrived already: a sender writes each frame whole, so one that was on its way as the wait was
    /// given up is read whole and can be answered.
    /// </param>
    /// <param name="arrived">Whether as many bytes as it is given have arrived and wait to be read.</param>
    public static async Task<MsgInfo?> ReadFrameAsync(
        Stream stream, TimeSpan idle, TimeSpan whole, TimeProvider clock, Func<int, bool> arrived, CancellationToken stopping,
        CancellationToken giveUp = default)
    {
        var prefix = new byte[LengthSize];
        using (var idleOver = new CancellationTokenSource(idle, clock))
        using (var waiting = CancellationTokenSource.CreateLinkedTokenSource(stopping, idleOver.Token, giveUp))
        {
            try
            {
                if (await stream.ReadAsync(prefix.AsMemory(0, 1), waiting.Token) == 0)
                    return null;
            }
            catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
            {
                return null;
            }
        }

        using var late = new CancellationTokenSource(whole, clock);
        using var arriving = CancellationTokenSource.CreateLinkedTokenSource(stopping, late.Token, giveUp);
        using var arrivedAlready = CancellationTokenSource.CreateLinkedTokenSource(stopping, late.Token);
        try
        {
            await ReadOn(prefix.AsMemory(1));
            if (PayloadLength(prefix) is not { } length)
                return null;
            var payload = new byte[length];
            await ReadOn(payload);
            return Parse(payload);
        }
        catch (OperationCanceledException) when (!stopping.IsCancellationRequested)
        {
            throw new IOException("A frame did not arrive in time.");
        }

        async Task ReadOn(Memory<byte> rest)
        {
            if (!giveUp.IsCancellationRequested)
            {
                try
                {
                    await stream.ReadExactlyAsync(rest, arriving.Token);
                    return;
                }
                catch (OperationCanceledException) when (giveUp.IsCancellationRequested && !arrivedAlready.IsCancellationRequested)
                {
                    // Given up while the rest was awaited: it is read below if it has come meanwhile.
                }
            }
            if (!arrived(rest.Length))
                throw new OperationCanceledException(giveUp);
            await stream.ReadExactlyAsync(rest, arrivedAlready.Token);
        }
    }

    // Null for a length that no frame may have.
    public static int? PayloadLength(ReadOnlySpan<byte> prefix) =>
        BinaryPrimitives.ReadInt32BigEndian(prefix) is >= 0 and <= MaxPayload and var length ? length : null;

    /// <summary>Compresses a large body, and throws for one that fits no frame even then.</summary>
    public static byte[] ToFrame(MsgInfo envelope)
    {
        if (envelope.Body.Length > CompressAbove)
            envelope = Compressed(envelope);
        var length = envelope.CalculateSize();
        if (length > MaxPayload)
            throw new InvalidOperationException($"A message of {length} bytes does not fit a frame.");
        var frame = new byte[LengthSize + length];
        BinaryPrimitives.WriteInt32BigEndian(frame, length);
        envelope.WriteTo(frame.AsSpan(LengthSize));
        return frame;
    }

    private static MsgInfo Compressed(MsgInfo envelope)
    {
        var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal))
            envelope.Body.WriteTo(zlib);
        var compressed = envelope.Clone();
        compressed.Head.BeforeCompressBodylen = (uint)envelope.Body.Length;
        compressed.Body = ByteString.CopyFrom(packed.ToArray());
        return compressed;
    }
}
