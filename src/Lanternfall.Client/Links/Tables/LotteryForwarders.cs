/*
 * Opens the lottery tables to holders of a ResBinData: pools, items, draw counts, wishes and
 * astrology. Members forward to LotteryLookups by way of the private lottery accessor and add no
 * checks, so a pool or group id that doesn't exist is handled there.
 */
using Lanternfall.Economy;

namespace Lanternfall.Config;

// Forwarders to LotteryLookups, under the names that callers know.
public static class LotteryForwarders
{
    extension(ResBinData data)
    {
        private LotteryLookups lottery => data.Family<LotteryLookups>();

        // Hands out the whole table wrapper, while the method below, GetLotteryAstrology, returns
        // one row from an id.
        public LotteryAstrologyArray LotteryAstrology => data.lottery.LotteryAstrology;
        public LotteryAstrology? GetLotteryAstrology(uint id) => data.lottery.GetLotteryAstrology(id);
        // Takes a role id and returns a row, not an id, despite how the name ends.
        public LotteryAstrology? GetLotteryAstrologyId(uint roleId) => data.lottery.GetLotteryAstrologyId(roleId);
        public List<Lottery> GetAllLottery() => data.lottery.GetAllLottery();
        public Lottery? GetLotteryById(uint id) => data.lottery.GetLotteryById(id);
        public LotteryItem? GetLotteryItem(uint itemId) => data.lottery.GetLotteryItem(itemId);
        public List<LotteryItem> GetLotteryItems(uint itemGroupId) => data.lottery.GetLotteryItems(itemGroupId);
        public List<LotteryCount> GetLotteryCounts() => data.lottery.GetLotteryCounts();
        public LotteryCount? GetLotteryCount(uint groupId, uint checkpoint, uint step) =>
            data.lottery.GetLotteryCount(groupId, checkpoint, step);
        public bool CheckLotteryCount(uint poolId) => data.lottery.CheckLotteryCount(poolId);
        public uint GetLotteryCountVal(uint groupId, uint step) => data.lottery.GetLotteryCountVal(groupId, step);
        public uint GetLotteryGroupId(uint poolId) => data.lottery.GetLotteryGroupId(poolId);
        // A null array is a possible answer, so test it before indexing or reading Length.
        public uint[]? GetLotteryGroupCardId(uint groupId) => data.lottery.GetLotteryGroupCardId(groupId);
        public List<LotteryGroupCount> GetLotteryGroupCounts() => data.lottery.GetLotteryGroupCounts();
        // Unlike the other lists in this class, this one is nullable: callers must tell null apart
        // from an empty list.
        public List<uint>? GetLotteryWishRole(uint poolId, uint camp) => data.lottery.GetLotteryWishRole(poolId, camp);
        public uint GetLotteryCampType(uint poolId) => data.lottery.GetLotteryCampType(poolId);
        public LotteryWishCount? GetLotteryWishCount(uint poolId) => data.lottery.GetLotteryWishCount(poolId);
        public List<LotteryWishCount> GetAllLotteryWishCounts() => data.lottery.GetAllLotteryWishCounts();
    }
}
