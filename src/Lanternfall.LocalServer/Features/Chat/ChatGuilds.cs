namespace Lanternfall.LocalServer;

/// <summary>What the chat needs to know of guilds: which one a player is in, and who its members are.</summary>
internal static class ChatGuilds
{
    /// <summary>The player's guild, 0 for none.</summary>
    public static uint GuildOf(Turn turn, uint uid)
    {
        uint guildId = GuildBooks.Membership(turn, uid).GuildId;
        return GuildBooks.Find(turn, guildId)?.Member(uid) is not null ? guildId : 0;
    }

    /// <summary>The members of a guild; none for a guild that is gone.</summary>
    public static IEnumerable<uint> Members(Turn turn, uint guildId) =>
        GuildBooks.Find(turn, guildId)?.Members.Select(member => member.Uid) ?? [];
}
