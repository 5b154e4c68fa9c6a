namespace Lanternfall.LocalServer;

/// <summary>
/// The three growth funds: a product that grants the fund's marker goods, and a ladder of rewards that each wait for a
/// stage of the main line.
/// </summary>
public static class GrowthFunds
{
    /// <summary>The product and the marker goods of each fund, by its type.</summary>
    public static readonly IReadOnlyDictionary<uint, (uint Product, uint Marker, uint Function)> Funds =
        new Dictionary<uint, (uint, uint, uint)> { [1] = (6, 10001, 0), [2] = (9, 10006, 21001), [3] = (10, 10007, 21002) };

    private const string SaleSeconds = "ActFundSaleSeconds";

    public static bool Owns(Turn turn, uint type) => Funds.TryGetValue(type, out var fund) && turn.Player.CountOf(fund.Marker) > 0;

    /// <summary>The first fund is on sale for a while after registering; the others once their function opens.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        foreach (var (type, fund) in Funds.Where(entry => entry.Value.Product == rechargeId))
        {
            Refusal.Unless(!Owns(turn, type), MSG_RESULT_ID.ReachLimit);
            Refusal.Unless(fund.Function == 0 || turn.Unlocked(fund.Function), MSG_RESULT_ID.ConditionError);
            Refusal.Unless(type != 1 || SaleSecondsLeft(turn) > 0, MSG_RESULT_ID.ConditionError);
        }
    }

    public static void Fill(Turn turn, FundInfo info)
    {
        var claimed = turn.Player.GiftOffers.FundRewardsClaimed;
        foreach (var type in Funds.Keys)
        {
            var unit = new FundUnit { RemainTime = type == 1 ? (ulong)SaleSecondsLeft(turn) : 0 };
            unit.Reawarded.AddRange(turn.Tables.Rows<ActFund>().Where(row => row.Type == type && claimed.Contains(row.Id)).Select(row => row.Id));
            info.Funds[(int)type] = unit;
        }
    }

    /// <summary>Grants one rung of a fund that the player owns, once its stage is cleared; each goods with its own count.</summary>
    public static IMessage? Claim(Turn turn, CsAct request)
    {
        var row = turn.Tables.Find<ActFund>(fund => fund.Id == request.Id);
        Refusal.Unless(row != null && row.CondParam.Count > 0, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(Owns(turn, row.Type), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(turn.Player.ClearedStage >= row.CondParam[0], MSG_RESULT_ID.ConditionError);
        var claimed = turn.Player.GiftOffers.FundRewardsClaimed;
        Refusal.Unless(!claimed.Contains(row.Id), MSG_RESULT_ID.AlreadyAwarded);
        claimed.Add(row.Id);
        Bag.Grant(turn, Rewards(row));
        return null;
    }

    /// <summary>Each goods with the count at its own place, or the first count where the row gives fewer.</summary>
    public static List<GoodsAmount> Rewards(ActFund row) =>
        [.. row.AwardId.Select((id, index) => new GoodsAmount(id, row.AwardVal.Count == 0 ? 0 : row.AwardVal[Math.Min(index, row.AwardVal.Count - 1)]))];

    private static long SaleSecondsLeft(Turn turn) =>
        Math.Max(0, turn.Player.RegisteredAt + turn.Tables.Number(SaleSeconds) - turn.UnixNow);
}
