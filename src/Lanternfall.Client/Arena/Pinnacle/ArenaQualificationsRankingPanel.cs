using Lanternfall.Social;

namespace Lanternfall.Arena;

/// <summary>
/// The tournament's qualifiers: the seeds of the qualifying ranking with their places and scores, and an introduction
/// of what each tier of the senior ladder is worth.
/// </summary>
public sealed class ArenaQualificationsRankingPanel : WindowComponent
{
    private const int IntroducedTiers = 100;

    private UIRecycleList Content = null!;
    private UIRecycleList HelpContent = null!;
    private int asked;

    public List<RankUnit> RankList { get; } = [];

    public List<ArenaSeniorBot> ArenaSeniorBotlList { get; private set; } = [];

    public int MaximumNumberOfSeedPlayersInTheRanking { get; private set; }

    private SceneObject Introduction => Child("Content/ArenaQualificationsIntroducePanel");

    public static ArenaQualificationsRankingPanel Creat(Transform? parent)
    {
        var panel = ResourceSystem.Instance.LoadWindowPrefab(nameof(ArenaQualificationsRankingPanel), parent)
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
                if (ask != asked || !IsAlive)
                    return;
                RankList.AddRange(Ordered(reply.Units));
                Content.InitWithData(RankList.Count);
                Child("Content/RankList/Empty").SetActive(RankList.Count == 0);
            }, result => Log.Warning($"竞技场取排行榜信息失败:{result}"));
    }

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
        ArenaSeniorBotlList = ResBinData.Instance.GetNumberArenaSenior(IntroducedTiers);
        HelpContent.InitWithData(ArenaSeniorBotlList.Count);
    }

    public void OnClickIntroducePanelCloasBtn() => Introduction.SetActive(false);

    protected override void OnCreate()
    {
        Content = Child<UIRecycleList>("Content/RankList/Scroll View/Content");
        Content.OnCreateNewItemHandler = () => ResourceSystem.Instance.LoadPrefab(nameof(ArenaQualificationsRankingItem), Content.Transform)!;
        Content.OnSetInfoHandler = (row, index) => row.Get<ArenaQualificationsRankingItem>().RefreshData(RankList[index], index);
        HelpContent = Child<UIRecycleList>("Content/ArenaQualificationsIntroducePanel/IntroduceScrollView/Content");
        HelpContent.OnCreateNewItemHandler = () =>
            ResourceSystem.Instance.LoadPrefab("ArenaQualificationsIntroduceItem", HelpContent.Transform)!;
        HelpContent.OnSetInfoHandler = (row, index) => RefreshHelpItem(row, ArenaSeniorBotlList[index]);
        Introduction.SetActive(false);
        Child<LocalizationText>("Content/ArenaQualificationsIntroducePanel/Describe").SetLocalizationKeyAndParms(
            "Arena-142", $"<color=#FBC822>{ResBinData.Instance.GetLanguage("Arena-44")}</color>");
        OnClick("Mask", OnCloseBtn, ClickSound.None);
        OnClick("Content/HelpBtn", OnClickHelpBtn);
        OnClick("Content/ArenaQualificationsIntroducePanel/CloseBtn", OnClickIntroducePanelCloasBtn, ClickSound.Close);
        MaximumNumberOfSeedPlayersInTheRanking =
            int.TryParse(ResBinData.Instance.GetDictionary("MaximumNumberOfSeedPlayersInTheRanking"), out var seeds) ? seeds : 64;
    }

    private static void RefreshHelpItem(SceneObject row, ArenaSeniorBot tier)
    {
        Utility.GetAtlas(EnSpriteAtlas.ArenaUI, row.Child<Image>("ArenaRankIcon"), ArenaSeniorTiers.TierIcon(tier));
        row.Child<Text>("IntroduceRanking").Value = ArenaSeniorTiers.TierName(tier);
        row.Child<LocalizationText>("IntroduceChange").SetLocalizationKeyAndParms("Arena-143", $"<color=#92F500>{tier.PeakScores}</color>");
    }
}

/// <summary>A seed of the qualifiers: place, head, level, name, senior defence power and qualifying score.</summary>
public sealed class ArenaQualificationsRankingItem : GameComponent
{
    public RankUnit? RankUnit_ { get; private set; }

    /// <summary>The place the server gave; a unit without one shows the unplaced text.</summary>
    public static string PlaceOf(RankUnit unit) => unit.Rank == 0 ? ResBinData.Instance.GetLanguage("Arena-21") : $"{unit.Rank}";

    public void RefreshData(RankUnit uiUnit, int index)
    {
        RankUnit_ = uiUnit;
        var card = uiUnit.UserInfo ?? new TinyUserInfo();
        Child<Text>("RankingText").Value = PlaceOf(uiUnit);
        PinnacleHead.ShowName(Child<Text>("PlayerName"), card.NickName, uiUnit.Uid);
        PinnacleHead.ShowHead(Child<Image>("PlayerHead"), card.Icon, uiUnit.Uid);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("PlayerHead/PlayerHeadFrame"), card.FrameIcon);
        Child<Text>("LevelBg/PlayerLevel").Value = $"{card.Level}";
        Child<Text>("FightingBg/FightNum").Value = $"{card.ArenaSeniorFmtPower}";
        Child<Text>("QualificationsText").Value = $"{uiUnit.Score}";
    }

    public void OnClickHeadIconBtn()
    {
        if (RankUnit_ is not { } unit || unit.Uid == DataCenter.Instance.userID)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(22004);
        Messenger.Broadcast(MSG_DEFINE.MSG_OPENUSERINFO_BUTTON, unit.Uid, (Transform?)null, FriendEnum.UserinfoWindowType.normal);
    }

    protected override void OnCreate() => OnClick("PlayerHead", OnClickHeadIconBtn, ClickSound.None);
}
