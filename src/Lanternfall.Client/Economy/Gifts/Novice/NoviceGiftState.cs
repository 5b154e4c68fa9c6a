namespace Lanternfall.Economy;

/// <summary>The novice packs on offer: for each pack the first of its products that is on sale, with the time left on it.</summary>
public sealed class NoviceGiftState
{
    private double lastPlayerGiftRemainStartTimeup;
    private double lastPlayerGiftRemainTimeup;
    private double lastCanPlayerGiftRemainTimeup;

    public Dictionary<uint, ActNewPlayerGift> ActNewPlayerGifts { get; } = [];

    /// <summary>The product on offer for each pack, in the order of the packs.</summary>
    public OrderedDictionary<uint, Recharge> ActNewPlayerGiftRecharges { get; } = [];

    /// <summary>What each product on offer brings, with its VIP experience last.</summary>
    public Dictionary<uint, List<(uint Id, int Count)>> ActNewPlayerGiftRechargeAwardIconDataLists { get; } = [];

    /// <summary>Seconds left on each pack on offer, in the order of the packs.</summary>
    public List<double> CanPlayerGiftRemainTime { get; } = [];

    public double PlayerGiftRemainTime { get; private set; }

    public double PlayerGiftRemainStartTime { get; private set; }

    /// <summary>The first product of each pack that is on sale, not over, started and not bought out.</summary>
    public static uint? Choose(ActNewPlayerGift pack, RechargeInfo info, Func<uint, Recharge?> product) =>
        pack.Czid.Cast<uint?>().FirstOrDefault(id =>
            info.UnitPair.GetValueOrDefault(id!.Value) is { EndRemainSec: >= 1, StartRemainSec: <= 0 } unit
            && product(id.Value) is { } row && unit.Num < row.LimitNum);

    public void Rebuild(RechargeInfo info)
    {
        var tables = ResBinData.Instance;
        ActNewPlayerGifts.Clear();
        ActNewPlayerGiftRecharges.Clear();
        ActNewPlayerGiftRechargeAwardIconDataLists.Clear();
        CanPlayerGiftRemainTime.Clear();
        PlayerGiftRemainTime = PlayerGiftRemainStartTime = 0;
        lastPlayerGiftRemainStartTimeup = lastPlayerGiftRemainTimeup = lastCanPlayerGiftRemainTimeup = 0;
        foreach (var pack in tables.GetAllActNewPlayerGift())
            ActNewPlayerGifts.TryAdd(pack.Id, pack);
        foreach (var pack in ActNewPlayerGifts.Values)
        {
            if (Choose(pack, info, tables.GetRecharge) is not { } id || tables.GetRecharge(id) is not { } product)
                continue;
            var unit = info.UnitPair[id];
            if (ActNewPlayerGiftRecharges.Count == 0)
                (PlayerGiftRemainTime, PlayerGiftRemainStartTime) = (unit.EndRemainSec, unit.StartRemainSec);
            ActNewPlayerGiftRecharges[pack.Id] = product;
            ActNewPlayerGiftRechargeAwardIconDataLists[product.Id] = Rewards(product);
            CanPlayerGiftRemainTime.Add(unit.EndRemainSec);
        }
    }

    /// <summary>Takes a bought pack off the offer, with its time.</summary>
    public void Remove(uint packId)
    {
        int index = ActNewPlayerGiftRecharges.IndexOf(packId);
        if (index < 0)
            return;
        ActNewPlayerGiftRecharges.RemoveAt(index);
        CanPlayerGiftRemainTime.RemoveAt(index);
    }

    /// <summary>A product's goods in order, then its VIP experience when it has any.</summary>
    public static List<(uint Id, int Count)> Rewards(Recharge product)
    {
        var list = product.AwardId.Zip(product.AwardVal, (id, count) => (uint.Parse(id), int.Parse(count))).ToList();
        if (product.VipExp != 0)
            list.Add((GoodsIds.VipExp, (int)product.VipExp));
        return list;
    }

    /// <summary>Counts the offer's times by real time; true when the first pack's sale began or ended.</summary>
    public bool Tick(double realNow)
    {
        if (GiftCountdown.Step(PlayerGiftRemainStartTime, ref lastPlayerGiftRemainStartTimeup, realNow, out var start))
        {
            PlayerGiftRemainStartTime = start;
            if (start <= 0)
                return true;
        }

        if (GiftCountdown.Step(PlayerGiftRemainTime, ref lastPlayerGiftRemainTimeup, realNow, out var end))
        {
            PlayerGiftRemainTime = end;
            if (end <= 0)
                return true;
        }

        if (CanPlayerGiftRemainTime.Count > 0)
        {
            double elapsed = lastCanPlayerGiftRemainTimeup == 0 ? 0 : realNow - lastCanPlayerGiftRemainTimeup;
            lastCanPlayerGiftRemainTimeup = realNow;
            for (int index = 0; index < CanPlayerGiftRemainTime.Count; index++)
                CanPlayerGiftRemainTime[index] -= elapsed;
        }

        return false;
    }
}
