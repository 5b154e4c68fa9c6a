using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanternfall.Network;

/// <summary>Inflates the zlib stream of a compressed message body.</summary>
internal static class BodyInflater
{
    /// <summary>Far above any real message, and far below what a hostile 64 KiB frame could expand to.</summary>
    public const int MaxInflatedSize = 8 * 1024 * 1024;

    /// <summary>What a body that can't be opened is read as: a field numbered zero, which no message reads.</summary>
    public static byte[] Unopened => [0];

    /// <exception cref="InvalidDataException">The stream is damaged, cut short or inflates to more than the limit.</exception>
    public static byte[] Inflate(byte[] compressed)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        Span<byte> chunk = stackalloc byte[4096];
        for (int count; (count = zlib.Read(chunk)) > 0;)
        {
            if (inflated.Length + count > MaxInflatedSize)
                throw new InvalidDataException($"The body inflates to more than {MaxInflatedSize} bytes.");
            inflated.Write(chunk[..count]);
        }

        // ZLibStream ends quietly when its input stops early, and half a message may well parse.
        if (compressed.Length < sizeof(uint)
            || BinaryPrimitives.ReadUInt32BigEndian(compressed.AsSpan(^sizeof(uint))) != Adler32(inflated.Bytes()))
        {
            throw new InvalidDataException("The compressed body is incomplete.");
        }

        return inflated.ToArray();
    }

    private static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        const uint Modulus = 65521;
        uint low = 1, high = 0;
        foreach (byte value in bytes)
        {
            low = (low + value) % Modulus;
            high = (high + low) % Modulus;
        }

        return (high << 16) | low;
    }
}
