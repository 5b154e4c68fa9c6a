namespace Lanternfall.Social;

/// <summary>Caches the cards of other players.</summary>
public sealed class UserInfoSystem : Service<UserInfoSystem>
{
    // TODO(social): not built yet.
}
