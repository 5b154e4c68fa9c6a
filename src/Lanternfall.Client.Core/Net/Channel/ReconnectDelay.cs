namespace Lanternfall.Network;

/// <summary>How long the channel waits before it asks a gate that refused it again: twice as long each time, up to a cap.</summary>
public static class ReconnectDelay
{
    private const float FirstSeconds = 1f;
    private const float LongestSeconds = 8f;

    /// <param name="failures">The attempts that have failed in a row, from 1.</param>
    public static float After(int failures) =>
        failures < 1 ? 0 : Math.Min(LongestSeconds, FirstSeconds * MathF.Pow(2, Math.Min(failures - 1, 8)));
}
