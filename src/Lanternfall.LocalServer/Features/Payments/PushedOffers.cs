namespace Lanternfall.LocalServer;

/// <summary>The offers pushed to a player: which groups have fired, and each offer's end and whether it was bought.</summary>
public sealed class PushedOfferState
{
    public List<uint> GroupsFired { get; set; } = [];

    /// <summary>By offer id.</summary>
    public Dictionary<uint, PushedOffer> Offers { get; set; } = [];
}

public sealed class PushedOffer
{
    public long EndsAt { get; set; }

    public bool Bought { get; set; }
}

/// <summary>The rules of pushed offers: when they fire, how long they are on sale, and what a purchase of one marks.</summary>
public static class PushedOffers
{
    /// <summary>A group that fires once the checkpoint of its first condition value has been cleared.</summary>
    public const uint StageCleared = 2;

    public static PushedOfferState Of(Turn turn)
    {
        turn.BringIn(BringIn);
        return StateOf(turn.Player);
    }

    private static PushedOfferState StateOf(Player player) => player.State<PushedOfferState>("PushedOffers");

    // An offer pushed while the clock ran ahead is on sale no longer than its time from now.
    private static bool BringIn(Turn turn)
    {
        var moved = false;
        foreach (var (id, offer) in StateOf(turn.Player).Offers)
        {
            if (turn.Tables.Find<PushGfit>(row => row.Id == id) is not { } row)
                continue;
            var ends = Resets.Within(offer.EndsAt, row.ValidTime, turn);
            (moved, offer.EndsAt) = (moved || ends != offer.EndsAt, ends);
        }
        return moved;
    }

    /// <summary>Fires every group whose condition has come to hold; true when an offer was added.</summary>
    public static bool Fire(Turn turn)
    {
        var state = Of(turn);
        bool added = false;
        foreach (var group in turn.Tables.Rows<PushGiftGroup>())
        {
            if (state.GroupsFired.Contains(group.GroupId) || !Holds(turn, group))
                continue;
            state.GroupsFired.Add(group.GroupId);
            foreach (uint offerId in group.GiftId)
                added |= Grant(turn, offerId);
        }

        return added;
    }

    /// <summary>Puts an offer on sale for its time from now, unless it is on sale already.</summary>
    public static bool Grant(Turn turn, uint offerId)
    {
        var row = turn.Tables.Find<PushGfit>(offer => offer.Id == offerId);
        Refusal.Unless(row != null, MSG_RESULT_ID.ArgumentError);
        var offers = Of(turn).Offers;
        if (offers.TryGetValue(offerId, out var held) && IsLive(turn, held))
            return false;
        offers[offerId] = new PushedOffer { EndsAt = turn.UnixNow + row.ValidTime };
        return true;
    }

    /// <summary>A product sold by an offer is for sale only while one of its offers is live and not bought.</summary>
    public static bool OnSale(Turn turn, uint rechargeId)
    {
        var selling = turn.Tables.Rows<PushGfit>().Where(row => row.RechargeId == rechargeId).ToList();
        return selling.Count == 0 || selling.Any(row => Of(turn).Offers.GetValueOrDefault(row.Id) is { } offer && IsLive(turn, offer));
    }

    /// <summary>Marks the live offer that sells this product as bought.</summary>
    public static void MarkBought(Turn turn, uint rechargeId)
    {
        foreach (var row in turn.Tables.Rows<PushGfit>().Where(row => row.RechargeId == rechargeId))
        {
            if (Of(turn).Offers.GetValueOrDefault(row.Id) is { } offer && IsLive(turn, offer))
            {
                offer.Bought = true;
                return;
            }
        }
    }

    /// <summary>Every offer the player was pushed, with its time left and its goods.</summary>
    public static PushGiftInfo InfoOf(Turn turn)
    {
        var info = new PushGiftInfo();
        foreach (var (id, offer) in Of(turn).Offers)
        {
            var row = turn.Tables.Find<PushGfit>(pushed => pushed.Id == id);
            var product = row == null ? null : turn.Tables.Find<Recharge>(recharge => recharge.Id == row.RechargeId);
            if (product == null)
                continue;
            var unit = new PushGiftUnit { RemainTime = (uint)Math.Max(0, offer.EndsAt - turn.UnixNow), Buy = offer.Bought };
            foreach (var (goods, count) in GoodsAmount.Zip(product.AwardId, product.AwardVal))
                unit.Award[goods] = unit.Award.GetValueOrDefault(goods) + (uint)count;
            info.Giftinfo[id] = unit;
        }

        return info;
    }

    private static bool IsLive(Turn turn, PushedOffer offer) => !offer.Bought && offer.EndsAt > turn.UnixNow;

    private static bool Holds(Turn turn, PushGiftGroup group) =>
        group.CondType == StageCleared && group.CondParam.Count > 0
        && turn.Player.ClearedStage >= Cell.Number<uint>(group.CondParam[0]);
}
