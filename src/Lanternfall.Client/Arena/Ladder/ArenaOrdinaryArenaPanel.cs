/*
 * Runs the ordinary arena page on data that ArenaSystem fetches and caches. Each time the page is
 * enabled it draws the cached season and opponents at once, then asks for the season, the ranking
 * and new opponents, and redraws as each answer arrives. Answers can come after the page is gone,
 * so the reply handlers check IsAlive before they touch it. OnUpdate drives the season clock, the
 * reward clock and a refresh near the day's turn. The page also writes the player's rank back to
 * ArenaSystem, where the result window reads it as the rank before a fight.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Inventory;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Arena;

/// <summary>
/// The ordinary arena: the running season, the player's standing, the top three, and the opponents on offer with their
/// challenge buttons; from here the tickets, the defence team, the rewards, the records, the shop and the ranking.
/// </summary>
[Needs(typeof(IShops))]
public sealed class ArenaOrdinaryArenaPanel : WindowComponent
{
    public const uint ArenaCoinId = 6002;
    public const uint MissingHeadId = 600005;
    public const int ArenaShopId = 3001;

    private const string Competitors = "RightContent/listBoard/CompetitorGroup/Viewport/Content";
    private const int TopCells = 3;
    private const int RankFontSize = 80;
    /// <summary>
    /// From this value on, PowerText divides by a million and drops the rest: 12,900,000 shows as
    /// 12M, while 9,999,999 is still written out in full.
    /// </summary>
    private const uint LongPower = 10_000_000;
    private const float DayRefreshFrom = 86370;
    private const float DayRefreshTo = 86380;
    private const float RewardLead = 60;

    private ArenaRewardPanel? _rewarPanel;
    private ArenaRecordPanel? recordPanel;
    private LocalizationText mTitleName = null!;
    private Transform m_competitorItem = null!;
    private Text m_seasonTimeText = null!;
    private Text m_seasonText = null!;
    private LocalizationText m_arenaTicketNum = null!;
    private Text m_battlePtn = null!;
    private Text m_arenaGoodPnt = null!;
    private LocalizationText m_selfRankText = null!;
    private LocalizationText m_selfScoreText = null!;
    private SceneObject scoreRecordBtnRenPoint = null!;
    /// <summary>
    /// Despite its name this is a moment on the Time.RealNow clock, the season's end, and not a
    /// number of seconds left.
    /// </summary>
    private float m_seasonRemainTime;
    /// <summary>
    /// The second last written to the season text, so that the text is set only when it changes;
    /// the starting value matches no real count, so the first one is drawn.
    /// </summary>
    private int m_seasonRemainTimeSpan = int.MinValue;
    /// <summary>
    /// True while no request may be sent for a season that has run out. It starts true because
    /// there is no end time to count towards before InitSeason has run.
    /// </summary>
    private bool m_isStopedCountdown = true;
    private bool isCountDown;
    private float countDownRemainTime;
    /// <summary>
    /// Keeps the refresh in OnUpdate from running again on every frame while the day clock is
    /// between its two limits.
    /// </summary>
    private bool IsRefreshDayOver;

    private static ArenaSystem Arena => ArenaSystem.Instance;

    public ScArena? m_seasonInfo { get; private set; }

    public ScArena? m_competitorInfo { get; private set; }

    public ScArena? currentRes { get; private set; }

    /// <summary>The rewards window, made on first use.</summary>
    public ArenaRewardPanel rewarPanel => _rewarPanel.Exists() ? _rewarPanel! : _rewarPanel = ArenaRewardPanel.Create(Transform);

    /// <summary>
    /// Draws what ArenaSystem already holds, then asks for the season again; the later answer
    /// redraws only the season's part.
    /// </summary>
    public void InitArenaUI()
    {
        RefreshInfo();
        Init();
        RefreshSeasonInfo();
    }

    /// <summary>
    /// The page keeps its own references to the two answers, so they must be taken again whenever
    /// ArenaSystem replaces its own.
    /// </summary>
    public void RefreshInfo() => (m_seasonInfo, m_competitorInfo) = (Arena.m_seasonInfo, Arena.m_competitorInfo);

    public void Init()
    {
        InitSeason();
        RequestRank();
        InitPlayerInfo();
        InitCompetitor();
        RefreshArenaTicketNum();
    }

    public void RefreshSeasonInfo() => Arena.RequestSeasonInfo(reply =>
    {
        if (!IsAlive)
            return;
        m_seasonInfo = reply;
        InitSeason();
    });

    /// <summary>Counts a second of the season down, and runs the daily reward countdown.</summary>
    public static string FormatTime(int seconds)
    {
        // Gives one unit only, with one added to the whole count except for seconds: 18,010
        // seconds are 5 hours and show as 6 with the text Arena-2, and 90 seconds show as 2 with
        // Arena-3. The last hour of a day and the last minute of an hour move up a unit, so 82,800
        // seconds show as 1 with Arena-1. Below a minute the seconds stand as they are, and
        // negative input counts as 0.
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var language = ResBinData.Instance;
        // The arms must stay ordered from the largest unit down: a span of exactly one day has 0
        // minutes and would otherwise match the arm for seconds.
        return span switch
        {
            { Days: > 0 } or { Hours: 23 } => $"{span.Days + 1}{language.GetLanguage("Arena-1")}",
            { Hours: > 0 } or { Minutes: 59 } => $"{span.Hours + 1}{language.GetLanguage("Arena-2")}",
            { Minutes: < 1 } => $"{span.Seconds}{language.GetLanguage("Arena-4")}",
            _ => $"{span.Minutes + 1}{language.GetLanguage("Arena-3")}",
        };
    }

    /// <summary>A power as the top three show it: whole millions once it is long.</summary>
    public static string PowerText(uint power) => power >= LongPower ? $"{power / 1_000_000}M" : $"{power}";

    public override void WindowCloseEvent() => Arena.mArenaUI?.Leave();

    protected override void OnCreate()
    {
        mTitleName = Child<LocalizationText>("TopContent/TitleName");
        m_seasonTimeText = Child<Text>("TopContent/TimeText");
        m_seasonText = Child<Text>("TopContent/SeasonText");
        m_arenaTicketNum = Child<LocalizationText>("BottomContent/ArenaNum/Text");
        m_battlePtn = Child<Text>("LeftContent/PlayerInfo/BattlePntBg/BattlePnt");
        m_arenaGoodPnt = Child<Text>("LeftContent/PlayerInfo/ArenaGoodPntBg/ArenaGoodPnt");
        m_selfRankText = Child<LocalizationText>("LeftContent/PlayerInfo/RankText");
        m_selfScoreText = Child<LocalizationText>("LeftContent/PlayerInfo/ScoreText");
        m_competitorItem = Child(Competitors + "/CompetitorItem").Transform;
        // The template row stays in the list, hidden, as the source of the clones that
        // InitCompetitor makes and shows.
        m_competitorItem.SceneObject.SetActive(false);
        scoreRecordBtnRenPoint = Child("RightContent/RankGroup/ScoreRecordBtn/HintImage");

        OnClick("TopContent/QuitBtn", WindowCloseEvent, ClickSound.None);
        OnClick("BottomContent/BuyTicketBtn", OnClickBuyTicketBtn, 22007);
        OnClick("BottomContent/RefreshOpponentBtn", OnClickRefreshOpponentBtn, 22006);
        OnClick("LeftContent/BtnGroup/ScoreExchangeBtn", OnClickScoreExchangeBtn, ClickSound.None);
        OnClick("LeftContent/BtnGroup/ScoreFormationBtn", OnClickScoreFormationBtn, 22002);
        OnClick("RightContent/RankGroup/ScoreRewardBtn", RefreshShowRewardPanel, 22001);
        OnClick("RightContent/RankGroup/ScoreRecordBtn", OnClickScoreRecordBtn, ClickSound.None);
        OnClick("RightContent/RankGroup/HelpBtn", () => ManualDataUI.Creat(
            ResBinData.Instance.GetLanguage("Arena-16"), ResBinData.Instance.GetLanguage("Arena-17")), ClickSound.None);
        OnClick("RightContent/RankGroup/SortRankingBtn", () => TownFace.Unlocks.SetFunctionClickHandle(
            UnLockFunctionType.RANKING_ARENA,
            () => Messenger.Broadcast(SocialEvents.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.ArenaScore)), 22004);
        OnClick("LeftContent/PlayerInfo/PlayerInfoBtn", () => Log.Warning("排行榜页面制作中，未开放"), ClickSound.None);

        Listen(BattlePrepEvents.MSG_SEND_QUIT_PREPARE_UI, OnQuitPrepareUI);
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreshGoodsInfo());
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, InitArenaUI);
        Listen(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH, OnSeasonNews);
        Listen(ArenaEvents.MSG_ARENA_OPPONENTS_REFRESH, () =>
        {
            // InitCompetitor draws from the page's own reference, so that has to be renewed first.
            m_competitorInfo = Arena.m_competitorInfo;
            InitCompetitor();
        });
    }

    protected override void OnEnable() => ShowAllContent();

    protected override void OnUpdate()
    {
        CountSeasonDown();
        CountRewardDown();
        // Both limits are excluded, and the flag is set before the refresh so that the next frame
        // doesn't start another.
        if (!IsRefreshDayOver && GameTimeManager.Instance.GetDayCountTime() is > DayRefreshFrom and < DayRefreshTo)
        {
            IsRefreshDayOver = true;
            InitArenaUI();
        }
    }

    private void ShowAllContent()
    {
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.ArenaOrdinaryArenaPanel);
        mTitleName.SetLocalizationKey("MainUI-12");
        // A season numbered 0, or none cached yet, leaves the plain title set just before.
        if (Arena.m_seasonInfo is { ArenaNo: not 0 } season)
            mTitleName.SetLocalizationKeyAndParms("Arena-28", $"<color=#FBC822>{season.ArenaNo}</color>");
        RefreshRecordDot();
        RefreshInfo();
        RefreshSeasonInfo();
        InitPlayerInfo();
        // Called here without a click: each time the page is enabled it asks for opponents anew,
        // and InitCompetitor below shows the cached ones until the answer comes.
        OnClickRefreshOpponentBtn();
        RefreshArenaTicketNum();
        if (Arena.CanPlayerFreeBattle())
            Log.Info("可以免费挑战！");
        RequestRank();
        InitCompetitor();
    }

    private void RefreshRecordDot() => scoreRecordBtnRenPoint.SetActive(DataCenter.Instance.ShowArenaRedPoint);

    // The news that the player was attacked moves his score and rank in the service's season: a page left open shows them.
    private void OnSeasonNews()
    {
        // Reads ArenaSystem's season and not the page's, and redraws only the rank and score, so
        // the season's end time stays untouched.
        RefreshRecordDot();
        if (Arena.m_seasonInfo?.Seasoninfo is { } season)
            ShowStanding(season);
    }

    private void InitSeason()
    {
        if (m_seasonInfo?.Seasoninfo is not { } season)
            return;
        // The answer gives seconds left, which are turned into an end time: with RealNow at 100
        // and 3600 seconds left, the season ends at 3700. Counting against a fixed end keeps the
        // clock right however long a frame takes.
        m_seasonRemainTime = Time.RealNow + season.ExpireTimeSec;
        m_seasonText.Value = ResBinData.Instance.GetLanguage("Arena_Season", $"{season.SeasonNum}");
        ShowStanding(season);

        // A season that has already run out is asked for once, not again for every answer that says so.
        m_isStopedCountdown = season.ExpireTimeSec == 0;
    }

    /// <summary>
    /// Shows rank and score and stores the rank in ArenaSystem. A rank of 0 means no rank: it shows
    /// the text Arena-21 and is stored as 0, which the result window's RankLine treats as a rise
    /// after the next fight.
    /// </summary>
    private void ShowStanding(SeasonInfo season)
    {
        if (season.Rank != 0)
        {
            m_selfRankText.Key = "";
            m_selfRankText.Value = $"{season.Rank}";
            Arena.CurrentRankingNum = (int)season.Rank;
        }
        else
        {
            m_selfRankText.SetLocalizationKey("Arena-21");
            m_selfRankText.FontSize = RankFontSize;
            Arena.CurrentRankingNum = 0;
        }
        m_selfScoreText.Value = $"{season.Scores}";
    }

    private void CountSeasonDown()
    {
        // Rounded down, so an end at 3700 and a clock at 3690.4 give 9. The value falls below 0
        // only once the end has passed, which means that 0 is still shown.
        var left = (int)Math.Floor(m_seasonRemainTime - Time.RealNow);
        if (left < 0)
        {
            if (!m_isStopedCountdown)
            {
                // Set before the request, or every frame until the answer would send another.
                // InitSeason clears it when the new season has time left.
                m_isStopedCountdown = true;
                RefreshSeasonInfo();
            }
            return;
        }
        if (left == m_seasonRemainTimeSpan)
            return;
        m_seasonRemainTimeSpan = left;
        m_seasonTimeText.Value = FormatTime(left);
    }

    private void CountRewardDown()
    {
        // The reward clock starts only when the rewards window has been opened from its button.
        if (!isCountDown)
            return;
        countDownRemainTime -= Time.RealDelta;
        // At the end of the day's count it starts over with a full day, without asking the server.
        if (countDownRemainTime <= 0)
            countDownRemainTime = TimeFormat.GetOneDayTotalSecond();
        // Tests the field, because the rewarPanel property would create the window just to write a
        // time in it.
        if (_rewarPanel.Exists())
            _rewarPanel!.setIconTimeText(TimeFormat.FormatTime(countDownRemainTime));
    }

    private void InitPlayerInfo()
    {
        var head = Child<Image>("LeftContent/PlayerInfo/PlayerHead");
        // Both a missing user card and an icon of 0 fall back to MissingHeadId.
        head.ShowGoods(SocialFace.Player.currentTinyUserInfo?.Icon is { } icon and not 0 ? icon : MissingHeadId);
        Child<Text>("LeftContent/PlayerInfo/LevelBg/PlayerLevel").Value = $"{DataCenter.Instance.PlayerLevel}";
        m_battlePtn.Value = $"{Arena.GetPlayerBattlePoint()}";
        RefreshGoodsInfo();
    }

    /// <summary>
    /// Runs on every change of goods, whichever they are, so it refreshes the arena coins and the
    /// tickets together.
    /// </summary>
    private void RefreshGoodsInfo()
    {
        m_arenaGoodPnt.Value = NumberFormat.FormatRsourcesString(DataCenter.Instance.GetLongNumByGoodsId(ArenaCoinId));
        RefreshArenaTicketNum();
    }

    private void InitCompetitor()
    {
        // Worked out once for all rows, which is why the list must be rebuilt after anything that
        // changes the free fights or the price.
        var price = Arena.CanPlayerFreeBattle() ? "0" : $"{ArenaSystem.TicketsPerFight()}";
        var content = m_competitorItem.Parent!;
        // Stops above 0 to spare the template, which has to be the first child. The old rows go
        // before the check for an offer, so having no offer leaves an empty list and not a stale
        // one.
        for (var index = content.ChildCount - 1; index > 0; index--)
            content.GetChild(index).SceneObject.Destroy();
        if (m_competitorInfo is not { } offer)
            return;

        var position = 0;
        foreach (var uid in offer.Uids)
        {
            // Rows follow the order of Uids. One without a unit is skipped and takes no number, so
            // the row names stay consecutive.
            if (!offer.UserUnits.TryGetValue(uid, out var unit))
                continue;
            var cell = m_competitorItem.SceneObject.Clone(content);
            cell.Name = $"competitorItem{++position}";
            var head = cell.Child<Image>("HeadIcon");
            if (unit.Icon == 0)
                Log.Error($"错误，服务器返回对手用户内容为空，本地做容错处理，用户uid:{uid}");
            head.ShowGoods(unit.Icon == 0 ? MissingHeadId : unit.Icon);
            UtilityWidgets.SetHeadFrameIcon(uid, cell.Child<Image>("HeadFrame"));
            cell.Child<Text>("Name").Value = PlayerNames.GetUserNickName(unit.NickName, uid);
            cell.Child<Text>("PowerPnt").Value = $"{unit.ArenaFmtPower}";
            cell.Child<Text>("LevelBg/LevelText").Value = $"{unit.Level}";
            cell.Child<Text>("ScoreName/Score").Value = $"{unit.Scores}";
            cell.Child<Text>("BattleBtn/NumText").Value = price;
            cell.Child<Button>("BattleBtn").OnClick(() => OnBattleBtnClick(uid), ClickSound.None);
            cell.Child<Button>("HeadIconBtn").OnClick(
                () => Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, uid, (Transform?)null, FriendEnum.UserinfoWindowType.normal),
                22004);
            cell.SetActive(true);
        }
    }

    private void OnBattleBtnClick(uint uid)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(22005);
        // Either a ticket or a free fight is enough; with neither, only a tip appears and no
        // request is sent.
        if (Arena.GetArenaTicketNum() >= 1 || Arena.CanPlayerFreeBattle())
            Arena.RequestPrepareBattle(uid);
        else
            MessageTips.CreateTips("Arena-5");
    }

    private void RequestRank() => Arena.RequestRank(rank =>
    {
        if (IsAlive)
            InitRank(rank);
    });

    private void InitRank(ScRank rank)
    {
        UtilityWidgets.SetHeadFrameIconByFrameIcon(
            Child<Image>("LeftContent/PlayerInfo/PlayerHead/PlayerHeadFrame"), SocialFace.Player.currentTinyUserInfo?.FrameIcon ?? 0);
        // Fewer than three ranked players hide the cells left over, so rank.Units is never read
        // past its end.
        var shown = Math.Min(rank.Units.Count, TopCells);
        for (var index = 0; index < TopCells; index++)
        {
            var cell = Child($"RightContent/RankGroup/Rank{index + 1}");
            cell.SetActive(index < shown);
            if (index >= shown)
                continue;
            var row = rank.Units[index];
            // A row without user info is still drawn, from an empty card: its icon of 0 logs the
            // error and shows the MissingHeadId picture.
            var card = row.UserInfo ?? new TinyUserInfo();
            if (card.Icon == 0)
                Log.Error($"错误，服务器返回排行榜用户内容为空，本地做容错处理，用户uid:{row.Uid}");
            cell.Child<Image>("Info/HeadIcon").ShowGoods(card.Icon == 0 ? MissingHeadId : card.Icon);
            UtilityWidgets.SetHeadFrameIconByFrameIcon(cell.Child<Image>("Info/HeadIcon/HeadFrame"), card.FrameIcon);
            cell.Child<Text>("Info/NameBg/Name").Value = PlayerNames.GetUserNickName(card.NickName, row.Uid);
            cell.Child<Text>("Info/LevelBg/LevelText").Value = $"{card.Level}";
            cell.Child<Text>("Info/BatPtn").Value = PowerText(card.ArenaFmtPower);
            cell.Child<Text>("Info/Text/RankPtn").Value = $"{row.Score}";
        }
    }

    private void RefreshArenaTicketNum()
    {
        m_arenaTicketNum.Value = $"{Arena.GetArenaTicketNum()}";
        Child<LocalizationText>("BottomContent/FreeText")
            .SetLocalizationKeyAndParms("Arena_FreeLeft", $"{Math.Max(0, Arena.m_maxFreeBattleTimes - Arena.m_battleTimes)}");
    }

    private void OnClickRefreshOpponentBtn() => Arena.RequestCompetitorInfo(reply =>
    {
        if (!IsAlive)
            return;
        m_competitorInfo = reply;
        InitCompetitor();
    });

    private void OnClickBuyTicketBtn()
    {
        var dialog = InventoryFace.BuyDialog(ArenaSystem.ArenaTicketId, CommonRoots.comRootCanvas);
        dialog.SetBottomBtnHandle(() =>
        {
            AudioManager.Instance.PlayAudioInUISoundResource(22008);
            // The goods and the number are read from the dialog when its button is pressed, so
            // they are what the player has chosen by then.
            Arena.BuyArenaTicket((int)dialog.GetGoodsId(), dialog.GetGoodsNum(), () =>
            {
                // The tip comes before the IsAlive check because the purchase has succeeded even
                // if the page is gone; only the redrawing needs the page.
                MessageTips.CreateTips("str_buy_succ");
                if (!IsAlive)
                    return;
                RefreshArenaTicketNum();
                InitCompetitor();
            });
        });
    }

    private static void OnClickScoreExchangeBtn() => GameKernel.Need<IShops>().OpenShop(ArenaShopId);

    /// <summary>
    /// Opens the battle preparation for the defence team, with no callback to start a fight.
    /// </summary>
    private static void OnClickScoreFormationBtn() =>
        Messenger.Broadcast(ArenaEvents.MSG_PREPARE_BATTLE_OPEN, FMT_TYPE.FmtArenaBeAttack, (BattlePrep.StartCallback?)null);

    private void RefreshShowRewardPanel()
    {
        // The window opens at once and its list is filled when the season answer arrives, which
        // also starts the reward clock.
        rewarPanel.Show();
        Arena.RequestSeasonInfo(reply =>
        {
            if (!IsAlive)
                return;
            currentRes = reply;
            rewarPanel.UpdateDailyRewardList(reply);
            isCountDown = true;
            // The count ends RewardLead seconds before the day does: 3600 seconds left give 3540.
            // With 40 left the result is -20, which CountRewardDown turns into a full day on its
            // next run.
            if (reply.Seasoninfo is { } season)
                countDownRemainTime = season.DayEndSec - RewardLead;
        });
    }

    private void OnClickScoreRecordBtn() => Arena.RequestRecordList(reply =>
    {
        if (!IsAlive)
            return;
        RefreshShowRecordList(reply);
        // The flag is shared through DataCenter and cleared only once the records are shown; the
        // dot is redrawn after it because it reads that flag.
        DataCenter.Instance.ShowArenaRedPoint = false;
        RefreshRecordDot();
    });

    private void RefreshShowRecordList(ScArena reply)
    {
        // The window hides when closed and is used again; a new one is made only if none exists.
        if (!recordPanel.Exists())
            recordPanel = ArenaRecordPanel.Create(Transform);
        recordPanel!.RefreshShowRecordList(reply);
    }

    private void OnQuitPrepareUI()
    {
        // The team may have changed on the preparation screen, so the power is read again. The top
        // three show power too, so the ranking is asked for again when the season's rank is within
        // them.
        m_battlePtn.Value = $"{Arena.GetPlayerBattlePoint()}";
        if (m_seasonInfo?.Seasoninfo is { Rank: <= TopCells })
            RequestRank();
    }
}
