using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>
/// What one line may still ask. It fills at the line's bound, up to twice that, and each request takes one; a new line
/// starts with twice <see cref="ServerOptions.RequestsPerSecond"/>, as a client's login asks. The bound is that many a
/// second, or the line's share of <see cref="ServerOptions.RequestsPerSecondPerAddress"/> among the lines that its address
/// holds open, whichever is less: a player with many accounts on many lines asks no more than a few lines' worth in all,
/// while players who share an address, as all of a local server's do, each keep far more than a client asks.
/// </summary>
internal sealed class LinePace(ServerOptions options, IPAddress? address)
{
    private double allowance = 2.0 * options.RequestsPerSecond;
    private long filledAt = Stopwatch.GetTimestamp();
    private bool toldTooOften;

    /// <summary>
    /// Null when the line may ask now, which takes one of its requests; else how long until it may. Only the line's own
    /// loop asks, one request at a time.
    /// </summary>
    /// <param name="lines">The lines that the address holds open, this one among them.</param>
    public TimeSpan? TimeToWait(int lines)
    {
        var bound = Bound(lines);
        var now = Stopwatch.GetTimestamp();

        // Filling stops at twice the bound, but a start above that, or a share that has shrunk since, is not taken away.
        var filled = allowance + (Stopwatch.GetElapsedTime(filledAt, now).TotalSeconds * bound);
        allowance = Math.Max(allowance, Math.Min(2.0 * bound, filled));
        filledAt = now;
        if (allowance >= 1)
        {
            allowance--;
            return null;
        }
        if (!toldTooOften)
        {
            toldTooOften = true;
            var share = bound < options.RequestsPerSecond
                ? $", its share of the {options.RequestsPerSecondPerAddress} that the {lines} lines of its address may ask"
                : "";
            options.LogError(string.Create(
                CultureInfo.InvariantCulture,
                $"A line from {address} asks more than {bound:0.#} requests a second{share}; what it asks beyond that is refused."));
        }
        return TimeSpan.FromSeconds((1 - allowance) / bound);
    }

    private double Bound(int lines) =>
        Math.Min(options.RequestsPerSecond, (double)options.RequestsPerSecondPerAddress / Math.Max(1, lines));
}
