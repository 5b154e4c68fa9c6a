/*
 * Lets a player without a guild find one or found one. Init asks for the first page of
 * recommendations, shows the chosen flag and prepares the cost and its confirmation dialog, so it
 * must run before the create button can lead anywhere. Recommendations and search results both end
 * in ShowGuildItems, which replaces the rows. Founding goes through local checks in
 * CreateGuildComfirm, then the hidden GuildCreateDlg, whose confirmation calls back into
 * CreateGuild. Each row sends its own application and marks the guild's record once it is
 * accepted.
 */
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// The panel of a player without a guild: recommended guilds page by page, a search by name, an application per guild,
/// and founding a guild with a name, a notice and a flag once its cost is confirmed.
/// </summary>
public sealed class GuildSelectAndCreateUI : GameComponent
{
    public const string ItemPath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildSelectItem";
    public const int NameBytes = 16;
    public const int NoticeBytes = 80;

    private Transform scrollRoot = null!;
    private SceneObject emptyList = null!;
    private InputField searchInput = null!;
    private InputField createNameInput = null!;
    private InputField createPublishInput = null!;
    private Image createRequireImg = null!;
    private Text createRequireText = null!;
    private Image flagImg = null!;
    /// <summary>
    /// Null until Init has run. The panel creates the dialog and must destroy it, as it lies
    /// outside the panel's own objects.
    /// </summary>
    private GuildCreateDlg? createComfirmWindow;

    /// <summary>
    /// The flag shown in the form and sent with the founding request.
    /// </summary>
    public uint selectedIcon { get; private set; } = GuildSystem.flagMinIndex;

    /// <summary>
    /// The page last asked for, counted from 0.
    /// </summary>
    public uint mCurPage { get; private set; }

    /// <summary>
    /// Whether the first page came back empty at its last answer. It stops RefreshShowRecommonGuild
    /// from going back to a first page that has nothing to show.
    /// </summary>
    public bool isNoRecommonGuild { get; private set; }

    public List<GuildTinyInfo> curGuildTinyInfos { get; private set; } = [];

    public void Init()
    {
        ShowRecommonGuild();
        ShowFlag();
        InitRequire();
        mCurPage = 0;
    }

    public void ShowRecommonGuild()
    {
        mCurPage = 0;
        GuildSystem.Instance.GetRecommonGuild(list =>
        {
            if (!IsAlive)
                return;
            ShowGuildItems(list);
            isNoRecommonGuild = list.Count == 0;
        }, 0);
    }

    /// <summary>The next page; an empty one starts over at the first, unless the first was empty too.</summary>
    public void RefreshShowRecommonGuild()
    {
        // With pages 0 and 1 filled and page 2 empty, two presses ask for pages 1 and 2; the empty
        // answer then calls ShowRecommonGuild, which sets the page to 0 and asks for the first
        // again.
        mCurPage++;
        GuildSystem.Instance.GetRecommonGuild(list =>
        {
            if (!IsAlive)
                return;
            if (list.Count > 0 || isNoRecommonGuild)
                ShowGuildItems(list);
            else
                ShowRecommonGuild();
        }, mCurPage);
    }

    /// <summary>
    /// A search replaces the rows but leaves mCurPage alone, so the refresh button afterwards goes
    /// on with the page after the last one asked for.
    /// </summary>
    public void SearchGuild()
    {
        if (searchInput.Value.Length == 0)
        {
            MessageTips.CreateTips("Guild_Tips_35");
            return;
        }
        GuildSystem.Instance.SearchGuild(searchInput.Value, list =>
        {
            if (IsAlive)
                ShowGuildItems(list);
        });
    }

    /// <summary>
    /// Null counts as an empty list. The rows share their guild objects with curGuildTinyInfos, so
    /// an application marked by a row shows in this list too.
    /// </summary>
    public void ShowGuildItems(List<GuildTinyInfo>? list)
    {
        curGuildTinyInfos = list ?? [];
        scrollRoot.SceneObject.DestroyChildren();
        foreach (var guild in curGuildTinyInfos)
            ResourceSystem.Instance.Instantiate<GuildSelectItemUI>(ItemPath, scrollRoot).RefreshData(guild);
        emptyList.SetActive(curGuildTinyInfos.Count == 0);
    }

    public void ShowFlag() => AtlasSprites.SetSprite(flagImg, EnSpriteAtlas.GuildUI, GuildSystem.GetFlagSprite(selectedIcon));

    /// <summary>
    /// Called by the flag window. The choice stays on the client until CreateGuild sends it.
    /// </summary>
    public void OnComfirmChangeFlag(uint icon)
    {
        selectedIcon = icon;
        ShowFlag();
    }

    public void InitRequire()
    {
        var (goodsId, amount) = CostOf("guildCreateCost");
        GoodsIcon(createRequireImg, goodsId);
        createRequireText.Value = amount;
        // Created hidden under the panel's parent, beside the panel and not inside it, which is
        // why OnDestroy has to remove it.
        createComfirmWindow = GuildCreateDlg.Create(Transform.Parent!);
        createComfirmWindow.Init(CreateGuild, goodsId, amount);
    }

    /// <summary>
    /// The checks run from the name to the price and stop at the first failure with its tip.
    /// Nothing is sent here; passing them all only opens the dialog.
    /// </summary>
    public void CreateGuildComfirm()
    {
        if (createNameInput.Value.Length == 0)
        {
            MessageTips.CreateTips("Guild_Tips_14");
            return;
        }
        if (NameTips.FaultTip(createNameInput.Value.Trim()) is { } refusal)
        {
            MessageTips.CreateTips(refusal);
            return;
        }

        // A player short of the price hears so before he is asked to spend it; one whose price went meanwhile hears it from
        // the server's refusal.
        var (goodsId, amount) = CostOf("guildCreateCost");
        // Holding exactly the price is enough: with a price of 100, 99 is refused and 100 goes on.
        // An amount that isn't a number skips the check and leaves the decision to the server.
        if (long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price)
            && DataCenter.Instance.GetLongNumByGoodsId(goodsId) < price)
        {
            MessageTips.CreateTips(ShortTip);
            return;
        }

        createComfirmWindow?.Show();
    }

    /// <summary>
    /// Used both by the check before the dialog and for the server's refusal, so a shortage reads
    /// the same either way.
    /// </summary>
    private const string ShortTip = "HeroSystem_Reset_tip";

    /// <summary>
    /// Runs when the dialog is confirmed and reads the fields then. The answer only broadcasts or
    /// shows a tip and touches no part of the panel.
    /// </summary>
    public void CreateGuild()
    {
        var request = new CsGuild { GuildIcon = selectedIcon, GuildName = createNameInput.Value, GuildNotice = createPublishInput.Value };
        // Told here alone: the price, the name, or in the error table's words any other refusal, such as the player's having
        // joined a guild meanwhile.
        GuildSystem.Instance.CreateGuild(request, (result, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_OPEN);
            else if (result is MSG_RESULT_ID.NickNameUsed or MSG_RESULT_ID.ArgumentError)
                Refusals.Tip("Name-13");
            else
                Refusals.ShortageIn(ShortTip, result);
        });
    }

    /// <summary>A cost from the dictionary, "goods id|amount": the goods and the amount's text as it stands.</summary>
    public static (uint GoodsId, string Amount) CostOf(string key)
    {
        // "2|500" gives (2, "500"), "2" gives (2, "") and "x|500" gives (0, "500"). Split returns
        // at least one part, so the first can be read even from an empty entry.
        var parts = ResBinData.Instance.GetDictionary(key).Split('|');
        var id = uint.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var goods) ? goods : 0;
        return (id, parts.Length > 1 ? parts[1] : "");
    }

    /// <summary>
    /// An id without a row in the goods table leaves the image as it was.
    /// </summary>
    public static void GoodsIcon(Image image, uint goodsId)
    {
        if (ResBinData.Instance.GetGoodsById(goodsId) is { } row)
            AtlasSprites.SetSprite(image, row.GoodSpriteAtlas, row.GoodSprite);
    }

    /// <summary>Cuts a field to a length in bytes as the player types.</summary>
    public static void LimitBytes(InputField field, uint bytes) => field.ValueChanged += text =>
    {
        // The field is written only when the cut shortened the text; a text within the limit is
        // left alone, so the handler doesn't keep setting off its own event.
        var cut = text.ByteSizeLimit(bytes);
        if (cut != text)
            field.Value = cut;
    };

    protected override void OnCreate()
    {
        scrollRoot = Child("Functions/SelectGuild/ItemListPanel/scroller/Content").Transform;
        emptyList = Child("Functions/SelectGuild/ItemListPanel/Empty");
        searchInput = Child<InputField>("Functions/SelectGuild/SearchPanel/SearchInput");
        OnClick("Functions/SelectGuild/SearchPanel/SearchButton", SearchGuild);
        OnClick("Functions/SelectGuild/RefreshBtn", RefreshShowRecommonGuild);
        createNameInput = Child<InputField>("Functions/CreateGuild/GuildNameInput");
        createPublishInput = Child<InputField>("Functions/CreateGuild/GuildPublishInput");
        LimitBytes(createNameInput, NameBytes);
        LimitBytes(createPublishInput, NoticeBytes);
        OnClick("Functions/CreateGuild/CreateButtonRow/CreateButton", CreateGuildComfirm);
        createRequireImg = Child<Image>("Functions/CreateGuild/CreateButtonRow/CreateButton/Require/Gem");
        createRequireText = Child<Text>("Functions/CreateGuild/CreateButtonRow/CreateButton/Require/GemCount");
        OnClick("Functions/CreateGuild/FlagRelaceBtn", OpenChangeFlagWindow);
        flagImg = Child<Image>("Functions/CreateGuild/GuildFlagIcon/FlagIcon");
    }

    protected override void OnDestroy()
    {
        // Init may not have run, or the dialog may already be gone with its parent, so its
        // existence is tested first.
        if (createComfirmWindow.Exists())
            createComfirmWindow!.SceneObject.Destroy();
    }

    private void OpenChangeFlagWindow() => GuildFuncChangeFlagUI.Create(Transform.Parent!).Open(selectedIcon, OnComfirmChangeFlag);
}

/// <summary>One guild to apply to.</summary>
public sealed class GuildSelectItemUI : GameComponent
{
    private Text guildNameText = null!;
    private Text guildUserCountText = null!;
    private Image guildIcon = null!;
    private Button applyButton = null!;
    private LocalizationText buttonText = null!;

    public GuildTinyInfo guildData { get; private set; } = new();

    public void RefreshData(GuildTinyInfo guild)
    {
        // Set before ShowApplied, which reads AutoAdd from it.
        guildData = guild;
        guildNameText.Value = guild.GuildName;
        guildUserCountText.Value = string.Create(CultureInfo.InvariantCulture, $"{guild.MemberNum}/{GuildSystem.MaxMemberText}");
        AtlasSprites.SetSprite(guildIcon, EnSpriteAtlas.GuildUI, GuildSystem.GetFlagSprite(guild.Icon));
        ShowApplied(guild.Applied);
    }

    protected override void OnCreate()
    {
        guildNameText = Child<Text>("GuildName");
        guildUserCountText = Child<Text>("GuildMemberCount/Count");
        guildIcon = Child<Image>("GuildFlagIcon/Icon");
        applyButton = OnClick("ApplyButton", Apply, 14002);
        buttonText = Child<LocalizationText>("ApplyButton/Text");
    }

    private void Apply() => GuildSystem.Instance.GuildAdd(guildData.GuildId, OnApplyFinish);

    // A refusal is told by the network, in words that say why.
    private void OnApplyFinish(MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.Success)
            return;
        // The record is marked even when the row is gone, so a row drawn again from the same
        // object shows the application as made.
        guildData.Applied = true;
        if (IsAlive)
            ShowApplied(true);
    }

    // A grey button alone doesn't say why it no longer answers; once applied it says so.
    private void ShowApplied(bool applied)
    {
        // An application already made comes first; otherwise AutoAdd chooses between the two
        // labels of a button that can still be pressed.
        buttonText.SetLocalizationKey(applied ? "Guild_Button_Applied" : guildData.AutoAdd ? "Guild_Button_4" : "Guild_Button_3");
        applyButton.Interactable = !applied;
        UiColors.UiGreyManager(applyButton.SceneObject.Get<Image>(), applied);
    }
}

/// <summary>Asks whether to pay the founding cost.</summary>
public sealed class GuildCreateDlg : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/GuildWindow/Component/GuildCreateDlg";

    /// <summary>
    /// Null until Init; confirming then would only hide the dialog.
    /// </summary>
    private Action? comfirmCallback;
    private Text numberText = null!;
    private Image itemImg = null!;

    /// <summary>
    /// The dialog comes back inactive: the owner fills it through Init and it appears only on Show.
    /// </summary>
    public static GuildCreateDlg Create(Transform parent)
    {
        var dialog = ResourceSystem.Instance.Instantiate<GuildCreateDlg>(TemplatePath, parent);
        dialog.SceneObject.SetActive(false);
        return dialog;
    }

    public void Init(Action confirm, uint goodsId, string amount)
    {
        comfirmCallback = confirm;
        numberText.Value = amount;
        GuildSelectAndCreateUI.GoodsIcon(itemImg, goodsId);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        // Registered at each showing with Hide as its closing action, so going back hides the
        // dialog and doesn't destroy it.
        UIHierarchySystem.Instance.AddWindow(SceneObject, Hide);
    }

    // A hidden dialog's entry is passed over by the back button.
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>
    /// Hides where other windows destroy themselves, because the panel keeps this one dialog and
    /// shows it again.
    /// </summary>
    public override void WindowCloseEvent() => Hide();

    protected override void OnCreate()
    {
        numberText = Child<Text>("board/Content/cost/number");
        itemImg = Child<Image>("board/Content/cost/itemImg");
        OnClick("board/OkBtn", () =>
        {
            // The dialog closes without waiting for the server; the outcome is told later by the
            // answer in CreateGuild.
            comfirmCallback?.Invoke();
            Hide();
        });
        OnClick("board/CancelBtn", Hide, ClickSound.Close);
        OnClick("shade", Hide);
    }
}
