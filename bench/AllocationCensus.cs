using System.Diagnostics.Tracing;

namespace Lanternfall.Bench;

/// <summary>
/// Adds up, by type, what every thread of the process allocates while it listens, from the runtime's sampled allocation
/// events (one about every 100 kB). Objects of the large object heap are counted apart, since they don't bring on the
/// young collections that hold up a frame.
/// </summary>
internal sealed class AllocationCensus : EventListener
{
    private const string RuntimeEvents = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords Collections = (EventKeywords)0x1;
    private const int LargeObjectHeap = 1;

    private readonly Dictionary<string, long> bytesByType = [];
    private volatile bool counting;

    public void Start() => counting = true;

    /// <summary>Stops counting, and writes the types that took most as notes of the probe.</summary>
    public void Report(int types)
    {
        counting = false;
        lock (bytesByType)
        {
            foreach (var (type, bytes) in bytesByType.OrderByDescending(entry => entry.Value).Take(types))
                Probe.Note($"allocated {bytes / 1e6,8:0.0} MB of {type}");
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeEvents)
            EnableEvents(source, EventLevel.Verbose, Collections);
    }

    protected override void OnEventWritten(EventWrittenEventArgs sample)
    {
        if (!counting || sample.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true)
            return;
        var names = sample.PayloadNames!;
        var type = names.IndexOf("TypeName") is >= 0 and var at ? sample.Payload![at] as string ?? "?" : "?";
        if (names.IndexOf("AllocationKind") is >= 0 and var kind && Convert.ToInt32(sample.Payload![kind]) == LargeObjectHeap)
            type += " (large object heap)";
        var bytes = names.IndexOf("AllocationAmount64") is >= 0 and var amount ? Convert.ToInt64(sample.Payload![amount]) : 0;
        lock (bytesByType)
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + bytes;
    }
}
