namespace Lanternfall.Economy;

// Gacha pools, their count awards and wish lists, and the horoscope.
public sealed class LotteryLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    private const uint FirstCampPool = 7;
    private const uint LastCampPool = 10;

    public LotteryAstrologyArray LotteryAstrology => Table<LotteryAstrologyArray>();

    public LotteryAstrology? GetLotteryAstrology(uint id) =>
        Table<LotteryAstrologyArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The horoscope rotation that a hero leads.</summary>
    public LotteryAstrology? GetLotteryAstrologyId(uint roleId) =>
        Table<LotteryAstrologyArray>().Items.FirstOrDefault(row => row.RoleId.Count > 0 && row.RoleId[0] == roleId);

    public List<Lottery> GetAllLottery() => [.. Table<LotteryArray>().Items];

    public Lottery? GetLotteryById(uint id) => Table<LotteryArray>().Items.FirstOrDefault(row => row.Id == id);

    public LotteryItem? GetLotteryItem(uint itemId) =>
        Table<LotteryItemArray>().Items.FirstOrDefault(row => row.ItemId == itemId);

    public List<LotteryItem> GetLotteryItems(uint itemGroupId) =>
        [.. Table<LotteryItemArray>().Items.Where(row => row.Id == itemGroupId)];

    public List<LotteryCount> GetLotteryCounts() => [.. Table<LotteryCountArray>().Items];

    /// <summary>The award of one step (from 0) of a pool group. All groups share the checkpoint brackets.</summary>
    public LotteryCount? GetLotteryCount(uint groupId, uint checkpoint, uint step)
    {
        var awards = Table<LotteryCountArray>().Items;
        var bracket = awards.LastOrDefault(row => row.AfkCheckpoint <= checkpoint)?.AfkCheckpoint ?? 0;
        return awards.Where(row => row.Gid == groupId && row.AfkCheckpoint == bracket).ElementAtOrDefault((int)step);
    }

    /// <summary>Whether draws from a pool count towards awards.</summary>
    public bool CheckLotteryCount(uint poolId) => GroupOfPool(poolId) != null;

    /// <summary>The draws that one step (from 0) of a pool group takes; 0 past the last step.</summary>
    public uint GetLotteryCountVal(uint groupId, uint step) => PoolGroup(groupId)?.Count.ElementAtOrDefault((int)step) ?? 0;

    public uint GetLotteryGroupId(uint poolId) => GroupOfPool(poolId)?.Gid ?? 0;

    public uint[]? GetLotteryGroupCardId(uint groupId) => PoolGroup(groupId)?.Id.ToArray();

    public List<LotteryGroupCount> GetLotteryGroupCounts() => [.. Table<LotteryGroupCountArray>().Items];

    public List<uint>? GetLotteryWishRole(uint poolId, uint camp) =>
        Table<LotteryWishRoleArray>().Items.FirstOrDefault(row => row.Id == poolId && row.CampType == camp)?.RoleId.ToList();

    /// <summary>The camp of a camp pool; 0 for every other pool.</summary>
    public uint GetLotteryCampType(uint poolId) =>
        poolId is >= FirstCampPool and <= LastCampPool
            ? Table<LotteryWishRoleArray>().Items.FirstOrDefault(row => row.Id == poolId)?.CampType ?? 0
            : 0;

    public LotteryWishCount? GetLotteryWishCount(uint poolId) =>
        Table<LotteryWishCountArray>().Items.FirstOrDefault(row => row.LotteryId.Contains(poolId));

    public List<LotteryWishCount> GetAllLotteryWishCounts() => [.. Table<LotteryWishCountArray>().Items];

    private LotteryGroupCount? PoolGroup(uint groupId) =>
        Table<LotteryGroupCountArray>().Items.FirstOrDefault(row => row.Gid == groupId);

    private LotteryGroupCount? GroupOfPool(uint poolId) =>
        Table<LotteryGroupCountArray>().Items.FirstOrDefault(row => row.Id.Contains(poolId));
}
