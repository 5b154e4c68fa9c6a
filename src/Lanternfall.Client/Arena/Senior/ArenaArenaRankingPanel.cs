/*
 * Runs the senior arena's main page, which redraws itself from what ArenaSystem and DataCenter
 * hold. Enabling the page and several events lead to RefreshData, which asks the server for the
 * ladder; the reply draws the list first, then the player's own row and the treasure. Between
 * replies a ticker redraws the remaining time and the red point on the challenge button. The
 * challenge and record buttons send a request and open or reuse a child panel once it is answered,
 * so the handlers that touch the page check first that it is still alive.
 */
using Lanternfall.Combat;
using Lanternfall.Inventory;
using Lanternfall.Social;
using Lanternfall.Story;

namespace Lanternfall.Arena;

/// <summary>
/// The senior arena: the ladder with the player's own place below it, the treasure that the place fills, and the ways to
/// the challengers, the defence teams, the records and the shop.
/// </summary>
[Needs(typeof(IShops))]
public sealed class ArenaArenaRankingPanel : WindowComponent
{
    private const uint TreasureId = ArenaSystem.TreasureId;

    private UIRecycleList mArenaRankingList = null!;
    private ArenaRankingItem mMyArenaRankingItem = null!;
    /// <summary>
    /// The child panels are null until first opened and may be destroyed later, so every use goes
    /// through Exists() before the field is trusted to hold a live panel.
    /// </summary>
    private ArenaChallengePlayerPanel? mArenaChallengePlayerPanel;
    private ArenaSeniorRecordPanel? recordPanel;
    private ArenaQualificationsRankingPanel? qualifiers;
    private readonly SecondTicker ticker = new();
    private UIEmptyTips? uiEmptyTips;

    private static ArenaSystem Arena => ArenaSystem.Instance;

    /// <summary>The challenge list, made on first use and shown again later.</summary>
    public ArenaChallengePlayerPanel GetArenaChallengePlayerPanel
    {
        // Reading this has effects: it opens the window if there is none, and registers a hidden
        // one again. A reused panel is not activated here, so the caller does that.
        get
        {
            if (!mArenaChallengePlayerPanel.Exists())
                return mArenaChallengePlayerPanel = Windows.OpenNow(ArenaChallengePlayerPanel.TemplatePath, Transform, BackButton.Closes).Get<ArenaChallengePlayerPanel>();
            // Closing the list only hides it, so a hidden panel has to be added to the window
            // hierarchy again; one still showing is left as it is.
            if (!mArenaChallengePlayerPanel!.SceneObject.ActiveSelf)
                UIHierarchySystem.Instance.AddWindow(mArenaChallengePlayerPanel.SceneObject);
            return mArenaChallengePlayerPanel;
        }
    }

    /// <summary>
    /// The time is drawn at once from the season info already held, while the ladder and the own
    /// row wait for the server's reply.
    /// </summary>
    public void RefreshData()
    {
        RequestRank(RefreshOwnRow);
        RefreshTime();
    }

    /// <summary>
    /// The continuation runs after the ladder is redrawn, and not at all if the page was destroyed
    /// while the request was under way.
    /// </summary>
    public void RequestRank(Action? then) => Arena.RequestArenaSeniorRank(_ =>
    {
        if (!IsAlive)
            return;
        RefreshRank();
        then?.Invoke();
    });

    public void RefreshRank()
    {
        // A hidden page skips the redraw, since OnEnable requests the ladder again when it is next
        // shown.
        if (!SceneObject.ActiveInHierarchy)
            return;
        Child("RightDown/ScoreRecordBtn/HintImage").SetActive(DataCenter.Instance.ShowArenaSeniorRedPoint);
        var empty = Arena.mArenaRankInfos.Count == 0;
        if (empty)
        {
            // The hint is made the first time the ladder is empty; after that it is only switched
            // on and off, which is why the call below allows for null.
            uiEmptyTips ??= UIEmptyTips.Create(mArenaRankingList.Transform.Parent!);
            uiEmptyTips.SetShowContent("Arena_NoLadder");
        }
        uiEmptyTips?.SetEmptyActive(empty);
        mArenaRankingList.InitWithData(Arena.mArenaRankInfos.Count);
    }

    public void RefreshTime()
    {
        // Without season info the old text stays. The seconds are taken from the season info on
        // each call; nothing is counted down here.
        if (Arena.m_seasonInfo?.SeasonSeniorInfo is { } season)
            Child<Text>("RightUp/RemainingTime").Value = TimeFormat.FormatTimeArenaTime((int)season.ExpireTimeSec);
        Child("RightDown/ChallengeBtn/RenPoint").SetActive(DataCenter.Instance.ShowArenaSeniorRedPoint);
    }

    public void RefreshTreasureProgres()
    {
        // Both numbers are divided by TreasureUnit, so the text counts treasures and not the raw
        // goods. Goods missing from the table give a maximum of 0.
        var max = ResBinData.Instance.GetGoodsById(TreasureId)?.MaxNum ?? 0;
        var owned = DataCenter.Instance.GetLongNumByGoodsId(TreasureId);
        Child<Text>("LeftDown/chest/TreasureProgressBg/TreasureProgressText").Value =
            $"{owned / ArenaSystem.TreasureUnit}/{max / ArenaSystem.TreasureUnit}";
        Child("LeftDown/chest/TreasureChestBtn/RenPoint").SetActive(Arena.GetArenaSeniorExchangeAward());

        // Below one whole treasure there is nothing to exchange: the button is greyed, and still says why when pressed.
        UiColors.AllImgGreySet(Child("LeftDown/chest/TreasureChestBtn"), owned < ArenaSystem.TreasureUnit);
    }

    public override void WindowCloseEvent() => OnClickReturnBtn();

    protected override void OnCreate()
    {
        mArenaRankingList = Child<UIRecycleList>("Conter/ArenaRankingList/Contect");
        // Rows read the ladder by index when they are set, not when the list is built, so
        // InitWithData must follow any change in the ladder's length.
        mArenaRankingList.OnSetInfoHandler = (row, index) => row.Get<ArenaRankingItem>().RefreshData(Arena.mArenaRankInfos[index], index);
        mMyArenaRankingItem = Child<ArenaRankingItem>("Conter/MyArenaRanking/ArenaRankingItem");
        OnClick("LeftUp/ReturnBtn", OnClickReturnBtn, ClickSound.None);
        OnClick("RightUp/HelpBtn", () => ManualDataUI.Creat(
            ResBinData.Instance.GetLanguage("Arena-29"), ResBinData.Instance.GetLanguage("Arena-17"), CommonRoots.comRootCanvas));
        OnClick("LeftDown/ScoreExchangeBtn", () => GameKernel.Need<IShops>().OpenShop(ArenaOrdinaryArenaPanel.ArenaShopId));
        OnClick("LeftDown/chest/TreasureChestBtn", OnClickTreasureChestBtn);
        OnClick("RightDown/ChallengeBtn", OnClickChallengeBtn);
        OnClick("RightDown/ScoreFormationBtn", OnClickScoreFormationBtn, 22002);
        OnClick("RightDown/ScoreRecordBtn", OnClickScoreRecordBtn);
        OnClick("RightDown/QualificationsBtn", OnOpenArenaQualificationsRankingPanel);
        // This event and the treasure progress one redraw the chest from local numbers; the events
        // that lead to RefreshData cost a request to the server.
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => RefreshTreasureProgres());
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, RefreshData);
        Listen(CombatEvents.MSG_ARENA_ARENASENIOR_FIGHT_FINISH, RefreshData);
        Listen(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH, RefreshData);
        Listen(ArenaEvents.MSG_ARENA_SAVE_DEFEND_FMT, RefreshData);
        Listen(ArenaEvents.MSG_ARENASENIOR_TREASUREPROGRESS, RefreshTreasureProgres);
    }

    protected override void OnEnable()
    {
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.ArenaArenaRankingPanel);
        RefreshData();
        // Draws the chest at once from the goods already held; RefreshOwnRow draws it again when
        // the ladder arrives.
        RefreshTreasureProgres();
    }

    protected override void OnUpdate()
    {
        if (ticker.Tick(Time.RealDelta))
            RefreshTime();
    }

    private void RefreshOwnRow()
    {
        // The own row is put together from local data, not looked up in the ladder, so it can be
        // drawn for a player who is not listed. A missing card gives an empty one, and a missing
        // season a score of 0.
        var card = SocialFace.Player.currentTinyUserInfo ?? new TinyUserInfo();
        var score = Arena.m_seasonInfo?.SeasonSeniorInfo?.Scores ?? 0;
        var own = new ArenaRankInfo(
            DataCenter.Instance.userID, Arena.GetRankmArenaRankInfos(score), card.Icon, card.NickName,
            (uint)ArenaSeniorTiers.DefencePower(), DataCenter.Instance.PlayerLevel, score);
        mMyArenaRankingItem.RefreshData(own, 0);
        Child<Text>("LeftDown/chest/ArenaGoodPntBg/ArenaGoodPnt").Value =
            ArenaSeniorTiers.RateText(ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)score));
        RefreshTreasureProgres();
    }

    /// <summary>
    /// Leaving goes through the arena's own UI, not by hiding this page; with no such UI the press
    /// does nothing.
    /// </summary>
    private static void OnClickReturnBtn() => Arena.mArenaUI?.Leave();

    private void OnClickTreasureChestBtn()
    {
        // The same limit greys the button in RefreshTreasureProgres; change both together, or the
        // look and the answer will disagree.
        if (DataCenter.Instance.GetLongNumByGoodsId(TreasureId) < ArenaSystem.TreasureUnit)
        {
            MessageTips.CreateTips("Arena_TreasureNotWhole");
            return;
        }
        Arena.GameArenaSeniorExchangeAward(_ =>
        {
            if (IsAlive)
                RefreshTreasureProgres();
        }, () => MessageTips.CreateTips("Arena_TreasureFailed"));
    }

    private void OnClickChallengeBtn() => Arena.RequestCompetitorInfoArenaSenior(_ =>
    {
        if (!IsAlive)
            return;
        var list = GetArenaChallengePlayerPanel;
        // Activating the list makes its OnEnable ask for the offer once more; the redraw below
        // fills it meanwhile from the reply just received.
        list.SetActive(true);
        list.RefreshData();
    });

    // A new editor draws its teams as it is made; one already open draws them again.
    private void OnClickScoreFormationBtn()
    {
        if (SceneObject.FindAllInChildren<BattleAdjustmentDefendFmtPanel>().FirstOrDefault(panel => panel.SceneObject.ActiveInHierarchy) is { } open)
        {
            open.RefreshData();
            return;
        }
        // The editor gets a copy of the kinds, so the shared collection is not handed out.
        BattleAdjustmentDefendFmtPanel.Create(Transform, [.. ArenaSystem.SeniorDefenceKinds]).SetActive(true);
    }

    private void OnClickScoreRecordBtn() => Arena.RequestArenaSeniorRecordList(reply =>
    {
        if (!IsAlive)
            return;
        if (!recordPanel.Exists())
            recordPanel = ArenaSeniorRecordPanel.Create(Transform);
        recordPanel!.RefreshShowRecordList(reply);
        // The challenge button's red point reads this same flag, so RefreshTime is called below to
        // clear it without waiting for the ticker.
        DataCenter.Instance.ShowArenaSeniorRedPoint = false;
        Child("RightDown/ScoreRecordBtn/HintImage").SetActive(false);
        RefreshTime();
    });

    /// <summary>The tournament's qualifiers, made on first use and shown again later.</summary>
    public void OnOpenArenaQualificationsRankingPanel()
    {
        // A new panel needs only Creat; activating, registering and refreshing are for one that
        // was made earlier.
        if (!qualifiers.Exists())
        {
            qualifiers = ArenaQualificationsRankingPanel.Creat(Transform);
            return;
        }
        qualifiers!.SetActive(true);
        UIHierarchySystem.Instance.AddWindow(qualifiers.SceneObject);
        qualifiers.RefreshData();
    }
}
