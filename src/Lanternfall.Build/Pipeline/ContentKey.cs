using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Lanternfall.Build;

/// <summary>A digest of everything that a costly result depends on. Equal keys mean equal results.</summary>
public sealed record ContentKey(string Digest)
{
    private static readonly string[] SourceFiles = [.. typeof(ContentKey).Assembly.GetManifestResourceNames().Order()];
    private static readonly ConcurrentDictionary<string, ContentKey> CodeKeys = new();

    /// <summary>Combines inputs: byte arrays, other keys, and anything whose text describes it, such as XML.</summary>
    public static ContentKey Of(params IEnumerable<object?> inputs)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var input in inputs)
        {
            var bytes = input as byte[] ?? Encoding.UTF8.GetBytes(input?.ToString() ?? "");
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }

        return new ContentKey(Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 16)));
    }

    /// <summary>
    /// The key of the source files whose path contains the text, such as "Build/Models/" or "Engine/Animation/".
    /// As an input it makes a change of that code, and of no other, redo the work.
    /// </summary>
    public static ContentKey OfCode(string pathPart) => CodeKeys.GetOrAdd(pathPart, static part =>
        Of(SourceFiles.Where(file => file.Replace('\\', '/').Contains(part)).Select(ReadSource)));

    public override string ToString() => Digest;

    private static string ReadSource(string file)
    {
        using var reader = new StreamReader(typeof(ContentKey).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }
}
