/*
 * Keeps a sound's samples in memory and works out its size and length from them.
 */
namespace Lanternfall.Engine;

/// <summary>A mono sound of 16-bit samples.</summary>
public sealed class AudioClip : Asset
{
    public short[] Samples { get; init; } = [];

    /// <summary>
    /// Starts at 1 so that an empty clip has length 0, not NaN.
    /// </summary>
    public int SampleRate { get; init; } = 1;

    public override long MemorySize => (long)Samples.Length * sizeof(short);

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
