/*
 * Exposes mail, notice and guild lookups on ResBinData and relays them to SocialLookups.
 */
using Lanternfall.Social;

namespace Lanternfall.Config;

// Forwarders to SocialLookups, under the names that callers know.
public static class SocialForwarders
{
    extension(ResBinData data)
    {
        private SocialLookups social => data.Family<SocialLookups>();

        public Mail? GetMailById(uint id) => data.social.GetMailById(id);
        public Notice? GetNoticedInfo(uint noticeId) => data.social.GetNoticedInfo(noticeId);
        public List<GuildBoss> GetGuildBossArray() => data.social.GetGuildBossArray();
        // Takes the monster group id as an int, while GetMonsterGroupById takes a uint, so an id
        // variable shared by both needs a cast.
        public List<GuildBossStep> GetGuildBossStepArray(int monsterGroupId) => data.social.GetGuildBossStepArray(monsterGroupId);
        public List<GuildFeed> GetGuildFeedArray() => data.social.GetGuildFeedArray();
        public GuildBox? GetGuildBoxById(uint id) => data.social.GetGuildBoxById(id);
    }
}
