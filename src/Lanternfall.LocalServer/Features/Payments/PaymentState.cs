namespace Lanternfall.LocalServer;

/// <summary>What a player has ordered, paid for and claimed for real money.</summary>
public sealed class PaymentState
{
    /// <summary>Orders by their id, paid or not.</summary>
    public Dictionary<string, PaymentOrder> Orders { get; set; } = [];

    /// <summary>Purchases of each product in its current limit period, by recharge id.</summary>
    public Dictionary<uint, ProductPurchases> Products { get; set; } = [];

    /// <summary>The VIP levels whose one-time gift was claimed.</summary>
    public List<uint> VipGiftsClaimed { get; set; } = [];

    /// <summary>Whether the gift for a first purchase was claimed.</summary>
    [AddedLater]
    public bool FirstGiftClaimed { get; set; }

    /// <summary>Unix seconds of the first paid order; 0 before it.</summary>
    public long FirstPaidAt { get; set; }

    /// <summary>The dollars paid so far.</summary>
    public decimal TotalPaid { get; set; }
}

/// <summary>One order that the server made for a product.</summary>
public sealed class PaymentOrder
{
    public uint RechargeId { get; set; }

    public long CreatedAt { get; set; }

    public OrderState State { get; set; }
}

public enum OrderState
{
    Open,
    Paid,
    Cancelled,
}

/// <summary>How often a product was bought, and in which period of its limit.</summary>
public sealed class ProductPurchases
{
    public uint Count { get; set; }

    /// <summary>Every purchase ever, which decides the first-purchase bonus.</summary>
    public uint Ever { get; set; }

    /// <summary>The number of the day, week or month that <see cref="Count"/> belongs to.</summary>
    public long Period { get; set; }
}

/// <summary>Who made an order, kept apart from the players so that a store's notice names only the order.</summary>
public sealed record OrderOwner(uint Uid);

/// <summary>Where a player's purchases are kept.</summary>
public static class PaymentsOnPlayer
{
    extension(Player player)
    {
        public PaymentState Payments => player.State<PaymentState>("Payments");
    }
}
