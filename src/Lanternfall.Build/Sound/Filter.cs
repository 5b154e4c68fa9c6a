namespace Lanternfall.Build.Sound;

/// <summary>The part of the spectrum that a <see cref="Filter"/> lets through.</summary>
internal enum FilterKind
{
    Low,
    Band,
    High,
}

/// <summary>A state-variable filter whose cut-off slides over the length of the sound.</summary>
internal sealed record Filter(FilterKind Kind, Glide Cutoff, float Resonance = 0.8f)
{
    public void Apply(float[] samples)
    {
        float damping = 1 / Resonance;
        float bandState = 0;
        float lowState = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float cutoff = MathF.Min(Cutoff.At((float)i / samples.Length), Synthesizer.HighestFrequency);
            float gain = float.TanPi(cutoff / Synthesizer.SampleRate);
            float high = (samples[i] - (damping + gain) * bandState - lowState) / (1 + gain * (gain + damping));
            float band = gain * high + bandState;
            float low = gain * band + lowState;
            bandState = band + gain * high;
            lowState = low + gain * band;
            samples[i] = Kind switch
            {
                FilterKind.Low => low,
                FilterKind.Band => band,
                _ => high,
            };
        }
    }
}
