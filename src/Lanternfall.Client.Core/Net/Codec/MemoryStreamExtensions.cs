namespace Lanternfall.Network;

/// <summary>Access to a pooled stream's bytes without copying them.</summary>
internal static class MemoryStreamExtensions
{
    /// <summary>Everything that the stream holds, whatever its position.</summary>
    public static Span<byte> Bytes(this MemoryStream stream) => stream.GetBuffer().AsSpan(0, (int)stream.Length);
}
