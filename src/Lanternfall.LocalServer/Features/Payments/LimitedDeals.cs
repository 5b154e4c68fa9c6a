namespace Lanternfall.LocalServer;

/// <summary>
/// The limited deals: free ones, claimed here, and paid ones, which are products bought through orders. Each counts its
/// takings in the period of its <c>LimitType</c>; a deal with run dates is offered only between them.
/// </summary>
public static class LimitedDeals
{
    // Spreadsheet day numbers count from the end of 1899 and stand for midnight at UTC+8.
    private const double UnixEpochDay = 25569;
    private const long TableZoneSeconds = 8 * 3600;

    /// <summary>The Unix seconds of a table's day number.</summary>
    public static long UnixOf(double day) => (long)((day - UnixEpochDay) * 86400) - TableZoneSeconds;

    /// <summary>Whether a deal with run dates runs now; one without them always does.</summary>
    public static bool Runs(Turn turn, double start, double end) =>
        start <= 0 || end <= 0 || (UnixOf(start) <= turn.UnixNow && turn.UnixNow < UnixOf(end));

    public static bool Replaced(Turn turn, double start, double end) =>
        start != 0 && end != 0 && UnixOf(start) <= turn.UnixNow && turn.UnixNow < UnixOf(end);

    /// <summary>The products that the deals sell now.</summary>
    public static IEnumerable<uint> ProductsOnSale(Turn turn) =>
        turn.Tables.Rows<ActlimitTimeGift>()
            .Where(row => Runs(turn, row.StartTime, row.EndTime))
            .Select(row => Replaced(turn, row.StartTimeReplace, row.EndTimeReplace) ? row.CzIdReplace : row.CzID);

    /// <summary>A product named by a deal is sold only while one of its deals runs.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        var deals = turn.Tables.Rows<ActlimitTimeGift>().Where(row => row.CzID == rechargeId || row.CzIdReplace == rechargeId);
        if (deals.Any())
            Refusal.Unless(ProductsOnSale(turn).Contains(rechargeId), MSG_RESULT_ID.ConditionError);
    }

    public static void Fill(Turn turn, ScAct reply)
    {
        foreach (var (id, taken) in turn.Player.GiftOffers.FreeDeals)
        {
            if (turn.Tables.Find<ActFreeGift>(row => row.Id == id) is { } row && taken.Period == Purchases.PeriodOf(turn, row.LimitType))
                reply.FreeGiftNum[id] = taken.Count;
        }
    }

    /// <summary>Grants a free deal that runs now, as often as its limit allows in its period.</summary>
    public static IMessage? ClaimFree(Turn turn, CsAct request)
    {
        var row = turn.Tables.Find<ActFreeGift>(deal => deal.Id == request.Id);
        Refusal.Unless(row != null && Purchases.IsFree(row.Dollar), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(OffersNow(turn, row), MSG_RESULT_ID.ConditionError);
        var deals = turn.Player.GiftOffers.FreeDeals;
        if (!deals.TryGetValue(row.Id, out var taken))
            deals[row.Id] = taken = new ProductPurchases();
        long period = Purchases.PeriodOf(turn, row.LimitType);
        if (taken.Period != period)
            (taken.Period, taken.Count) = (period, 0);
        Refusal.Unless(taken.Count < row.LimitNum, MSG_RESULT_ID.ReachLimit);
        taken.Count++;
        taken.Ever++;
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        return null;
    }

    // A row stands aside for the row that replaces it while the replacement's window runs.
    private static bool OffersNow(Turn turn, ActFreeGift row) =>
        (Runs(turn, row.StartTime, row.EndTime) && !Replaced(turn, row.StartTimeReplace, row.EndTimeReplace))
        || turn.Tables.Rows<ActFreeGift>().Any(other => other.IdReplace == row.Id && Runs(turn, other.StartTime, other.EndTime)
            && Replaced(turn, other.StartTimeReplace, other.EndTimeReplace));
}
