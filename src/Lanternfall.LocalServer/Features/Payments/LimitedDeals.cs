using System.Globalization;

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
            .Select(row => ProductOf(turn, row));

    /// <summary>A product named by a deal is sold only while one of its deals runs, sells it and is open to the player.</summary>
    public static void CheckSellable(Turn turn, uint rechargeId)
    {
        var deals = turn.Tables.Rows<ActlimitTimeGift>().Where(row => row.CzID == rechargeId || row.CzIdReplace == rechargeId);
        if (deals.Any())
            Refusal.Unless(deals.Any(row => Runs(turn, row.StartTime, row.EndTime) && ProductOf(turn, row) == rechargeId && Opens(turn, row)),
                MSG_RESULT_ID.ConditionError);
    }

    /// <summary>
    /// Whether a deal is open to the player: its conditions fall into groups of the sizes that <c>OpenAssociationType</c>
    /// gives (all of them one group without it), and every condition of one group must hold. A deal without conditions is
    /// open; a group that the conditions end inside is cut there and holds when the conditions it has all hold.
    /// </summary>
    public static bool Opens(Turn turn, ActlimitTimeGift row)
    {
        int count = row.OpenType.Count;
        if (count == 0)
            return true;
        var sizes = row.OpenAssociationType.Count > 0 ? [.. row.OpenAssociationType] : new List<uint> { (uint)count };
        int at = 0;
        foreach (var size in sizes)
        {
            int end = (int)Math.Min(at + (long)size, count);
            bool all = true;
            for (int index = at; all && index < end; index++)
                all = Holds(turn, row.OpenType[index], index < row.OpenTypeNum.Count ? row.OpenTypeNum[index] : "");
            if (all)
                return true;
            at = end;
        }

        return false;
    }

    private static uint ProductOf(Turn turn, ActlimitTimeGift row) =>
        Replaced(turn, row.StartTimeReplace, row.EndTimeReplace) ? row.CzIdReplace : row.CzID;

    // One open condition; a number that doesn't read holds for nothing, but a deal that names no row leaves nothing to wait for.
    private static bool Holds(Turn turn, uint type, string parameter)
    {
        var player = turn.Player;
        switch (type)
        {
            case 1:
                return player.Payments.FirstPaidAt != 0;
            case 2:
                var (from, to) = Range(parameter);
                return from <= player.ClearedStage && player.ClearedStage <= to;
            case 3:
                if (!uint.TryParse(parameter, CultureInfo.InvariantCulture, out var id) || turn.Tables.Find<ActlimitTimeGift>(deal => deal.Id == id) is not { } other)
                    return true;
                return BoughtThisPeriod(other.CzID) || BoughtThisPeriod(other.CzIdReplace);
            case 4:
                return uint.TryParse(parameter, CultureInfo.InvariantCulture, out var stars)
                    && player.Heroes.Values.Select(hero => hero.Star).DefaultIfEmpty(0u).Max() >= stars;
            case 5:
                var (earliest, latest) = Range(parameter);
                return earliest <= (ulong)player.RegisteredAt && (ulong)player.RegisteredAt <= latest;
            case 6:
                return double.TryParse(parameter, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    && turn.UnixNow - player.RegisteredAt >= seconds;
            case 7:
                return int.TryParse(parameter, CultureInfo.InvariantCulture, out var level) && Purchases.VipLevel(turn) >= level;
            default:
                return true;
        }

        bool BoughtThisPeriod(uint product) =>
            product != 0 && turn.Tables.Find<Recharge>(row => row.Id == product) is { } bought && Purchases.CountOf(turn, bought) != 0;
    }

    // A range written "from:to"; one that doesn't read holds for nothing.
    private static (ulong From, ulong To) Range(string text) =>
        text.Split(':') is [var a, var b] && ulong.TryParse(a, CultureInfo.InvariantCulture, out var from)
            && ulong.TryParse(b, CultureInfo.InvariantCulture, out var to) ? (from, to) : (1, 0);

    public static void Fill(Turn turn, ScAct reply)
    {
        foreach (var (id, taken) in turn.Player.GiftOffers.FreeDeals)
        {
            if (turn.Tables.Find<ActFreeGift>(row => row.Id == id) is { } row && Resets.Holds(taken.Period, Purchases.PeriodOf(turn, row.LimitType)))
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
        if (Resets.Turned(taken.Period, period))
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
