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

    /// <summary>A hero on loan, and who lent it.</summary>
    public sealed record HireRoleInfo(RoleAttr binRoleAttr, int formUid);
}
