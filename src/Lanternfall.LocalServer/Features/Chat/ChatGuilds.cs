namespace Lanternfall.LocalServer;

/// <summary>What the chat needs to know of guilds: which one a player is in, and who its members are.</summary>
internal static class ChatGuilds
{
    // TODO(guild): the player's guild, 0 for none.
    public static uint GuildOf(Turn turn, uint uid) => 0;

    // TODO(guild): the members of a guild.
    public static IEnumerable<uint> Members(Turn turn, uint guildId) => [];
}
