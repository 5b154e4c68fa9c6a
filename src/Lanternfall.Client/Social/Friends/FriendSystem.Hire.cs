using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>The lending of heroes between friends.</summary>
public sealed partial class FriendSystem
{
    // TODO(social): fetch a hired hero again.
    public void ReqGameGetRoleInfoReq(HeroItem heroItem, Action? callback)
    {
    }

    // TODO(social): fetch the state of hiring.
    public void ReqGameGetBorrowRoleApplyInfo(Action? callback = null) => callback?.Invoke();

    // TODO(social): recompute the hiring hint.
    public void RefreshRedPoi()
    {
    }

    // TODO(social): whether lending has news for the friend window's hire tab.
    public bool isRedPoi => false;

    // TODO(social): whether the week's lending has news.
    public bool isWeekRedPoi => false;

    // TODO(social): forget which owners' and applicants' cards were already asked for.
    public void ClearPlayerDataBuffReqList()
    {
    }

    // TODO(social): the heroes on loan.
    public List<HireRoleInfo> GetBorrowedRoleList() => [];

    // TODO(social): the player's card, from the cache or the server.
    public void GetPalyerInfo(uint userId, Action<TinyUserInfo> callback) { }

    // TODO(social): the score that the server sends with the hire list.
    public uint equipSocores => 0;

    // TODO(social): the cached card of a hero's owner.
    public HirerInfo? GetPalyerInfo(int uid) => null;

    // TODO(social): give a hired hero back; the callback follows a success.
    public void ReqGameBorrowRoleReturn(HireRoleInfo info, Action callback)
    {
    }

    /// <summary>A hero that another player offers for hire.</summary>
    public sealed record HireRoleInfo(RoleAttr binRoleAttr, int formUid, uint equipScores);

    /// <summary>The owner of a hero for hire.</summary>
    public sealed record HirerInfo(int uid, TinyUserInfo UserInfo);
}
