/*
 * Provides guide and dialog lookups on ResBinData, with StoryLookups doing the work behind the
 * private story accessor.
 */
using Lanternfall.Story;

namespace Lanternfall.Config;

// Forwarders to StoryLookups, under the names that callers know.
public static class StoryForwarders
{
    extension(ResBinData data)
    {
        private StoryLookups story => data.Family<StoryLookups>();

        // The groups come keyed by uint, so a caller can look one up without a search; TryGetValue
        // avoids the exception that the indexer throws for a missing key.
        public IReadOnlyDictionary<uint, GuideGroup> GetAllGuideGroup() => data.story.GetAllGuideGroup();
        public GuideEvent? GetGuideEventById(uint eventId) => data.story.GetGuideEventById(eventId);
        public GuideStep? GetGuideStepById(uint stepId) => data.story.GetGuideStepById(stepId);
        public List<GuideStepAnalytics> GetAllGuideStepAnalytics() => data.story.GetAllGuideStepAnalytics();
        public List<DialogTbl> GetAllDialogTbl() => data.story.GetAllDialogTbl();
        // Returns one row or null, while GetDialogListByID takes the same id and returns a list.
        // The story line lookups below come in the same pair.
        public DialogTbl? GetDialogByID(int dialogId) => data.story.GetDialogByID(dialogId);
        public List<DialogTbl> GetDialogListByID(int dialogId) => data.story.GetDialogListByID(dialogId);
        public List<StoryLineDialog> GetAllStoryLineDialog() => data.story.GetAllStoryLineDialog();
        public StoryLineDialog? GetStoryLineDialogByID(int dialogId) => data.story.GetStoryLineDialogByID(dialogId);
        public List<StoryLineDialog> GetStoryLineDialogListByID(int dialogId) => data.story.GetStoryLineDialogListByID(dialogId);
        public List<MonsterDialog> GetAllMonsterDialog() => data.story.GetAllMonsterDialog();
        public MonsterDialog? GetMonsterDialogByID(int dialogId) => data.story.GetMonsterDialogByID(dialogId);
    }
}
