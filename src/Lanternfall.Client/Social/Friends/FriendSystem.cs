namespace Lanternfall.Social;

/// <summary>Holds friends, requests and the blacklist.</summary>
public sealed class FriendSystem : Service<FriendSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.
}
