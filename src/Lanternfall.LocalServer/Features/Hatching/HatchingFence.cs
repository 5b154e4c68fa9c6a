namespace Lanternfall.LocalServer;

/// <summary>One egg in the hatchery, with the two heroes that hatch it and the times that the server gave it.</summary>
public sealed class HatchingFence
{
    public uint EggId { get; set; }

    public uint Hatcher1 { get; set; }

    public uint Hatcher2 { get; set; }

    public uint Camp1 { get; set; }

    public uint Camp2 { get; set; }

    /// <summary>Unix seconds when it was put in, or when the clock put back brought it in; none in an older save.</summary>
    [AddedLater]
    public long PutAt { get; set; }

    /// <summary>Unix seconds. Later than the time it was put in while one of its hatchers is still busy with an earlier egg.</summary>
    public long StartAt { get; set; }

    public long EndAt { get; set; }

    public bool Uses(uint uniqueId) => Hatcher1 == uniqueId || Hatcher2 == uniqueId;
}
