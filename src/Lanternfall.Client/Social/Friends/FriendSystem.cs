using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>Holds friends, requests and the blacklist.</summary>
public sealed class FriendSystem : Service<FriendSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.

    // TODO(social): ask the server for the card.
    public void FriendGetTinyUserInfo(uint id, Action<ScSocial?> callback) => callback(null);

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

    /// <summary>How many battles of each kind were won with a borrowed hero.</summary>
    public Dictionary<FMT_TYPE, int> HireRoleUseCount { get; } = [];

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
