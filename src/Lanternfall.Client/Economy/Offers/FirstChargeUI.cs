using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>
/// The gift for a first purchase: its goods, the hero that comes with it and its skills, and the time left. Before the
/// first purchase it sends the player to the gift hub; after it, it claims the gift.
/// </summary>
public sealed class FirstChargeUI : MainTownSubSystemComponent
{
    // Taps in the window's first moment are ignored, so that the tap that opened it closes nothing.
    private const float CanCloseTime = 0.5f;
    private const float GoodsScale = 0.87f;

    // The hub's tabs to send a player who hasn't paid yet to, the first one open.
    private static readonly string[] ShopTabs = ["NewPlayerBtn", "LimitTimeGiftBtn", "DiamondBtn"];

    private float time;

    public static void Create()
    {
        if (FirstChargeSystem.Instance.IsCanOpenFirstChargeUI)
            MainSceneManager.Instance.CreateByFrontCanvas(WindowType.FirstChargeUI);
    }

    public override bool CanWindowClose() => time >= CanCloseTime;

    public override void WindowCloseEvent() => OnClickCloseBtn();

    protected override void OnCreate()
    {
        GuideHooks.GuideSetTopUI(GuideTopUIType.FirstChargeUI);
        Listen(MSG_DEFINE.MSG_FirstChargeTimeOver, OnClickCloseBtn);
        OnClick("MaskBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Board/CloseBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Board/LevelForBtn", OnClickLevelForBtn);
        OnClick("Board/GetBtn", OnClickGetBtn);
        InitData();
    }

    protected override void OnUpdate()
    {
        time += Time.Delta;
        var offer = FirstChargeSystem.Instance;
        if (offer.needTime != 0)
            Child<Text>("Board/TimeGrid/TimeText").Value = TimeFormat.FormatTime(Math.Max(0, offer.needTime - offer.CurrentTime));
    }

    private void InitData()
    {
        var offer = FirstChargeSystem.Instance;
        bool paid = offer.scRecharge?.Recginfo?.FirstRecharge ?? false;
        Child("Board/LevelForBtn").SetActive(!paid);
        Child("Board/GetBtn").SetActive(paid);
        Child("Board/TimeGrid").SetActive(!paid && offer.needTime != 0);
        Child<LocalizationText>("Board/Goods/Hint").SetLocalizationKey(paid ? "FirstGift_Earned" : "FirstGift_Hint");

        var grid = Child("Board/Goods/Grid").Transform;
        foreach (var (id, count) in FirstChargeSystem.Goods())
            GoodsAvatarUnit.CreateInspectable(grid, id, count).Transform.LocalScale = new Vector3(GoodsScale);
        ShowHero();
    }

    // The hero's card, name and the last level of each of its skills.
    private void ShowHero()
    {
        uint heroId = Cell.Number<uint>(ResBinData.Instance.GetDictionary(FirstChargeSystem.ShowcaseHero));
        if (ResBinData.Instance.GetRoleById(heroId) is not { } role)
        {
            Child("Board/Showcase").SetActive(false);
            return;
        }

        AtlasSprites.SetRididoIcon2Sprite(Child<Image>("Board/Showcase/Card"), role.SpriteName2[^1]);
        Child<LocalizationText>("Board/Showcase/Name").SetLocalizationKey(role.RoleName);
        OfferHeroes.ShowSkills(role, Child("Board/Showcase/Skill").Transform);
    }

    private void OnClickCloseBtn()
    {
        if (time < CanCloseTime)
            return;
        MainSceneManager.Instance.CloseWindow(WindowType.FirstChargeUI, SceneObject);
    }

    private void OnClickLevelForBtn()
    {
        if (time < CanCloseTime)
            return;
        OnClickCloseBtn();
        var gifts = GiftSystem.Instance;
        string tab = ShopTabs.FirstOrDefault(name => gifts.GetGiftActOpenByBtnName(name) is { } row
            && gifts.IsActOpen(row.ActType, (GiftSystem.ScriptType)row.ScriptType)) ?? ShopTabs[^1];
        gifts.OpenUiByNameBtns([tab]);
    }

    private void OnClickGetBtn()
    {
        if (time < CanCloseTime)
            return;
        Child<Button>("Board/GetBtn").Interactable = false;
        Server.Send(MSG_CMD.GameGetGiftFirstRecharge, null, _ =>
        {
            OnClickCloseBtn();
            FirstChargeSystem.Instance.GetActInfo(AwardItem);
        }, _ => Child<Button>("Board/GetBtn").Interactable = true);
    }

    // The goods come from the table, as the answer carries only the changes.
    private static void AwardItem()
    {
        var goods = FirstChargeSystem.Goods();
        if (goods.Count == 1)
            MessageTips.CreateTips(goods[0].Id, goods[0].Count);
        else
            MessageTipsList.CreateTips(null, goods.Select(entry => entry.Id), goods.Select(entry => (uint)entry.Count));
        if (goods.Any(entry => ResBinData.Instance.GetGoodsRididoById(entry.Id) != null))
            HeroSystem.Instance.CreateNewRididoUI(null);
    }
}
