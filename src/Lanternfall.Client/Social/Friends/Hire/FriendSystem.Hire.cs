/*
 * Keeps no lending state here: the getters read tables that HeroLending refills from server
 * replies, so a window first sends the matching request and reads in its callback or on the event
 * that follows. Except for the best-offer list, the table getters hand out the live collections,
 * which a later reply clears and refills under whoever holds them. The nested types are the
 * records in those tables and in the card cache.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>The lending members of the friend service, which forward to <see cref="HeroLending"/>.</summary>
public sealed partial class FriendSystem
{
    /// <summary>
    /// Holds no keys until the borrowed heroes' reply sets the counted kinds, and again after
    /// HireDataClear, so look a kind up with a fallback.
    /// </summary>
    public Dictionary<FMT_TYPE, int> HireRoleUseCount => hire.HireRoleUseCount;

    public uint equipSocores => hire.equipSocores;

    public bool isRedPoi { get => hire.isRedPoi; set => hire.isRedPoi = value; }

    public bool isWeekRedPoi { get => hire.isWeekRedPoi; set => hire.isWeekRedPoi = value; }

    public void ReqGameGetFriendHireRoleInfo(Action? callback = null) => hire.ReqGameGetFriendHireRoleInfo(callback);

    public void ReqGameSelfGetHireRoleList(Action? callback = null) => hire.ReqGameSelfGetHireRoleList(callback);

    /// <summary>
    /// Fetches the applications, while ReqGameGetBorrowRoleApplyInfo below fetches the borrowed
    /// heroes. The callback may run before the players' cards are in; MSG_HIRE_ROLE_BORROW waits
    /// for those.
    /// </summary>
    public void ReqGameGetBorrowRoleInfo(Action? callback = null) => hire.ReqGameGetBorrowRoleInfo(callback);

    /// <summary>
    /// Borrowed heroes missing from the hero cache are left out, so that cache must be filled
    /// before the reply comes.
    /// </summary>
    public void ReqGameGetBorrowRoleApplyInfo(Action? callback = null) => hire.ReqGameGetBorrowRoleApplyInfo(callback);

    public void ReqGameGetOneHireRoleInfo(HireRoleInfo info, Action<ScRole>? callback) => hire.ReqGameGetOneHireRoleInfo(info, callback);

    public void ReqGameGetRoleInfoReq(HeroItem heroItem, Action<ScRole>? callback) => hire.ReqGameGetRoleInfoReq(heroItem, callback);

    public void ReqGameBorrowRoleApply(HireRoleInfo offer, Action? callback = null) => hire.ReqGameBorrowRoleApply(offer, callback);

    public void ReqGameBorrowRoleCancel(HireRoleInfo offer, Action? callback = null) => hire.ReqGameBorrowRoleCancel(offer, callback);

    public void ReqGameBorrowRoleReturn(HireRoleInfo info, Action? callback = null) => hire.ReqGameBorrowRoleReturn(info, callback);

    public void ReqGameBorrowRoleAgree(BorrowedRoleInfo application, Action<MSG_RESULT_ID>? callback = null) =>
        hire.ReqGameBorrowRoleAgree(application, callback);

    public void ReqGuildBorrowRoleAgreeAll(Action<MSG_RESULT_ID>? callback = null) => hire.ReqGuildBorrowRoleAgreeAll(callback);

    public void ReqGameBorrowRoleRefuse(uint applicant, uint roleId, Action<MSG_RESULT_ID>? callback = null) =>
        hire.ReqGameBorrowRoleRefuse(applicant, roleId, callback);

    public void RefreshRedPoi() => hire.RefreshRedPoi();

    public void OnWeekRefresh() => hire.OnWeekRefresh();

    /// <summary>
    /// Also sets FromUid to 0 on friends' offers, but keeps the offers and the cached cards.
    /// </summary>
    public void HireDataClear() => hire.HireDataClear();

    /// <summary>
    /// A new list with one offer per hero: 5 stars with power 900 beat 4 stars with power 2000, and
    /// a full tie keeps the first.
    /// </summary>
    public List<HireRoleInfo> GetHireRoleListInfo() => hire.GetHireRoleListInfo();

    /// <summary>
    /// A new reply builds new groups, so a kept one goes stale; ask again after each refresh.
    /// </summary>
    public List<HireRoleInfo> GetHireRoleGroup(int roleId) => hire.GetHireRoleGroup(roleId);

    public OrderedDictionary<int, HireRoleInfo> GetSelfRoleListInfo() => hire.GetSelfRoleListInfo();

    public List<HireRoleInfo> GetHasBorrowedRoleList() => hire.GetHasBorrowedRoleList();

    public List<HireRoleInfo> GetBorrowedRoleList() => hire.GetBorrowedRoleList();

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoSend() => hire.GetBorrowInfoSend();

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoRecv() => hire.GetBorrowInfoRecv();

    public List<BorrowedRoleInfo> GetBorrowInfoRecvList() => hire.GetBorrowInfoRecvList();

    /// <summary>
    /// Counts hero and owner pairs: one hero asked of two owners counts 2.
    /// </summary>
    public int GetBorrowSendCount() => hire.GetBorrowSendCount();

    public HirerInfo? GetPalyerInfo(int uid) => hire.GetPalyerInfo(uid);

    public void GetPalyerInfo(uint uid, Action<TinyUserInfo?>? callback) => hire.GetPalyerInfo((int)uid, callback);

    /// <summary>
    /// Skips the cache; uid 0 answers null without a request, and a failed fetch leaves the old
    /// card cached.
    /// </summary>
    public void RefreshPlayerData(int uid, Action<TinyUserInfo?>? callback = null) => hire.RefreshPlayerData(uid, callback);

    /// <summary>
    /// Lets the next lists ask again for cards already requested, including those that failed.
    /// </summary>
    public void ClearPlayerDataBuffReqList() => hire.ClearPlayerDataBuffReqList();

    /// <summary>
    /// Call once per awaited card: with two awaited, an extra call sends the borrow event a card
    /// early.
    /// </summary>
    public void PlayerRequestFinish(TinyUserInfo? card) => hire.PlayerRequestFinish(card);

    public static HeroItem GetHeroItemByRoleId(uint roleId, uint ownerUid) => HeroLending.GetHeroItemByRoleId(roleId, ownerUid);

    public static HeroItem GetMaxLevelHeroItemByRoleId(int roleId) => HeroLending.GetMaxLevelHeroItemByRoleId(roleId);

    /// <summary>
    /// Levels 200 and 100 alone give 0.5 * 200 + 0.25 * 100 = 125.
    /// </summary>
    public static int GetAdaptLevel() => HeroLending.GetAdaptLevel();

    /// <summary>
    /// With lent level 150 and star cap 200, adapted level 120 gives 150, 180 stays 180 and 240
    /// gives 200.
    /// </summary>
    public static void HireRoleLevelAmend(int roleId, int ownerUid, int borrowLv) => HeroLending.HireRoleLevelAmend(roleId, ownerUid, borrowLv);

    /// <summary>A hero that a player offers, or one borrowed. One record may sit in two tables at once.</summary>
    public sealed class HireRoleInfo
    {
        /// <summary>As the server sent it; for a borrowed hero, filled from the hero cache.</summary>
        public HireRoleUnit unit { get; init; } = new();

        public required RoleAttr binRoleAttr { get; init; }

        /// <summary>The owner.</summary>
        public int formUid { get; init; }

        /// <summary>Only for a borrowed hero.</summary>
        public uint equipScores { get; init; }

        /// <summary>Only for a borrowed hero: the level it was lent at.</summary>
        public uint roleLevel { get; init; }
    }

    /// <summary>An application to borrow a hero.</summary>
    public sealed class BorrowedRoleInfo
    {
        /// <summary>
        /// For a hero without a table row, this holds only the id.
        /// </summary>
        public required RoleAttr binRoleAttr { get; init; }

        /// <summary>The owner in an application the player sent, the applicant in one he received.</summary>
        public int playerUid { get; init; }

        public int timeStamp { get; init; }
    }

    /// <summary>A player's card, kept for the lending windows.</summary>
    public sealed record HirerInfo(int uid, TinyUserInfo UserInfo);
}
