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
}
