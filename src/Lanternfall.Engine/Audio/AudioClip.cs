namespace Lanternfall.Engine;

/// <summary>A mono sound of 16-bit samples.</summary>
public sealed class AudioClip : Asset
{
    public short[] Samples { get; init; } = [];

    public int SampleRate { get; init; } = 1;

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
