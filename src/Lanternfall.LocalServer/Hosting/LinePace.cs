using System.Globalization;
using System.Net;

namespace Lanternfall.LocalServer;

/// <summary>
/// What one line may still ask. It fills at the line's bound, up to twice that, and each request takes what it costs; a
/// new line starts with twice <see cref="ServerOptions.RequestsPerSecond"/>, as a client's login asks, and once logged in
/// it asks from its account's allowance at its address, which the gate keeps: the start is given once for an account and
/// address within <see cref="ServerOptions.StartRenewedAfter"/>, whichever line asks. The bound is that many a second, or
/// the line's share of <see cref="ServerOptions.RequestsPerSecondPerAddress"/> among the lines that its address holds
/// open, whichever is less: a player with many accounts on many lines asks no more than a few lines' worth in all, while
/// players who share an address, as all of a local server's do, each keep far more than a client asks. It also tells
/// whether the line is busy, asking faster than a client, so that it takes its turn among its address's busy lines.
/// </summary>
internal sealed class LinePace(ServerOptions options, IPAddress? address)
{
    /// <summary>
    /// More than this many requests within a second of the line's own time make it busy; a client in play asks far fewer.
    /// </summary>
    public const int ClientsPace = 10;

    private readonly TimeProvider clock = options.PaceClock;
    private bool toldTooOften;

    // The line's own time, in the pace clock's ticks: what has passed while none of its requests was under way. The time that
    // its requests wait for their turn, or for their answer, doesn't count, so that a line which asks again as soon as it is
    // answered stays busy however slowly the server answers it, and one at a client's pace stays quiet however slowly.
    private long ownTime;
    private long doneAt = options.PaceClock.GetTimestamp();

    // When, in the line's own time, its last requests came, the oldest of them next to be replaced.
    private readonly long[] askedAt = [.. Enumerable.Repeat(-options.PaceClock.TimestampFrequency, ClientsPace)];
    private int oldest;

    /// <summary>What the line asks from: its own start until it logs in, then its account's at its address.</summary>
    public Allowance Allowance { get; set; } = new(2.0 * options.RequestsPerSecond, options.PaceClock.GetTimestamp());

    /// <summary>
    /// Whether the line's last request came with more than <see cref="ClientsPace"/> within the second of its own time up
    /// to it.
    /// </summary>
    public bool IsBusy { get; private set; }

    /// <summary>
    /// Null when the line may ask now, which takes what the request costs; else how long until it may. Only the line's own
    /// loop asks, one request at a time. A request is let through only while the allowance holds what it costs, and costs
    /// no more than the line may hold at its bound, so that no request leaves the line owing: what a large one costs falls
    /// on it alone, never on the presses after it.
    /// </summary>
    /// <param name="lines">The lines that the address holds open, this one among them.</param>
    /// <param name="cost">What the request costs, in reads of one player's card.</param>
    public TimeSpan? TimeToWait(int lines, int cost)
    {
        var bound = Bound(lines);
        var now = clock.GetTimestamp();
        ownTime += now - doneAt;
        IsBusy = ownTime - askedAt[oldest] < clock.TimestampFrequency;
        askedAt[oldest] = ownTime;
        oldest = (oldest + 1) % ClientsPace;

        var left = Allowance.Take(bound, cost, now, clock);
        if (left is null)
            return null;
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
        return TimeSpan.FromSeconds((Allowance.ChargeOf(bound, cost) - left.Value) / bound);
    }

    /// <summary>Called once the request that was last let through or refused has been answered, before its reply is written.</summary>
    public void Done() => doneAt = clock.GetTimestamp();

    private double Bound(int lines) =>
        Math.Min(options.RequestsPerSecond, (double)options.RequestsPerSecondPerAddress / Math.Max(1, lines));
}

/// <summary>
/// What the lines that ask from it may still ask, in reads of one player's card, and when it was begun with its start. The
/// lines of one account at one address share one, so may take from it at once.
/// </summary>
internal sealed class Allowance(double start, long startedAt)
{
    private readonly Lock taking = new();
    private double left = start;
    private long filledAt = startedAt;

    /// <summary>When, on the pace clock, it was last filled, which a request does before it takes.</summary>
    public long FilledAt
    {
        get
        {
            lock (taking)
                return filledAt;
        }
    }

    /// <summary>When, on the pace clock, the allowance was given its start.</summary>
    public long StartedAt { get; } = startedAt;

    /// <summary>Null when the request is let through, which takes its charge; else what is left, less than that.</summary>
    public double? Take(double bound, int cost, long now, TimeProvider clock)
    {
        lock (taking)
        {
            Fill(bound, now, clock);
            var charge = ChargeOf(bound, cost);
            if (left < charge)
                return left;
            left -= charge;
            return null;
        }
    }

    /// <summary>
    /// What a request of that cost takes: all of it, or twice the bound where it costs more, as the allowance fills no
    /// further, so that it can be paid at all.
    /// </summary>
    public static double ChargeOf(double bound, int cost) => Math.Min(cost, 2.0 * bound);

    /// <summary>
    /// Takes one for a request that waits for its turn rather than being refused, and says how long until that comes, at the
    /// bound, behind those that took theirs before it: no time while one is left. Where the line of those waiting is already
    /// <paramref name="places"/> deep it takes nothing, and says how long until there is room in it.
    /// </summary>
    public (TimeSpan Wait, bool InLine) Queue(double bound, int places, long now, TimeProvider clock)
    {
        lock (taking)
        {
            Fill(bound, now, clock);
            if (left - 1 < -places)
                return (TimeSpan.FromSeconds((1 - places - left) / bound), false);
            left -= 1;
            return (TimeSpan.FromSeconds(Math.Max(0, -left) / bound), true);
        }
    }

    // Under the lock. Filling stops at twice the bound, but a start above that, or a share that has shrunk since, is not
    // taken away; what is owed by those waiting for their turn is paid back first.
    private void Fill(double bound, long now, TimeProvider clock)
    {
        var filled = left + (clock.GetElapsedTime(filledAt, now).TotalSeconds * bound);
        left = Math.Max(left, Math.Min(2.0 * bound, filled));
        filledAt = Math.Max(filledAt, now);
    }
}
