namespace Lanternfall.Economy;

/// <summary>Types that the summoning windows and the draw service share.</summary>
public static class LotteryStruct
{
    /// <summary>The views of the summoning window; each name is also its view's template.</summary>
    public enum LotteryType
    {
        LotteryScrollView,
        LotteryFriendView,
        LotteryCampView,
    }

    /// <summary>A pool's prices from its row, and its counters as the server last sent them.</summary>
    public readonly record struct DrawCardItem(
        uint CardId,
        string SpriteName,
        string BackSpriteName,
        uint CostGoodsId_1,
        uint CostGoodsVal_1,
        uint CostGoodsId_2,
        uint CostGoodsVal_2,
        uint CostGoodsId_3,
        uint CostGoodsVal_3,
        uint LotteryCount,
        uint FreeTimeType,
        int FreeTime,
        int FreeStartTime,
        List<uint> WishRole);

    /// <summary>Where a group of pools stands on its ladder of count awards.</summary>
    public sealed class LotteryGroupItem
    {
        public uint gid { get; set; }
        public uint step { get; set; }
        public uint afkPointId { get; set; }
        public uint needCount { get; set; }
        public uint lotteryCount { get; set; }
        public uint awardId { get; set; }
        public uint awardVal { get; set; }
    }

    /// <summary>One wish counter: how many wishes are used and when it starts again.</summary>
    public sealed class LotteryWishData
    {
        public uint Id { get; set; }
        public bool IsUnLock { get; set; }
        public uint WishCount { get; set; }
        public long CloseTime { get; set; }
        public float CloseClientTime { get; set; }
    }

    /// <summary>A hero of the last draw.</summary>
    public readonly record struct LotteryRole(uint HeroUid, RoleUnit RoleUnit, RoleAttr RoleAttr);

    /// <summary>A hero of the last draw that the player had never owned.</summary>
    public readonly record struct LotteryNewRole(uint heroId, uint heroStar);

    /// <summary>
    /// A wish hero just picked in the chooser, and where its icon was on the screen (windows sit in canvases of their own
    /// spaces, so the screen is the one they share), for its flight into the slot.
    /// </summary>
    public readonly record struct LotteryWishChooseData(uint CardId, uint SortRoleId, CAMP_TYPE CampType, Vector3 MovePos);

    /// <summary>A draw to start once the reveal has been left.</summary>
    public sealed record LotteryAgain(uint CardId, uint Num);
}
