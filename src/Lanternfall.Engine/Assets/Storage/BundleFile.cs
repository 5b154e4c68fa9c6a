using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Engine;

/// <summary>
/// The file of one asset: a signature, the asset's name, the paths of the assets that it links to,
/// then the length, the checksum and the bytes of the compressed asset.
/// </summary>
public sealed record BundleFile(string AssetName, string[] Dependencies, byte[] Body)
{
    private const uint Signature = 0x3142464C;

    /// <summary>The name of the file that holds the asset of a path.</summary>
    public static string NameOf(string assetPath) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(assetPath)).AsSpan(0, 16));

    public static BundleFile Create(string assetName, Asset asset)
    {
        using var plain = new MemoryStream();
        using var writer = new AssetWriter(plain);
        writer.WriteValue(asset);
        return new BundleFile(assetName, [.. writer.Dependencies], Deflate(plain.GetBuffer().AsSpan(0, (int)plain.Length)));
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, undamaged bundle.</exception>
    public static BundleFile Parse(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var (assetName, dependencies) = ReadHeader(reader);
        var checksum = reader.ReadUInt32();
        var body = bytes[(int)reader.BaseStream.Position..];
        return checksum == Checksum(body)
            ? new BundleFile(assetName, dependencies, body)
            : throw new InvalidDataException("The file is damaged.");
    }

    /// <summary>
    /// Reads a bundle's file straight into its parts, so that its body is not held twice while it is read, as a copy of the
    /// whole file would hold it. Gives the checksum too, which the file was checked against.
    /// </summary>
    /// <exception cref="InvalidDataException">The file is not a whole, undamaged bundle.</exception>
    public static (BundleFile File, uint Checksum) Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.SequentialScan);
        using var reader = new BinaryReader(stream);
        var (assetName, dependencies) = ReadHeader(reader);
        var checksum = reader.ReadUInt32();
        var body = new byte[stream.Length - stream.Position];
        stream.ReadExactly(body);
        return checksum == Checksum(body)
            ? (new BundleFile(assetName, dependencies, body), checksum)
            : throw new InvalidDataException("The file is damaged.");
    }

    /// <summary>Reads the opening of a bundle and checks that the file is as long as it claims.</summary>
    /// <exception cref="InvalidDataException">The stream is not a whole bundle.</exception>
    public static (string AssetName, string[] Dependencies) ReadHeader(BinaryReader reader)
    {
        try
        {
            if (reader.ReadUInt32() != Signature)
                throw new InvalidDataException("The file is not a bundle.");

            var assetName = reader.ReadString();
            var dependencies = new string[reader.ReadUInt16()];
            for (var i = 0; i < dependencies.Length; i++)
                dependencies[i] = reader.ReadString();
            if (reader.ReadInt32() != reader.BaseStream.Length - reader.BaseStream.Position - sizeof(uint))
                throw new EndOfStreamException();
            return (assetName, dependencies);
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            throw new InvalidDataException("The file is truncated.", error);
        }
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Signature);
        writer.Write(AssetName);
        writer.Write(checked((ushort)Dependencies.Length));
        foreach (var dependency in Dependencies)
            writer.Write(dependency);
        writer.Write(Body.Length);
        writer.Write(Checksum(Body));
        writer.Write(Body);
        return stream.ToArray();
    }

    internal static byte[] Deflate(ReadOnlySpan<byte> plain)
    {
        using var packed = new MemoryStream();
        using (var deflater = new DeflateStream(packed, new ZLibCompressionOptions { CompressionLevel = 2 }, leaveOpen: true))
            deflater.Write(plain);
        return packed.ToArray();
    }

    /// <summary>
    /// The asset's bytes as they were before compression, from the start, in small pieces: a piece of music inflates to
    /// megabytes, which are read once and thrown away. Safe on any thread.
    /// </summary>
    internal Stream Inflate()
    {
        using var inflater = new DeflateStream(new MemoryStream(Body), CompressionMode.Decompress);
        return PiecewiseStream.ReadAll(inflater);
    }

    internal AssetReader OpenBody() => OpenBody(new MemoryStream(Body));

    /// <summary>Reads an asset from compressed bytes, such as a file's from just after its checksum.</summary>
    internal static AssetReader OpenBody(Stream compressed) =>
        new(new BufferedStream(new DeflateStream(compressed, CompressionMode.Decompress, leaveOpen: true)));

    internal static uint Checksum(ReadOnlySpan<byte> bytes) => Checksum(uint.MaxValue, bytes);

    /// <summary>Carries a checksum on over more bytes, so that it can be taken of a file piece by piece.</summary>
    internal static uint Checksum(uint sum, ReadOnlySpan<byte> bytes)
    {
        for (; bytes.Length >= sizeof(ulong); bytes = bytes[sizeof(ulong)..])
            sum = BitOperations.Crc32C(sum, BitConverter.ToUInt64(bytes));
        foreach (var value in bytes)
            sum = BitOperations.Crc32C(sum, value);
        return sum;
    }
}
