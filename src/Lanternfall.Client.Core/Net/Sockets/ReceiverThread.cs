using System.Buffers.Binary;

namespace Lanternfall.Network;

/// <summary>Reads the socket and cuts the bytes into payloads. It ends when the stream does, or stops making sense.</summary>
/// <param name="netStream">The connected socket.</param>
/// <param name="onRecvReply">Takes over each payload, on this thread.</param>
public sealed class ReceiverThread(Stream netStream, Action<MemoryStream> onRecvReply) : NetThread(netStream)
{
    private const int m_MinPacketSize = 8;
    private const int MaxPayloadSize = PackCodec.MAX_LEN_CLI_PKG_DATA - PackCodec.LengthPrefixSize;

    private readonly byte[] m_RecBuf = new byte[PackCodec.MAX_LEN_CLI_PKG_DATA];
    private int m_RecBufOffset;

    protected override void Main()
    {
        while (!IsTerminateFlagSet() && ReadFromStream())
        {
            if (!ScanPackets())
                return;
        }
    }

    private bool ReadFromStream()
    {
        int count = NetStream.Read(m_RecBuf.AsSpan(m_RecBufOffset));
        m_RecBufOffset += count;
        return count > 0;
    }

    /// <summary>False after an impossible length: nothing marks where the next frame begins, so the connection is lost.</summary>
    private bool ScanPackets()
    {
        var unread = m_RecBuf.AsSpan(0, m_RecBufOffset);
        while (unread.Length >= m_MinPacketSize && !IsTerminateFlagSet())
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(unread);
            if (length is < 0 or > MaxPayloadSize)
            {
                Log.Error($"dwPkgLen is too large:{(uint)length}");
                return false;
            }

            int frameSize = PackCodec.LengthPrefixSize + length;
            if (unread.Length < frameSize)
            {
                NetLog.Trace($"m_RecBufOffset:{unread.Length}, pkg length:{length}");
                break;
            }

            onRecvReply(MemoryStreamPool.RecvThreadMsPool.New(unread[PackCodec.LengthPrefixSize..frameSize]));
            unread = unread[frameSize..];
        }

        unread.CopyTo(m_RecBuf);
        m_RecBufOffset = unread.Length;
        return true;
    }
}
