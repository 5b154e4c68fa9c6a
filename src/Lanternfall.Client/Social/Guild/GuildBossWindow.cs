/*
 * Shows a guild's two bosses, one daily and one timed, with the members' damage ranking, and sends
 * the requests that start a fight or start the timed boss. Showing a boss stores it as the current
 * one and asks for its ranking; the reply then rebuilds the rows, sets the status text and picks
 * what the fight button does, so the button depends on the last reply. A countdown runs each frame
 * while its text is visible, and reaching zero shows the boss again, which fetches a fresh
 * ranking. The ranking rows filter broadcast player cards by their own player id and can request a
 * member's battle data. A separate small window lists the goods a boss can pay.
 */
using System.Globalization;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Social;

/// <summary>
/// The guild's bosses: the boss shown standing with its name and skills, the members' damage ranking against it, the
/// fights left or the timed boss's state, and the fight, or for the chairman the start of the timed boss.
/// </summary>
public sealed class GuildBossWindow : WindowComponent
{
    /// <summary>
    /// Both constants index allBossData and switchBtns, so the order of those two arrays must match
    /// them.
    /// </summary>
    public const int normalBoss = 0;
    public const int limitBoss = 1;
    private const string RowPath = "Prefabs/ExternalSystem/GuildWindow/GuildBoss/GBMemberItem";

    private Transform UIRoot = null!;
    private Transform scrollRoot = null!;
    private SceneObject rankEmptyImg = null!;
    private LocalizationText remainTimeText = null!;
    private LocalizationText activePointText = null!;
    private Button startFightBtn = null!;
    private LocalizationText startFightText = null!;
    private LocalizationText bossNameText = null!;
    private Transform skillIconRoot = null!;
    private HeroModelStand modelStand = null!;
    private SceneObject[] switchBtns = [];
    /// <summary>
    /// Replaced when a ranking reply arrives; until the first one, a tap on the fight button does
    /// nothing.
    /// </summary>
    private Action fightAction = () => { };

    /// <summary>
    /// Reads as null once the window is destroyed, even if the field was never cleared, so callers
    /// need just a null check.
    /// </summary>
    public static GuildBossWindow? Instance { get => field.Exists() ? field : null; private set; }

    /// <summary>
    /// Seconds left on the visible countdown; the value has no meaning while remainTimeText is
    /// hidden.
    /// </summary>
    public float remainTime { get; private set; }

    public uint nowShowingMGId { get; private set; }

    public GuildBoss?[] allBossData { get; private set; } = [null, null];

    public GuildBoss? currentBossData { get; private set; }

    /// <summary>
    /// The whole last reply, highest damage first. It keeps entries of players who have left the
    /// guild, though they get no row, and StartFight searches it for the player's own entry.
    /// </summary>
    public List<GuildBossFightRankUnit> rankUnits { get; private set; } = [];

    private static GuildSystem guildSystem => GuildSystem.Instance;

    /// <summary>
    /// Init runs from the opened callback because it draws into child references that OnCreate has
    /// to fill first.
    /// </summary>
    public static void Open() => Windows.Open(
        WindowType.GuildBoss, MainSceneManager.Instance.frontNode, opened: window => window.Get<GuildBossWindow>().Init());

    public void Init()
    {
        Instance = this;
        BossDataPreload();
        SwitchBoss(normalBoss);
    }

    /// <summary>
    /// Takes the first row of each type, in the order of the index constants. A type without a row
    /// leaves null in its slot, which SwitchBoss checks for.
    /// </summary>
    public void BossDataPreload()
    {
        var all = GuildBossData.GetAllBoss();
        allBossData = [all.FirstOrDefault(row => row.Type == GuildBossData.DailyType), all.FirstOrDefault(row => row.Type == GuildBossData.TimedType)];
    }

    /// <summary>
    /// With no boss in the slot the window stays as it was. Otherwise the button of the boss now
    /// shown is hidden and the other appears: index 0 hides the normal switch and shows the limit
    /// switch.
    /// </summary>
    public void SwitchBoss(int index)
    {
        if (allBossData[index] is not { } boss)
            return;
        ShowBossInfo(boss);
        for (var i = 0; i < switchBtns.Length; i++)
            switchBtns[i].SetActive(i != index);
    }

    public void ShowBossInfo(GuildBoss boss)
    {
        // Both values are set before the request below, which reads nowShowingMGId, and before its
        // reply, which reads currentBossData.
        currentBossData = boss;
        nowShowingMGId = GuildBossData.IdOf(boss);
        // Sent before the lookups that can end the method, so the ranking and the fight button
        // still update when the monster or role data is missing.
        GetFightRankReq();
        if (GuildBossData.GetBossInfo(nowShowingMGId) is not { } monster || GuildBossData.GetRoleAttr(monster.RoleId) is not { } role)
            return;
        modelStand.Show(role, monster.StarLevel, UtilityModel.ModelShowType.Tower, stand: true);
        // Showing the same boss again is common, after a fight or a finished countdown, and
        // without this clearing the skill icons would pile up.
        skillIconRoot.SceneObject.DestroyChildren();
        foreach (var skillId in HeroFace.GetLevelCanUseSkill(role, monster.Level))
        {
            var icon = SkillAvatarUnit.Creat(skillIconRoot, skillId);
            icon.SetSkiilBgImage("common_y", "Common");
            icon.SetOnClickHandle(() => HeroFace.ShowSkill(SkillLockStatus.NoShowUnlock, skillId));
        }
        bossNameText.SetLocalizationKey(role.RoleName);
    }

    public void RefreshWindow()
    {
        if (currentBossData != null)
            ShowBossInfo(currentBossData);
    }

    public void GetFightRankReq() => guildSystem.Boss.GetBossFightRank(nowShowingMGId, GetFightRankRsp);

    public void GetFightRankRsp(MSG_RESULT_ID result, ScGuild reply)
    {
        // The reply can arrive after the window is gone, and its scene objects must not be touched
        // then. A failed reply leaves the old ranking and button in place.
        if (result != MSG_RESULT_ID.Success || !IsAlive)
            return;
        scrollRoot.SceneObject.DestroyChildren();
        rankUnits = [.. reply.RankUnits.OrderByDescending(unit => unit.Damage)];
        rankEmptyImg.SetActive(rankUnits.Count == 0);
        var rank = 0;
        foreach (var unit in rankUnits)
        {
            // Players who have left the guild get no row and take no place.
            if (!guildSystem.guildInfo.MemberUnits.TryGetValue(unit.Uid, out var member))
                continue;
            // The place goes up here, after the membership check, so it counts shown rows from 0.
            // If the second of three entries has left the guild, the other two get ranks 0 and 1.
            ResourceSystem.Instance.Instantiate<GuildBossMemberItem>(RowPath, scrollRoot).Refresh(nowShowingMGId, member, unit, rank++, UIRoot);
        }
        ShowActivePointOrTimes(reply);
        StartFightBtnProcess(reply);
    }

    /// <summary>
    /// Chooses the status line and the fight button's action together, from three cases: the daily
    /// boss shows fights left, a running timed boss shows whether the player's one fight is used,
    /// and a timed boss not running shows activity points against its cost.
    /// </summary>
    public void ShowActivePointOrTimes(ScGuild reply)
    {
        // Hiding the text also stops the countdown, since RemainTimeUpdate returns while it is
        // hidden. The cases that need a countdown turn it on again through ShowCountdown.
        remainTimeText.SetActive(false);
        fightAction = StartFight;
        var boss = currentBossData!;
        string key;
        string[] parameters;
        if (boss.Type == GuildBossData.DailyType)
        {
            var left = guildSystem.Boss.GetChallengeTimes(nowShowingMGId);
            parameters = [string.Create(CultureInfo.InvariantCulture, $"{left}/{GuildBossData.DailyAllowance()}")];
            key = "Guild_time_3";
            if (left == 0)
                ShowCountdown(GameTimeManager.Instance.GetSaveDayCountTime(), "Guild_time_5");
        }
        else if (reply.RemainBossSec != 0)
        {
            // The player's own entry in the ranking is what marks the fight as used, so no
            // separate count is kept for the timed boss.
            var fought = reply.RankUnits.Any(unit => unit.Uid == GuildSystem.SelfId);
            parameters = [fought ? "0/1" : "1/1"];
            key = "Guild_time_3";
            ShowCountdown(reply.RemainBossSec, "Guild_time_5");
        }
        else
        {
            var points = guildSystem.guildInfo.ActivePoint;
            var cost = GuildBossData.CostOf(boss);
            var pointsText = points.ToString(CultureInfo.InvariantCulture);
            // The two texts take different parameters, so key and array must change together. With
            // 30 points and a cost of 50, the first gets "30" and "50" separately; with 80 points,
            // the second gets the single text "80/50". Points equal to the cost count as enough.
            key = points < cost ? "Guild_time_4" : "Guild_time_2";
            parameters = points < cost ? [pointsText, boss.CostActive] : [$"{pointsText}/{boss.CostActive}"];
            fightAction = StartTimeLimitBossReq;
        }
        activePointText.SetLocalizationKeyAndParms(key, parameters);
    }

    /// <summary>
    /// The condition has to agree with the case in ShowActivePointOrTimes that sets
    /// StartTimeLimitBossReq, or the label would promise a different action from the one the button
    /// performs.
    /// </summary>
    public void StartFightBtnProcess(ScGuild reply) => startFightText.SetLocalizationKey(
        currentBossData?.Type == GuildBossData.TimedType && reply.RemainBossSec == 0 ? "Guild_Button_20" : "Guild_Button_19");

    public void RemainTimeUpdate(float seconds)
    {
        if (!remainTimeText.SceneObject.ActiveSelf)
            return;
        remainTime -= seconds;
        // Reuses the key that ShowCountdown set and changes just the time. The clamp keeps the
        // last frame from showing a negative time: 0.3 seconds left less a 0.5 second frame is
        // shown as 0.
        remainTimeText.SetLocalizationKeyAndParms(remainTimeText.Key, TimeFormat.GetRemainTimeString((int)Math.Max(0, remainTime)));
        if (remainTime > 0)
            return;
        // Hidden before the refresh so that the following frames return early; otherwise a new
        // ranking request would go out every frame until the reply came.
        remainTimeText.SetActive(false);
        RefreshWindow();
    }

    /// <summary>
    /// Checks the position before the points, so a member who isn't GpBoss is told about that
    /// first, whatever the points are. Nothing is sent unless both checks pass.
    /// </summary>
    public void StartTimeLimitBossReq()
    {
        var self = guildSystem.guildInfo.MemberUnits.GetValueOrDefault(GuildSystem.SelfId);
        if (self is not { Position: GUILD_POSITION.GpBoss })
        {
            MessageTips.CreateTips("Guild_Tips_17");
            return;
        }
        if (guildSystem.guildInfo.ActivePoint < GuildBossData.CostOf(currentBossData!))
        {
            MessageTips.CreateTips("Guild_Tips_32");
            return;
        }
        guildSystem.Boss.StartTimeLimitBoss(nowShowingMGId, StartTimeLimitBossRsp);
    }

    public void StartTimeLimitBossRsp(MSG_RESULT_ID result, ScGuild reply)
    {
        // Showing the boss again requests a new ranking, and that reply's RemainBossSec is what
        // turns the button from starting the boss to fighting it.
        if (result == MSG_RESULT_ID.Success && IsAlive && allBossData[limitBoss] is { } timed)
            ShowBossInfo(timed);
    }

    public void StartFight()
    {
        var daily = currentBossData?.Type == GuildBossData.DailyType;
        // A daily boss is limited by its remaining challenge times, the timed one by the player's
        // entry in the last ranking reply.
        if (daily && guildSystem.Boss.GetChallengeTimes(nowShowingMGId) == 0
            || !daily && rankUnits.Any(unit => unit.Uid == GuildSystem.SelfId))
        {
            MessageTips.CreateTips("Guild_Tips_31");
            return;
        }
        // The boss and its type are held in locals because the player may switch bosses before the
        // answer comes, and the fight must be counted for the boss it was started against.
        var bossId = nowShowingMGId;
        guildSystem.Boss.StartFight(bossId, result => StartFightCallBack(result, bossId, daily));
    }

    /// <summary>Back from a fight, which has added to the guild's activity points: the guild is fetched again too.</summary>
    public void OnCombatFinish()
    {
        SceneObject.SetActive(true);
        // Refreshes at once with the guild data at hand, then again when the new data arrives,
        // because the activity points and the member list that filters the rows both come from
        // guildInfo. The window may have been closed in between.
        RefreshWindow();
        guildSystem.GetGuildInfo(() =>
        {
            if (IsAlive)
                RefreshWindow();
        });
    }

    public void OnClickRewardBtn() => GuildBossRewardWindow.Create(UIRoot, nowShowingMGId);

    public void OnClickWhatBtn() => ManualDataUI.Creat(
        ResBinData.Instance.GetLanguage("Guild_info"), ResBinData.Instance.GetLanguage("Guild_Titel_15"));

    public void OnClickCloseBtn()
    {
        Instance = null;
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_GB_HINT_REFRESH);
        // Calls the base version explicitly: this class's own WindowCloseEvent leads back here, so
        // calling that would recurse without end.
        base.WindowCloseEvent();
    }

    public override void WindowCloseEvent() => OnClickCloseBtn();

    protected override void OnCreate()
    {
        UIRoot = Child("UIRoot").Transform;
        OnClick("UIRoot/QuitPanel/Button", OnClickCloseBtn, ClickSound.Close);
        OnClick("UIRoot/QuitPanel/UpAdapt/what", OnClickWhatBtn);
        scrollRoot = Child("UIRoot/Content/RightPanel/MemberList/ScrollPanel/Scroller/Content").Transform;
        rankEmptyImg = Child("UIRoot/Content/RightPanel/MemberList/ScrollPanel/EmptyImg");
        OnClick("UIRoot/Content/RightPanel/BottomPanel/RewardBtn", OnClickRewardBtn);
        remainTimeText = Child<LocalizationText>("UIRoot/Content/LeftPanel/RemainTime");
        activePointText = Child<LocalizationText>("UIRoot/Content/RightPanel/BottomPanel/ActivityText");
        // The lambda reads fightAction at the moment of the tap. Passing the field's value here
        // would bind the button to the initial empty action for good.
        startFightBtn = OnClick("UIRoot/Content/RightPanel/BottomPanel/FightBtn", () => fightAction(), 23002);
        startFightText = Child<LocalizationText>("UIRoot/Content/RightPanel/BottomPanel/FightBtn/Text");
        bossNameText = Child<LocalizationText>("UIRoot/Content/LeftPanel/Image/NameText");
        skillIconRoot = Child("UIRoot/Content/LeftPanel/Skills").Transform;
        modelStand = Child<HeroModelStand>("MonsterRoot");
        switchBtns = [Child("UIRoot/Content/SwitchNormalBoss"), Child("UIRoot/Content/SwitchLimitBoss")];
        OnClick("UIRoot/Content/SwitchNormalBoss", () => SwitchBoss(normalBoss));
        OnClick("UIRoot/Content/SwitchLimitBoss", () => SwitchBoss(limitBoss));
        Listen(CombatEvents.MSG_GUILD_BOSS_COMBAT_RESULT, OnCombatFinish);
        Listen(SocialEvents.MSG_GUILD_BOSS_UI_REFRESH, RefreshWindow);
    }

    protected override void OnDestroy()
    {
        // Clears the reference just when it is still this window's, so a late destruction can't
        // wipe out a newer window that has taken the place.
        if (Instance == this)
            Instance = null;
    }

    // The countdowns go by the real clock, whatever speed a battle was played at.
    protected override void OnUpdate() => RemainTimeUpdate(Time.RealDelta);

    /// <summary>
    /// Only a daily fight adds to the local count that GetChallengeTimes is read for; a timed fight
    /// shows up through the ranking instead.
    /// </summary>
    private static void StartFightCallBack(MSG_RESULT_ID result, uint bossId, bool daily)
    {
        if (result == MSG_RESULT_ID.Success && daily)
            guildSystem.Boss.AddNormalBossChallengeTimes(bossId);
    }

    /// <summary>
    /// Writes the text immediately as well as storing the seconds, so an old time isn't visible
    /// until the next update.
    /// </summary>
    private void ShowCountdown(float seconds, string key)
    {
        remainTime = seconds;
        remainTimeText.SetActive(true);
        remainTimeText.SetLocalizationKeyAndParms(key, TimeFormat.GetRemainTimeString((int)seconds));
    }
}

/// <summary>One member's place in a boss's damage ranking.</summary>
public sealed class GuildBossMemberItem : GameComponent
{
    /// <summary>
    /// The length of this array decides how many places get a medal instead of a number.
    /// </summary>
    private static readonly string[] topThreeImg = ["ranking_medal_1", "ranking_medal_2", "ranking_medal_3"];

    private Image rankImg = null!;
    private Text rankText = null!;
    private Image headImg = null!;
    private Image headFrameImg = null!;
    private Text playerNameText = null!;
    private Text scoreText = null!;
    private Transform? root;

    public uint Uid { get; private set; }

    public uint bossId { get; private set; }

    /// <summary>
    /// The rank counts from 0: rank 2 gets the third medal and an empty text, rank 3 has its medal
    /// image disabled and reads "4".
    /// </summary>
    public void Refresh(uint boss, GuildMemberUnit member, GuildBossFightRankUnit entry, int rank, Transform parent)
    {
        (Uid, bossId, root) = (entry.Uid, boss, parent);
        // Uid has to be assigned before this call, because RefreshIconAndName ignores a card whose
        // player id differs from it.
        RefreshIconAndName(member.Socail, Uid);
        scoreText.Value = entry.Damage.ToString(CultureInfo.InvariantCulture);
        var top = rank < topThreeImg.Length;
        rankImg.Enabled = top;
        rankText.Value = top ? "" : (rank + 1).ToString(CultureInfo.InvariantCulture);
        if (top)
            AtlasSprites.SetSprite(rankImg, "RankingUI", topThreeImg[rank]);
    }

    /// <summary>
    /// Serves both Refresh and the broadcast of a player's card. The broadcast reaches the rows of
    /// other players too, so the id check keeps a row from taking someone else's name. A null card
    /// leaves the row unchanged.
    /// </summary>
    public void RefreshIconAndName(TinyUserInfo? card, uint playerId)
    {
        if (playerId != Uid || card == null)
            return;
        playerNameText.Value = PlayerNames.GetUserNickName(card.NickName, playerId);
        UtilityWidgets.SetHeadIconByIcon(headImg, card.Icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(card, headFrameImg);
    }

    protected override void OnCreate()
    {
        rankImg = Child<Image>("RankImg");
        rankText = Child<Text>("RankImg/RankText");
        headImg = Child<Image>("HeadIcon");
        headFrameImg = Child<Image>("HeadIcon/Border");
        playerNameText = Child<Text>("HeadIcon/PlayerName");
        scoreText = Child<Text>("HarmScore/ScoreText");
        OnClick("HeadIcon", OnClickShowUserInfo);
        OnClick("HSPanelBtn", OnClickShowDetailBtn);
        Listen(SocialEvents.MSG_SEND_TINYUSERINFO, RefreshIconAndName);
    }

    private void OnClickShowUserInfo()
    {
        if (Uid == GuildSystem.SelfId)
            return;
        Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, Uid, GuildBossWindow.Instance?.Transform.Find("UIRoot"),
            FriendEnum.UserinfoWindowType.normal);
    }

    private void OnClickShowDetailBtn() => GuildSystem.Instance.Boss.GetFightInfo(Uid, bossId, FightDetailRsp);

    private void FightDetailRsp(MSG_RESULT_ID result, ScGuild reply)
    {
        // A new ranking reply destroys the old rows, so this row may be gone before its battle
        // data arrives.
        if (result != MSG_RESULT_ID.Success || reply.CombatInfo == null || !IsAlive)
            return;
        // Someone no longer found among the members gets an empty card, so the battle data still
        // opens, with the default icon value.
        var card = GuildSystem.Instance.Boss.GetMemberData(Uid)?.Socail ?? new TinyUserInfo();
        CombatFace.ShowCombatData(root ?? Transform, new CombatDataInfo
        {
            CombatInfotoData = reply.CombatInfo,
            MyHeadIconID = card.Icon,
            MyUINickName = PlayerNames.GetUserNickName(card.NickName, Uid),
            EnemyHeadIconID = ResBinData.Instance.GetMonsterGroupById(bossId)?.ShowMonsterID ?? 0,
            EnemyUINickName = ResBinData.Instance.GetLanguage("Guild_Boss_Monster"),
        });
    }
}

/// <summary>Every goods that a boss's steps can pay, the best first.</summary>
public sealed class GuildBossRewardWindow : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/GuildWindow/GuildBoss/GBRewardWindow";

    private Transform list = null!;

    public static GuildBossRewardWindow Create(Transform parent, uint monsterGroupId)
    {
        var window = Windows.OpenNow<GuildBossRewardWindow>(TemplatePath, parent, BackButton.Closes);
        // Must follow the opening, since Init adds cells to the list that OnCreate looks up.
        window.Init(monsterGroupId);
        return window;
    }

    public void Init(uint monsterGroupId)
    {
        // Quality decides first and the star level breaks ties. Goods equal in both keep the order
        // in which GetGoodsByMGID returned them, as the sort is stable.
        var goods = GuildBossData.GetGoodsByMGID(monsterGroupId)
            .OrderByDescending(row => row.GoodsQuality)
            .ThenByDescending(row => GuildBossData.GetGoodStarLv(row.Id));
        foreach (var row in goods)
            GoodsAvatarUnit.CreateInspectable(list, row.Id, 0);
    }

    protected override void OnCreate()
    {
        list = Child("Window/SecBorder/Scroll/Scroller").Transform;
        OnClick("Window/SecBorder/ComfirmBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Window/closeBtn", WindowCloseEvent, ClickSound.Close);
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();
}
