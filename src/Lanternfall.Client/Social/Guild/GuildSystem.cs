namespace Lanternfall.Social;

/// <summary>Holds the player's guild.</summary>
public sealed class GuildSystem : Service<GuildSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.
}
