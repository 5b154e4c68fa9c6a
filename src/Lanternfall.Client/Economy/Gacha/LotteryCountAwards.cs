using Lanternfall.MainBattle;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The ladders of count awards: each group's step, the draws it counts from its pools and the award of the step, and the
/// goods of an award that the server pushed, kept until the reveal is left.
/// </summary>
internal sealed class LotteryCountAwards(Dictionary<uint, DrawCardItem> pools)
{
    public Dictionary<uint, LotteryGroupItem> Groups { get; } = [];

    /// <summary>The goods of a count award that came during the reveal, shown once it is left.</summary>
    public List<GoodsUnit> Goods { get; } = [];

    /// <summary>Makes each group of the tables at its first step.</summary>
    public void Fill()
    {
        if (Groups.Count != 0)
            return;
        foreach (var row in ResBinData.Instance.GetLotteryGroupCounts())
        {
            var group = new LotteryGroupItem { gid = row.Gid };
            SetStep(group, 0, 0);
            Groups[row.Gid] = group;
        }
    }

    /// <summary>Takes the steps that the server sent, and counts each group's draws again from its pools.</summary>
    public void Apply(LotteryInfo info)
    {
        foreach (var (groupId, unit) in info.GroupPair)
        {
            if (Groups.TryGetValue(groupId, out var group))
                SetStep(group, unit.Afkcheckpointid, unit.CountStep);
        }

        Recount();
    }

    private static void SetStep(LotteryGroupItem group, uint checkpoint, uint step)
    {
        var award = ResBinData.Instance.GetLotteryCount(group.gid, checkpoint, step);
        (group.step, group.afkPointId) = (step, checkpoint);
        (group.awardId, group.awardVal) = (award?.AwardId ?? 0, award?.AwardVal ?? 0);
        group.needCount = ResBinData.Instance.GetLotteryCountVal(group.gid, step);
    }

    private void Recount()
    {
        foreach (var group in Groups.Values)
        {
            var ids = ResBinData.Instance.GetLotteryGroupCardId(group.gid) ?? [];
            group.lotteryCount = (uint)ids.Sum(poolId => pools.TryGetValue(poolId, out var pool) ? pool.LotteryCount : 0);
        }
    }

    // The server takes the step's draws from the group's pools in the same order.
    public void Paid(ScGameCommon changes)
    {
        if (!Groups.TryGetValue(DrawCardSystem.AwardGroup, out var group))
            return;
        Goods.Clear();
        var need = group.needCount;
        foreach (var poolId in ResBinData.Instance.GetLotteryGroupCardId(DrawCardSystem.AwardGroup) ?? [])
        {
            if (need == 0 || !pools.TryGetValue(poolId, out var pool))
                continue;
            var taken = Math.Min(pool.LotteryCount, need);
            pools[poolId] = pool with { LotteryCount = pool.LotteryCount - taken };
            need -= taken;
        }

        Recount();
        SetStep(group, MainBattleFace.Progress.afkCheckPointId, group.step + 1 > 3 ? 0 : group.step + 1);
        Goods.AddRange(changes.GoodsPair.Values);
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_GETAWARD);
    }
}
