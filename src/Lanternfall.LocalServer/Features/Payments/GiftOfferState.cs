namespace Lanternfall.LocalServer;

/// <summary>What a player has claimed of the gift hub's funds, free deals and month cards.</summary>
public sealed class GiftOfferState
{
    /// <summary>The fund rewards claimed, by their row id.</summary>
    public List<uint> FundRewardsClaimed { get; set; } = [];

    /// <summary>Free deals taken in their current limit period, by the deal's id.</summary>
    public Dictionary<uint, ProductPurchases> FreeDeals { get; set; } = [];

    /// <summary>When each month card runs out, in Unix seconds, by the card's goods.</summary>
    public Dictionary<uint, long> CardsEndAt { get; set; } = [];

    /// <summary>The claims of each card group: 1 the normal card, 2 the advanced one, 3 the pair.</summary>
    public Dictionary<uint, CardClaims> CardGroups { get; set; } = [];
}

/// <summary>When a card group's awards were due and taken, in Unix seconds; 0 for never.</summary>
public sealed class CardClaims
{
    public long LastDailyAt { get; set; }

    public long FirstAwardDueAt { get; set; }

    public long FirstAwardTakenAt { get; set; }
}

public static class GiftOffersOnPlayer
{
    extension(Player player)
    {
        public GiftOfferState GiftOffers => player.State<GiftOfferState>("GiftOffers");
    }
}
