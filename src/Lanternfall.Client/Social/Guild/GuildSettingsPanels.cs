/*
 * Lets the chairman change his guild's settings through a panel and three editors, which are
 * windows of their own. The panel hands an editor a callback; on confirmation the editor calls it
 * and closes, and the callback builds a CsGuild for ChangeSetting. GuildSystem sends the request,
 * reloads the guild after a success and then calls ChangeSettingFinish, which redraws the panel
 * from the new record. In all four windows OnCreate fills the fields that Open writes to, so Open
 * has to come after Create. The text editor can also be given a scene object to destroy when it
 * closes.
 */
namespace Lanternfall.Social;

/// <summary>
/// The chairman's settings: the flag, the name and the notice, each in an editor of its own beside the panel, and whether
/// applicants join at once. Each change is one request; the panel redraws from the guild that the service fetches after.
/// </summary>
public sealed class GuildFuncSettingUI : WindowComponent
{
    public const string windowPath = "Prefabs/ExternalSystem/GuildWindow/Component/FuncSettingPanel";

    private Text guildNameText = null!;
    private Text guildNoticeText = null!;
    private Toggle manual = null!;
    private Toggle auto = null!;
    private Image icon = null!;

    /// <summary>
    /// Replaced as a whole by Open. The click handlers read it to fill the editors, so these start
    /// from what the panel last drew.
    /// </summary>
    public GuildInfo guildInfo { get; private set; } = new();

    /// <summary>
    /// True after an Open that goes straight to the notice editor, until the next Open sets it
    /// again. While it holds, closing that editor destroys this panel too.
    /// </summary>
    public bool directOpen { get; private set; }

    /// <summary>Whether the last change sent was of the name.</summary>
    public bool showSuccess { get; private set; }

    public static GuildFuncSettingUI Create(Transform parent) => Windows.OpenNow<GuildFuncSettingUI>(windowPath, parent, BackButton.Closes);

    public void Open(GuildInfo info, bool openNotice)
    {
        guildInfo = info;
        // A guild without a card is drawn from an empty one. GetFlagSprite clamps the icon, so
        // even then it names one of the existing flags.
        var card = info.GuildTinyInfo ?? new GuildTinyInfo();
        guildNameText.Value = card.GuildName;
        guildNoticeText.Value = info.GuildNotice;
        DrawJoinMode();
        AtlasSprites.SetSprite(icon, EnSpriteAtlas.GuildUI, GuildSystem.GetFlagSprite(card.Icon));
        // Must be set before the call below, because OnClickChangeNotice reads it to decide
        // whether the editor takes this panel with it.
        directOpen = openNotice;
        if (openNotice)
            OnClickChangeNotice();
    }

    /// <summary>Draws the join mode from the guild record, without sending anything.</summary>
    public void DrawJoinMode()
    {
        var autoAdd = guildInfo.GuildTinyInfo?.AutoAdd ?? false;
        // Set without notifying: a change event from this toggle sends a request, so a plain
        // assignment would turn a redraw into a new change.
        auto.SetIsOnWithoutNotify(autoAdd);
        manual.SetIsOnWithoutNotify(!autoAdd);
    }

    /// <summary>
    /// The request names the kind of change and leaves the toggle's value out. After a success the
    /// toggles are drawn from the AutoAdd of the reloaded guild.
    /// </summary>
    public void OnChangeApplySetting(bool value) => ChangeSetting(new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtAutoAdd });

    public void OnClickChangeFlag() =>
        GuildFuncChangeFlagUI.Create(Transform.Parent!).Open(guildInfo.GuildTinyInfo?.Icon ?? 1, OnChangeFlagFinish);

    public void OnChangeFlagFinish(uint iconId) =>
        ChangeSetting(new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtIcon, GuildIcon = iconId });

    /// <summary>
    /// The empty button key leaves the editor's confirm label as it is. The last argument makes the
    /// editor close this panel as well when it was opened just for the notice.
    /// </summary>
    public void OnClickChangeNotice() => GuildFuncChangeTextUI.Create(Transform.Parent!).Open(
        "Guild_Titel_11", guildInfo.GuildNotice, "Guild_Button_7", OnChangeNoticeFinish, "", directOpen ? SceneObject : null);

    public void OnChangeNoticeFinish(string result) =>
        ChangeSetting(new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtNotice, GuildNotice = result });

    public void OnClickChangeGuildName() =>
        GuildFuncChangeGuildNameUI.Create(Transform.Parent!).Open(guildInfo.GuildTinyInfo?.GuildName ?? "", OnChangeGuildNameFinish);

    public void OnChangeGuildNameFinish(string result) =>
        ChangeSetting(new CsGuild { ModifyType = GUILD_MODIFY_TYPE.GgmtName, GuildName = result });

    public void ChangeSetting(CsGuild data)
    {
        // Noted before sending, because the reply brings back a result and not the kind of change,
        // and ChangeSettingFinish needs the kind for its success tip.
        showSuccess = data.ModifyType == GUILD_MODIFY_TYPE.GgmtName;
        GuildSystem.Instance.GuildSettingChange(data, ChangeSettingFinish);
    }

    /// <summary>A refusal redraws the join mode from the guild, so that a switched toggle doesn't lie about it.</summary>
    public void ChangeSettingFinish(MSG_RESULT_ID result)
    {
        // The panel may be gone when the reply comes. With directOpen, confirming a notice sends
        // the change, then destroys the editor and this panel, so nothing is redrawn, while the
        // tips and the broadcast still go out. IsAlive is tested first, so the scene object of a
        // dead panel isn't asked.
        var here = IsAlive && SceneObject.ActiveInHierarchy;
        if (result != MSG_RESULT_ID.Success)
        {
            if (result == MSG_RESULT_ID.NickNameUsed)
                Refusals.Tip("Name-13");
            else
                Refusals.ShortageIn("HeroSystem_Reset_tip", result);
            if (here)
                DrawJoinMode();
            return;
        }
        // GuildSettingChange has reloaded the guild by now, so this is the new record. Passing
        // false keeps the notice editor from opening again and resets directOpen.
        if (here)
            Open(GuildSystem.Instance.guildInfo, false);
        if (showSuccess)
            MessageTips.CreateTips("Name-10");
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_REFRESH_GUILDINFO);
    }

    public void CloseWindow() => SceneObject.Destroy();

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        guildNameText = Child<Text>("Window/SecBorder/Content/GuildNameBg/GuildName");
        guildNoticeText = Child<Text>("Window/SecBorder/Content/GuildNotice/Text");
        manual = Child<Toggle>("Window/SecBorder/ApplySetPanel/Toggles/Manual/Toggle");
        auto = Child<Toggle>("Window/SecBorder/ApplySetPanel/Toggles/Auto/Toggle");
        icon = Child<Image>("Window/SecBorder/Content/Flag/FlagIcon");
        OnClick("Window/SecBorder/Content/Flag/FlagReplaceBtn", OnClickChangeFlag);
        OnClick("Window/SecBorder/Content/GuildNameBg/modifyBtn", OnClickChangeGuildName);
        OnClick("Window/SecBorder/Content/GuildNotice/modifyBtn", OnClickChangeNotice);
        OnClick("Window/closeBtn", CloseWindow, ClickSound.Close);
        // The two toggles show opposite sides of one setting, so one of them is enough to listen
        // to; a second listener could send the same switch twice.
        auto.ValueChanged += OnChangeApplySetting;
    }
}

/// <summary>Chooses one of the guild's flags; the current one can't be confirmed.</summary>
public sealed class GuildFuncChangeFlagUI : WindowComponent
{
    public const string windowPath = "Prefabs/ExternalSystem/GuildWindow/Component/FuncChangeFlagPanel";
    public const string itemPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildFlagItem";

    private Transform contentRoot = null!;
    private ToggleGroup tgGroup = null!;
    private Button changeBtn = null!;
    private Action<uint>? changeCallback;

    public uint originIcon { get; private set; }

    public uint selectedIcon { get; private set; }

    public static GuildFuncChangeFlagUI Create(Transform parent) => Windows.OpenNow<GuildFuncChangeFlagUI>(windowPath, parent, BackButton.Closes);

    public void Open(uint _originIcon, Action<uint>? callback)
    {
        changeCallback = callback;
        originIcon = _originIcon;
        // 0 lies below flagMinIndex and means that nothing is chosen. If originIcon is 0 as well,
        // no item is preselected and the two are equal, so the button stays off until a flag is
        // picked.
        selectedIcon = 0;
        for (var n = GuildSystem.flagMinIndex; n <= GuildSystem.flagMaxIndex; n++)
        {
            // The lambda below needs a copy of its own. They would otherwise share n, and every
            // toggle would report 5, the value left after the loop from 1 to 4.
            var flag = n;
            var item = ResourceSystem.Instance.Instantiate(itemPath, contentRoot);
            item.Name = $"Flag{flag}";
            AtlasSprites.SetSprite(item.Child<Image>("FlagIcon"), EnSpriteAtlas.GuildUI, GuildSystem.GetFlagSprite(flag));
            var toggle = item.Get<Toggle>();
            toggle.Group = tgGroup;
            if (flag == originIcon)
            {
                toggle.SetIsOnWithoutNotify(true);
                // Recorded by hand, because the toggle was switched silently and its handler isn't
                // attached yet. With originIcon 3 this gives selectedIcon 3, and the button starts
                // disabled.
                selectedIcon = flag;
            }
            toggle.ValueChanged += on => OnSelectItem(on, flag);
        }
        JudgeSelectSame();
    }

    public void OnSelectItem(bool selected, uint id)
    {
        // Changing the pick can raise two events, off for the old flag and on for the new one.
        // Skipping the off event makes the result independent of their order.
        if (!selected)
            return;
        selectedIcon = id;
        JudgeSelectSame();
    }

    /// <summary>
    /// Has to run after a change of selectedIcon or originIcon, as the button's state and its grey
    /// image are updated nowhere else.
    /// </summary>
    public void JudgeSelectSame()
    {
        var same = selectedIcon == originIcon;
        changeBtn.Interactable = !same;
        UiColors.UiGreyManager(changeBtn.SceneObject.Get<Image>(), same);
    }

    public void CloseWindow() => SceneObject.Destroy();

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        contentRoot = Child("Window/SecBorder/Content").Transform;
        tgGroup = Child<ToggleGroup>("Window/SecBorder/Content");
        changeBtn = OnClick("Window/SecBorder/ConfirmBtn", () =>
        {
            // Reads the field at the click, so the callback gets the latest pick and not the one
            // from when the window was created.
            changeCallback?.Invoke(selectedIcon);
            CloseWindow();
        });
        OnClick("Window/closeBtn", CloseWindow, ClickSound.Close);
    }
}

/// <summary>A new name for the guild, with its price; the server judges the name and takes the price.</summary>
public sealed class GuildFuncChangeGuildNameUI : WindowComponent
{
    public const string windowPath = "Prefabs/ExternalSystem/GuildWindow/Component/FuncChangeGuildNamePanel";

    private InputField input = null!;
    private Image createRequireImg = null!;
    private Text createRequireText = null!;
    private Action<string>? callback;

    public static GuildFuncChangeGuildNameUI Create(Transform parent) =>
        Windows.OpenNow<GuildFuncChangeGuildNameUI>(windowPath, parent, BackButton.Closes);

    public void Open(string originShowText, Action<string>? comfirmCallback)
    {
        callback = comfirmCallback;
        InitRequire();
        input.Value = originShowText;
    }

    public void InitRequire()
    {
        // CostOf gives the goods id for the icon and the amount as text. The price is just
        // displayed; confirming doesn't compare it with what the player owns.
        var (goodsId, amount) = GuildSelectAndCreateUI.CostOf("guildModifyNameCost");
        GuildSelectAndCreateUI.GoodsIcon(createRequireImg, goodsId);
        createRequireText.Value = amount;
    }

    /// <summary>A name that the server would refuse for its characters is refused here, with the reason, and stays to be mended.</summary>
    public void OnClickComfirmBtn()
    {
        // FaultTip gives null for an acceptable name and otherwise the tip to show. Returning
        // before CloseWindow is what keeps the window and the typed text.
        if (NameTips.FaultTip(input.Value.Trim()) is { } refusal)
        {
            MessageTips.CreateTips(refusal);
            return;
        }
        callback?.Invoke(input.Value);
        CloseWindow();
    }

    public void CloseWindow() => SceneObject.Destroy();

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        input = Child<InputField>("Window/SecBorder/Content/Input");
        GuildSelectAndCreateUI.LimitBytes(input, GuildSelectAndCreateUI.NameBytes);
        createRequireImg = Child<Image>("Window/SecBorder/ComfirmBtn/Price/Gem");
        createRequireText = Child<Text>("Window/SecBorder/ComfirmBtn/Price/Text");
        OnClick("Window/SecBorder/ComfirmBtn", OnClickComfirmBtn);
        OnClick("Window/closeBtn", CloseWindow, ClickSound.Close);
    }
}

/// <summary>A longer text: the guild's notice, or the words of an invitation. It may close another window with itself.</summary>
public sealed class GuildFuncChangeTextUI : WindowComponent
{
    public const string windowPath = "Prefabs/ExternalSystem/GuildWindow/Component/FuncChangeTextPanel";

    private LocalizationText title = null!;
    private InputField input = null!;
    private LocalizationText comfirmText = null!;
    private LocalizationText contentPlaceholderText = null!;
    private Action<string>? callback;
    /// <summary>
    /// The object of another window that goes when this one does, or null when this editor closes
    /// alone.
    /// </summary>
    private SceneObject? toDestroy;

    public static GuildFuncChangeTextUI Create(Transform parent) => Windows.OpenNow<GuildFuncChangeTextUI>(windowPath, parent, BackButton.Closes);

    public void Open(string titleKey, string originShowText, string contentPHKey, Action<string>? comfirmCallback,
        string confirmBtnTextKey, SceneObject? _toDestroy)
    {
        title.SetLocalizationKey(titleKey);
        input.Value = originShowText;
        callback = comfirmCallback;
        contentPlaceholderText.SetLocalizationKey(contentPHKey);
        // An empty key keeps the label that the button already has, as when the notice is edited.
        if (confirmBtnTextKey.Length > 0)
            comfirmText.SetLocalizationKey(confirmBtnTextKey);
        toDestroy = _toDestroy;
    }

    public void OnClickComfirmBtn()
    {
        // Called first, while the panel that owns the callback still exists: CloseWindow may
        // destroy that panel too.
        callback?.Invoke(input.Value);
        CloseWindow();
    }

    public void CloseWindow()
    {
        // Confirming, the close button and WindowCloseEvent all end here, so the other window goes
        // even when the edit is abandoned. The check covers both no window given and one already
        // destroyed.
        if (toDestroy.Exists())
            toDestroy!.Destroy();
        SceneObject.Destroy();
    }

    public override void WindowCloseEvent() => CloseWindow();

    protected override void OnCreate()
    {
        title = Child<LocalizationText>("Window/title");
        input = Child<InputField>("Window/SecBorder/Content/Input");
        // The limit is set here and isn't a parameter of Open, so an invitation gets the same one
        // as a notice.
        GuildSelectAndCreateUI.LimitBytes(input, GuildSelectAndCreateUI.NoticeBytes);
        contentPlaceholderText = Child<LocalizationText>("Window/SecBorder/Content/Input/Placeholder");
        comfirmText = Child<LocalizationText>("Window/SecBorder/ComfirmBtn/Text");
        OnClick("Window/SecBorder/ComfirmBtn", OnClickComfirmBtn);
        OnClick("Window/closeBtn", CloseWindow, ClickSound.Close);
    }
}
