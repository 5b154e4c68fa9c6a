/*
 * Exposes gift, fund, honor and month card tables on ResBinData. Each public member reads the
 * private gifts accessor, which obtains GiftLookups from the same ResBinData, and calls the method
 * of the same name with the same arguments in the same order. No filtering or copying happens
 * here: a list that a caller receives is the very object GiftLookups returned. A change to how
 * rows are selected therefore belongs in GiftLookups, while a change to a signature has to be made
 * in both places.
 */
using Lanternfall.Economy;

namespace Lanternfall.Config;

// Forwarders to GiftLookups, under the names that callers know.
public static class GiftsForwarders
{
    extension(ResBinData data)
    {
        private GiftLookups gifts => data.Family<GiftLookups>();

        public List<GiftActOpen> GetAllGiftActOpen() => data.gifts.GetAllGiftActOpen();
        public GiftActOpen? GetGiftActOpenByPrefabname(string buttonName) => data.gifts.GetGiftActOpenByPrefabname(buttonName);
        public List<ActMonthCardGroup> GetAllActMonthCardGroup() => data.gifts.GetAllActMonthCardGroup();
        public ActMonthCardGroup? GetActMonthCardGroupById(uint id) => data.gifts.GetActMonthCardGroupById(id);
        // The list itself can be null here, unlike the List results around it, so callers need a
        // null check before they enumerate or count it.
        public IReadOnlyList<ActMonthCardVipAward>? GetActMonthCardVipAwardListById(uint groupId) =>
            data.gifts.GetActMonthCardVipAwardListById(groupId);
        public ActMonthCardVipAward? GetActMonthCardVipAwardById(uint groupId, uint vipLevel) =>
            data.gifts.GetActMonthCardVipAwardById(groupId, vipLevel);
        public List<ActFund> GetAllActFund() => data.gifts.GetAllActFund();
        public ActFund? GetActFundById(uint id) => data.gifts.GetActFundById(id);
        public List<ActHonor> GetAllActHonor() => data.gifts.GetAllActHonor();
        public ActHonor? GetActHonorById(uint id) => data.gifts.GetActHonorById(id);
        public List<ActHonor> GetAllActHonorByTypeLevelSubject(uint type, uint level, uint subject) =>
            data.gifts.GetAllActHonorByTypeLevelSubject(type, level, subject);
        public List<ActHonorUI> GetAllActHonorUI() => data.gifts.GetAllActHonorUI();
        public ActHonorUI? GetActHonorUIByType(uint type) => data.gifts.GetActHonorUIByType(type);
        public ActFreeGift? GetActFreeGiftById(uint id) => data.gifts.GetActFreeGiftById(id);
        // Selects by limitType, while the next member selects by actType. Both take a uint and
        // return the same list type, so the compiler won't notice if one is called in place of the
        // other.
        public List<ActFreeGift> GetActFreeGiftType(uint limitType) => data.gifts.GetActFreeGiftType(limitType);
        public List<ActFreeGift> GetActFreeGiftActType(uint actType) => data.gifts.GetActFreeGiftActType(actType);
        public List<ActNewPlayerGift> GetAllActNewPlayerGift() => data.gifts.GetAllActNewPlayerGift();
        public ActNewPlayerGift? GetActNewPlayerGiftbyID(uint id) => data.gifts.GetActNewPlayerGiftbyID(id);
        public List<DiffBoundGfit> GetAllDiffBoundGfits() => data.gifts.GetAllDiffBoundGfits();
        public DiffBoundGfit? GetDiffBoundGfitById(uint id) => data.gifts.GetDiffBoundGfitById(id);
        public List<ActDiffBoundGift> GetAllActDiffBoundGifts() => data.gifts.GetAllActDiffBoundGifts();
        public ActDiffBoundGift? GetActDiffBoundGiftById(uint id) => data.gifts.GetActDiffBoundGiftById(id);
        public List<ActLimitGift> GetAllActLimitGift() => data.gifts.GetAllActLimitGift();
        // The key is an actType despite the ById suffix, and it is an int where the other keys in
        // this class are uint or string.
        public ActLimitGiftUI? GetActLimitGiftUIById(int actType) => data.gifts.GetActLimitGiftUIById(actType);
        public ActlimitTimeGift? GetActlimitTimeGiftById(uint id) => data.gifts.GetActlimitTimeGiftById(id);
        public List<ActlimitTimeGift> GetAllActlimitTimeGift() => data.gifts.GetAllActlimitTimeGift();
        public List<ActlimitTimeGift> GetAllActlimitTimeGiftByType(uint limitType) => data.gifts.GetAllActlimitTimeGiftByType(limitType);
        public List<ActlimitTimeGift> GetAllActlimitTimeGiftByActType(uint actType) => data.gifts.GetAllActlimitTimeGiftByActType(actType);
    }
}
