/*
 * Puts the gift, month card, fund and honor tables within reach of ResBinData callers. The work is
 * done by gifts; the members here only fix the public names, parameter types and null contract.
 * Several lookups differ just in which uint they match, for example limitType or actType, so the
 * method name has to be chosen with care because a mix-up compiles.
 */
namespace Lanternfall.Config;

// Forwarders to GiftLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public List<GiftActOpen> GetAllGiftActOpen() => gifts.GetAllGiftActOpen();
    /// <summary>
    /// Matches on text, not on a number, so the button name given here has to agree with the one
    /// held in the table.
    /// </summary>
    public GiftActOpen? GetGiftActOpenByPrefabname(string buttonName) => gifts.GetGiftActOpenByPrefabname(buttonName);
    public List<ActMonthCardGroup> GetAllActMonthCardGroup() => gifts.GetAllActMonthCardGroup();
    public ActMonthCardGroup? GetActMonthCardGroupById(uint id) => gifts.GetActMonthCardGroupById(id);
    /// <summary>
    /// The list itself can be null, so check it before enumerating. This differs from the List
    /// members here, whose types promise a list.
    /// </summary>
    public IReadOnlyList<ActMonthCardVipAward>? GetActMonthCardVipAwardListById(uint groupId) =>
        gifts.GetActMonthCardVipAwardListById(groupId);
    public ActMonthCardVipAward? GetActMonthCardVipAwardById(uint groupId, uint vipLevel) =>
        gifts.GetActMonthCardVipAwardById(groupId, vipLevel);
    public List<ActFund> GetAllActFund() => gifts.GetAllActFund();
    public ActFund? GetActFundById(uint id) => gifts.GetActFundById(id);
    public List<ActHonor> GetAllActHonor() => gifts.GetAllActHonor();
    public ActHonor? GetActHonorById(uint id) => gifts.GetActHonorById(id);
    /// <summary>
    /// Filters by three uint values in the order type, level, subject. Swapped arguments compile
    /// and would ask for different rows.
    /// </summary>
    public List<ActHonor> GetAllActHonorByTypeLevelSubject(uint type, uint level, uint subject) =>
        gifts.GetAllActHonorByTypeLevelSubject(type, level, subject);
    public List<ActHonorUI> GetAllActHonorUI() => gifts.GetAllActHonorUI();
    public ActHonorUI? GetActHonorUIByType(uint type) => gifts.GetActHonorUIByType(type);
    public ActFreeGift? GetActFreeGiftById(uint id) => gifts.GetActFreeGiftById(id);
    public List<ActFreeGift> GetActFreeGiftType(uint limitType) => gifts.GetActFreeGiftType(limitType);
    /// <summary>
    /// Filters by actType where GetActFreeGiftType filters by limitType. A value of 3 is accepted
    /// by both but is compared with a different kind of key in each.
    /// </summary>
    public List<ActFreeGift> GetActFreeGiftActType(uint actType) => gifts.GetActFreeGiftActType(actType);
    public List<ActNewPlayerGift> GetAllActNewPlayerGift() => gifts.GetAllActNewPlayerGift();
    public ActNewPlayerGift? GetActNewPlayerGiftbyID(uint id) => gifts.GetActNewPlayerGiftbyID(id);
    public List<DiffBoundGfit> GetAllDiffBoundGfits() => gifts.GetAllDiffBoundGfits();
    public DiffBoundGfit? GetDiffBoundGfitById(uint id) => gifts.GetDiffBoundGfitById(id);
    public List<ActDiffBoundGift> GetAllActDiffBoundGifts() => gifts.GetAllActDiffBoundGifts();
    public ActDiffBoundGift? GetActDiffBoundGiftById(uint id) => gifts.GetActDiffBoundGiftById(id);
    public List<ActLimitGift> GetAllActLimitGift() => gifts.GetAllActLimitGift();
    /// <summary>
    /// The key is an actType in spite of the ById name, and it is an int, whereas the other actType
    /// lookups here take uint; a uint variable needs a cast.
    /// </summary>
    public ActLimitGiftUI? GetActLimitGiftUIById(int actType) => gifts.GetActLimitGiftUIById(actType);
    public ActlimitTimeGift? GetActlimitTimeGiftById(uint id) => gifts.GetActlimitTimeGiftById(id);
    public List<ActlimitTimeGift> GetAllActlimitTimeGift() => gifts.GetAllActlimitTimeGift();
    public List<ActlimitTimeGift> GetAllActlimitTimeGiftByType(uint limitType) => gifts.GetAllActlimitTimeGiftByType(limitType);
    /// <summary>
    /// Pairs with the ByType lookup above in the same way as the free gift filters: this one takes
    /// actType, that one limitType.
    /// </summary>
    public List<ActlimitTimeGift> GetAllActlimitTimeGiftByActType(uint actType) => gifts.GetAllActlimitTimeGiftByActType(actType);
}
