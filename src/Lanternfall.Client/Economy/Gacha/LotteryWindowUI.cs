/*
 * Builds the summoning window around one page per tab. Create opens it and calls SetUI, which
 * loads a page on its first visit, keeps it in allView and makes it curView. Messages about
 * finished draws, time resets and picked wish heroes are passed to curView alone, while OnUpdate
 * ticks every loaded page. The goods counters and the first tab's hint are read again from the
 * player's holdings when messages report a change.
 */
using Lanternfall.Inventory;
using Lanternfall.Heroes;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The well: a tab per pool, each showing its page, with the counters of the goods that draws take. It hands the draw
/// service's news to the page on screen and never talks to the server itself.
/// </summary>
public sealed class LotteryWindowUI : WindowComponent
{
    private const int SummonShopId = 7001;
    /// <summary>
    /// The order is that of the counters on screen: the entry at index 0 fills GoodsGrid_1, the one
    /// at index 3 GoodsGrid_4.
    /// </summary>
    private static readonly uint[] costId = [9001, 5005, 5002, 1002];
    /// <summary>
    /// Index i belongs to the template's Tab_{i + 1}, for the click as well as for the "on" mark,
    /// so reordering this moves the pages between tabs.
    /// </summary>
    private static readonly LotteryType[] TabTypes = [LotteryType.LotteryScrollView, LotteryType.LotteryFriendView, LotteryType.LotteryCampView];

    private readonly Dictionary<LotteryType, LotteryBaseView> allView = [];
    private Image bg_1 = null!;
    private Transform viewParent = null!;
    private Toggle jumpToggle = null!;
    private LotteryBaseView? curView;

    public static void Create(LotteryType type) => Windows.Open(
        WindowType.LotteryWindowUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<LotteryWindowUI>().SetUI(type));

    protected override void OnCreate()
    {
        bg_1 = Child<Image>("BgImage/Image_1");
        viewParent = Child("AdapterNode/InspectorNode").Transform;
        jumpToggle = Child<Toggle>("AdapterNode/JumpEffectToggle");
        // Set before the handler is attached, so that showing the stored choice does not store it
        // again.
        jumpToggle.IsOn = DrawCardSystem.Instance.GetChooseJumpEffectStatue();
        jumpToggle.ValueChanged += DrawCardSystem.Instance.SetChooseJumpEffectStatue;
        jumpToggle.SetActive(!DrawCardSystem.Instance.IsFirstLottery());
        OnClick("UiName/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("AdapterNode/AtlasBtn", () => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.ATLAS));
        OnClick("AdapterNode/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Message-Tip53"), ""));
        OnClick("AdapterNode/ShopBtn", OnClickShopBtn);
        OnClick("AdapterNode/LotteryCost/GoodsGrid_4/AddDiaBtn", JumpToGiftUI);
        for (var i = 0; i < TabTypes.Length; i++)
        {
            // A copy for each turn of the loop; a handler that captured i itself would read its
            // final value, 3, which is past the end of TabTypes.
            var type = TabTypes[i];
            OnClick($"AdapterNode/TabNode/Tab_{i + 1}", () => SetUI(type));
        }

        Listen(EconomyEvents.MSG_DRAWCARD_SUCCESS, CallBackSuccess);
        Listen(EconomyEvents.MSG_DRAWCARD_QUITEFFECT, SetActiveTrue);
        // The handler looks up curView when the message arrives, so it follows tab changes; before
        // the first SetUI it is null and the message is dropped.
        Listen(EconomyEvents.MSG_DRAWCARD_TIME_REFRESH, () => curView?.LotteryTimeReset());
        Listen(EconomyEvents.MSG_DRAWCARD_SETWISHROLE_UI, data => curView?.LotteryWishRoleChoose(data));
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => RefreshGoodsNum());
        SetTabHint();
        RefreshGoodsNum();
    }

    public override void WindowCloseEvent() => MainSceneManager.Instance.CloseWindow(WindowType.LotteryWindowUI, SceneObject);

    protected override void OnUpdate()
    {
        // Hidden pages are ticked too, so their timers and free-draw checks keep running behind
        // the open tab.
        foreach (var view in allView.Values)
            view.IUpdate();
    }

    public void SetUI(LotteryType type)
    {
        for (var i = 0; i < TabTypes.Length; i++)
            Child($"AdapterNode/TabNode/Tab_{i + 1}/on").SetActive(TabTypes[i] == type);
        foreach (var loaded in allView.Values)
            loaded.SetActive(false);
        if (!allView.TryGetValue(type, out var view))
        {
            // The enum name is the prefab's name, so renaming a LotteryType member means renaming
            // its template. InitData runs once here, ahead of UpdateUI, which uses the controls it
            // binds.
            view = ResourceSystem.Instance.Instantiate<LotteryBaseView>($"Prefabs/Lottery/{type}", viewParent);
            view.InitData();
            allView[type] = view;
        }

        // The loop above has hidden the current page as well, so it must be shown again before the
        // early return for a tap on the open tab.
        view.SetActive(true);
        if (view == curView)
            return;
        curView = view;
        SetViewBgImage(type);
        view.UpdateUI(type);
    }

    private void SetViewBgImage(LotteryType type)
    {
        // A pool without a row leaves the previous page's background in place.
        if (ResBinData.Instance.GetLotteryById(DrawCardSystem.Instance.GetLotteryId(type)) is { } row)
            AtlasSprites.SetSprite(bg_1, EnSpriteAtlas.LotteryUI, row.BackSpriteName);
    }

    private void SetTabHint()
    {
        // Only the first hint goods lights this tab; holding just the others leaves it dark.
        var hints = DrawCardSystem.Instance.LotteryHintId;
        Child("AdapterNode/TabNode/Tab_1/hint").SetActive(DataCenter.Instance.GetLongNumByGoodsId(hints[0]) > 0);
    }

    private void RefreshGoodsNum()
    {
        for (var i = 0; i < costId.Length; i++)
        {
            Child<Text>($"AdapterNode/LotteryCost/GoodsGrid_{i + 1}/Text").Value =
                NumberFormat.FormatGoodsNum(DataCenter.Instance.GetNumByGoodsId(costId[i]));
        }
    }

    private void CallBackSuccess()
    {
        SetTabHint();
        RefreshGoodsNum();
        curView?.LotteryCallBack();
    }

    private void SetActiveTrue()
    {
        SceneObject.SetActive(true);
        // The first draw may have been taken since OnCreate, so the toggle's visibility is decided
        // anew.
        jumpToggle.SetActive(!DrawCardSystem.Instance.IsFirstLottery());
        // The page switched its buttons off when the draw started; OpenButton turns them on only
        // if no draw is running.
        curView?.OpenButton();
    }

    private static void JumpToGiftUI() => GiftSystem.Instance.OpenUiByNameBtns(["DiamondBtn"]);

    // The well's own shop, where summoning goods are sold.
    private static void OnClickShopBtn() => Messenger.Broadcast(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, SummonShopId);
}
