namespace Lanternfall.Engine;

/// <summary>
/// For hosts: turns sound commands into one mono signal. The device's thread may call <see cref="Mix"/> while the main
/// thread calls <see cref="Apply"/>.
/// </summary>
public sealed class SoundMixer(int sampleRate)
{
    // Volumes glide over this long, since a jump would click.
    private const float GlideSeconds = 0.01f;

    private readonly List<Voice> voices = [];
    private readonly Lock gate = new();

    public void Apply(SoundCommand command)
    {
        lock (gate)
        {
            if (command.Action == SoundAction.Start)
                voices.Add(new Voice(command));
            foreach (Voice voice in voices)
            {
                if (voice.Order.SoundId == command.SoundId)
                    voice.Order = command;
            }
        }
    }

    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(output, sampleRate))
                    voices.RemoveAt(i);
            }
        }

        // Many sounds at once saturate softly instead of clipping.
        foreach (ref float sample in output)
            sample = MathF.Tanh(sample);
    }

    private sealed class Voice(SoundCommand start)
    {
        private double position = start.StartTime * start.Clip.SampleRate;
        private float volume = start.Volume;

        public SoundCommand Order { get; set; } = start;

        /// <summary>False when the voice is over.</summary>
        public bool AddTo(Span<float> output, int outputRate)
        {
            short[] samples = Order.Clip.Samples;
            bool stopped = Order.Action == SoundAction.Stop;
            bool silenced = stopped || Order.Paused;
            double stride = (double)Order.Clip.SampleRate / outputRate;
            float glide = 1 / (GlideSeconds * outputRate);
            foreach (ref float sum in output)
            {
                if (silenced && volume <= 0)
                    return !stopped;
                if (position >= samples.Length && !Order.Loop)
                    return false;

                position %= samples.Length;
                volume += Math.Clamp((silenced ? 0 : Order.Volume) - volume, -glide, glide);
                int index = (int)position;
                float sample = float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(position - index));
                sum += sample * volume / short.MaxValue;
                position += stride;
            }
            return true;
        }
    }
}
