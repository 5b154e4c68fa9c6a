/*
 * Answers mail, notice and guild questions by passing each call on unchanged to the catalog's
 * SocialLookups; of these tables, only the guild boxes go through a SocialLookups loader as they
 * are read.
 */
namespace Lanternfall.Config;

// Forwarders to SocialLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Mail? GetMailById(uint id) => social.GetMailById(id);
    public Notice? GetNoticedInfo(uint noticeId) => social.GetNoticedInfo(noticeId);
    public List<GuildBoss> GetGuildBossArray() => social.GetGuildBossArray();
    public List<GuildBossStep> GetGuildBossStepArray(int monsterGroupId) => social.GetGuildBossStepArray(monsterGroupId);
    public List<GuildFeed> GetGuildFeedArray() => social.GetGuildFeedArray();
    public GuildBox? GetGuildBoxById(uint id) => social.GetGuildBoxById(id);
}
