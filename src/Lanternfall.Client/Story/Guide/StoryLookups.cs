/*
 * Gives the guide and dialogue code its table rows. Groups, events and steps are looked up by id
 * in dictionaries, which the loaders registered in the constructor fill from their tables. The
 * dialogue tables have no such index: each query goes through the rows, and several rows may share
 * one id.
 */
namespace Lanternfall.Story;

// The tutorial guide and dialogues.
public sealed class StoryLookups : FeatureTableLookups
{
    /// <summary>
    /// Ordered, unlike the other two, because callers rely on the order when they go through the
    /// groups.
    /// </summary>
    private readonly OrderedDictionary<uint, GuideGroup> _guideGroupDic = [];
    private readonly Dictionary<uint, GuideEvent> _guideEventDic = [];
    private readonly Dictionary<uint, GuideStep> _guideStepDic = [];

    public StoryLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<GuideGroupArray>(LoadGuideGroup);
        Indexes<GuideEventArray>(LoadGuideEvent);
        Indexes<GuideStepArray>(LoadGuideStep);
    }

    /// <summary>The groups by id, in file order: it decides between groups of equal priority.</summary>
    public IReadOnlyDictionary<uint, GuideGroup> GetAllGuideGroup() => _guideGroupDic;

    /// <summary>
    /// An unknown id gives null, here and for steps.
    /// </summary>
    public GuideEvent? GetGuideEventById(uint eventId) => _guideEventDic.GetValueOrDefault(eventId);

    public GuideStep? GetGuideStepById(uint stepId) => _guideStepDic.GetValueOrDefault(stepId);

    /// <summary>
    /// Each call builds a new list, so a caller may sort or trim it without touching the table.
    /// </summary>
    public List<GuideStepAnalytics> GetAllGuideStepAnalytics() => [.. Table<GuideStepAnalyticsArray>().Items];

    public List<DialogTbl> GetAllDialogTbl() => [.. Table<DialogTblArray>().Items];

    /// <summary>
    /// Takes the first row in table order, or null if there is none.
    /// </summary>
    public DialogTbl? GetDialogByID(int dialogId) =>
        Table<DialogTblArray>().Items.FirstOrDefault(row => row.DialogId == dialogId);

    /// <summary>
    /// Keeps table order, and gives an empty list for an unknown id.
    /// </summary>
    public List<DialogTbl> GetDialogListByID(int dialogId) =>
        [.. Table<DialogTblArray>().Items.Where(row => row.DialogId == dialogId)];

    public List<StoryLineDialog> GetAllStoryLineDialog() => [.. Table<StoryLineDialogArray>().Items];

    public StoryLineDialog? GetStoryLineDialogByID(int dialogId) =>
        Table<StoryLineDialogArray>().Items.FirstOrDefault(row => row.ParentDialogId == dialogId);

    public List<StoryLineDialog> GetStoryLineDialogListByID(int dialogId) =>
        [.. Table<StoryLineDialogArray>().Items.Where(row => row.ParentDialogId == dialogId)];

    public List<MonsterDialog> GetAllMonsterDialog() => [.. Table<MonsterDialogArray>().Items];

    public MonsterDialog? GetMonsterDialogByID(int dialogId) =>
        Table<MonsterDialogArray>().Items.FirstOrDefault(row => row.ParentDialogId == dialogId);

    private void LoadGuideGroup(GuideGroupArray table) => _guideGroupDic.SetAll(table.Items, row => row.Id);

    private void LoadGuideEvent(GuideEventArray table) => _guideEventDic.SetAll(table.Items, row => row.Id);

    private void LoadGuideStep(GuideStepArray table) => _guideStepDic.SetAll(table.Items, row => row.Id);
}
