/*
 * Passes guide and dialog questions on to the catalog's StoryLookups and keeps no state here;
 * guide groups, events and steps go through StoryLookups loaders as they are read, while the
 * dialog tables are kept without one.
 */
namespace Lanternfall.Config;

// Forwarders to StoryLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public IReadOnlyDictionary<uint, GuideGroup> GetAllGuideGroup() => story.GetAllGuideGroup();
    public GuideEvent? GetGuideEventById(uint eventId) => story.GetGuideEventById(eventId);
    public GuideStep? GetGuideStepById(uint stepId) => story.GetGuideStepById(stepId);
    public List<GuideStepAnalytics> GetAllGuideStepAnalytics() => story.GetAllGuideStepAnalytics();
    public List<DialogTbl> GetAllDialogTbl() => story.GetAllDialogTbl();
    public DialogTbl? GetDialogByID(int dialogId) => story.GetDialogByID(dialogId);
    /// <summary>
    /// Gives a list for the same id for which GetDialogByID gives one row or null, so use this
    /// where an id may have several rows.
    /// </summary>
    public List<DialogTbl> GetDialogListByID(int dialogId) => story.GetDialogListByID(dialogId);
    public List<StoryLineDialog> GetAllStoryLineDialog() => story.GetAllStoryLineDialog();
    public StoryLineDialog? GetStoryLineDialogByID(int dialogId) => story.GetStoryLineDialogByID(dialogId);
    public List<StoryLineDialog> GetStoryLineDialogListByID(int dialogId) => story.GetStoryLineDialogListByID(dialogId);
    public List<MonsterDialog> GetAllMonsterDialog() => story.GetAllMonsterDialog();
    public MonsterDialog? GetMonsterDialogByID(int dialogId) => story.GetMonsterDialogByID(dialogId);
}
