using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Network;

/// <summary>Turns requests into frames (a big-endian length and a <see cref="MsgInfo"/>) and bytes into messages.</summary>
public sealed class PackCodec
{
    /// <summary>The largest frame in either direction, its length prefix included.</summary>
    public const int MAX_LEN_CLI_PKG_DATA = 65536;

    public const int LengthPrefixSize = sizeof(int);

    private readonly MsgHead m_csPkgHead = new();
    private readonly MsgInfo m_pkg = new();
    private readonly ByteBuffer byteBuffer = new();

    /// <summary>Writes the message into a stream of the main thread's pool, which the caller returns.</summary>
    public static MemoryStream Serialize(IMessage? message)
    {
        var stream = MemoryStreamPool.MainThreadMsPool.New();
        if (message != null)
        {
            stream.SetLength(message.CalculateSize());
            message.WriteTo(stream.Bytes());
            stream.Position = stream.Length;
        }

        return stream;
    }

    public static T Deserialize<T>(byte[]? bytes) where T : IMessage<T>, new() => Parsers<T>.Parser.ParseFrom(bytes ?? []);

    public static T Deserialize<T>(ByteString bytes) where T : IMessage<T>, new() => Parsers<T>.Parser.ParseFrom(bytes);

    public static T Deserialize<T>(Stream stream) where T : IMessage<T>, new()
    {
        stream.Position = 0;

        // A stream in memory is read where it lies: read as a stream, every reply was first copied into a buffer of 4 kB.
        return stream is MemoryStream memory && memory.TryGetBuffer(out var bytes)
            ? Parsers<T>.Parser.ParseFrom(bytes.AsSpan())
            : Parsers<T>.Parser.ParseFrom(stream);
    }

    /// <summary>The frame of a request, in a stream of the main thread's pool.</summary>
    public MemoryStream PackData(CmdPack pack, string logInfo)
    {
        m_pkg.Head = PackHeader(pack.cmdId, pack.seqNO);
        m_pkg.Body = ByteString.CopyFrom(pack.buf.Bytes());
        if (NetLog.IsVerbose)
            Log.Info($"send,[seq:{pack.seqNO}][{(MSG_CMD)pack.cmdId}][{logInfo}][{m_pkg.CalculateSize()}B]");

        var envelope = Serialize(m_pkg);
        byteBuffer.WriteNetBytesExt(envelope);
        var frame = MemoryStreamPool.MainThreadMsPool.New(byteBuffer.GetStream().Bytes());
        byteBuffer.Clear();
        MemoryStreamPool.MainThreadMsPool.Delete(envelope);
        return frame;
    }

    /// <summary>Parses a received payload and returns its stream to the pool. Null, and logged, when it is no envelope.</summary>
    public MsgInfo? UnPackData(MemoryStream payload)
    {
        if (!TryParseEnvelope(payload.Bytes(), out var envelope))
            Log.Error($"receive,[{payload.Length}B]!!!!!!!Deserialize fail");
        else if (NetLog.IsVerbose)
            Log.Info($"receive,[{payload.Length}B]{Describe(envelope.Head)}");
        MemoryStreamPool.RecvThreadMsPool.Delete(payload);
        return envelope;
    }

    /// <summary>False when the bytes do not decode or hold no header.</summary>
    internal static bool TryParseEnvelope(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out MsgInfo? envelope)
    {
        try
        {
            envelope = Parsers<MsgInfo>.Parser.ParseFrom(bytes) is { Head: not null } parsed ? parsed : null;
        }
        catch (InvalidProtocolBufferException)
        {
            envelope = null;
        }

        return envelope != null;
    }

    private static string Describe(MsgHead head) =>
        $"[seq,{(uint)head.Seqno}][{(MSG_CMD)head.Cmd}][RET:{(MSG_RESULT_ID)head.Result}]";

    private MsgHead PackHeader(uint cmdId, uint seqNO)
    {
        m_csPkgHead.Cmd = (int)cmdId;
        m_csPkgHead.Seqno = (int)seqNO;
        return m_csPkgHead;
    }

    private static class Parsers<T> where T : IMessage<T>, new()
    {
        public static readonly MessageParser<T> Parser = new MessageParser<T>(() => new T()).WithDiscardUnknownFields(true);
    }
}

/// <summary>One request as the codec needs it: command, sequence number and serialised message.</summary>
public readonly record struct CmdPack(uint cmdId, uint seqNO, MemoryStream buf);
