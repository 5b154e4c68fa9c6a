/*
 * Builds a pitched note by adding sine waves. Play adds up one decaying sine for each overtone,
 * then multiplies the sum by an envelope for the attack and the release. Cycles supplies the phase
 * of the fundamental, which the overtones share, so that they waver together under vibrato.
 */
namespace Lanternfall.Build.Sound;

/// <summary>A pitched instrument: a stack of sine partials that each die away at their own rate.</summary>
internal sealed record Instrument(float Attack, float Release, float Vibrato, Instrument.Overtone[] Overtones) : IVoice
{
    private const float VibratoRate = 5;
    private const float VibratoOnset = 0.4f;

    public static IReadOnlyDictionary<string, Instrument> ByName { get; } = new Dictionary<string, Instrument>
    {
        ["pluck"] = new(0.003f, 0.6f, 0,
            [new(1, 1, 3.5f), new(2, 0.45f, 6), new(3, 0.25f, 9), new(4, 0.12f, 13), new(6, 0.05f, 20)]),
        ["bell"] = new(0.002f, 1.4f, 0, [new(1, 1, 2.6f), new(2, 0.3f, 4), new(3.01f, 0.14f, 6), new(4.17f, 0.08f, 9)]),
        ["marimba"] = new(0.002f, 0.3f, 0, [new(1, 1, 11), new(4, 0.22f, 35), new(9.2f, 0.04f, 70)]),
        ["bass"] = new(0.008f, 0.1f, 0, [new(1, 1, 1.4f), new(2, 0.5f, 2.5f), new(3, 0.22f, 4), new(4, 0.08f, 7)]),
        ["flute"] = new(0.05f, 0.16f, 0.004f, [new(1, 1, 0.2f), new(2, 0.2f, 0.4f), new(3, 0.08f, 1), new(4, 0.02f, 2)]),
        ["horn"] = new(0.03f, 0.14f, 0.002f,
            [new(1, 0.7f, 0.3f), new(2, 0.5f, 0.5f), new(3, 0.33f, 0.8f), new(4, 0.18f, 1.2f), new(5, 0.09f, 2)]),
        ["pad"] = new(0.5f, 0.9f, 0,
            [new(1, 0.6f, 0), new(1.004f, 0.25f, 0), new(1.994f, 0.2f, 0), new(2.003f, 0.12f, 0), new(3.002f, 0.08f, 0)]),
    };

    public float[] Play(float frequency, float seconds)
    {
        // The release is added to the held time: a "bell" held for 1 second gives 2.4 seconds, or
        // 76800 samples.
        var samples = new float[Synthesizer.SampleCount(seconds + Release)];
        float[] cycles = Cycles(frequency, samples.Length);
        // Partials near or above half the sample rate would fold back as false tones, so they are
        // left out: the sixth partial of a 2500 Hz note, at 15000 Hz, is not played.
        foreach (Overtone overtone in Overtones.Where(overtone => overtone.Ratio * frequency < Synthesizer.HighestFrequency))
        {
            float level = overtone.Level;
            // The factor for one sample; applied once per sample, it multiplies to exp(-Decay)
            // over a second without an Exp call each time.
            float fall = MathF.Exp(-overtone.Decay / Synthesizer.SampleRate);
            for (int i = 0; i < samples.Length; i++, level *= fall)
                samples[i] += level * float.SinPi(2 * overtone.Ratio * cycles[i]);
        }

        for (int i = 0; i < samples.Length; i++)
        {
            float time = (float)i / Synthesizer.SampleRate;
            // Stays at 1 while the note is held, then falls to 0 over the release. Squaring it
            // below makes the level a quarter halfway through.
            float fade = Math.Clamp(1 - (time - seconds) / Release, 0, 1);
            samples[i] *= MathF.Min(1, time / Attack) * fade * fade;
        }
        return samples;
    }

    private float[] Cycles(float frequency, int count)
    {
        var cycles = new float[count];
        // A double, since the rounding errors of a float would add up over many thousands of
        // samples.
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float time = (float)i / Synthesizer.SampleRate;
            float waver = Vibrato * MathF.Min(1, time / VibratoOnset) * float.SinPi(2 * VibratoRate * time);
            cycles[i] = (float)phase;
            phase += frequency * (1.0 + waver) / Synthesizer.SampleRate;
        }
        return cycles;
    }

    /// <summary>A partial: its multiple of the note's frequency, its level, and its exponential decay per second.</summary>
    internal readonly record struct Overtone(float Ratio, float Level, float Decay);
}
