namespace Lanternfall.LocalServer;

/// <summary>One refresh shop's stock as the player last saw it drawn.</summary>
public sealed class ShopState
{
    /// <summary>The ordinary and the special slots, by slot number.</summary>
    public Dictionary<uint, ShopSlot> Slots { get; set; } = [];

    /// <summary>Paid refreshes taken since the last restock.</summary>
    public uint UpdateCount { get; set; }

    /// <summary>When the stock is drawn afresh for free, in Unix seconds; 0 for a shop that never restocks.</summary>
    public long RestockAt { get; set; }
}

/// <summary>The offer in one slot and how often it has been bought.</summary>
public sealed class ShopSlot
{
    public uint SubItemId { get; set; }

    public uint Bought { get; set; }

    /// <summary>When the offer ends, in Unix seconds; 0 when it lasts until the restock.</summary>
    public long EndsAt { get; set; }

    public bool Special { get; set; }
}
