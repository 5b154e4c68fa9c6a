/*
 * Answers queries over the gift tables' rows by id, type, level or button name. Nearly all methods
 * scan a table's items on each call, so cost grows with the table; only the month cards' VIP
 * awards go through a dictionary grouped once by a loader that the constructor registers. List
 * queries build a new list holding the table's own row objects, so reordering the list leaves the
 * table alone while editing a row does not. A single-row query gives the first match in table
 * order, or null.
 */
namespace Lanternfall.Economy;

// The gift hub: month cards, funds, passes and gift packs.
public sealed class GiftLookups : FeatureTableLookups
{
    /// <summary>
    /// VIP award rows by GroupId, filled by LoadmActMonthCardVipAwardArray; its initializer runs
    /// before the base constructor, so it exists when the loader is registered.
    /// </summary>
    private readonly Dictionary<uint, List<ActMonthCardVipAward>> GroupIdToVipAwardArray = [];

    public GiftLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<ActMonthCardVipAwardArray>(LoadmActMonthCardVipAwardArray);
    }

    public List<GiftActOpen> GetAllGiftActOpen() => [.. Table<GiftActOpenArray>().Items];

    /// <summary>
    /// Matches the row's BtnName exactly, case included, despite the method's name.
    /// </summary>
    public GiftActOpen? GetGiftActOpenByPrefabname(string buttonName) =>
        Table<GiftActOpenArray>().Items.FirstOrDefault(row => row.BtnName == buttonName);

    public List<ActMonthCardGroup> GetAllActMonthCardGroup() => [.. Table<ActMonthCardGroupArray>().Items];

    public ActMonthCardGroup? GetActMonthCardGroupById(uint id) =>
        Table<ActMonthCardGroupArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// Hands out the index's own list rather than a copy, and null, not an empty list, for a group
    /// without rows.
    /// </summary>
    public IReadOnlyList<ActMonthCardVipAward>? GetActMonthCardVipAwardListById(uint groupId) =>
        GroupIdToVipAwardArray.GetValueOrDefault(groupId);

    /// <summary>
    /// The level must match exactly, with no fall back to a lower one: a group with rows for levels
    /// 1 and 3 gives null for level 2, as does an unknown group.
    /// </summary>
    public ActMonthCardVipAward? GetActMonthCardVipAwardById(uint groupId, uint vipLevel) =>
        GetActMonthCardVipAwardListById(groupId)?.FirstOrDefault(row => row.VipLevel == vipLevel);

    public List<ActFund> GetAllActFund() => [.. Table<ActFundArray>().Items];

    public ActFund? GetActFundById(uint id) => Table<ActFundArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActHonor> GetAllActHonor() => [.. Table<ActHonorArray>().Items];

    public ActHonor? GetActHonorById(uint id) => Table<ActHonorArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// All three values must match; the rungs come sorted by Id, whatever their table order, and
    /// the list is empty when none match.
    /// </summary>
    public List<ActHonor> GetAllActHonorByTypeLevelSubject(uint type, uint level, uint subject) =>
    [
        .. Table<ActHonorArray>().Items
            .Where(row => row.Type == type && row.Level == level && row.Subject == subject)
            .OrderBy(row => row.Id),
    ];

    public List<ActHonorUI> GetAllActHonorUI() => [.. Table<ActHonorUIArray>().Items];

    public ActHonorUI? GetActHonorUIByType(uint type) =>
        Table<ActHonorUIArray>().Items.FirstOrDefault(row => row.Type == type);

    public ActFreeGift? GetActFreeGiftById(uint id) => Table<ActFreeGiftArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActFreeGift> GetActFreeGiftType(uint limitType) =>
        [.. Table<ActFreeGiftArray>().Items.Where(row => row.LimitType == limitType)];

    public List<ActFreeGift> GetActFreeGiftActType(uint actType) =>
        [.. Table<ActFreeGiftArray>().Items.Where(row => row.ActType == actType)];

    public List<ActNewPlayerGift> GetAllActNewPlayerGift() => [.. Table<ActNewPlayerGiftArray>().Items];

    public ActNewPlayerGift? GetActNewPlayerGiftbyID(uint id) =>
        Table<ActNewPlayerGiftArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<DiffBoundGfit> GetAllDiffBoundGfits() => [.. Table<DiffBoundGfitArray>().Items];

    /// <summary>
    /// GiftSystem looks up the same id here and in GetActDiffBoundGiftById, and leaves out an offer
    /// that lacks either row.
    /// </summary>
    public DiffBoundGfit? GetDiffBoundGfitById(uint id) =>
        Table<DiffBoundGfitArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActDiffBoundGift> GetAllActDiffBoundGifts() => [.. Table<ActDiffBoundGiftArray>().Items];

    public ActDiffBoundGift? GetActDiffBoundGiftById(uint id) =>
        Table<ActDiffBoundGiftArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActLimitGift> GetAllActLimitGift() => [.. Table<ActLimitGiftArray>().Items];

    /// <summary>
    /// The argument is compared with ActType, not with a row id.
    /// </summary>
    public ActLimitGiftUI? GetActLimitGiftUIById(int actType) =>
        Table<ActLimitGiftUIArray>().Items.FirstOrDefault(row => row.ActType == actType);

    public ActlimitTimeGift? GetActlimitTimeGiftById(uint id) =>
        Table<ActlimitTimeGiftArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActlimitTimeGift> GetAllActlimitTimeGift() => [.. Table<ActlimitTimeGiftArray>().Items];

    public List<ActlimitTimeGift> GetAllActlimitTimeGiftByType(uint limitType) =>
        [.. Table<ActlimitTimeGiftArray>().Items.Where(row => row.LimitType == limitType)];

    public List<ActlimitTimeGift> GetAllActlimitTimeGiftByActType(uint actType) =>
        [.. Table<ActlimitTimeGiftArray>().Items.Where(row => row.ActType == actType)];

    private void LoadmActMonthCardVipAwardArray(ActMonthCardVipAwardArray table) =>
        GroupIdToVipAwardArray.AddGrouped(table.Items, row => row.GroupId);
}
