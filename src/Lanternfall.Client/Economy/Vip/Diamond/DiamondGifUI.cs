/*
 * Shows VIP progress above one of two views, the diamond shop or the level gifts. Becoming visible
 * leads to RefreshData, which sets the view through ChangeUI and then recounts level and
 * experience in RefreshVipExpUI. ChangeUI keeps the chosen view in m_CurShopOrVipUI, which later
 * refreshes, the switch button and the red point read. Purchases and the hub's refresh event bring
 * the same methods round again.
 */
namespace Lanternfall.Economy;

/// <summary>
/// The hub's diamond tab: the player's VIP progress, and either the diamond shop or the VIP level gifts. It turns to the
/// gifts by itself while one waits to be claimed.
/// </summary>
public sealed class DiamondGifUI : GameComponent
{
    private ShopOrVipUI m_CurShopOrVipUI = ShopOrVipUI.SHOP;
    private Button m_ShopAndVipUIBtn = null!;
    private SceneObject m_ShopAndVipUIBtnFundRedPoint = null!;
    private Image m_CurVipImage = null!;
    private Image m_TarVipImage = null!;
    private Slider m_VipExpImage = null!;
    private Text m_VipExpVal = null!;
    private LocalizationText m_VipTipsText = null!;
    private DiamondShopGifUI m_DiamondShopGifUI = null!;
    private DiamondVipGifUI m_DiamondVipGifUI = null!;
    /// <summary>
    /// The level last counted by RefreshVipExpUI; the gift view opens at it when no gift is
    /// waiting.
    /// </summary>
    private uint m_curVipLevel;
    /// <summary>
    /// Set on hiding and read on the next showing; it starts false, so the first showing sets the
    /// panel up.
    /// </summary>
    private bool isNoRefresh;

    public enum ShopOrVipUI
    {
        VIP = 0,
        SHOP = 1,
    }

    /// <summary>The VIP level and experience bar as the table counts them: each row costs its experience on top of those before.</summary>
    public static (uint Level, long Needed) Progress(long experience, IEnumerable<RechargeVip> rows)
    {
        uint level = 0;
        long left = experience, needed = 0;
        foreach (var row in rows)
        {
            // Added before the check, so the sum includes the row that could not be paid, which is
            // the goal of the next level.
            needed += row.Exp;
            if (left - row.Exp < 0)
                break;
            left -= row.Exp;
            level++;
        }

        return (level, needed);
    }

    /// <summary>
    /// The point sits on the switch button, so it is lit only in the shop view, where that button
    /// leads to the gifts.
    /// </summary>
    public void RefreshRedPoint() => m_ShopAndVipUIBtnFundRedPoint.SetActive(
        m_CurShopOrVipUI == ShopOrVipUI.SHOP && RechargeSystem.Instance.HasWaitingVipGift());

    public void OnClickToVipUI() => ChangeUI(ShopOrVipUI.VIP);

    public void OnClickToShopUI() => ChangeUI(ShopOrVipUI.SHOP);

    protected override void OnCreate()
    {
        m_CurVipImage = Child<Image>("VIpInfoGrid/CurVipLevel");
        m_TarVipImage = Child<Image>("VIpInfoGrid/TarVipLevel");
        m_VipExpImage = Child<Slider>("VIpInfoGrid/VipExpImage/Image");
        m_VipExpVal = Child<Text>("VIpInfoGrid/VipExpImage/VipExpVal");
        m_VipTipsText = Child<LocalizationText>("VIpInfoGrid/VipTipsText");
        m_DiamondShopGifUI = Child<DiamondShopGifUI>("ShopGrid");
        m_DiamondVipGifUI = Child<DiamondVipGifUI>("VipGrid");
        m_ShopAndVipUIBtn = Child<Button>("VIpInfoGrid/ShopAndVipUIBtn");
        m_ShopAndVipUIBtnFundRedPoint = Child("VIpInfoGrid/ShopAndVipUIBtn/FundRedPoint");
        m_ShopAndVipUIBtn.Clicked += OnClickShopAndVipUI;
        Destroyed += () => m_ShopAndVipUIBtn.Clicked -= OnClickShopAndVipUI;
        Listen(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, RefreshVipExpUI);
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    // Shown again within the hub it starts afresh; the whole hub hidden and shown again leaves it as it was.
    protected override void OnEnable()
    {
        if (!isNoRefresh)
            InitDiamondGiftUIPanel(m_CurShopOrVipUI);
    }

    /// <summary>
    /// True when the hub is gone or hidden itself, which makes the next OnEnable leave the view
    /// alone. If the hub is still showing, only this tab was left, and it is set up again on
    /// return.
    /// </summary>
    protected override void OnDisable() =>
        isNoRefresh = GiftSystem.Instance.m_GiftUI is not { IsAlive: true } hub || !hub.SceneObject.ActiveInHierarchy;

    // The view asked for, or the VIP gifts while one waits to be claimed.
    private void InitDiamondGiftUIPanel(ShopOrVipUI view)
    {
        RefreshData(view);
        // Comes after RefreshData, which would otherwise put the requested view back over the
        // gifts.
        if (RechargeSystem.Instance.IsHaveVipReward())
            OnClickToVipUI();
    }

    private void Refresh()
    {
        if (SceneObject.ActiveInHierarchy)
            RefreshData(m_CurShopOrVipUI);
    }

    private void RefreshData(ShopOrVipUI view)
    {
        ChangeUI(view);
        RefreshVipExpUI(0, null);
    }

    private void ChangeUI(ShopOrVipUI view)
    {
        m_CurShopOrVipUI = view;
        bool shop = view == ShopOrVipUI.SHOP;
        m_DiamondVipGifUI.SceneObject.SetActive(!shop);
        m_DiamondShopGifUI.SceneObject.SetActive(shop);
        // The button names the view that it leads to, not the one on show.
        Child<LocalizationText>("VIpInfoGrid/ShopAndVipUIBtn/Text").SetLocalizationKey(shop ? "Diamond_ToVip" : "Diamond_ToShop");
        if (shop)
        {
            m_DiamondShopGifUI.InitDiamondShopGifUIPanel();
        }
        else
        {
            // A negative result means that no gift waits; 0 or more is the level to open.
            int waiting = RechargeSystem.Instance.GetHaveVipReward();
            m_DiamondVipGifUI.OpenVipLevelItem(waiting >= 0 ? (uint)waiting : m_curVipLevel);
        }

        RefreshRedPoint();
    }

    private void OnClickShopAndVipUI() =>
        ChangeUI(m_CurShopOrVipUI == ShopOrVipUI.SHOP ? ShopOrVipUI.VIP : ShopOrVipUI.SHOP);

    /// <summary>
    /// The arguments are there to fit the purchase event and are not read; the figures come from
    /// the VIP system and the table.
    /// </summary>
    private void RefreshVipExpUI(uint shopId, ScGameCommon? changes)
    {
        var rows = ResBinData.Instance.GetAllRechargeVip();
        long experience = VipSystem.Instance.GetVipExp();
        var (level, needed) = Progress(experience, rows);
        m_curVipLevel = level;
        // Levels count from 1 and rows from 0, so level 1 is rows[0] and its next is rows[1]. At
        // level 0 the first row only fills the variable and the current picture is not set. The
        // table needs at least one row.
        var current = level >= 1 ? rows[(int)level - 1] : rows[0];
        var next = level < rows.Count ? rows[(int)level] : null;
        if (level >= 1)
            AtlasSprites.SetSprite(m_CurVipImage, EnSpriteAtlas.GiftUI, current.SpriteName);
        // At the top level there is no next row, so the target picture shows the current level.
        AtlasSprites.SetSprite(m_TarVipImage, EnSpriteAtlas.GiftUI, (next ?? current).SpriteName);

        m_VipExpVal.SetActive(next != null);
        m_VipTipsText.SetActive(next != null);
        if (next == null)
        {
            m_VipExpImage.Value = 1;
        }
        else
        {
            long shown = Math.Min(experience, needed);
            m_VipExpVal.Value = $"{shown}/{needed}";
            // The cast comes before the division, since whole numbers would round the bar down to
            // 0. A goal of 0 fills the bar instead of dividing by it.
            m_VipExpImage.Value = needed == 0 ? 1 : (float)shown / needed;
            m_VipTipsText.SetLocalizationKeyAndParms(
                "ShopSystem-VipExp", $"<color=#fbc822>{needed - experience}</color>", $"{level + 1}");
        }

        RefreshRedPoint();
    }
}
