namespace Lanternfall.LocalServer;

/// <summary>
/// Reads and writes guilds and memberships. A server's resident guilds are written in at its first look, from their rows,
/// so that from then on they change as any other guild does. Residents keep no membership record: theirs is read from
/// the guilds.
/// </summary>
internal static class GuildBooks
{
    /// <summary>Players' guilds are numbered from here; residents' guilds keep their row ids below it.</summary>
    public const uint FirstPlayerGuild = 1_000;

    public static GuildRoll Roll(Turn turn)
    {
        var roll = turn.Records.Find<GuildRoll>(turn.Player.ServerId) ?? new GuildRoll();
        if (roll.Seeded)
            return roll;

        roll.Seeded = true;
        foreach (var row in turn.Tables.Rows<ResidentGuild>())
        {
            var guild = new GuildRecord
            {
                Id = row.Id,
                ServerId = turn.Player.ServerId,
                Name = row.Name,
                Icon = row.Icon,
                Notice = row.Notice,
                AutoAdd = row.AutoAdd == 1,
                ActivePoint = row.ActivePoint,
                Members = [.. row.Members.Select((uid, index) => new GuildSeatRecord
                {
                    Uid = uid,
                    Position = index == 0 ? GUILD_POSITION.GpBoss : GUILD_POSITION.GpNormal,
                })],
            };
            Save(turn, guild);
            roll.Guilds.Add(guild.Id);
        }
        turn.Records.Put(turn.Player.ServerId, roll);

        // Their names indexed in the same turn: a roll without its index would have it made anew at every start.
        NameIndex.MadeAnew(turn, Names(turn));
        return roll;
    }

    public static IEnumerable<GuildRecord> All(Turn turn) =>
        Roll(turn).Guilds.Select(id => Find(turn, id)).OfType<GuildRecord>();

    /// <summary>
    /// Writes the residents' guilds in at the server's first look. A server that has any guild has had its first look, so
    /// that is asked of the index, and the roll of every guild is read only when it has none.
    /// </summary>
    public static void Seeded(Turn turn)
    {
        if (!GuildIndex.Any(turn.Records, turn.Player.ServerId))
            Roll(turn);
    }

    /// <summary>A guild of the asking player's server, or null.</summary>
    public static GuildRecord? Find(Turn turn, uint guildId)
    {
        if (guildId == 0)
            return null;

        // The residents' guilds are there from the server's first look, whatever was asked first.
        if (guildId < FirstPlayerGuild)
            Seeded(turn);
        if (turn.Records.Find<GuildRecord>(guildId) is { } guild)
            return guild.ServerId == turn.Player.ServerId ? guild : null;

        // A guild that the index holds has a record, unless it was moved or lost behind the server's back: it can't be read
        // then, rather than read as gone.
        return GuildIndex.Holds(turn.Records, turn.Player.ServerId, guildId)
            ? throw RecordStore.Unreadable<GuildRecord>($"{guildId}", "it is missing, though the guilds' index holds it")
            : null;
    }

    public static void Save(Turn turn, GuildRecord guild) => turn.Records.PutKept(guild);

    public static uint Found(Turn turn, GuildRecord guild)
    {
        var roll = Roll(turn);
        guild.Id = roll.NextId++;
        guild.ServerId = turn.Player.ServerId;
        roll.Guilds.Add(guild.Id);
        turn.Records.Put(turn.Player.ServerId, roll);
        Save(turn, guild);
        NameIndex.Add(turn, Names(turn), guild.Name, guild.Id);
        return guild.Id;
    }

    public static void Disband(Turn turn, GuildRecord guild)
    {
        var roll = Roll(turn);
        roll.Guilds.Remove(guild.Id);
        turn.Records.Put(turn.Player.ServerId, roll);
        turn.Records.Remove<GuildRecord>(guild.Id);
        NameIndex.Remove(turn, Names(turn), guild.Name, guild.Id);
    }

    /// <summary>Gives the guild a new name, which the caller saves, and frees the one it had.</summary>
    public static void Rename(Turn turn, GuildRecord guild, string name)
    {
        NameIndex.Remove(turn, Names(turn), guild.Name, guild.Id);
        guild.Name = name;
        NameIndex.Add(turn, Names(turn), name, guild.Id);
    }

    /// <summary>The guilds of the asking player's server that hold a name like this one.</summary>
    public static List<uint> HoldersOf(Turn turn, string name) => NameIndex.HoldersOf(turn, Names(turn), name);

    /// <summary>Makes the index of the guild names of the turn's server anew where another rule made it; how many names it filed, or null.</summary>
    public static int? IndexMadeAnew(Turn turn) => NameIndex.MadeAnew(turn, Names(turn));

    // The names of each server's guilds are an index of their own.
    private static NameIndex.Held Names(Turn turn) =>
        new($"guilds{turn.Player.ServerId}", asking => All(asking).Select(guild => (guild.Name, guild.Id)));

    /// <summary>
    /// The members of a player's guild, as another feature reads them: none where he is in none, or where his membership
    /// or his guild can't be read, which is said once, so that what the other feature answers goes on without them.
    /// </summary>
    public static IEnumerable<uint> MatesOf(Turn turn, uint uid) => turn.Records.Faults.ReadOr(
        () => Find(turn, Membership(turn, uid).GuildId)?.Members.Select(member => member.Uid).ToList() ?? [],
        []);

    /// <summary>A player's membership, its fights turned to the current day.</summary>
    public static GuildMembership Membership(Turn turn, uint uid)
    {
        var membership = Residents.IsResident(uid)
            ? new GuildMembership { GuildId = ResidentsSeat(turn, uid) }
            : turn.Records.Find<GuildMembership>(uid) ?? new GuildMembership();
        var today = Resets.Day(turn.Now);
        if (Resets.Turned(membership.Day, today))
        {
            membership.Day = today;
            membership.Fights.Clear();
        }
        return membership;
    }

    // The first guild of the server that a resident sits in, as the index has them.
    private static uint ResidentsSeat(Turn turn, uint uid)
    {
        Seeded(turn);
        return GuildIndex.SeatOf(turn.Records, turn.Player.ServerId, uid);
    }

    public static void Save(Turn turn, uint uid, GuildMembership membership)
    {
        if (!Residents.IsResident(uid))
            turn.Records.Put(uid, membership);
    }

    /// <summary>
    /// Leaves news for a player, pushed at his next heartbeat; residents need none. The same news again only moves to the
    /// end, so that what others do while he is away can't pile up, and the last of each still comes in its order.
    /// </summary>
    public static void Tell(Turn turn, uint uid, MSG_CMD command, uint guildId)
    {
        if (Residents.IsResident(uid))
            return;
        var membership = Membership(turn, uid);
        var news = new GuildNews(command, guildId);
        membership.News.Remove(news);
        membership.News.Add(news);
        Save(turn, uid, membership);
    }

    public static void TellAll(Turn turn, GuildRecord guild, MSG_CMD command, Func<GuildSeatRecord, bool>? who = null)
    {
        foreach (var member in guild.Members.Where(member => member.Uid != turn.Player.Uid && (who?.Invoke(member) ?? true)))
            Tell(turn, member.Uid, command, guild.Id);
    }

    /// <summary>
    /// Writes a player's guild into his card: its id, name and flag, and whether he is one of its dragon masters, who
    /// lend to the guild (0 then, as the card's badge reads it). A membership or guild that can't be read leaves the card
    /// without his guild, said once, whichever feature's card it is.
    /// </summary>
    public static void FillCard(Turn turn, uint uid, TinyUserInfo card)
    {
        card.RididoMaster = 1;
        if (turn.LeftOutUnread(() => Find(turn, Membership(turn, uid).GuildId)) is not { } guild)
            return;
        card.GuildId = guild.Id;
        card.GuildName = guild.Name;
        card.GuildIcon = guild.Icon;
        if (guild.Member(uid)?.RididoMaster == true)
            card.RididoMaster = 0;
    }

    public static void Write(Turn turn, GuildRecord guild, GuildLog line, params string[] parameters)
    {
        guild.Log.Add(new GuildLogLine((uint)line, [.. parameters], turn.UnixNow));
        if (guild.Log.Count > MaxLogLines)
            guild.Log.RemoveRange(0, guild.Log.Count - MaxLogLines);
    }

    private const int MaxLogLines = 50;
}

/// <summary>The kinds of line in a guild's log, the rows of its table.</summary>
internal enum GuildLog : uint
{
    Founded = 1,
    Joined = 2,
    Left = 3,
    Expelled = 4,
    Promoted = 5,
    Demoted = 6,
    Chairman = 7,
    Renamed = 8,
    TimedBoss = 9,
    DragonMaster = 10,
}

/// <summary>For other features, tests and the bench: what they may do to a player's guild.</summary>
public static class Guilds
{
    /// <summary>Puts a player without a guild into a guild of his server as an ordinary member.</summary>
    public static void Enrol(Turn turn, uint guildId)
    {
        var guild = GuildBooks.Find(turn, guildId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        var membership = GuildBooks.Membership(turn, turn.Player.Uid);
        if (membership.GuildId != 0)
            return;
        if (guild.Member(turn.Player.Uid) is null)
            guild.Members.Add(new GuildSeatRecord { Uid = turn.Player.Uid, Position = GUILD_POSITION.GpNormal });
        membership.GuildId = guild.Id;
        GuildBooks.Save(turn, guild);
        GuildBooks.Save(turn, turn.Player.Uid, membership);
    }

    /// <summary>Makes the player the chairman of his guild, and its chairman until now an ordinary member.</summary>
    public static void TakeTheChair(Turn turn)
    {
        var guild = GuildBooks.Find(turn, GuildBooks.Membership(turn, turn.Player.Uid).GuildId)
            ?? throw new Refusal(MSG_RESULT_ID.ConditionError);
        var self = guild.Member(turn.Player.Uid) ?? throw new Refusal(MSG_RESULT_ID.ConditionError);
        if (self.Position == GUILD_POSITION.GpBoss)
            return;
        guild.Chairman.Position = GUILD_POSITION.GpNormal;
        self.Position = GUILD_POSITION.GpBoss;
        GuildBooks.Save(turn, guild);
    }

    /// <summary>Adds to the activity points of the player's guild.</summary>
    public static void AddActivity(Turn turn, uint points)
    {
        var guild = GuildBooks.Find(turn, GuildBooks.Membership(turn, turn.Player.Uid).GuildId)
            ?? throw new Refusal(MSG_RESULT_ID.ConditionError);
        guild.ActivePoint += points;
        GuildBooks.Save(turn, guild);
    }
}
