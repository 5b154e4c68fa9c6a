/*
 * Lists the seeds of the qualifying ranking, with an introduction of the senior tiers that opens
 * over them. Creat opens the window and calls RefreshData, which relies on OnCreate having bound
 * the lists and read the seed count. The reply is sorted into RankList before the recycled list is
 * started, since its rows read that list by index. The introduction works the same way with
 * ArenaSeniorBotlList, loaded when help is pressed.
 */
namespace Lanternfall.Arena;

/// <summary>
/// The tournament's qualifiers: the seeds of the qualifying ranking with their places and scores, and an introduction
/// of what each tier of the senior ladder is worth.
/// </summary>
public sealed class ArenaQualificationsRankingPanel : WindowComponent
{
    private const string TemplatePath = "ArenaQualificationsRankingPanel";

    private const int IntroducedTiers = 100;

    private UIRecycleList Content = null!;
    private UIRecycleList HelpContent = null!;
    /// <summary>
    /// Number of the latest ranking request; only the reply carrying the same number may fill the
    /// list.
    /// </summary>
    private int asked;

    public List<RankUnit> RankList { get; } = [];

    public List<ArenaSeniorBot> ArenaSeniorBotlList { get; private set; } = [];

    /// <summary>
    /// Sent as the page size of the ranking request, so it has to be set before RefreshData runs.
    /// </summary>
    public int MaximumNumberOfSeedPlayersInTheRanking { get; private set; }

    private SceneObject Introduction => Child("Content/ArenaQualificationsIntroducePanel");

    public static ArenaQualificationsRankingPanel Creat(Transform? parent)
    {
        var panel = Windows.OpenNow(TemplatePath, parent, BackButton.Closes)
            .Get<ArenaQualificationsRankingPanel>();
        panel.RefreshData();
        return panel;
    }

    /// <summary>The seeds best first: a higher score, then a stronger senior defence; the server's order between equals.</summary>
    public static List<RankUnit> Ordered(IEnumerable<RankUnit> units) =>
        [.. units.OrderByDescending(unit => unit.Score).ThenByDescending(unit => unit.UserInfo?.ArenaSeniorFmtPower ?? 0)];

    public void RefreshData()
    {
        RankList.Clear();
        var ask = ++asked;
        Server.Request<ScRank>(MSG_CMD.GameGetRank,
            new CsRank { Type = RANK_TYPE.RtPeakArenaQualifyingRank, OnePageNum = (uint)MaximumNumberOfSeedPlayersInTheRanking }, reply =>
            {
                // Two quick refreshes would otherwise both append to RankList and show the seeds
                // twice; a reply after the window is gone is dropped too.
                if (ask != asked || !IsAlive)
                    return;
                RankList.AddRange(Ordered(reply.Units));
                Content.InitWithData(RankList.Count);
                // The empty notice is decided only here, once a reply has come, not while the
                // request is under way.
                Child("Content/RankList/Empty").SetActive(RankList.Count == 0);
            }, result => Log.Warning($"竞技场取排行榜信息失败:{result}"));
    }

    /// <summary>
    /// With the introduction open, a request to close hides just that and returns false; the next
    /// one finds it hidden and lets the window close.
    /// </summary>
    public override bool CanWindowClose()
    {
        if (!Introduction.ActiveSelf)
            return true;
        OnClickIntroducePanelCloasBtn();
        return false;
    }

    public override void WindowCloseEvent() => OnCloseBtn();

    public void OnCloseBtn() => SceneObject.Destroy();

    public void OnClickHelpBtn()
    {
        Introduction.SetActive(true);
        // Assigned before InitWithData, because the row handler indexes this list.
        ArenaSeniorBotlList = ResBinData.Instance.GetNumberArenaSenior(IntroducedTiers);
        HelpContent.InitWithData(ArenaSeniorBotlList.Count);
    }

    public void OnClickIntroducePanelCloasBtn() => Introduction.SetActive(false);

    protected override void OnCreate()
    {
        Content = Child<UIRecycleList>("Content/RankList/Scroll View/Content");
        Content.OnCreateNewItemHandler = () => ResourceSystem.Instance.LoadPrefab(nameof(ArenaQualificationsRankingItem), Content.Transform)!;
        // The index serves twice: it picks the seed and, raised by one, becomes the place shown,
        // so RankList must already be in order.
        Content.OnSetInfoHandler = (row, index) => row.Get<ArenaQualificationsRankingItem>().RefreshData(RankList[index], index);
        HelpContent = Child<UIRecycleList>("Content/ArenaQualificationsIntroducePanel/IntroduceScrollView/Content");
        HelpContent.OnCreateNewItemHandler = () =>
            ResourceSystem.Instance.LoadPrefab("ArenaQualificationsIntroduceItem", HelpContent.Transform)!;
        // The property is read at each fill, so the handler follows the new list that every press
        // of help assigns.
        HelpContent.OnSetInfoHandler = (row, index) => RefreshHelpItem(row, ArenaSeniorBotlList[index]);
        // Starts hidden, so that the first request to close reaches the window itself.
        Introduction.SetActive(false);
        Child<LocalizationText>("Content/ArenaQualificationsIntroducePanel/Describe").SetLocalizationKeyAndParms(
            "Arena-142", $"<color=#FBC822>{ResBinData.Instance.GetLanguage("Arena-44")}</color>");
        OnClick("Mask", OnCloseBtn, ClickSound.None);
        OnClick("Content/HelpBtn", OnClickHelpBtn);
        OnClick("Content/ArenaQualificationsIntroducePanel/CloseBtn", OnClickIntroducePanelCloasBtn, ClickSound.Close);
        // A setting that is not a whole number falls back to 64 seeds.
        MaximumNumberOfSeedPlayersInTheRanking =
            int.TryParse(ResBinData.Instance.GetDictionary("MaximumNumberOfSeedPlayersInTheRanking"), out var seeds) ? seeds : 64;
    }

    /// <summary>
    /// Fills an introduction row directly through its child names; the tier's PeakScores goes into
    /// the Arena-143 text as a coloured parameter.
    /// </summary>
    private static void RefreshHelpItem(SceneObject row, ArenaSeniorBot tier)
    {
        AtlasSprites.GetAtlas(EnSpriteAtlas.ArenaUI, row.Child<Image>("ArenaRankIcon"), ArenaSeniorTiers.TierIcon(tier));
        row.Child<Text>("IntroduceRanking").Value = ArenaSeniorTiers.TierName(tier);
        row.Child<LocalizationText>("IntroduceChange").SetLocalizationKeyAndParms("Arena-143", $"<color=#92F500>{tier.PeakScores}</color>");
    }
}
