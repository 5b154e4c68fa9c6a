/*
 * Shows one VIP level at a time and carries out the claim of its gift. RefreshVipData, called
 * whenever the page turns, sets the button, the badge, the gift's goods and the privileges, using
 * the children that OnCreate looked up. A press of the button goes to the server, and
 * GetRecharrInfo takes the answer: it records the claim, reveals what was gained and has the red
 * points redrawn. The page can turn while an answer is awaited, so a claim carries its own level
 * and m_curViplv stands only for the level on screen.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One VIP level's page: its privileges, its gift, and the button that claims the gift once.</summary>
public sealed class DiamondVipGifItemUI : GameComponent
{
    private readonly List<GoodsAvatarUnit> m_giftGoodsList = [];
    private Transform m_giftGoodsGrid = null!;
    private Button m_getGiftBtn = null!;
    private Image m_btnImage = null!;
    private LocalizationText m_getGiftBtnText = null!;
    private Text m_vipLevelText = null!;
    private PrivilegeInfoGirdUI m_privilegeInfoGirdUI = null!;
    private List<uint> goodId = [];
    private List<uint> goodVal = [];
    private uint m_curViplv;
    private uint m_playerVipLevel;

    /// <summary>The page's two goods grids: the one above, which shows goods, and the gift's.</summary>
    public enum GoodType
    {
        ShowGood = 0,
        GiftGood = 1,
    }

    /// <summary>How a level's gift stands for the player.</summary>
    public enum GiftState
    {
        Claimed,
        Locked,
        Claimable,
    }

    /// <summary>
    /// A claimed gift stays Claimed whatever the levels are. Otherwise page 3 is Locked for a
    /// player of level 2 and Claimable from level 3 on, and a player of level 0 finds it Locked on
    /// any page.
    /// </summary>
    public static GiftState StateOf(uint pageLevel, uint playerLevel, bool claimed) =>
        claimed ? GiftState.Claimed : playerLevel == 0 || playerLevel < pageLevel ? GiftState.Locked : GiftState.Claimable;

    public void RefreshVipData(RechargeVip recharge, int wrapInd)
    {
        m_curViplv = recharge.Level;
        m_playerVipLevel = VipSystem.Instance.GetVipLevel();
        bool claimed = RechargeSystem.Instance.VipIsReward.GetValueOrDefault(recharge.Level);
        ShowState(StateOf(m_curViplv, m_playerVipLevel, claimed));
        m_vipLevelText.Value = $"{m_curViplv}";
        AtlasSprites.SetSprite(Child<Image>("TopUI/TopImage/badge"), EnSpriteAtlas.GiftUI, recharge.SpriteName);

        // The old cells must go first, because RefreshGood only appends to the list and would
        // leave the last level's goods in the grid.
        ReleaseGoodsGrid();
        // Both lists are cut from the same pairs, so they have equal length, which RefreshGood
        // needs to read them by one index.
        var pairs = GoodsAmount.Zip(recharge.AwardId, recharge.AwardVal).ToList();
        goodId = [.. pairs.Select(pair => pair.Id)];
        goodVal = [.. pairs.Select(pair => (uint)pair.Count)];
        RefreshGood();
        m_privilegeInfoGirdUI.InitPrivilegeInfoGirdUIPanel(m_curViplv);
    }

    /// <summary>Greys the claim button and makes it deaf, or gives it back its colour and its clicks.</summary>
    public void IsBtnGrey(bool isGrey)
    {
        UiColors.UiGreyManager(m_btnImage, isGrey);
        m_getGiftBtn.Interactable = !isGrey;
    }

    protected override void OnCreate()
    {
        m_giftGoodsGrid = Child<Transform>("BottomUI/Scroll View/Viewport/GiftGrid");
        m_getGiftBtn = Child<Button>("BottomUI/GetGift");
        m_btnImage = Child<Image>("BottomUI/GetGift");
        m_getGiftBtnText = Child<LocalizationText>("BottomUI/GetGift/Text");
        m_vipLevelText = Child<Text>("TopUI/TopImage/VipNum");
        m_privilegeInfoGirdUI = Child<PrivilegeInfoGirdUI>("TopUI/PrivilegeInfoGird");
        OnClick("BottomUI/GetGift", onClickGetGiftBtn);
        Listen(EconomyEvents.MSG_VIPLEVEL_SUCCESS, ListenViplevel);
    }

    protected override void OnDestroy() => ReleaseGoodsGrid();

    private void ShowState(GiftState state)
    {
        IsBtnGrey(state != GiftState.Claimable);
        m_getGiftBtnText.SetLocalizationKey(state == GiftState.Claimed ? "Activity-24" : "ShopSystem-getVipgift");
    }

    // A cell of the gift's grid for each of its goods, each opening the goods' details.
    private void RefreshGood()
    {
        for (int index = 0; index < goodId.Count; index++)
            m_giftGoodsList.Add(SetGoods(goodId[index], goodVal[index]));
    }

    private GoodsAvatarUnit SetGoods(uint goodid, uint goodval) => GoodsAvatarUnit.CreateInspectable(m_giftGoodsGrid, goodid, (int)goodval);

    private void ReleaseGoodsGrid()
    {
        // Cells whose object is already gone are skipped. Clearing the list afterwards keeps a
        // cell from being released twice, as when OnDestroy follows a refresh.
        foreach (var cell in m_giftGoodsList.Where(cell => cell.Exists()))
            GoodsAvatarUnit.ReleasePoolSystem(cell.SceneObject);
        m_giftGoodsList.Clear();
    }

    private void onClickGetGiftBtn()
    {
        // Lowered while the request is out. Both ways back must raise it again: the failure
        // callback does so below, and GetRecharrInfo as its last step.
        HeroFace.Heroes.IsAddNewHero = false;
        // Copied for the callback: if the gift of level 3 is claimed and the page turns to 4
        // before the answer, level 3 is still the one marked.
        uint level = m_curViplv;
        Server.Send(
            MSG_CMD.GameGetVipLevelAward, new CsRecharge { VipLevel = level }, changes => GetRecharrInfo(level, changes),
            _ => HeroFace.Heroes.IsAddNewHero = true);
    }

    // Heroes of the gift are revealed first, and the goods shown when the last reveal closes.
    private void GetRecharrInfo(uint level, ScGameCommon changes)
    {
        // Recorded before the broadcast below, since DiamondVipGifUI answers that by reading
        // VipIsReward to place its arrows' dots.
        RechargeSystem.Instance.VipIsReward[level] = true;
        RechargeSystem.Instance.IsHaveVipReward();
        SceneObject.FindInParents<DiamondGifUI>()?.RefreshRedPoint();

        var tables = ResBinData.Instance;
        // Drops goods without a positive count and those of the icon type. Goods with no table row
        // are kept, as a null type differs from the icon's.
        var gained = changes.GoodsPair.Values
            .Where(unit => unit.Num > 0 && tables.GetGoodsById(unit.Id)?.Type != (uint)GOODS_TYPE.GtIcon).ToList();
        // Stays null when there is nothing to show, so no empty goods window opens, with or
        // without heroes.
        Action? showGoods = gained.Count == 0
            ? null
            : () => GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. gained.Select(unit => unit.Id)], [.. gained.Select(unit => unit.Num)]);
        var heroes = changes.RolePair.Values.ToList();
        if (heroes.Count == 0)
        {
            showGoods?.Invoke();
        }
        else
        {
            foreach (var (index, hero) in heroes.Index())
            {
                // The hero is added to the known ones inside the loop, so if the same new hero
                // comes twice, only the first reveal counts as new.
                var had = HeroFace.Heroes.UserRididoHad;
                bool isNew = !had.Contains(hero.Id);
                if (isNew)
                    had.Add(hero.Id);
                // Only the last reveal carries the callback: with three heroes, index 2 gets
                // showGoods and the others null.
                HeroFace.ShowNewHero(hero.Id, hero.StarLevel, index == heroes.Count - 1 ? showGoods : null, isNew);
            }
        }

        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        // If the page has turned meanwhile, the button belongs to another level and keeps its
        // state.
        if (m_curViplv == level)
            ShowState(GiftState.Claimed);
        HeroFace.Heroes.IsAddNewHero = true;
    }

    /// <summary>
    /// Opens the button of the page on show when its level is reached, without a full refresh. A
    /// level below the page's, or a gift already claimed, leaves the button as it is.
    /// </summary>
    private void ListenViplevel(uint vipLevel)
    {
        if (vipLevel >= m_curViplv && !RechargeSystem.Instance.VipIsReward.GetValueOrDefault(m_curViplv))
            ShowState(GiftState.Claimable);
    }
}
