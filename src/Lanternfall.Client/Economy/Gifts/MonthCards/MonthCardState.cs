namespace Lanternfall.Economy;

/// <summary>The two month cards as the last purchase state gave them: their products, whether each runs, and for how long.</summary>
public sealed class MonthCardState
{
    /// <summary>The activity that holds the cards' claims.</summary>
    public const uint Activity = 6;

    public const uint LowGroup = 1, HighGroup = 2, PairGroup = 3;

    // The server's remaining time is a minute short of the card's end as the client counts it.
    private const double EndMarginSeconds = 60;

    private double lastRealtimeMonthStartup;
    private double lastLowMonthGiftRemainTimeup;
    private double lastHighMonthGiftRemainTimeup;

    public Recharge? LowMonthCard { get; private set; }

    public Recharge? HighMonthCard { get; private set; }

    public bool isBuyLowMonth { get; private set; }

    public bool isBuyHighMonth { get; private set; }

    public double LowMonthGiftRemainTime { get; private set; }

    public double HighMonthGiftRemainTime { get; private set; }

    /// <summary>Seconds until the cards go on sale.</summary>
    public double MonthGiftRemainStartSec { get; private set; }

    public void Apply(RechargeInfo info)
    {
        var tables = ResBinData.Instance;
        LowMonthCard = tables.GetRecharge(ProductId("NormalMonthCardRechargeId"));
        HighMonthCard = tables.GetRecharge(ProductId("AdvanceMonthCardRechargeId"));
        MonthGiftRemainStartSec = LowMonthCard != null ? info.UnitPair.GetValueOrDefault(LowMonthCard.Id)?.StartRemainSec ?? 0 : 0;
        (isBuyLowMonth, LowMonthGiftRemainTime) = Remaining(info, LowMonthCard);
        (isBuyHighMonth, HighMonthGiftRemainTime) = Remaining(info, HighMonthCard);
        lastRealtimeMonthStartup = lastLowMonthGiftRemainTimeup = lastHighMonthGiftRemainTimeup = 0;
    }

    /// <summary>Counts the cards' ends and their sale's start by real time; true when one ran out.</summary>
    public bool Tick(double realNow)
    {
        if (GiftCountdown.Step(MonthGiftRemainStartSec, ref lastRealtimeMonthStartup, realNow, out var start)
            && (MonthGiftRemainStartSec = start) <= 0)
            return true;
        if (GiftCountdown.Step(LowMonthGiftRemainTime, ref lastLowMonthGiftRemainTimeup, realNow, out var low)
            && (LowMonthGiftRemainTime = low) <= 0)
            return true;
        return GiftCountdown.Step(HighMonthGiftRemainTime, ref lastHighMonthGiftRemainTimeup, realNow, out var high)
            && (HighMonthGiftRemainTime = high) <= 0;
    }

    /// <summary>The player's claims of the cards, as the snapshot and the last claim gave them.</summary>
    public static MonthCardActivityItem? Claims =>
        DataCenter.Instance.UserInfo?.ActivityInfo?.MonthcardActivityIdToItem.GetValueOrDefault(Activity);

    /// <summary>Whether a group's daily award was taken on the server's current UTC day.</summary>
    public static bool ClaimedToday(MonthCardGroupItem? group, DateTime serverNow) =>
        group is { LastReceiveAwardTime: > 0 }
        && DateTime.UnixEpoch.AddSeconds(group.LastReceiveAwardTime).Date == serverNow.Date;

    public static bool FirstAwardWaits(MonthCardGroupItem? group) =>
        group is { ActiveFirstAwardTime: > 0, ReceiveFirstAwardTime: 0 };

    /// <summary>An award written as "goods:count".</summary>
    public static (uint Id, int Count) ParseAward(string award)
    {
        var parts = award.Split(':');
        return (uint.TryParse(parts[0], out var id) ? id : 0, parts.Length > 1 && int.TryParse(parts[1], out var count) ? count : 0);
    }

    /// <summary>
    /// The rows of the tips' list: one per VIP level of the first group, beside the rows of the same level in the other
    /// groups, or none where a group has no row for that level.
    /// </summary>
    public static List<(ActMonthCardVipAward Low, ActMonthCardVipAward? High, ActMonthCardVipAward? Pair)> TipRows(
        IEnumerable<ActMonthCardVipAward> low, IEnumerable<ActMonthCardVipAward> high, IEnumerable<ActMonthCardVipAward> pair)
    {
        var highs = high.ToList();
        var pairs = pair.ToList();
        return [.. low.OrderBy(row => row.Id).Select(row =>
            (row, highs.FirstOrDefault(other => other.VipLevel == row.VipLevel), pairs.FirstOrDefault(other => other.VipLevel == row.VipLevel)))];
    }

    private static uint ProductId(string constant) =>
        uint.TryParse(ResBinData.Instance.GetDictionary(constant), out var id) ? id : 0;

    private static (bool Held, double Seconds) Remaining(RechargeInfo info, Recharge? card)
    {
        if (card is not { AwardId.Count: > 0 } || !uint.TryParse(card.AwardId[0], out var goods))
            return (false, 0);
        uint left = info.PcardRemainingSec.GetValueOrDefault(goods);
        return left == 0 ? (false, 0) : (true, left + EndMarginSeconds);
    }

}
