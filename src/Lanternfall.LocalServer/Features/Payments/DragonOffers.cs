namespace Lanternfall.LocalServer;

/// <summary>
/// The dragon offers: each hero offer of the tables is on sale from the account's start, at its discount product while
/// its discount lasts and at its full price after, until it is bought once. Beside them the goods offers that name a hero
/// offer are on sale at their full price, as often as their product's limit allows.
/// </summary>
public static class DragonOffers
{
    /// <summary>How long an offer's discount lasts from the account's start, in seconds.</summary>
    public const string DiscountSeconds = "dragonOfferDiscountSeconds";

    private const uint HeroOffer = 0, GoodsOffer = 1;

    public static DiffBoundGiftInfo InfoOf(Turn turn)
    {
        var info = new DiffBoundGiftInfo();
        foreach (var offer in Offers(turn))
            info.Info[offer.Id] = new DiffBoundGiftUnit { RemainTime = DiscountLeft(turn), Buy = turn.Player.DragonOffers.Bought.Contains(offer.Id) };
        foreach (var offer in GoodsOffers(turn))
        {
            var product = turn.Tables.Find<Recharge>(row => row.Id == offer.RechargeId);
            info.Info[offer.Id] = new DiffBoundGiftUnit { Buy = product != null && Purchases.CountOf(turn, product) > 0 };
        }

        return info;
    }

    /// <summary>
    /// Refuses an offer's product once the offer is bought, and its discount product once the discount is over. A goods
    /// offer is limited by its product alone.
    /// </summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        foreach (var offer in Offers(turn).Where(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId))
        {
            Refusal.Unless(!turn.Player.DragonOffers.Bought.Contains(offer.Id), MSG_RESULT_ID.ReachLimit);
            if (rechargeId == offer.DiscountRechargeId && rechargeId != offer.RechargeId)
                Refusal.Unless(DiscountLeft(turn) > 0, MSG_RESULT_ID.ConditionError);
        }
    }

    public static void Credited(Turn turn, uint rechargeId)
    {
        foreach (var offer in Offers(turn).Where(offer => offer.RechargeId == rechargeId || offer.DiscountRechargeId == rechargeId))
            turn.Player.DragonOffers.Bought.Add(offer.Id);
    }

    private static IEnumerable<DiffBoundGfit> Offers(Turn turn) => turn.Tables.Rows<DiffBoundGfit>()
        .Where(offer => turn.Tables.Find<ActDiffBoundGift>(look => look.Id == offer.Id) is { Type: HeroOffer });

    // A goods offer is on sale while the hero offer that it names first is.
    private static IEnumerable<DiffBoundGfit> GoodsOffers(Turn turn)
    {
        var heroes = Offers(turn).Select(offer => offer.Id).ToHashSet();
        return turn.Tables.Rows<DiffBoundGfit>().Where(offer =>
            turn.Tables.Find<ActDiffBoundGift>(look => look.Id == offer.Id) is { Type: GoodsOffer } look
            && look.RelationId.Count > 0 && heroes.Contains(look.RelationId[0]));
    }

    private static uint DiscountLeft(Turn turn) =>
        (uint)Math.Max(0, turn.Player.RegisteredAt + turn.Tables.Number(DiscountSeconds) - turn.UnixNow);
}

/// <summary>The dragon offers that the player bought.</summary>
public sealed class DragonOfferState
{
    public List<uint> Bought { get; set; } = [];
}

public static class DragonOffersOnPlayer
{
    extension(Player player)
    {
        public DragonOfferState DragonOffers => player.State<DragonOfferState>("DragonOffers");
    }
}
