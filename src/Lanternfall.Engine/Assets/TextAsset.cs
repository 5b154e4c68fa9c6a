using System.Text;

namespace Lanternfall.Engine;

/// <summary>A file kept as it is: text, or binary data such as a table.</summary>
public sealed class TextAsset : Asset
{
    public byte[] Bytes { get; init; } = [];

    public override long MemorySize => Bytes.Length;

    /// <summary>The bytes read as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    public static TextAsset FromText(string text) => new() { Bytes = Encoding.UTF8.GetBytes(text) };
}
