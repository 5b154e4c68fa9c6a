/*
 * Renders a recipe to 16-bit samples. Render mixes the notes, adds reverb, folds a loop onto
 * itself, measures the level, and then scales and limits the result. The order matters: reverb
 * comes before folding so that its tail also rings over the loop's start, and the level is
 * measured after both so that the gain accounts for them.
 */
namespace Lanternfall.Build.Sound;

/// <summary>Turns a recipe into mono samples at its stated loudness.</summary>
internal static class Synthesizer
{
    public const int SampleRate = 32000;
    /// <summary>
    /// 14400 Hz, kept below half the sample rate, where the tangent in Filter would grow without
    /// bound.
    /// </summary>
    public const float HighestFrequency = SampleRate * 0.45f;

    private const float LoudnessWindow = 0.2f;
    private const float Inaudible = 0.0005f;
    private const float LimiterKnee = 0.6f;
    private const float Ceiling = 0.92f;

    // The ear hears little of the lowest notes, so they must not count as loudness.
    private static readonly Filter Hearing = new(FilterKind.High, new Glide(120, 120), Resonance: 0.5f);

    /// <summary>
    /// At least 1, so that buffers and windows are never empty; even a time of 0 gives 1.
    /// </summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    public static short[] Render(Recipe recipe)
    {
        float[] mix = Mix(recipe);
        if (recipe.Reverb > 0)
            Reverb.Apply(mix, recipe.Reverb);

        bool loops = recipe.LoopSeconds > 0;
        if (loops)
            mix = WrapAround(mix, SampleCount(recipe.LoopSeconds));

        // A loop is measured over its whole length, any other sound by its loudest 0.2 seconds.
        float level = Level(mix, loops ? mix.Length : SampleCount(LoudnessWindow));
        // Decibels become an amplitude: -18 gives about 0.126. Silence gets a gain of 0 instead of
        // a division by zero.
        float gain = level > 0 ? MathF.Pow(10, recipe.Loudness / 20) / level : 0;
        // Cuts the inaudible tail. A loop is left alone, since its length sets where it joins its
        // start.
        if (!loops)
            mix = mix[..(Array.FindLastIndex(mix, sample => MathF.Abs(sample * gain) > Inaudible) + 1)];
        return Array.ConvertAll(mix, sample => (short)(Limit(sample * gain) * short.MaxValue));
    }

    private static float[] Mix(Recipe recipe)
    {
        // Notes that differ only in start and gain share one rendering.
        var played = recipe.Notes.GroupBy(note => (note.Voice, note.Frequency, note.Length))
            .Select(same => (Notes: same, Samples: same.Key.Voice.Play(same.Key.Frequency, same.Key.Length)))
            .ToList();
        int end = played.Max(sound => SampleCount(sound.Notes.Max(note => note.Start)) + sound.Samples.Length);
        var mix = new float[end + SampleCount(Reverb.TailSeconds)];
        foreach (var (notes, samples) in played)
        {
            foreach (Note note in notes)
            {
                int start = SampleCount(note.Start);
                for (int i = 0; i < samples.Length; i++)
                    mix[start + i] += samples[i] * note.Gain;
            }
        }
        return mix;
    }

    /// <summary>What rings past the end of a loop sounds over its start, so the joint cannot be heard.</summary>
    private static float[] WrapAround(float[] mix, int length)
    {
        var loop = new float[length];
        for (int i = 0; i < mix.Length; i++)
            loop[i % length] += mix[i];
        return loop;
    }

    /// <summary>The root mean square of the loudest stretch of the given length.</summary>
    private static float Level(float[] mix, int window)
    {
        // A copy, because the filter overwrites its input and the mix is still needed.
        float[] heard = [.. mix];
        Hearing.Apply(heard);
        double energy = 0;
        double loudest = 0;
        for (int i = 0; i < heard.Length; i++)
        {
            // A running sum over the window: the newest square enters and the one that has just
            // left is taken off.
            energy += heard[i] * heard[i] - (i >= window ? heard[i - window] * heard[i - window] : 0);
            loudest = Math.Max(loudest, energy);
        }
        return (float)Math.Sqrt(loudest / window);
    }

    private static float Limit(float sample)
    {
        const float Room = Ceiling - LimiterKnee;
        float excess = MathF.Abs(sample) - LimiterKnee;
        // Up to 0.6 a sample passes unchanged; above that it bends towards 0.92, so 1.0 becomes
        // about 0.87. This keeps the cast to short from overflowing.
        return excess <= 0 ? sample : MathF.CopySign(LimiterKnee + Room * MathF.Tanh(excess / Room), sample);
    }
}
