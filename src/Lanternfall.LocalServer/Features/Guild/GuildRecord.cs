namespace Lanternfall.LocalServer;

/// <summary>
/// One guild, kept among the server's records since every member and applicant writes to it: its card, its members with
/// their posts, the applications waiting, its log, its activity points and its boss fights.
/// </summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: that guild's page, and its members' requests of it and of "
    + "its boss; lists, searches and its members' cards go without it.")]
public sealed class GuildRecord : IKeptUnder
{
    public uint Id { get; set; }

    /// <summary>Kept under its id.</summary>
    public string KeptUnder() => $"{Id}";

    public uint ServerId { get; set; }

    public string Name { get; set; } = "";

    public uint Icon { get; set; } = 1;

    public string Notice { get; set; } = "";

    public bool AutoAdd { get; set; }

    public uint ActivePoint { get; set; }

    public List<GuildSeatRecord> Members { get; set; } = [];

    public List<GuildApplication> Applicants { get; set; } = [];

    public List<GuildLogLine> Log { get; set; } = [];

    /// <summary>When the running timed boss leaves, in Unix seconds; 0 or past when none is up.</summary>
    public long TimedBossEnds { get; set; }

    /// <summary>Counts the timed boss's runs, so that each run has a ranking of its own.</summary>
    public int TimedBossRun { get; set; }

    /// <summary>
    /// The day of the daily bosses' rankings: the latest that a member's request of them met. It only moves forward, so a
    /// clock put back goes on with the later day's rankings.
    /// </summary>
    [AddedLater]
    public int DailyBossDay { get; set; }

    public List<GuildBossDamage> Damage { get; set; } = [];

    public GuildSeatRecord? Member(uint uid) => Members.Find(member => member.Uid == uid);

    public GuildSeatRecord Chairman => Members.First(member => member.Position == GUILD_POSITION.GpBoss);
}

/// <summary>A member and his post.</summary>
public sealed class GuildSeatRecord
{
    public uint Uid { get; set; }

    public GUILD_POSITION Position { get; set; }

    public bool RididoMaster { get; set; }
}

public sealed record GuildApplication(uint Uid, long At);

public sealed record GuildLogLine(uint Id, List<string> Params, long At);

/// <summary>
/// What one member did to one boss: for a daily boss on one day, for the timed boss in one run. <see cref="Round"/> is the day
/// or the run.
/// </summary>
public sealed class GuildBossDamage
{
    public uint Uid { get; set; }

    public uint BossId { get; set; }

    public int Round { get; set; }

    public long Damage { get; set; }

    /// <summary>The member's last fight against the boss in that round, for the others to watch.</summary>
    public string LastFight { get; set; } = "";
}

/// <summary>The guilds of a server.</summary>
public sealed class GuildRoll
{
    public bool Seeded { get; set; }

    public uint NextId { get; set; } = GuildBooks.FirstPlayerGuild;

    public List<uint> Guilds { get; set; } = [];
}

/// <summary>
/// A player's standing with guilds: the guild he belongs to, the guilds he applied to, his fights of the day, and news
/// that others' requests left for him, pushed at his next heartbeat.
/// </summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: those of his guild and of its boss, which need to know "
    + "which guild is his; logins, lists and cards go without his guild.")]
public sealed class GuildMembership
{
    public uint GuildId { get; set; }

    public List<uint> Applied { get; set; } = [];

    /// <summary>The day that <see cref="Fights"/> counts.</summary>
    public int Day { get; set; }

    public Dictionary<uint, uint> Fights { get; set; } = [];

    public List<GuildNews> News { get; set; } = [];
}

public sealed record GuildNews(MSG_CMD Command, uint GuildId);
