/*
 * Holds the steps that guild scenarios share, on two sides. The extensions of Game play through
 * the windows: PlayGuildAs logs in, OpenGuild follows it, and the finders look up rows on screen.
 * Seat and Leave instead rewrite the stored records inside a turn, such as one given to Reconnect,
 * and Seat starts from Leave so that earlier scenes don't show through.
 */
using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public static class GuildSteps
{
    public const uint Bea = AccountStore.FirstUid;
    public const uint Ada = AccountStore.FirstUid + 1;
    /// <summary>A residents' guild, chaired by Marigold as it begins.</summary>
    public const uint Lamplighters = 1;
    public const uint Marigold = 1001;
    private const int ExperienceForTheGuild = 300;
    /// <summary>
    /// Order matters: Leave makes the first one chairman, and Seat demotes Marigold by name.
    /// </summary>
    private static readonly uint[] Founders = [Marigold, 1004, 1006];

    /// <summary>Logs in as a guest whom the guild lets in, with gems to found one.</summary>
    public static void PlayGuildAs(this Game game, string guest, uint uid)
    {
        game.PlayAs(guest, uid);
        // A guest who comes back at level 3 or more keeps his name and goods as they are; nothing
        // is granted twice.
        if (game.Stored.Level >= 3)
            return;
        game.Reconnect(turn =>
        {
            turn.Player.NickName = char.ToUpperInvariant(guest[0]) + guest[1..];
            Bag.Grant(turn, GoodsIds.PlayerExp, ExperienceForTheGuild);
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
        });
    }

    public static void OpenGuild(this Game game)
    {
        game.ClickBuilding("Guild");
        game.WaitFor(() => game.Shows<GuildMainUI>() || game.All<GuildSelectItemUI>().Count > 0);
        game.Wait(0.5f);
    }

    public static void TypeInto(this Game game, string path, string text)
    {
        // The click gives the field its focus; text already in it is not cleared here.
        game.Click(path);
        game.Type(text);
        game.Frames(2);
    }

    /// <summary>
    /// Null while no active cell bears the name, so it can be polled in a wait.
    /// </summary>
    public static GuildSelectItemUI? GuildCell(this Game game, string name) =>
        game.All<GuildSelectItemUI>().FirstOrDefault(cell => cell.guildData.GuildName == name && cell.SceneObject.ActiveInHierarchy);

    public static GuildMemberItemUI? MemberRow(this Game game, uint uid) =>
        game.All<GuildMemberItemUI>().FirstOrDefault(row => row.uid == uid && row.SceneObject.ActiveInHierarchy);

    /// <summary>The player in the Lamplighters at a post, with its residents as they began and no one waiting to join.</summary>
    public static void Seat(Turn turn, GUILD_POSITION post, Action<GuildRecord>? more = null)
    {
        Leave(turn);
        Guilds.Enrol(turn, Lamplighters);
        var guild = turn.Records.Find<GuildRecord>(Lamplighters)!;
        guild.Members.Find(member => member.Uid == turn.Player.Uid)!.Position = post;
        // Marigold steps down for a new chairman, so the guild doesn't have two.
        if (post == GUILD_POSITION.GpBoss)
            guild.Member(Marigold)!.Position = GUILD_POSITION.GpNormal;
        // Runs after the post is set and before the guild is stored, so its changes are kept.
        more?.Invoke(guild);
        turn.Records.Put(guild.Id, guild);
    }

    /// <summary>Out of every guild, and the Lamplighters as their residents began them.</summary>
    public static void Leave(Turn turn)
    {
        // Only the day and its fights carry over; the new record names no guild.
        if (turn.Records.Find<GuildMembership>(turn.Player.Uid) is { } membership)
            turn.Records.Put(turn.Player.Uid, new GuildMembership { Day = membership.Day, Fights = membership.Fights });
        if (turn.Records.Find<GuildRecord>(Lamplighters) is not { } guild)
            return;
        // Marigold, at index 0, gets GpBoss; 1004 and 1006 get GpNormal, and anyone else is
        // dropped.
        guild.Members = [.. Founders.Select((uid, index) =>
            new GuildSeatRecord { Uid = uid, Position = index == 0 ? GUILD_POSITION.GpBoss : GUILD_POSITION.GpNormal })];
        guild.Applicants.Clear();
        turn.Records.Put(guild.Id, guild);
    }
}
