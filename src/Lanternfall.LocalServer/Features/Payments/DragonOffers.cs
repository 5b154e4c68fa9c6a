namespace Lanternfall.LocalServer;

/// <summary>
/// The dragon offers: each hero offer of the tables is granted once the offers' function opens for the player, and is then
/// on sale at its discount product while its discount lasts and at its full price after, until it is bought once. Beside
/// them the goods offers that name a granted hero offer are on sale at their full price, as often as their product's limit
/// allows. The game is told by a push of every offer granted.
/// </summary>
public static class DragonOffers
{
    /// <summary>How long an offer's discount lasts from its grant, in seconds.</summary>
    public const string DiscountSeconds = "dragonOfferDiscountSeconds";

    /// <summary>The function whose opening starts the offers.</summary>
    public const uint Function = 201;

    private const uint HeroOffer = 0, GoodsOffer = 1;

    /// <summary>Grants every hero offer not granted yet once the function is open; true when one was.</summary>
    public static bool Grant(Turn turn)
    {
        var state = turn.Player.DragonOffers;
        if (!Unlocks.IsOpen(turn, Function))
            return false;
        bool granted = false;
        foreach (var offer in turn.Tables.Rows<DiffBoundGfit>().Where(offer => IsKind(turn, offer, HeroOffer)))
            granted |= state.GrantedAt.TryAdd(offer.Id, turn.UnixNow);
        return granted;
    }

    /// <summary>Whether an offer was granted that the game hasn't been told of; marks them told.</summary>
    public static bool TakeNews(Turn turn)
    {
        Grant(turn);
        var state = turn.Player.DragonOffers;
        var fresh = state.GrantedAt.Keys.Except(state.Announced).ToList();
        state.Announced.AddRange(fresh);
        return fresh.Count > 0;
    }

    public static DiffBoundGiftInfo InfoOf(Turn turn)
    {
        Grant(turn);
        var info = new DiffBoundGiftInfo();
        foreach (var offer in Offers(turn))
            info.Info[offer.Id] = new DiffBoundGiftUnit { RemainTime = DiscountLeft(turn, offer), Buy = turn.Player.DragonOffers.Bought.Contains(offer.Id) };
        foreach (var offer in GoodsOffers(turn))
        {
            var product = turn.Tables.Find<Recharge>(row => row.Id == offer.RechargeId);
            info.Info[offer.Id] = new DiffBoundGiftUnit { Buy = product != null && Purchases.CountOf(turn, product) > 0 };
        }

        return info;
    }

    /// <summary>
    /// Refuses the products of offers not granted, an offer's product once the offer is bought, and its discount product once
    /// the discount is over. A goods offer is limited by its product alone.
    /// </summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        Grant(turn);
        var all = turn.Tables.Rows<DiffBoundGfit>();
        bool sold = all.Any(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId);
        bool granted = Offers(turn).Concat(GoodsOffers(turn)).Any(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId);
        Refusal.Unless(!sold || granted, MSG_RESULT_ID.ConditionError);
        foreach (var offer in Offers(turn).Where(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId))
        {
            Refusal.Unless(!turn.Player.DragonOffers.Bought.Contains(offer.Id), MSG_RESULT_ID.ReachLimit);
            if (rechargeId == offer.DiscountRechargeId && rechargeId != offer.RechargeId)
                Refusal.Unless(DiscountLeft(turn, offer) > 0, MSG_RESULT_ID.ConditionError);
        }
    }

    public static void Credited(Turn turn, uint rechargeId)
    {
        foreach (var offer in Offers(turn).Where(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId))
            turn.Player.DragonOffers.Bought.Add(offer.Id);
    }

    // The hero offers granted to the player.
    private static IEnumerable<DiffBoundGfit> Offers(Turn turn) => turn.Tables.Rows<DiffBoundGfit>()
        .Where(offer => IsKind(turn, offer, HeroOffer) && turn.Player.DragonOffers.GrantedAt.ContainsKey(offer.Id));

    // A goods offer is on sale while the hero offer that it names first is.
    private static IEnumerable<DiffBoundGfit> GoodsOffers(Turn turn)
    {
        var heroes = Offers(turn).Select(offer => offer.Id).ToHashSet();
        return turn.Tables.Rows<DiffBoundGfit>().Where(offer =>
            turn.Tables.Find<ActDiffBoundGift>(look => look.Id == offer.Id) is { Type: GoodsOffer } look
            && look.RelationId.Count > 0 && heroes.Contains(look.RelationId[0]));
    }

    private static bool IsKind(Turn turn, DiffBoundGfit offer, uint kind) =>
        turn.Tables.Find<ActDiffBoundGift>(look => look.Id == offer.Id) is { } look && look.Type == kind;

    private static uint DiscountLeft(Turn turn, DiffBoundGfit offer) =>
        (uint)Math.Max(0, turn.Player.DragonOffers.GrantedAt[offer.Id] + turn.Tables.Number(DiscountSeconds) - turn.UnixNow);
}

/// <summary>The dragon offers granted to the player, when, which of them the game was told of, and which were bought.</summary>
public sealed class DragonOfferState
{
    public List<uint> Bought { get; set; } = [];

    /// <summary>The Unix second of each hero offer's grant, by offer id.</summary>
    [AddedLater]
    public Dictionary<uint, long> GrantedAt { get; set; } = [];

    [AddedLater]
    public List<uint> Announced { get; set; } = [];
}

public static class DragonOffersOnPlayer
{
    extension(Player player)
    {
        public DragonOfferState DragonOffers => player.State<DragonOfferState>("DragonOffers");
    }
}
