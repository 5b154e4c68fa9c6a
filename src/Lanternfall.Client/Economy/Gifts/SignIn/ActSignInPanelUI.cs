/*
 * Shows the sign-in activities as tabs with one panel of days each, made when first needed and
 * afterwards only switched on or off. SetKey, a tapped tab and the refresh message all lead to
 * Refresh, which settles the chosen record, lays out the tabs, writes the texts and the pass
 * button, and switches on the chosen panel. The choice is held in CurActSignInInfo, whose object
 * is replaced when the records are rebuilt. WriteCountdowns only prints the seconds that the
 * record holds; ActSignInRecords.Tick counts them down.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// The sign-in activities' window: a tab per shown activity, and the tapped one's days, pass and countdowns. Each tab's red
/// dot is its own activity's.
/// </summary>
public sealed class ActSignInPanelUI : WindowComponent
{
    private static readonly Color HeldOutline = new(76 / 255f, 76 / 255f, 76 / 255f, 1);
    private static readonly Color OfferOutline = new(217 / 255f, 121 / 255f, 50 / 255f, 1);

    private readonly List<UiTabBtn> UiTabBtnList = [];
    /// <summary>
    /// The same tabs as in UiTabBtnList, by activity id; ShowTab adds to both together.
    /// </summary>
    private readonly Dictionary<uint, UiTabBtn> UiTabBtnByActIdDictionary = [];
    private readonly Dictionary<uint, SceneObject> UiTabBtnUIByActIdDictionary = [];
    /// <summary>
    /// Holds SetClickState of each tab made, and is called with the chosen activity's tab prefab
    /// name, the same string that ShowTab gives a tab as its key.
    /// </summary>
    private Action<string>? ClikAction;
    private Transform tabList = null!;
    private Transform rightContent = null!;
    private LocalizationText title = null!;
    private LocalizationText slogan = null!;
    private LocalizationText buyIntroduce = null!;
    private Text total = null!;
    private Text nextReward = null!;
    private Button buyButton = null!;
    private Text buyCaption = null!;

    /// <summary>The activity that the window was opened on.</summary>
    public uint CurKey { get; private set; }

    /// <summary>The activity shown, or none.</summary>
    public ActSignInInfo? CurActSignInInfo { get; private set; }

    private static GiftSystem Gifts => GiftSystem.Instance;

    /// <summary>Opens the window on the activity <paramref name="key"/>.</summary>
    public static void Create(uint key) => Windows.Open(
        WindowType.ActSignInPanel, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.PopDialog, window => window.Get<ActSignInPanelUI>().SetKey(key));

    /// <summary>
    /// CurKey stays the id the window was opened on, while a tapped tab changes only
    /// CurActSignInInfo. An id without a record closes the window.
    /// </summary>
    public void SetKey(uint key)
    {
        CurKey = key;
        CurActSignInInfo = Gifts.SignIns.AllGiftActSignInInfosByIdDictionary.GetValueOrDefault(key);
        if (CurActSignInInfo is null)
            WindowCloseEvent();
        else
            Refresh();
    }

    /// <summary>Shows the tabs of the shown activities and the days of the chosen one.</summary>
    public void Refresh()
    {
        // Ascending ids give the tabs their order and make the last entry the one with the highest
        // id. A refetch clears the dictionary and builds new objects, so the chosen record has to
        // be looked up again below: Tick no longer counts down the old one.
        var enabled = Gifts.SignIns.AllGiftActSignInInfosByIdDictionary.Values.Where(info => info.IsEnable).OrderBy(info => info.ActSignInId).ToList();

        // The chosen activity stays chosen, also once all of its awards are taken or while a fetch rebuilds the records;
        // only a window that shows none takes the newest.
        if (CurActSignInInfo is null)
            CurActSignInInfo = enabled.LastOrDefault();
        else if (Gifts.SignIns.AllGiftActSignInInfosByIdDictionary.TryGetValue(CurActSignInInfo.ActSignInId, out var fresh))
            CurActSignInInfo = fresh;
        // Null here means that nothing was chosen and no activity is enabled.
        if (CurActSignInInfo is null)
        {
            WindowCloseEvent();
            return;
        }

        // All tabs go off first, so the tab of an activity that is no longer enabled stays hidden;
        // ShowTab switches the others on.
        foreach (var tab in UiTabBtnList)
            tab.SceneObject.SetActive(false);
        foreach (var (index, info) in enabled.Index())
            ShowTab(info, index);

        foreach (var panel in UiTabBtnUIByActIdDictionary.Values)
            panel.SetActive(false);
        var shown = CurActSignInInfo;
        var ui = shown.ActSignInUI;
        slogan.SetLocalizationKey(ui.Slogan);
        title.SetLocalizationKey(ui.Title);
        buyIntroduce.SetLocalizationKey(ui.BuyString);

        bool held = shown.IsBuyHightReward;
        buyButton.Interactable = !held;
        UiColors.AllImgGreySet(buyButton.SceneObject, held);
        if (buyCaption.SceneObject.Find<Outline>() is { } outline)
            outline.Color = held ? HeldOutline : OfferOutline;
        // Without a recharge row in the tables the caption is left as it is.
        if (ResBinData.Instance.GetRecharge(shown.RechargedId) is not null)
            buyCaption.Value = held ? ResBinData.Instance.GetLanguage("SignIn_19") : PriceOf(shown);

        // Comes after the ShowTab loop, so that a tab made in this very pass is already
        // subscribed.
        ClikAction?.Invoke(ui.TabBtnPrefabName);
        if (!UiTabBtnUIByActIdDictionary.TryGetValue(shown.ActSignInId, out var days))
        {
            days = ResourceSystem.Instance.Instantiate(ui.UiPrefabName, rightContent);
            days.Name = $"{shown.ActSignInId}";
            UiTabBtnUIByActIdDictionary[shown.ActSignInId] = days;
        }

        // ActSignInItemListUI fills its days in OnEnable, so the panel must go from off to on to
        // show new claims. The loop above has switched off the panels already held; this also
        // covers one just instantiated.
        days.SetActive(false);
        days.SetActive(true);
        WriteCountdowns();
    }

    public override bool CanWindowClose() => true;

    /// <summary>What the pass of an activity costs, as the store shows it.</summary>
    public static string PriceOf(ActSignInInfo info) => RechargeSystem.Instance.GetRechargeFormatMoney(info.RechargedId);

    /// <summary>
    /// Refresh uses the fields found here without a null check, so this must run before SetKey.
    /// </summary>
    protected override void OnCreate()
    {
        tabList = Child<Transform>("Board/LeftContent/Scroll View/Viewport/Content");
        rightContent = Child<Transform>("Board/RightContent");
        title = Child<LocalizationText>("Board/TitleText");
        slogan = Child<LocalizationText>("Board/Header/SloganText");
        buyIntroduce = Child<LocalizationText>("Board/BuyIntroduceText");
        total = Child<Text>("Board/Header/TotalCountdown");
        nextReward = Child<Text>("Board/Header/NextRewardCountdown");
        buyButton = Child<Button>("Board/BuyBtn");
        buyCaption = Child<Text>("Board/BuyBtn/Text");
        OnClick("Board/CloseBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Board/Header/HelpBtn", () => ManualDataUI.Creat(CurActSignInInfo?.ActSignInUI.HelpString ?? "", ""));
        // The record is read at the tap, so the purchase is for the activity then shown. Once it
        // is credited the records are fetched again, and the message below brings Refresh to grey
        // the button.
        OnClick("Board/BuyBtn", () =>
        {
            if (CurActSignInInfo is { IsBuyHightReward: false } info)
                Gifts.SignIns.BuyActSignInPass(info.RechargedId);
        });
        // Sent for each record built and after a granted claim, so a fetch that lists three
        // activities runs Refresh three times.
        Listen(EconomyEvents.MSG_ACT_SIGNIN_REFRESH_UI, Refresh);
    }

    protected override void OnUpdate() => WriteCountdowns();

    private void ShowTab(ActSignInInfo info, int index)
    {
        if (!UiTabBtnByActIdDictionary.TryGetValue(info.ActSignInId, out var tab))
        {
            tab = ResourceSystem.Instance.Instantiate<UiTabBtn>(info.ActSignInUI.TabBtnPrefabName, tabList);
            UiTabBtnList.Add(tab);
            UiTabBtnByActIdDictionary[info.ActSignInId] = tab;
            // Subscribed only on creation; doing it at each Refresh would call the same tab
            // several times.
            ClikAction += tab.SetClickState;
        }

        // New tabs are made after the existing ones, so the order is set each time: with tabs 3
        // and 7 present and 5 added, the indexes 0, 1 and 2 give 3, 5, 7.
        tab.Transform.SiblingIndex = index;
        tab.SceneObject.SetActive(true);
        tab.OnReset();
        tab.SetKey(info.ActSignInUI.TabBtnPrefabName);
        // The click keeps the id and not the record, which may have been replaced by the time of
        // the tap.
        var activityId = info.ActSignInId;
        tab.SetClickEvent(_ => OnClickTab(activityId));
        tab.SetRedPoint(info.IsRedPoint);
    }

    private void OnClickTab(uint activityId)
    {
        // While a refetch has the dictionary empty, a tap does nothing.
        if (!Gifts.SignIns.AllGiftActSignInInfosByIdDictionary.TryGetValue(activityId, out var info))
            return;
        CurActSignInInfo = info;
        ClikAction?.Invoke(info.ActSignInUI.TabBtnPrefabName);
        Refresh();
    }

    private void WriteCountdowns()
    {
        if (CurActSignInInfo is not { } info)
            return;
        var tables = ResBinData.Instance;
        total.Value = info.TotalRemainEndSec > 0
            ? tables.GetLanguage("SignIn_3", $"<color=#FFD05E>{TimeFormat.FormatTimeArenaTime((int)info.TotalRemainEndSec)}</color>")
            : tables.GetLanguage("SignIn_16");
        // At 0 the line is hidden and its text left unwritten.
        nextReward.SceneObject.SetActive(info.NextRewardRemainEndSec > 0);
        if (info.NextRewardRemainEndSec > 0)
            nextReward.Value = tables.GetLanguage("SignIn_2", $"<color=#81FF78>{TimeFormat.FormatTime(info.NextRewardRemainEndSec)}</color>");
    }
}
