using System.Buffers.Binary;
using System.Net.Sockets;

namespace Lanternfall.Network;

/// <summary>Reads the socket and cuts the bytes into payloads. It ends when the stream does, or stops making sense.</summary>
/// <param name="netStream">The connected socket's stream.</param>
/// <param name="onReceived">Takes over the payloads of each read, on this thread, all at once.</param>
/// <param name="socket">The socket itself, which tells when bytes have come in before they are read.</param>
public sealed class ReceiverThread(Stream netStream, Action<List<MemoryStream>> onReceived, Socket? socket = null)
    : NetThread(netStream)
{
    private const int m_MinPacketSize = 8;
    private const int MaxPayloadSize = PackCodec.MAX_LEN_CLI_PKG_DATA - PackCodec.LengthPrefixSize;

    // How long a wait for bytes lasts before the thread looks whether it is to stop.
    private const int PollMicroseconds = 100_000;

    private readonly byte[] m_RecBuf = new byte[PackCodec.MAX_LEN_CLI_PKG_DATA];
    private int m_RecBufOffset;

    // From the moment bytes are known to have come in until their frames are handed over; it stays set while a frame is
    // only partly here, since the server writes whole frames and the rest is then on its way.
    private volatile bool holding;

    /// <summary>
    /// From any thread: bytes have come in that are not yet handed over as payloads. A server writes a reply and the pushes
    /// behind it at once, so while this holds, the rest of what it wrote is still to come.
    /// </summary>
    public bool HoldsBytes
    {
        get
        {
            // The socket is asked before the flag: the flag is set before the bytes leave the socket, so one of them shows them.
            try
            {
                if (socket is { Available: > 0 })
                    return true;
            }
            catch (Exception exception) when (exception is ObjectDisposedException or SocketException)
            {
                return false;
            }
            return holding;
        }
    }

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
        while (socket != null && !IsTerminateFlagSet() && !socket.Poll(PollMicroseconds, SelectMode.SelectRead))
        {
        }
        holding = true;
        int count = NetStream.Read(m_RecBuf.AsSpan(m_RecBufOffset));
        m_RecBufOffset += count;
        return count > 0;
    }

    /// <summary>False after an impossible length: nothing marks where the next frame begins, so the connection is lost.</summary>
    private bool ScanPackets()
    {
        var unread = m_RecBuf.AsSpan(0, m_RecBufOffset);
        List<MemoryStream> payloads = [];
        try
        {
            while (unread.Length >= m_MinPacketSize && !IsTerminateFlagSet())
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(unread);
                if (length is < 0 or > MaxPayloadSize)
                {
                    Log.Error($"dwPkgLen is too large:{(uint)length}");
                    holding = false;
                    return false;
                }

                int frameSize = PackCodec.LengthPrefixSize + length;
                if (unread.Length < frameSize)
                {
                    NetLog.Trace($"m_RecBufOffset:{unread.Length}, pkg length:{length}");
                    break;
                }

                payloads.Add(MemoryStreamPool.RecvThreadMsPool.New(unread[PackCodec.LengthPrefixSize..frameSize]));
                unread = unread[frameSize..];
            }
        }
        finally
        {
            // What came before a bad length is still handed over, and in one piece with the rest of its read.
            if (payloads.Count > 0)
                onReceived(payloads);
        }

        unread.CopyTo(m_RecBuf);
        m_RecBufOffset = unread.Length;
        holding = m_RecBufOffset > 0;
        return true;
    }
}
