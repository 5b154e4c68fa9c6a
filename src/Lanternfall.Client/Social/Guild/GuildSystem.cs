namespace Lanternfall.Social;

/// <summary>Holds the player's guild.</summary>
public sealed class GuildSystem : Service<GuildSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.

    // TODO(social): whether the player has a guild.
    public bool InGuild => false;

    // TODO(social): the player's guild id; 0 while he has none.
    public uint guildID => 0;
}
