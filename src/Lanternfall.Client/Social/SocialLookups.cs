/*
 * Answers lookups over the design tables for mail, notices and guilds. Guild boxes come from a
 * dictionary keyed by id, which LoadGuildBox fills once the constructor has handed it to Indexes.
 * The other lookups scan or copy their table's rows on each call. A single-row lookup gives null
 * for an unknown id, while a list lookup gives a new list.
 */
namespace Lanternfall.Social;

// Mail, notices and guilds.
public sealed class SocialLookups : FeatureTableLookups
{
    private readonly Dictionary<uint, GuildBox> guildBoxes = [];

    public SocialLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<GuildBoxArray>(LoadGuildBox);
    }

    public Mail? GetMailById(uint id) => Table<MailArray>().Items.FirstOrDefault(row => row.Id == id);

    public Notice? GetNoticedInfo(uint noticeId) => Table<NoticeArray>().Items.FirstOrDefault(row => row.Id == noticeId);

    public List<GuildBoss> GetGuildBossArray() => [.. Table<GuildBossArray>().Items];

    /// <summary>A boss's phases, in order.</summary>
    public List<GuildBossStep> GetGuildBossStepArray(int monsterGroupId) =>
        [.. Table<GuildBossStepArray>().Items.Where(row => row.Id == monsterGroupId)];

    public List<GuildFeed> GetGuildFeedArray() => [.. Table<GuildFeedArray>().Items];

    public GuildBox? GetGuildBoxById(uint id) => guildBoxes.GetValueOrDefault(id);

    private void LoadGuildBox(GuildBoxArray table) => guildBoxes.SetAll(table.Items, row => row.Id);
}
