/*
 * Draws the guild hall from the guild data that GuildSystem holds; the hall keeps no copy, so a
 * redraw reads whatever the service has at that moment. Init draws once from the data at hand and
 * again when the reload is answered, and the messages subscribed to in OnCreate redraw single
 * parts after that. The panels for applications, settings and invitations open only after a
 * position check and are recorded, so that a change of position can destroy them. An invitation
 * takes two steps, SendInvite and InviteAnswered, joined by inviteSentAt. Member and log rows are
 * created anew for each drawing, and a clicked member row reaches the hall through a message.
 */
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// A member's view of his guild: its card and notice, the members sorted by who is online and who was seen last, the log,
/// and the ways to the boss, the shop, the applications, the settings, an invitation and leaving.
/// </summary>
[Needs(typeof(IShops))]
public sealed class GuildMainUI : GameComponent
{
    public const string MemberItemPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildMemberItem";
    public const string LogItemPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildLogItem";
    public const int GuildShopId = 4001;
    /// <summary>
    /// In seconds, compared with the difference of two Unix times in SendInvite.
    /// </summary>
    public const int InviteInterval = 60;

    // Who may answer applications and invite, and who may change the settings and the notice.
    private static readonly GUILD_POSITION[] Managers = [GUILD_POSITION.GpBoss, GUILD_POSITION.GpLeader];
    private static readonly GUILD_POSITION[] Chairman = [GUILD_POSITION.GpBoss];

    /// <summary>
    /// The panels opened from the hall. A panel that the player closes stays listed, so an entry
    /// may point to a destroyed object and must be tested with Exists before use.
    /// </summary>
    private readonly List<SceneObject> functionWindows = [];
    /// <summary>
    /// The Unix second at which the unanswered invitation was sent; null when no invitation waits
    /// for the chat's answer.
    /// </summary>
    private int? inviteSentAt;
    private Text guildNameText = null!;
    private Text chairmanNameText = null!;
    private Text noticeText = null!;
    private Image flagIcon = null!;
    private Transform memberScrollRoot = null!;
    private SceneObject applyListRedPoint = null!;
    private Transform userInfoWindowRoot = null!;
    private LocalizationText manageHeadText = null!;
    private Toggle logToggle = null!;
    private Transform logScrollRoot = null!;
    private SceneObject logEmptyBg = null!;
    private SceneObject GBHint = null!;
    private SceneObject logPanel = null!;
    private Transform tipPlace = null!;

    private static GuildSystem guildSystem => GuildSystem.Instance;

    /// <summary>
    /// Player 7 on server 3 gets "7+3+GuildInviteTime", so accounts that share a device don't use
    /// up each other's minute. The invariant culture keeps the key the same whatever the device's
    /// language.
    /// </summary>
    public static string InviteTimeKey => string.Format(
        CultureInfo.InvariantCulture, "{0}+{1}+GuildInviteTime", DataCenter.Instance.userID, DataCenter.Instance.serverId);

    /// <summary>
    /// The first drawing uses the data already held, so the card isn't blank while the server is
    /// asked. The member list is drawn only by the answer, or by a member refresh message that
    /// comes earlier.
    /// </summary>
    public void Init()
    {
        RefreshGuildInfo();
        RefreshApplyRedPoint();
        JudgeGuildBossHint();
        guildSystem.GetGuildInfo(() =>
        {
            // The guild service keeps what a late answer brings; a window that is gone draws nothing.
            if (!IsAlive)
                return;
            RefreshMemberItems();
            RefreshGuildInfo();
            RefreshApplyRedPoint();
            JudgeGuildBossHint();
        });
    }

    /// <summary>
    /// Without a card it only logs and returns, which leaves the texts, the flag and the red point
    /// as they were.
    /// </summary>
    public void RefreshGuildInfo()
    {
        var info = guildSystem.guildInfo;
        if (info.GuildTinyInfo is not { } card)
        {
            Log.Error("Null");
            return;
        }
        guildNameText.Value = card.GuildName;
        noticeText.Value = info.GuildNotice;
        // When nobody holds the chairman's position, FirstOrDefault gives a pair whose Value is
        // null. The null check in the next statement relies on that and shows "Error", as it also
        // does for a chairman without user info.
        var chairman = info.MemberUnits.FirstOrDefault(member => member.Value.Position == GUILD_POSITION.GpBoss);
        chairmanNameText.Value = chairman.Value?.Socail is { } boss ? PlayerNames.GetUserNickName(boss.NickName, chairman.Key) : "Error";
        AtlasSprites.SetSprite(flagIcon, EnSpriteAtlas.GuildUI, GuildSystem.GetFlagSprite(card.Icon));
        manageHeadText.SetLocalizationKeyAndParms("Guild_Titel_3", card.MemberNum.ToString(CultureInfo.InvariantCulture), GuildSystem.MaxMemberText);
        RefreshApplyRedPoint();
    }

    /// <summary>
    /// The point needs both a waiting application and a position above the ordinary member's. A
    /// player whose own member entry is missing sees none, because the pattern fails on null.
    /// </summary>
    public void RefreshApplyRedPoint() => applyListRedPoint.SetActive(
        guildSystem.guildInfo.ApplyUnits.Count > 0 && guildSystem.selfMemberUnit is { Position: not GUILD_POSITION.GpNormal });

    public void JudgeGuildBossHint() => GBHint.SetActive(guildSystem.Boss.GuildBossRedPointNeedShow());

    /// <summary>Online members first, then by their last login, the latest first; equals keep the guild's order.</summary>
    public static List<KeyValuePair<uint, GuildMemberUnit>> Ordered(GuildInfo info) =>
    [
        .. info.MemberUnits.Where(member => member.Value.Socail != null)
            .OrderByDescending(member => member.Value.Socail.Online)
            .ThenByDescending(member => member.Value.Socail.LoginTime),
    ];

    /// <summary>
    /// Rebuilds the whole list, so rows from an earlier drawing must not be kept by callers.
    /// Ordered leaves out members without user info, which is why Socail can be read here without a
    /// null check.
    /// </summary>
    public void RefreshMemberItems()
    {
        memberScrollRoot.SceneObject.DestroyChildren();
        foreach (var (uid, member) in Ordered(guildSystem.guildInfo))
        {
            // The server's word on the player's own presence can lag behind.
            if (uid == GuildSystem.SelfId && !member.Socail.Online)
            {
                // This writes to the guild's own record and not to a copy, so later sorting counts
                // the player as online too. The order of this drawing was settled before the loop
                // began, and the row keeps its place in it.
                member.Socail.Online = true;
                Log.Info("用于处理 公会成员列表中自身在线信息更新不及时 特殊处理");
            }
            ResourceSystem.Instance.Instantiate<GuildMemberItemUI>(MemberItemPath, memberScrollRoot).RefreshData(uid, member);
        }
    }

    /// <summary>
    /// Runs on each change of the log toggle. The old rows are destroyed on closing as well as on
    /// opening, so a closed log holds no rows and an opened one is built from the current feed.
    /// </summary>
    public void ShowGuildLog(bool selected)
    {
        logScrollRoot.SceneObject.DestroyChildren();
        logPanel.SetActive(selected);
        if (!selected)
            return;
        var feed = guildSystem.guildInfo.FeedUnits;
        logEmptyBg.SetActive(feed.Count == 0);
        // The feed is walked from its end, so the entry held last becomes the top row.
        foreach (var line in feed.Reverse())
            ResourceSystem.Instance.Instantiate<GuildLogItemUI>(LogItemPath, logScrollRoot).RefreshData(line);
    }

    /// <summary>
    /// True when the player's position is among those given. Otherwise, and also when his own
    /// member entry is missing, it shows the refusal itself, so callers just return without a tip
    /// of their own.
    /// </summary>
    public bool GuildPositionCheck(params GUILD_POSITION[] needPos)
    {
        if (guildSystem.selfMemberUnit is { } self && needPos.Contains(self.Position))
            return true;
        Tip("Guild_Tips_17");
        return false;
    }

    /// <summary>
    /// The panel is recorded before it is filled, so OnGuildPositionChange can close it if the
    /// player's position changes while it is open.
    /// </summary>
    public void ShowApplyPanel()
    {
        if (!GuildPositionCheck(Managers))
            return;
        var panel = GuildFuncApplyListUI.Create(Transform);
        functionWindows.Add(panel.SceneObject);
        panel.Open(guildSystem.guildInfo);
    }

    /// <summary>
    /// The notice's edit button passes true and the settings button false; the flag goes to the
    /// panel unchanged. Both ways are checked for the chairman's position here.
    /// </summary>
    public void ShowSettingPanel(bool directOpen)
    {
        if (!GuildPositionCheck(Chairman))
            return;
        var panel = GuildFuncSettingUI.Create(Transform);
        functionWindows.Add(panel.SceneObject);
        panel.Open(guildSystem.guildInfo, directOpen);
    }

    /// <summary>
    /// The text dialog hands the typed text to SendInvite, which does the remaining checks. An
    /// empty text is allowed and is replaced there.
    /// </summary>
    public void ShowInvitePanel()
    {
        if (!GuildPositionCheck(Managers))
            return;
        var panel = GuildFuncChangeTextUI.Create(Transform);
        functionWindows.Add(panel.SceneObject);
        panel.Open("Guild_Titel_7", "", "Guild_Button_10", SendInvite, "Guild_Button_11", null);
    }

    /// <summary>
    /// One invitation a minute for each player and server; the last one's time survives a restart. Only an invitation that
    /// the chat took spends the minute, and none is posted until the chat has named the recruiting channel.
    /// </summary>
    public void SendInvite(string content)
    {
        var now = (int)Time.UtcNow.ToUnixTimeSeconds();
        var last = DeviceStorage.GetLocalDate(InviteTimeKey);
        // With the last invitation 25 seconds ago, 25 is below 60 and the tip names the 35 seconds
        // left. At exactly 60 seconds the invitation goes through.
        if (now - last < InviteInterval)
        {
            Tip("Chat-4", (InviteInterval - (now - last)).ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Each step of the lookup may give null: no channel list yet, no recruiting entry, or an
        // entry without a channel. This is tested before the sound and the chat window, so a
        // refused invitation leaves the player in the hall.
        if (ChatSystem.Instance.CurChatChannelInfos?.GetValueOrDefault(CHAT_CHANNEL_TYPE.Recruit)?.ChatChannel is not { } channel)
        {
            Tip("Guild_Tips_RecruitUnknown");
            return;
        }
        AudioManager.Instance.PlayAudioInUISoundResource(14012);
        ChatWindowUI.Create(CHAT_CHANNEL_TYPE.Recruit);

        var card = guildSystem.guildInfo.GuildTinyInfo ?? new GuildTinyInfo();
        // An empty input sends the stock text with the guild's name put in. A plain replacement is
        // used, so other braces in the text need no escaping.
        if (content.Length == 0)
            content = ResBinData.Instance.GetLanguage("Guild_Tips_10").Replace("{0}", card.GuildName, StringComparison.Ordinal);
        // The guild's id and card travel beside the visible text, as the extra content of the chat
        // line.
        var extra = new ChatExtraMessage
        {
            Tid = (uint)ChatSystem.ExtraType.GuildInvite,
            Info = { card.GuildId.ToString(CultureInfo.InvariantCulture) },
            GuildTinyInfo = card,
        };
        // Set before the request goes out, because InviteAnswered ignores an answer that finds no
        // pending time.
        inviteSentAt = now;
        ChatSystem.Instance.CmdChatTalkReq(new ChatWith { ChatChannel = channel },
            new ChatUnit { Content = content, ClientExContent = extra.ToByteString() });
    }

    // The chat answers the invitation like any line; the input waits for that answer, so the next answer is its own.
    private void InviteAnswered(MSG_RESULT_ID result, ChatTalkRsp reply)
    {
        // The message comes for other chat lines too; with no invitation pending there is nothing
        // to record.
        if (inviteSentAt is not { } sentAt)
            return;
        // Cleared on failure as well, so a refused invitation can be tried again at once and a
        // later chat answer isn't taken for this one. What is stored is the time of sending, not
        // of the answer.
        inviteSentAt = null;
        if (result == MSG_RESULT_ID.Success)
            DeviceStorage.SetLocalData(InviteTimeKey, sentAt);
    }

    /// <summary>
    /// A chairman with other members is turned away. A chairman alone is asked with one text and
    /// any other member with another, and both then take the same request. Only a successful answer
    /// broadcasts the message that opens the next view; closing the question sends nothing.
    /// </summary>
    public void GuildQuit()
    {
        var alone = guildSystem.guildInfo.MemberUnits.Count <= 1;
        var chairman = guildSystem.selfMemberUnit?.Position == GUILD_POSITION.GpBoss;
        if (chairman && !alone)
        {
            Tip("Guild_Tips_7");
            return;
        }
        var text = ResBinData.Instance.GetLanguage(chairman ? "Guild_Tips_8" : "Guild_Tips_9");
        MessageDlg.CreateYesNoValidation(text, confirmEvent: () => guildSystem.GuildQuit(result =>
        {
            if (result == MSG_RESULT_ID.Success)
                Messenger.Broadcast(SocialEvents.MSG_GUILD_SOCUI_OPEN);
        }), cancelName: "CANCEL", confirmName: "OK");
    }

    // The hall's own tips lie on the guild's card. At the screen's usual place a tip would cross the card's top corner and
    // the boss's button, where the hall's two columns meet.
    private void Tip(string key, params string[] parameters) =>
        MessageTips.CreateTips(key, tipPlace, parameters).Transform.LocalPosition = Vector3.Zero;

    /// <summary>
    /// Moving the root to the last place among its siblings draws the info window over the rest of
    /// the hall. Member rows send false and get the guild variant, while applicants' rows send true
    /// and get the normal one.
    /// </summary>
    public void ShowUserInfo(uint uid, bool normal)
    {
        userInfoWindowRoot.SetAsLastSibling();
        Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, uid, userInfoWindowRoot,
            normal ? FriendEnum.UserinfoWindowType.normal : FriendEnum.UserinfoWindowType.Guild);
    }

    /// <summary>
    /// Positions are checked only when a panel is opened, so panels opened under the old position
    /// are destroyed here. The rows are redrawn because they show positions, and the tip is left
    /// out for a player who was chairman before.
    /// </summary>
    public void OnGuildPositionChange(GUILD_POSITION originPos)
    {
        foreach (var window in functionWindows.Where(window => window.Exists()))
            window.Destroy();
        functionWindows.Clear();
        RefreshMemberItems();
        if (originPos != GUILD_POSITION.GpBoss)
            Tip("Guild_Tips_24");
    }

    protected override void OnCreate()
    {
        tipPlace = Child("Manage/FlagBg/TipPlace").Transform;
        guildNameText = Child<Text>("Manage/FlagBg/GuildNameText");
        flagIcon = Child<Image>("Manage/FlagBg/Flag/FlagIcon");
        chairmanNameText = Child<Text>("Manage/FlagBg/Chairman/Text");
        noticeText = Child<Text>("Manage/FlagBg/Notice/Content");
        OnClick("Manage/FlagBg/Notice/modifyBtn", () => ShowSettingPanel(true));
        OnClick("Right/FunctionBtns/fight", () => Messenger.Broadcast(SocialEvents.MSG_GUILD_OPEN_BOSS_UI));
        GBHint = Child("Right/FunctionBtns/fight/hint");
        OnClick("Right/FunctionBtns/shop", () => GameKernel.Need<IShops>().OpenShop(GuildShopId));
        logToggle = Child<Toggle>("Right/FunctionBtns/log");
        logToggle.ValueChanged += ShowGuildLog;
        memberScrollRoot = Child("Manage/MemberPanel/MemberList/scroller/Content").Transform;
        manageHeadText = Child<LocalizationText>("Manage/MemberPanel/Title/Text");
        userInfoWindowRoot = Child("UserInfoRoot").Transform;
        OnClick("Manage/SubFunctions/manageFunc/ApplyList", ShowApplyPanel, 14014);
        applyListRedPoint = Child("Manage/SubFunctions/manageFunc/ApplyList/Image");
        OnClick("Manage/SubFunctions/manageFunc/Setting", () => ShowSettingPanel(false));
        OnClick("Manage/SubFunctions/manageFunc/ExitGuildBtn", GuildQuit);
        OnClick("Manage/SubFunctions/manageFunc/Invite", ShowInvitePanel);
        logPanel = Child("Right/Log");
        logScrollRoot = Child("Right/Log/scroller/Content").Transform;
        logEmptyBg = Child("Right/Log/EmptyBg");
        // The log starts closed and its rows are built only once the toggle changes.
        logPanel.SetActive(false);
        Listen(SocialEvents.MSG_GUILD_MEMBERUI_REFRESH, RefreshMemberItems);
        Listen(SocialEvents.MSG_GUILD_SHOW_USERINFO, ShowUserInfo);
        Listen(SocialEvents.MSG_GUILD_MAINUI_REFRESH_GUILDINFO, RefreshGuildInfo);
        Listen(SocialEvents.MSG_GUILD_MEMBER_POSITION_CHANGED, OnGuildPositionChange);
        Listen(SocialEvents.MSG_GUILD_APPLYLIST_REFRESH_RED_POINT, RefreshApplyRedPoint);
        Listen(SocialEvents.MSG_GUILD_MAINUI_GB_HINT_REFRESH, JudgeGuildBossHint);
        Listen(SocialEvents.MSG_CHAT_SEND_RESULT, InviteAnswered);
    }

    /// <summary>
    /// The child panels are only forgotten here, not destroyed one by one. Both services are tested
    /// first, since at shutdown they may be gone before the hall is.
    /// </summary>
    protected override void OnDestroy()
    {
        functionWindows.Clear();
        if (GuildSystem.HasInstance && ResBinData.HasInstance)
            guildSystem.GuildRefreshMainSceneRedPoint();
    }
}

/// <summary>One member of the guild's list.</summary>
public sealed class GuildMemberItemUI : GameComponent
{
    private Image headIcon = null!;
    private Image headIconFrame = null!;
    private Text playerNameText = null!;
    private LocalizationText guildLevelText = null!;
    private LocalizationText loginTimeText = null!;
    private SceneObject bg = null!;
    private SceneObject isTrainer = null!;

    public uint uid { get; private set; }

    public GuildMemberUnit data { get; private set; } = new();

    public void RefreshData(uint memberUid, GuildMemberUnit member)
    {
        // Must come before RefreshIconAndName, which returns without drawing when the id it is
        // given differs from uid.
        uid = memberUid;
        data = member;
        RefreshIconAndName(member.Socail, memberUid);
        guildLevelText.SetLocalizationKey(member.Position switch
        {
            GUILD_POSITION.GpBoss => "Guild_Titel_4",
            GUILD_POSITION.GpLeader => "Guild_Titel_5",
            _ => "Guild_Titel_6",
        });
        ShowLogin(loginTimeText, member.Socail);
        // Exactly one of the two is shown: the trainer's mark for a member with IsRididoMaster
        // set, the plain background for the others.
        bg.SetActive(!member.IsRididoMaster);
        isTrainer.SetActive(member.IsRididoMaster);
    }

    /// <summary>"Online", or how long ago the player was last seen.</summary>
    public static void ShowLogin(LocalizationText text, TinyUserInfo card)
    {
        if (card.Online)
        {
            text.SetLocalizationKeyAndParms("Friend-9", "");
            return;
        }
        // The time since the last login is turned into a text key and the number that fills it, so
        // the wording stays in the language table.
        var elapsed = Time.UtcNow - DateTimeOffset.FromUnixTimeSeconds((long)Math.Min(card.LoginTime, (ulong)long.MaxValue / 2));
        var key = TimeFormat.GetLastLoginTimeData(elapsed, out var number);
        text.SetLocalizationKeyAndParms(key, number);
    }

    /// <summary>
    /// Called by RefreshData and also by the user info message, which reaches all the rows at once.
    /// The id check lets only the row of that player change, and a null card leaves the row as it
    /// is.
    /// </summary>
    public void RefreshIconAndName(TinyUserInfo? card, uint userId)
    {
        if (userId != uid || card == null)
            return;
        playerNameText.Value = PlayerNames.GetUserNickName(card.NickName, userId);
        UtilityWidgets.SetHeadIconByIcon(headIcon, card.Icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(card, headIconFrame);
    }

    public void ShowUserInfo() => Messenger.Broadcast(SocialEvents.MSG_GUILD_SHOW_USERINFO, uid, false);

    protected override void OnCreate()
    {
        headIcon = Child<Image>("HeadIcon");
        headIconFrame = Child<Image>("HeadIcon/Image");
        playerNameText = Child<Text>("PlayerName");
        guildLevelText = Child<LocalizationText>("GuildLevel");
        loginTimeText = Child<LocalizationText>("LoginTime");
        bg = Child("bg");
        isTrainer = Child("isTrainer");
        OnClick("isTrainer/pg_trainer", () => MessageTips.CreateTips("Hire_21"));
        OnClick("", ShowUserInfo);
        Listen(SocialEvents.MSG_SEND_TINYUSERINFO, RefreshIconAndName);
    }
}

/// <summary>One line of the guild's log.</summary>
public sealed class GuildLogItemUI : GameComponent
{
    private LocalizationText contentText = null!;
    private Text timeStampText = null!;

    public void RefreshData(GuildFeedUnit line)
    {
        // The table keeps its ids as text, so each is parsed before it is compared; a row whose id
        // isn't a number is passed over. Without a match the content key below is empty.
        var row = ResBinData.Instance.GetGuildFeedArray()
            .FirstOrDefault(feed => uint.TryParse(feed.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == line.Id);
        contentText.SetLocalizationKeyAndParms(row?.Content ?? "", Parameters(line));
        // A negative time is raised to 0 before the cast, which would otherwise turn it into a
        // huge unsigned number.
        timeStampText.Value = TimeFormat.GetTimeStampString((ulong)Math.Max(0, line.TimeStamp));
    }

    /// <summary>The line's own parameters; without a player's name, the name of a nameless player alone.</summary>
    public static string[] Parameters(GuildFeedUnit line) =>
        line.Param.Count == 0 || line.Param[0].Length == 0 ? [ResBinData.Instance.GetLanguage("PlayerName")] : [.. line.Param];

    protected override void OnCreate()
    {
        contentText = Child<LocalizationText>("Content");
        timeStampText = Child<Text>("TimeStamp");
    }
}
