using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One VIP level's page: its privileges, its gift, and the button that claims the gift once.</summary>
public sealed class DiamondVipGifItemUI : GameComponent
{
    private readonly List<GoodsAvatarUnit> m_giftGoodsList = [];
    private Transform m_giftGoodsGrid = null!;
    private Button m_getGiftBtn = null!;
    private uint m_curViplv;

    /// <summary>How a level's gift stands for the player.</summary>
    public enum GiftState
    {
        Claimed,
        Locked,
        Claimable,
    }

    public static GiftState StateOf(uint pageLevel, uint playerLevel, bool claimed) =>
        claimed ? GiftState.Claimed : playerLevel == 0 || playerLevel < pageLevel ? GiftState.Locked : GiftState.Claimable;

    public void RefreshVipData(RechargeVip recharge, int wrapInd)
    {
        m_curViplv = recharge.Level;
        bool claimed = RechargeSystem.Instance.VipIsReward.GetValueOrDefault(recharge.Level);
        ShowState(StateOf(m_curViplv, VipSystem.Instance.GetVipLevel(), claimed));
        Child<Text>("TopUI/TopImage/VipNum").Value = $"{m_curViplv}";
        AtlasSprites.SetSprite(Child<Image>("TopUI/TopImage/badge"), EnSpriteAtlas.GiftUI, recharge.SpriteName);

        ReleaseGoodsGrid();
        foreach (var (id, count) in GoodsAmount.Zip(recharge.AwardId, recharge.AwardVal))
            m_giftGoodsList.Add(GoodsAvatarUnit.CreateInspectable(m_giftGoodsGrid, id, count));
        Child<PrivilegeInfoGirdUI>("TopUI/PrivilegeInfoGird").InitPrivilegeInfoGirdUIPanel(m_curViplv);
    }

    protected override void OnCreate()
    {
        m_giftGoodsGrid = Child<Transform>("BottomUI/Scroll View/Viewport/GiftGrid");
        m_getGiftBtn = Child<Button>("BottomUI/GetGift");
        OnClick("BottomUI/GetGift", onClickGetGiftBtn);
        Listen(MSG_DEFINE.MSG_VIPLEVEL_SUCCESS, ListenViplevel);
    }

    protected override void OnDestroy() => ReleaseGoodsGrid();

    private void ShowState(GiftState state)
    {
        bool live = state == GiftState.Claimable;
        UiColors.UiGreyManager(Child<Image>("BottomUI/GetGift"), !live);
        m_getGiftBtn.Interactable = live;
        Child<LocalizationText>("BottomUI/GetGift/Text").SetLocalizationKey(state == GiftState.Claimed ? "Activity-24" : "ShopSystem-getVipgift");
    }

    private void ReleaseGoodsGrid()
    {
        foreach (var cell in m_giftGoodsList.Where(cell => cell.Exists()))
            GoodsAvatarUnit.ReleasePoolSystem(cell.SceneObject);
        m_giftGoodsList.Clear();
    }

    private void onClickGetGiftBtn()
    {
        HeroSystem.Instance.IsAddNewHero = false;
        uint level = m_curViplv;
        Server.Send(
            MSG_CMD.GameGetVipLevelAward, new CsRecharge { VipLevel = level }, changes => GetRecharrInfo(level, changes),
            _ => HeroSystem.Instance.IsAddNewHero = true);
    }

    // Heroes of the gift are revealed first, and the goods shown when the last reveal closes.
    private void GetRecharrInfo(uint level, ScGameCommon changes)
    {
        RechargeSystem.Instance.VipIsReward[level] = true;
        RechargeSystem.Instance.IsHaveVipReward();
        SceneObject.FindInParents<DiamondGifUI>()?.RefreshRedPoint();

        var tables = ResBinData.Instance;
        var gained = changes.GoodsPair.Values
            .Where(unit => unit.Num > 0 && tables.GetGoodsById(unit.Id)?.Type != (uint)GOODS_TYPE.GtIcon).ToList();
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
                var had = HeroSystem.Instance.UserRididoHad;
                bool isNew = !had.Contains(hero.Id);
                if (isNew)
                    had.Add(hero.Id);
                HeroNewUI.Create(hero.Id, hero.StarLevel, index == heroes.Count - 1 ? showGoods : null, isNew);
            }
        }

        Messenger.Broadcast(MSG_DEFINE.MSG_GIFT_LEFT_BTN_REFRESH);
        if (m_curViplv == level)
            ShowState(GiftState.Claimed);
        HeroSystem.Instance.IsAddNewHero = true;
    }

    private void ListenViplevel(uint vipLevel)
    {
        if (vipLevel >= m_curViplv && !RechargeSystem.Instance.VipIsReward.GetValueOrDefault(m_curViplv))
            ShowState(GiftState.Claimable);
    }
}
