/*
 * Adds reverberation to a buffer in place. The echo lines each read the dry samples and sum into
 * one wet buffer, which then passes through the all-pass stages in turn before it is mixed in. The
 * buffer does not grow, so the caller leaves room for the tail.
 */
namespace Lanternfall.Build.Sound;

/// <summary>A small warm hall: damped echoes in parallel, smeared by all-pass stages.</summary>
internal static class Reverb
{
    public const float TailSeconds = 2;

    private const float Feedback = 0.82f;
    private const float Damping = 0.35f;
    private const float Smear = 0.5f;

    // In samples, and prime, so that the echoes never line up.
    private static readonly int[] EchoDelays = [947, 1061, 1187, 1319, 1427, 1553];
    private static readonly int[] SmearDelays = [401, 251, 163];

    public static void Apply(float[] samples, float amount)
    {
        var wet = new float[samples.Length];
        foreach (int delay in EchoDelays)
        {
            // A ring buffer: before it is overwritten, slot i % delay holds the value stored delay
            // samples earlier.
            var line = new float[delay];
            float damped = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                float echo = line[i % delay];
                // Keeps 35% of the previous value, which dulls the high frequencies a little more
                // on each round.
                damped = echo + (damped - echo) * Damping;
                line[i % delay] = samples[i] + damped * Feedback;
                wet[i] += echo;
            }
        }

        foreach (int delay in SmearDelays)
        {
            var line = new float[delay];
            for (int i = 0; i < wet.Length; i++)
            {
                float delayed = line[i % delay];
                line[i % delay] = wet[i] + delayed * Smear;
                wet[i] = delayed - line[i % delay] * Smear;
            }
        }

        for (int i = 0; i < samples.Length; i++)
            samples[i] += wet[i] * amount * 2 / EchoDelays.Length;
    }
}
