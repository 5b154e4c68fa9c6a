using Lanternfall.Town;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The pools' wish counters as the server last sent them, and the setting of a pool's wish hero, which uses one change of
/// its counter.
/// </summary>
internal sealed class LotteryWishes(Dictionary<uint, DrawCardItem> pools)
{
    public Dictionary<uint, LotteryWishData> Datas { get; } = [];

    public LotteryWishData? Get(uint wishId) => Datas.GetValueOrDefault(wishId);

    /// <summary>How many more times the pool's wish may be changed before its counter starts again; unlimited without one.</summary>
    public long ChangesLeft(uint poolId) =>
        ResBinData.Instance.GetLotteryWishCount(poolId) is { } limit
            ? Math.Max(0, (long)limit.Num - (Get(limit.Id)?.WishCount ?? 0))
            : long.MaxValue;

    /// <summary>Whether the pool's wish can be set: it has a wish counter, the wish is open, and the server reported it.</summary>
    public bool IsOpen(uint poolId) =>
        ResBinData.Instance.GetLotteryWishCount(poolId) is { } row
        && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Lottery_ScrollWish)
        && Get(row.Id) is { IsUnLock: true };

    /// <summary>Makes a counter for each row of the tables, closed until the server reports it.</summary>
    public void Fill()
    {
        if (Datas.Count != 0)
            return;
        foreach (var row in ResBinData.Instance.GetAllLotteryWishCounts())
            Datas[row.Id] = new LotteryWishData { Id = row.Id, CloseClientTime = Time.RealNow };
    }

    /// <summary>Takes the counters that the server sent; a whole snapshot first closes those that it leaves out.</summary>
    public void Apply(LotteryInfo info, bool resetWishes)
    {
        if (resetWishes)
        {
            foreach (var wish in Datas.Values)
                wish.IsUnLock = false;
        }

        foreach (var (wishId, unit) in info.WishPair)
        {
            if (!Datas.TryGetValue(wishId, out var wish))
            {
                Log.Error($"客户端不存在id:{wishId}的心愿卡池 ");
                continue;
            }

            (wish.WishCount, wish.IsUnLock, wish.CloseTime, wish.CloseClientTime) = (unit.Count, true, unit.RemainTime, Time.RealNow);
        }
    }

    public void Send(uint poolId, uint roleId, CAMP_TYPE camp) => Server.Send(
        MSG_CMD.GameSetLotteryWishRole, new CsLottery { Id = poolId, WishRoleId = roleId },
        _ => WishRoleSet(poolId, roleId, camp), result =>
        {
            // The slot that the pick flew into shows the wish that the server kept. The changes may have run out on the
            // server first, as when its day turned before the client's: the player is told so, and that is no fault.
            if (result == MSG_RESULT_ID.ConditionError)
                Log.Warning($"设置心愿卡失败:{result}");
            else
                Log.Error($"设置心愿卡失败:{result}");
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_REFRESH);
        });

    private void WishRoleSet(uint poolId, uint roleId, CAMP_TYPE camp)
    {
        if (!pools.TryGetValue(poolId, out var pool))
            return;
        var sameCamp = pool.WishRole.FindIndex(hero => ResBinData.Instance.GetRoleById(hero)?.CampType == (int)camp);
        var changed = sameCamp < 0 || pool.WishRole[sameCamp] != roleId;
        if (sameCamp >= 0)
            pool.WishRole[sameCamp] = roleId;
        else
            pool.WishRole.Add(roleId);

        // A new hero has used one change of the pool's wish counter; the pages show the new count.
        if (changed && ResBinData.Instance.GetLotteryWishCount(poolId) is { } limit && Get(limit.Id) is { } wish)
            wish.WishCount++;
        Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_REFRESH);
    }
}
