namespace Lanternfall.Engine;

/// <summary>A mono sound of 16-bit samples.</summary>
public sealed class AudioClip(short[] samples, int sampleRate) : Asset
{
    public short[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;
}
