/*
 * Adds management buttons to a member's card and carries a chosen action from click to result.
 * Init loads the buttons, looks up the target and sets what is visible. A click opens a
 * confirmation, whose acceptance goes through Send: it records the action in modifyType and
 * broadcasts the request with OnModifyFinish as the callback. That callback reads modifyType to
 * decide which tip and card change follow, then tells the guild panels to refresh. The requests
 * themselves are left to whoever listens for the broadcast.
 */
namespace Lanternfall.Social;

/// <summary>
/// A manager's actions on a member's card: hand over the chair, promote or demote, name or dismiss a dragon master, and
/// expel; what is offered follows both players' posts. Each action is confirmed first, and the card follows its result.
/// </summary>
public sealed class GuildUserInfoWindowUI : GameComponent
{
    private const string ActionsPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildMemberActions";

    private SceneObject btnBase = null!;
    private SceneObject panelBase = null!;
    private SceneObject transBtn = null!;
    private SceneObject promotionBtn = null!;
    private LocalizationText promotionText = null!;
    private SceneObject trainerBtn = null!;
    private LocalizationText trainerText = null!;
    private SceneObject kickBtn = null!;
    private SceneObject? trainerMark;

    /// <summary>The viewer's own record, taken once when the card opens.</summary>
    public GuildMemberUnit? memberUnit { get; private set; }

    /// <summary>
    /// Comes from the guild's member list by uid, and stays null until a lookup succeeds.
    /// </summary>
    public GuildMemberUnit? targetMemberUnit { get; private set; }

    public GuildInfo guildInfo { get; private set; } = new();

    public uint uid { get; private set; }

    public string playerName { get; private set; } = "";

    /// <summary>
    /// Links a request to its result, since the callback receives a result code but not the action.
    /// </summary>
    public GuildSystem.GuildMemberModifyType modifyType { get; private set; }

    /// <summary>
    /// False before Init, when there is no mark yet. OnClickTrainer uses this visible state to
    /// choose between naming and dismissing.
    /// </summary>
    public bool MarkShown => trainerMark?.ActiveSelf ?? false;

    public void Init(uint memberUid, string nickName)
    {
        var guild = GuildSystem.Instance;
        guildInfo = guild.guildInfo;
        memberUnit = guild.selfMemberUnit;
        (uid, playerName) = (memberUid, nickName);
        var actions = ResourceSystem.Instance.Instantiate(ActionsPath, Transform);
        actions.Name = "GuildSetting";
        btnBase = actions;
        panelBase = actions.Child("Base");
        transBtn = panelBase.Child("Panel/Trans");
        promotionBtn = panelBase.Child("Panel/Promotion");
        promotionText = panelBase.Child<LocalizationText>("Panel/Promotion/Text");
        trainerBtn = panelBase.Child("Panel/Trainer");
        trainerText = panelBase.Child<LocalizationText>("Panel/Trainer/Text");
        kickBtn = panelBase.Child("Panel/Kick");
        transBtn.Get<Button>().OnClick(OnClickTrans, ClickSound.Button);
        promotionBtn.Get<Button>().OnClick(OnClickPromotion, ClickSound.Button);
        trainerBtn.Get<Button>().OnClick(OnClickTrainer, ClickSound.Button);
        kickBtn.Get<Button>().OnClick(OnClickKick, ClickSound.Button);
        trainerMark = actions.Child("pg_isTrainer");
        // The order matters: this finds the target by the uid set above, and the next two calls
        // read that target's post and master flag.
        PromotionBtnInit(true);
        EnableBtnsByPosition();
        Refresh();
    }

    public void PromotionBtnInit(bool initType)
    {
        // Reads the system's current list, not the guildInfo kept at Init. If the uid is missing,
        // the earlier target is kept.
        if (GuildSystem.Instance.guildInfo.MemberUnits.TryGetValue(uid, out var target))
            targetMemberUnit = target;
        // True when the card opens; the call made after a result passes false and leaves
        // modifyType alone.
        if (initType)
            modifyType = GuildSystem.GuildMemberModifyType.PositionChange;
        promotionText.SetLocalizationKey(targetMemberUnit?.Position == GUILD_POSITION.GpLeader ? "Guild_Button_14" : "Guild_Button_13");
    }

    /// <summary>An elder may only expel ordinary members; the chairman acts on everyone but himself.</summary>
    public void EnableBtnsByPosition()
    {
        var own = memberUnit?.Position;
        var target = targetMemberUnit?.Position;
        var chairman = own == GUILD_POSITION.GpBoss;
        var hasTarget = targetMemberUnit != null;
        // Parent of the action buttons, so it overrides their own settings. A GpLeader viewing a
        // GpNormal sees it; a GpLeader viewing another GpLeader does not, nor does anyone whose
        // target was not found.
        btnBase.SetActive(hasTarget && (chairman || (own == GUILD_POSITION.GpLeader && target == GUILD_POSITION.GpNormal)));
        trainerBtn.SetActive(chairman);
        // For a chairman whose target is also GpBoss, this and the next two settings hide
        // transfer, promotion and expulsion, leaving the trainer button.
        transBtn.SetActive(chairman && target != GUILD_POSITION.GpBoss);
        promotionBtn.SetActive(chairman && target != GUILD_POSITION.GpBoss);
        // Wider than the rule for elders: a GpLeader passes here against another GpLeader, and it
        // is the hidden parent that keeps the button away.
        kickBtn.SetActive(own is not null and not GUILD_POSITION.GpNormal && target != GUILD_POSITION.GpBoss);
    }

    public void Refresh()
    {
        // The card's general buttons are hidden when players view themselves.
        SceneObject.FindChild("BigBg/Buttons")?.SetActive(uid != GuildSystem.SelfId);
        if (SceneObject.FindChild("BigBg/Top/Table/Guild") is { } guildRow)
        {
            guildRow.SetActive(true);
            if (guildRow.FindChild("Guildtext")?.Find<Text>() is { } name)
                name.Value = guildInfo.GuildTinyInfo?.GuildName ?? "";
        }
        var master = targetMemberUnit?.IsRididoMaster ?? false;
        trainerMark?.SetActive(master);
        trainerText.SetLocalizationKey(master ? "Hire_2" : "Hire_1");
    }

    /// <summary>
    /// Expects finished text, not a key, so callers localize first. The action buttons are hidden
    /// as the dialog opens, and confirm is passed as the dialog's accept action.
    /// </summary>
    public void ComfirmWindow(string content, Action confirm)
    {
        panelBase.SetActive(false);
        MessageDlg.CreateYesNoValidation(content, confirmEvent: confirm, cancelName: "CANCEL", confirmName: "OK");
    }

    public void OnClickTrans() => ComfirmWindow(Format("Guild_Tips_16", playerName), () =>
    {
        // The request goes out on confirmation, and the buttons disappear without waiting for its
        // result.
        Send(GuildSystem.GuildMemberModifyType.TransChairman);
        btnBase.SetActive(false);
    });

    public void OnClickPromotion()
    {
        // The question follows the current post: GpNormal asks with Guild_Tips_22, any other post
        // with Guild_Tips_23.
        var key = targetMemberUnit == null ? "?" : targetMemberUnit.Position == GUILD_POSITION.GpNormal ? "Guild_Tips_22" : "Guild_Tips_23";
        ComfirmWindow(ResBinData.Instance.GetLanguage(key), () => Send(GuildSystem.GuildMemberModifyType.PositionChange));
    }

    public void OnClickTrainer()
    {
        // Captured before the dialog opens, so the request matches the question even if the mark
        // changes meanwhile. With the mark shown, the text is Hire_4 and the request
        // DelRididoMaster.
        var shown = MarkShown;
        var name = targetMemberUnit?.Socail?.NickName ?? playerName;
        ComfirmWindow(Format(shown ? "Hire_4" : "Hire_3", name), () => Send(
            shown ? GuildSystem.GuildMemberModifyType.DelRididoMaster : GuildSystem.GuildMemberModifyType.SetRididoMaster));
    }

    public void OnClickKick() => ComfirmWindow(ResBinData.Instance.GetLanguage("Guild_Tips_15"), () =>
    {
        btnBase.SetActive(false);
        Send(GuildSystem.GuildMemberModifyType.KickOff);
    });

    /// <summary>
    /// Runs as the callback of the request broadcast by Send. A failure returns before the card
    /// changes, modifyType is cleared or the panels are told; the master limit alone gets its own
    /// tip here.
    /// </summary>
    public void OnModifyFinish(MSG_RESULT_ID result)
    {
        if (result == MSG_RESULT_ID.RididoMasterNumLimit)
        {
            Refusals.Tip("Hire_25");
            return;
        }
        if (result != MSG_RESULT_ID.Success)
            return;
        var target = targetMemberUnit?.Socail?.NickName ?? playerName;
        switch (modifyType)
        {
            case GuildSystem.GuildMemberModifyType.TransChairman:
                MessageTips.CreateTips("Guild_Tips_6", null, DataCenter.Instance.PlayerNickName, target);
                break;
            case GuildSystem.GuildMemberModifyType.PositionChange:
                // Looks the member up again, because the tip below depends on the post after the
                // change: now GpLeader gives Guild_Tips_4, now GpNormal gives Guild_Tips_5.
                PromotionBtnInit(false);
                if (targetMemberUnit?.Position == GUILD_POSITION.GpLeader)
                    MessageTips.CreateTips("Guild_Tips_4", null, target);
                else if (targetMemberUnit?.Position == GUILD_POSITION.GpNormal)
                    MessageTips.CreateTips("Guild_Tips_5", null, target);
                break;
            case GuildSystem.GuildMemberModifyType.KickOff:
                // The result can arrive after the card has gone, so it is destroyed only while
                // alive. The broadcasts below still run either way.
                if (IsAlive)
                    SceneObject.Destroy();
                break;
            case GuildSystem.GuildMemberModifyType.SetRididoMaster:
                MessageTips.CreateTips("Hire_5");
                // Mark and label are set directly from the action that succeeded, without reading
                // the member record again.
                trainerMark?.SetActive(true);
                trainerText.SetLocalizationKey("Hire_2");
                break;
            case GuildSystem.GuildMemberModifyType.DelRididoMaster:
                MessageTips.CreateTips("Hire_6");
                trainerMark?.SetActive(false);
                trainerText.SetLocalizationKey("Hire_1");
                break;
        }
        // Cleared after the switch has used it and before the broadcasts, so listeners that read
        // it find no action pending.
        modifyType = GuildSystem.GuildMemberModifyType.None;
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MEMBERUI_REFRESH);
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_REFRESH_GUILDINFO);
    }

    private void Send(GuildSystem.GuildMemberModifyType type)
    {
        // Must be set before the broadcast, so OnModifyFinish finds the right action even if it is
        // called during it.
        modifyType = type;
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MEMBER_MODIFY, uid, type, OnModifyFinish);
    }

    // Names are the players' own texts: they fill a parameter, never the text's key or markup.
    private static string Format(string key, string parameter) =>
        ResBinData.Instance.GetLanguage(key).Replace("{0}", parameter, StringComparison.Ordinal);
}
