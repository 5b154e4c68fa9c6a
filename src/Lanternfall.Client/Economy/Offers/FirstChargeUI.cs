using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>
/// The gift for a first purchase: its goods, the hero that comes with it and its skills, and the time left. Before the
/// first purchase it sends the player to the gift hub; after it, it claims the gift. The hero's preview is its model, still
/// in its frame; a tap plays it over the whole window, where the hero cheers and turns by touch, and another ends it.
/// </summary>
public sealed class FirstChargeUI : MainTownSubSystemComponent
{
    // Taps in the window's first moment are ignored, so that the tap that opened it closes nothing.
    private const float CanCloseTime = 0.5f;
    private const float GoodsScale = 0.87f;
    private const uint PreviewStarLevel = 10;
    private const float ChangeTime = 0.5f, CheerEvery = 4;

    // The model moves for a moment before it stands still, so that its frame shows it in its pose.
    private const float FirstPictureTime = 0.15f;

    // The hub's tabs to send a player who hasn't paid yet to, the first one open.
    private static readonly string[] ShopTabs = ["NewPlayerBtn", "LimitTimeGiftBtn", "DiamondBtn"];

    private float time;
    private HeroModelStand stand = null!;
    private CanvasGroup big = null!;
    private float cheerIn;
    private float posedIn = FirstPictureTime;

    /// <summary>Whether the preview plays over the whole window.</summary>
    public bool IsPlaying { get; private set; }

    public static void Create()
    {
        if (FirstChargeSystem.Instance.IsCanOpenFirstChargeUI)
            Windows.Open(WindowType.FirstChargeUI, MainSceneManager.Instance.frontNode);
    }

    /// <summary>The back key ends a playing preview first, and closes the window only after its first moment.</summary>
    public override bool CanWindowClose()
    {
        if (IsPlaying)
        {
            OnClickVideoPlay();
            return false;
        }

        return time >= CanCloseTime;
    }

    public override void WindowCloseEvent() => OnClickCloseBtn();

    protected override void OnCreate()
    {
        GuideHooks.GuideSetTopUI(GuideTopUIType.FirstChargeUI);
        Listen(EconomyEvents.MSG_FirstChargeTimeOver, OnClickCloseBtn);
        OnClick("MaskBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Board/CloseBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Board/LevelForBtn", OnClickLevelForBtn);
        OnClick("Board/GetBtn", OnClickGetBtn);
        OnClick("Board/Showcase/Video/Touch", OnClickVideoPlay);
        OnClick("Board/Showcase/Video/Play", OnClickVideoPlay);
        OnClick("Big/BigShade", OnClickVideoPlay);
        stand = Child<HeroModelStand>("Stand");
        big = Child<CanvasGroup>("Big");
        InitData();
    }

    /// <summary>Plays the preview over the whole window, or ends it and leaves the model still again.</summary>
    public void OnClickVideoPlay()
    {
        IsPlaying = !IsPlaying;
        big.BlocksRaycasts = IsPlaying;
        Child("Board/Showcase/Video/Play").SetActive(!IsPlaying);
        Tweens.To(() => big.Alpha, value => big.Alpha = value, IsPlaying ? 1f : 0f, ChangeTime).SetTarget(big);
        cheerIn = 0;
        Still(!IsPlaying);
    }

    protected override void OnUpdate()
    {
        time += Time.Delta;
        Child<TextureImage>("Board/Showcase/Video/Picture").Texture = Child<TextureImage>("Big/Picture").Texture;
        if (stand.HasModel && posedIn > 0 && (posedIn -= Time.Delta) <= 0 && !IsPlaying)
            Still(true);
        if (IsPlaying && stand.Model is { } model && (cheerIn -= Time.Delta) <= 0)
        {
            cheerIn = CheerEvery;
            model.FindInChildren<Animator>()?.SetTrigger("Victory");
        }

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

    // The hero's preview, name and the last level of each of its skills.
    private void ShowHero()
    {
        uint heroId = Cell.Number<uint>(ResBinData.Instance.GetDictionary(FirstChargeSystem.ShowcaseHero));
        if (ResBinData.Instance.GetRoleById(heroId) is not { } role)
        {
            Child("Board/Showcase").SetActive(false);
            return;
        }

        stand.Show(role, PreviewStarLevel, UtilityModel.ModelShowType.NONE, stand: false);
        Child<LocalizationText>("Board/Showcase/Name").SetLocalizationKey(role.RoleName);
        OfferHeroes.ShowSkills(role, Child("Board/Showcase/Skill").Transform);
    }

    // The model stands still in its frame until the preview plays.
    private void Still(bool still)
    {
        if (stand.Model?.FindInChildren<Animator>() is { } animator)
            animator.Speed = still ? 0 : 1;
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
        string tab = ShopTabs.FirstOrDefault(name => gifts.Tabs.GetGiftActOpenByBtnName(name) is { } row
            && gifts.Tabs.IsActOpen(row.ActType, (GiftSystem.ScriptType)row.ScriptType)) ?? ShopTabs[^1];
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
            HeroFace.ShowNewHeroes(null);
    }
}
