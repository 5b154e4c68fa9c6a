namespace Lanternfall.Build.Sound;

/// <summary>The raw sources of an <see cref="Oscillator"/>.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Noise,
}

/// <summary>A frequency that slides from one value to another, evenly in pitch.</summary>
internal readonly record struct Glide(float From, float To)
{
    public float At(float progress) => From * MathF.Pow(To / From, progress);
}

/// <summary>A wave or noise with a pitch slide, a swept filter and an envelope: the stuff of effects and drums.</summary>
internal sealed record Oscillator(Waveform Waveform) : IVoice
{
    private const int NoiseSeed = 1;

    public static IReadOnlyDictionary<string, Oscillator> ByName { get; } = new Dictionary<string, Oscillator>
    {
        ["sine"] = new(Waveform.Sine),
        ["triangle"] = new(Waveform.Triangle),
        ["saw"] = new(Waveform.Saw),
        ["noise"] = new(Waveform.Noise),
        ["kick"] = new(Waveform.Sine) { Pitch = new(125, 38), Length = 0.24f },
        ["tom"] = new(Waveform.Triangle) { Pitch = new(175, 95), Length = 0.3f },
        ["snare"] = new(Waveform.Noise) { Filter = new(FilterKind.Band, new(2200, 1100)), Length = 0.18f },
        ["shaker"] = new(Waveform.Noise) { Filter = new(FilterKind.Band, new(6000, 7000)), Length = 0.08f, Attack = 0.012f },
    };

    /// <summary>Replaces the pitch of the note.</summary>
    public Glide? Pitch { get; init; }

    /// <summary>Seconds; replaces the length of the note.</summary>
    public float? Length { get; init; }

    public float Attack { get; init; } = 0.002f;

    /// <summary>The power of the fall to silence: 1 is a straight line, more is more percussive.</summary>
    public float Decay { get; init; } = 3;

    /// <summary>Beats of the volume per second.</summary>
    public float Tremolo { get; init; }

    public Filter? Filter { get; init; }

    public float[] Play(float frequency, float seconds)
    {
        var samples = new float[Synthesizer.SampleCount(Length ?? seconds)];
        var random = new Random(NoiseSeed);
        float phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Waveform switch
            {
                Waveform.Sine => float.SinPi(2 * phase),
                Waveform.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
                Waveform.Saw => 2 * phase - 1,
                _ => 2 * random.NextSingle() - 1,
            };
            phase = (phase + (Pitch?.At((float)i / samples.Length) ?? frequency) / Synthesizer.SampleRate) % 1;
        }

        Filter?.Apply(samples);
        Shape(samples);
        return samples;
    }

    private void Shape(float[] samples)
    {
        int attack = Math.Min(Synthesizer.SampleCount(Attack), samples.Length - 1);
        for (int i = 0; i < samples.Length; i++)
        {
            float left = (float)(samples.Length - i) / (samples.Length - attack);
            float level = i < attack ? (float)i / attack : MathF.Pow(left, Decay);
            samples[i] *= level * (0.6f + 0.4f * float.CosPi(2 * Tremolo * i / Synthesizer.SampleRate));
        }
    }
}
