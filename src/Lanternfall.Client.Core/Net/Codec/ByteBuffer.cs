/*
 * Joins prefix and payload in one retained stream, which PackCodec.PackData copies out before
 * calling Clear.
 */
using System.Buffers.Binary;

namespace Lanternfall.Network;

/// <summary>A reusable buffer that writes a payload behind its big-endian length.</summary>
public sealed class ByteBuffer
{
    private const int InitialCapacity = 1024;

    private readonly MemoryStream stream = new(InitialCapacity);

    public void WriteNetBytesExt(MemoryStream payload)
    {
        Span<byte> prefix = stackalloc byte[PackCodec.LengthPrefixSize];
        // The count leaves out the prefix itself: 300 payload bytes give 00 00 01 2C.
        BinaryPrimitives.WriteInt32BigEndian(prefix, (int)payload.Length);
        stream.Write(prefix);
        payload.WriteTo(stream);
    }

    public MemoryStream GetStream() => stream;

    /// <summary>
    /// Truncating also moves the position back to 0, and keeps the capacity for the next frame.
    /// </summary>
    public void Clear() => stream.SetLength(0);
}
