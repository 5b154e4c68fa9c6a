namespace Lanternfall.Social;

/// <summary>
/// The applications to the guild, for the chairman and the elders: online applicants first, then the oldest application,
/// each with its own answer, and an answer for all at once. A batch counts its answers and speaks once, at the end. The
/// list is drawn again each time the guild is loaded while it is open.
/// </summary>
public sealed class GuildFuncApplyListUI : WindowComponent
{
    public const string windowPath = "Prefabs/ExternalSystem/GuildWindow/Component/FuncApplyPanel";
    public const string ItemPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildApplyItem";

    private readonly List<MSG_RESULT_ID> allResult = [];
    private SceneObject emptyTips = null!;
    private Transform scrollRoot = null!;

    /// <summary>Answers sent, failures received and answers received in the running batch.</summary>
    public (int Sent, int Failed, int Received) batch { get; private set; }

    public List<KeyValuePair<uint, GuildApplyUnit>> _applyUnits { get; private set; } = [];

    public static GuildFuncApplyListUI Create(Transform parent) =>
        Windows.OpenNow<GuildFuncApplyListUI>(windowPath, parent, BackButton.Closes);

    public void Open(GuildInfo info) => Refresh(info);

    public void Refresh(GuildInfo info)
    {
        _applyUnits = Ordered(info);
        scrollRoot.SceneObject.DestroyChildren();
        foreach (var (uid, application) in _applyUnits)
            ResourceSystem.Instance.Instantiate<GuildApplyItemUI>(ItemPath, scrollRoot).RefreshData(uid, application);
        emptyTips.SetActive(_applyUnits.Count == 0);
    }

    /// <summary>Online applicants first, then the oldest application; equals keep the guild's order.</summary>
    public static List<KeyValuePair<uint, GuildApplyUnit>> Ordered(GuildInfo info) =>
        [.. info.ApplyUnits.OrderByDescending(entry => entry.Value.Socail?.Online ?? false).ThenBy(entry => entry.Value.TimeStamp)];

    /// <summary>The rows still shown: an answered row is hidden until the next refresh.</summary>
    public List<GuildApplyItemUI> Cells => scrollRoot.SceneObject.FindAllInChildren<GuildApplyItemUI>();

    public void Proccess(bool consent)
    {
        var text = ResBinData.Instance.GetLanguage(consent ? "Guild_Tips_12" : "Guild_Tips_13");
        MessageDlg.CreateYesNoValidation(text, confirmEvent: () => SendAll(consent), cancelEvent: () =>
        {
            Messenger.Broadcast(SocialEvents.MSG_GUILD_APPLYLIST_REFRESH_RED_POINT);
            GuildSystem.Instance.GuildRefreshMainSceneRedPoint();
        }, cancelName: "CANCEL", confirmName: "OK");
    }

    /// <summary>
    /// Counts one answer of the batch. The last one reloads the guild even when the window has closed meanwhile, so that
    /// the member list shows whom the batch let in; only the list and its tip need the window.
    /// </summary>
    public void OnReplyFinish(MSG_RESULT_ID result, bool consent)
    {
        var (sent, failed, received) = batch;
        if (result != MSG_RESULT_ID.Success)
        {
            allResult.Add(result);
            failed++;
        }
        batch = (sent, failed, ++received);
        if (received != sent)
            return;
        Messenger.Broadcast(SocialEvents.MSG_GUILD_REFRESH_GUILDINFO, () =>
        {
            Messenger.Broadcast(SocialEvents.MSG_GUILD_MEMBERUI_REFRESH);
            if (!IsAlive)
                return;
            Refresh(GuildSystem.Instance.guildInfo);
            if (!consent || failed != received)
                return;
            if (GuildSystem.Instance.IsGuildMaxMember())
                MessageTips.CreateTips("Guild_Tips_19");
            else if (allResult.Contains(MSG_RESULT_ID.AlreadyInGuild) || allResult.Contains(MSG_RESULT_ID.Fail))
                MessageTips.CreateTips("Guild_Tips_11");
        });
    }

    public void CloseWindow() => SceneObject.Destroy();

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        emptyTips = Child("Window/SecBorder/EmptyTips");
        scrollRoot = Child("Window/SecBorder/Content/Scroller/Content").Transform;
        OnClick("Window/SecBorder/AllConsent", () => Proccess(true));
        OnClick("Window/SecBorder/AllRefuse", () => Proccess(false));
        OnClick("Window/closeBtn", CloseWindow, ClickSound.Close);
        // An open list shows what the guild holds whenever it is loaded again, as after an application arrives, and not
        // only what it held when it opened.
        Listen(SocialEvents.MSG_GUILD_MAINUI_REFRESH_GUILDINFO, () => Refresh(GuildSystem.Instance.guildInfo));
    }

    private void SendAll(bool consent)
    {
        var cells = Cells.ToList();
        batch = (cells.Count, 0, 0);
        allResult.Clear();
        foreach (var cell in cells)
            cell.Reply(consent, OnReplyFinish);
    }
}

/// <summary>One application, with its own answers.</summary>
public sealed class GuildApplyItemUI : GameComponent
{
    private Image headIcon = null!;
    private Text playerNameText = null!;
    private LocalizationText loginTimeText = null!;

    public uint uid { get; private set; }

    public GuildApplyUnit unitData { get; private set; } = new();

    public void RefreshData(uint applicant, GuildApplyUnit data)
    {
        (uid, unitData) = (applicant, data);
        var card = data.Socail ?? new TinyUserInfo();
        playerNameText.Value = PlayerNames.GetUserNickName(card.NickName, applicant);
        UtilityWidgets.SetHeadIconByIcon(headIcon, card.Icon);
        GuildMemberItemUI.ShowLogin(loginTimeText, card);
    }

    public void ReplyAndRefresh(bool pass) =>
        Messenger.Broadcast(SocialEvents.MSG_GUILD_GUILDADD_REPLY_REFRESH, uid, pass, OnFinishReplyRefresh);

    public void Reply(bool pass, Action<MSG_RESULT_ID, bool> callback) =>
        Messenger.Broadcast(SocialEvents.MSG_GUILD_GUILDADD_REPLY, uid, pass, (agree, result) => callback(result, agree));

    /// <summary>
    /// An answer hides its row, or keeps it when a full guild couldn't take the applicant. For a row that is gone only the
    /// guild's lists are redrawn: the guild service has applied the answer already.
    /// </summary>
    public void OnFinishReplyRefresh(bool agree, MSG_RESULT_ID result)
    {
        var guild = GuildSystem.Instance;
        if (IsAlive)
        {
            var keeps = agree && guild.IsGuildMaxMember() && !guild.guildInfo.MemberUnits.ContainsKey(uid);
            if (result != MSG_RESULT_ID.Success)
                ShowFailTips(agree, result);
            if (!keeps)
                SceneObject.SetActive(false);
        }
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MEMBERUI_REFRESH);
        Messenger.Broadcast(SocialEvents.MSG_GUILD_APPLYLIST_REFRESH_RED_POINT);
        guild.GuildRefreshMainSceneRedPoint();
    }

    public static void ShowFailTips(bool agree, MSG_RESULT_ID result)
    {
        if (agree && GuildSystem.Instance.IsGuildMaxMember())
            Refusals.Tip("Guild_Tips_19");
        else if (result is MSG_RESULT_ID.Fail or MSG_RESULT_ID.AlreadyInGuild)
            Refusals.Tip("Guild_Tips_11");
    }

    public void ShowUserInfo() => Messenger.Broadcast(SocialEvents.MSG_GUILD_SHOW_USERINFO, uid, true);

    protected override void OnCreate()
    {
        headIcon = Child<Image>("HeadIcon");
        playerNameText = Child<Text>("PlayerName");
        loginTimeText = Child<LocalizationText>("LoginTime");
        OnClick("", ShowUserInfo);
        OnClick("Refuse", () => ReplyAndRefresh(false));
        OnClick("Consent", () => ReplyAndRefresh(true));
    }
}
