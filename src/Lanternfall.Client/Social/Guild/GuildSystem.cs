namespace Lanternfall.Social;

/// <summary>Holds the player's guild.</summary>
public sealed class GuildSystem : Service<GuildSystem>
{
    // TODO(social): not built yet. It will also be IUpdateable.

    // TODO(social): whether the player has a guild.
    public bool InGuild => false;

    // TODO(guild): asks for a guild's card; the callback hears only of success.
    public void GetSpecifyGuildInfo(uint guildId, Action<ScGuild> callback)
    {
    }

    // TODO(guild): the sprite of a guild's flag in the guild atlas.
    public static string GetFlagSprite(uint icon) => "";
}
