/*
 * Seeds the draw state from the design tables, then overlays what the server reports.
 * InitDrawCardDic has to run before Apply, because Apply only updates entries that already exist
 * and passes over unknown ids. Pool counts are the base figure: each group's lotteryCount is a sum
 * derived from them, so RecountGroups follows every change to them. A paid count award is worked
 * out locally in ListenLotteryAwardChange, which takes the step's draws from the pools and moves
 * the ladder on.
 */
using Lanternfall.MainBattle;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

// How the server's counters are applied to the pools, ladders and wish counters.
public sealed partial class DrawCardSystem
{
    private static int Clock => (int)Time.RealNow;

    /// <summary>
    /// Each table is filled only while empty, so calling this again keeps the counters already
    /// applied; the current camp pool, outside those guards, goes back to the first one every time.
    /// </summary>
    private void InitDrawCardDic()
    {
        var tables = ResBinData.Instance;
        if (DrawCardInfo.Count == 0)
        {
            foreach (var row in tables.GetAllLottery())
            {
                DrawCardInfo[row.Id] = new DrawCardItem(
                    row.Id, row.SpriteName, row.BackSpriteName, row.CostId, row.CostVal, row.ExCost1Id, row.ExCost1Val,
                    row.ExCost10Id, row.ExCost10Val, 0, row.FreeTimeSpace, 0, 0, []);
            }
        }

        if (LotteryGroupInfo.Count == 0)
        {
            foreach (var row in tables.GetLotteryGroupCounts())
            {
                var group = new LotteryGroupItem { gid = row.Gid };
                SetStep(group, 0, 0);
                LotteryGroupInfo[row.Gid] = group;
            }
        }

        if (LotteryWishDatas.Count == 0)
        {
            foreach (var row in tables.GetAllLotteryWishCounts())
                LotteryWishDatas[row.Id] = new LotteryWishData { Id = row.Id, CloseClientTime = Time.RealNow };
        }

        CampLotteryId = FirstCampPool;
    }

    /// <summary>
    /// Step, checkpoint, award and needed count change together here, so a group never shows one
    /// step's award with another's price. A step without an award row gets zeros.
    /// </summary>
    private static void SetStep(LotteryGroupItem group, uint checkpoint, uint step)
    {
        var award = ResBinData.Instance.GetLotteryCount(group.gid, checkpoint, step);
        (group.step, group.afkPointId) = (step, checkpoint);
        (group.awardId, group.awardVal) = (award?.AwardId ?? 0, award?.AwardVal ?? 0);
        group.needCount = ResBinData.Instance.GetLotteryCountVal(group.gid, step);
    }

    private void Apply(LotteryInfo? info, bool resetWishes)
    {
        if (info == null)
            return;
        foreach (var (poolId, unit) in info.UnitPair)
        {
            if (!DrawCardInfo.TryGetValue(poolId, out var pool))
            {
                Log.Error($"The server reported pool {poolId}, which the tables lack; it is skipped.");
                continue;
            }

            // Prices from the tables are kept and only the counters replaced. The remaining
            // seconds are stored with the moment they arrived: 60 received at clock 1000 leaves 50
            // at 1010.
            DrawCardInfo[poolId] = pool with
            {
                LotteryCount = unit.Count,
                FreeTime = (int)unit.RemianingSec,
                FreeStartTime = Clock,
                WishRole = [.. unit.WishRoleId],
            };
        }

        foreach (var (groupId, unit) in info.GroupPair)
        {
            if (LotteryGroupInfo.TryGetValue(groupId, out var group))
                SetStep(group, unit.Afkcheckpointid, unit.CountStep);
        }

        RecountGroups();
        if (resetWishes)
        {
            // Locks every wish first, so that only those in this reply end up open; without the
            // reset, wishes missing from the reply keep their state.
            foreach (var wish in LotteryWishDatas.Values)
                wish.IsUnLock = false;
        }

        foreach (var (wishId, unit) in info.WishPair)
        {
            if (!LotteryWishDatas.TryGetValue(wishId, out var wish))
            {
                Log.Error($"客户端不存在id:{wishId}的心愿卡池 ");
                continue;
            }

            (wish.WishCount, wish.IsUnLock, wish.CloseTime, wish.CloseClientTime) = (unit.Count, true, unit.RemainTime, Time.RealNow);
        }
    }

    private void RecountGroups()
    {
        foreach (var group in LotteryGroupInfo.Values)
        {
            var pools = ResBinData.Instance.GetLotteryGroupCardId(group.gid) ?? [];
            group.lotteryCount = (uint)pools.Sum(poolId => DrawCardInfo.TryGetValue(poolId, out var pool) ? pool.LotteryCount : 0);
        }
    }

    // The server takes the step's draws from the group's pools in the same order.
    private void ListenLotteryAwardChange(ScGameCommon changes)
    {
        if (!LotteryGroupInfo.TryGetValue(AwardGroup, out var group))
            return;
        lotteryAwardInfo.Clear();
        // Read before SetStep overwrites it with the next step's need.
        var need = group.needCount;
        foreach (var poolId in ResBinData.Instance.GetLotteryGroupCardId(AwardGroup) ?? [])
        {
            if (need == 0 || !DrawCardInfo.TryGetValue(poolId, out var pool))
                continue;
            // With 10 needed and pools holding 4 and 9, the first gives 4 and the second 6,
            // leaving 0 and 3.
            var taken = Math.Min(pool.LotteryCount, need);
            DrawCardInfo[poolId] = pool with { LotteryCount = pool.LotteryCount - taken };
            need -= taken;
        }

        RecountGroups();
        // Steps run from 0 to 3 and then start again at 0.
        SetStep(group, VirtualBattleSystem.Instance.afkCheckPointId, group.step + 1 > 3 ? 0 : group.step + 1);
        lotteryAwardInfo.AddRange(changes.GoodsPair.Values);
        Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_GETAWARD);
    }
}
