namespace Lanternfall.LocalServer;

/// <summary>
/// What the open lines of one address share: how many they are, and the few places in which the requests of its busy lines
/// are answered, <see cref="ServerOptions.RequestsAtOncePerAddress"/> at a time. The gate keeps one while the address holds a
/// line open, and each of its lines holds on to it for its life.
/// </summary>
internal sealed class AddressLines(int slots)
{
    private int lines;

    public int Lines => Volatile.Read(ref lines);

    public SemaphoreSlim Slots { get; } = new(slots, slots);

    /// <summary>The count after a line opens (1) or closes (−1).</summary>
    public int Add(int change) => Interlocked.Add(ref lines, change);
}
