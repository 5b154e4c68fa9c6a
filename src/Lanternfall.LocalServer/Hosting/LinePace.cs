using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>
/// What one line may still ask. It fills at the line's bound, up to twice that, and each request takes one; a new line
/// starts with twice <see cref="ServerOptions.RequestsPerSecond"/>, as a client's login asks. The bound is that many a
/// second, or the line's share of <see cref="ServerOptions.RequestsPerSecondPerAddress"/> among the lines that its address
/// holds open, whichever is less: a player with many accounts on many lines asks no more than a few lines' worth in all,
/// while players who share an address, as all of a local server's do, each keep far more than a client asks. It also tells
/// whether the line is busy, asking faster than a client, so that it takes its turn among its address's busy lines.
/// </summary>
internal sealed class LinePace(ServerOptions options, IPAddress? address)
{
    /// <summary>
    /// More than this many requests within a second of the line's own time make it busy; a client in play asks far fewer.
    /// </summary>
    public const int ClientsPace = 10;

    private double allowance = 2.0 * options.RequestsPerSecond;
    private long filledAt = Stopwatch.GetTimestamp();
    private bool toldTooOften;

    // The line's own time, in the stopwatch's ticks: what has passed while none of its requests was under way. The time that
    // its requests wait for their turn, or for their answer, doesn't count, so that a line which asks again as soon as it is
    // answered stays busy however slowly the server answers it, and one at a client's pace stays quiet however slowly.
    private long ownTime;
    private long doneAt = Stopwatch.GetTimestamp();

    // When, in the line's own time, its last requests came, the oldest of them next to be replaced.
    private readonly long[] askedAt = [.. Enumerable.Repeat(-Stopwatch.Frequency, ClientsPace)];
    private int oldest;

    /// <summary>
    /// Whether the line's last request came with more than <see cref="ClientsPace"/> within the second of its own time up
    /// to it.
    /// </summary>
    public bool IsBusy { get; private set; }

    /// <summary>
    /// Null when the line may ask now, which takes one of its requests; else how long until it may. Only the line's own
    /// loop asks, one request at a time.
    /// </summary>
    /// <param name="lines">The lines that the address holds open, this one among them.</param>
    public TimeSpan? TimeToWait(int lines)
    {
        var bound = Bound(lines);
        var now = Stopwatch.GetTimestamp();
        ownTime += now - doneAt;
        IsBusy = ownTime - askedAt[oldest] < Stopwatch.Frequency;
        askedAt[oldest] = ownTime;
        oldest = (oldest + 1) % ClientsPace;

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

    /// <summary>Called once the request that was last let through or refused has been answered.</summary>
    public void Done() => doneAt = Stopwatch.GetTimestamp();

    private double Bound(int lines) =>
        Math.Min(options.RequestsPerSecond, (double)options.RequestsPerSecondPerAddress / Math.Max(1, lines));
}
