/*
 * Brings the lottery pools, items, counts, wish roles and astrology rows to callers of ResBinData
 * by way of lottery. The lookups use several uint keys, among them poolId, groupId and
 * itemGroupId, which are not interchangeable although the compiler treats them alike.
 * GetLotteryGroupId takes a poolId and returns the uint that group lookups such as
 * GetLotteryGroupCardId ask for.
 */
namespace Lanternfall.Config;

// Forwarders to LotteryLookups, under the names that callers know.
public sealed partial class ResBinData
{
    /// <summary>
    /// This property shares its name with the row type. Where a type is expected, as in the next
    /// member, the name still means the row; in an expression inside this class it means this whole
    /// table.
    /// </summary>
    public LotteryAstrologyArray LotteryAstrology => lottery.LotteryAstrology;
    public LotteryAstrology? GetLotteryAstrology(uint id) => lottery.GetLotteryAstrology(id);
    /// <summary>
    /// Returns a row, not an id: the key is a roleId, whereas GetLotteryAstrology takes the row's
    /// own id.
    /// </summary>
    public LotteryAstrology? GetLotteryAstrologyId(uint roleId) => lottery.GetLotteryAstrologyId(roleId);
    public List<Lottery> GetAllLottery() => lottery.GetAllLottery();
    public Lottery? GetLotteryById(uint id) => lottery.GetLotteryById(id);
    public LotteryItem? GetLotteryItem(uint itemId) => lottery.GetLotteryItem(itemId);
    public List<LotteryItem> GetLotteryItems(uint itemGroupId) => lottery.GetLotteryItems(itemGroupId);
    public List<LotteryCount> GetLotteryCounts() => lottery.GetLotteryCounts();
    public LotteryCount? GetLotteryCount(uint groupId, uint checkpoint, uint step) =>
        lottery.GetLotteryCount(groupId, checkpoint, step);
    public bool CheckLotteryCount(uint poolId) => lottery.CheckLotteryCount(poolId);
    /// <summary>
    /// Gives a bare number where GetLotteryCount gives the row or null, so a miss is not visible as
    /// null here.
    /// </summary>
    public uint GetLotteryCountVal(uint groupId, uint step) => lottery.GetLotteryCountVal(groupId, step);
    public uint GetLotteryGroupId(uint poolId) => lottery.GetLotteryGroupId(poolId);
    public uint[]? GetLotteryGroupCardId(uint groupId) => lottery.GetLotteryGroupCardId(groupId);
    public List<LotteryGroupCount> GetLotteryGroupCounts() => lottery.GetLotteryGroupCounts();
    /// <summary>
    /// The list can be null, so check it before counting or enumerating.
    /// </summary>
    public List<uint>? GetLotteryWishRole(uint poolId, uint camp) => lottery.GetLotteryWishRole(poolId, camp);
    public uint GetLotteryCampType(uint poolId) => lottery.GetLotteryCampType(poolId);
    public LotteryWishCount? GetLotteryWishCount(uint poolId) => lottery.GetLotteryWishCount(poolId);
    public List<LotteryWishCount> GetAllLotteryWishCounts() => lottery.GetAllLotteryWishCounts();
}
