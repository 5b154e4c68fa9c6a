namespace Lanternfall.LocalServer;

/// <summary>One pool's counters.</summary>
public sealed class WellPool
{
    /// <summary>Draws not yet spent on a count award.</summary>
    public uint Count { get; set; }

    /// <summary>Unix seconds from which the next free draw may be taken; 0 until the first.</summary>
    public long FreeAt { get; set; }

    /// <summary>At most one hero per camp.</summary>
    public List<uint> WishRoles { get; init; } = [];
}
