namespace Lanternfall.Social;

/// <summary>Holds the player's own profile.</summary>
public sealed class MainRoleSystem : Service<MainRoleSystem>
{
    // TODO(social): not built yet.
}
