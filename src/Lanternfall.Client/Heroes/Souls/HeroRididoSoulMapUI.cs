using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of a hero met in the dungeon: its souls by goods id, only to look at.</summary>
public sealed class HeroRididoSoulMapUI : GameComponent
{
    private HeroItem? m_HeroItem;

    /// <summary>Camp to the goods id of the soul worn there.</summary>
    private Dictionary<uint, uint> allSouls = [];

    public void RefreshUI(MonsterItem item)
    {
        m_HeroItem = item.HeroItem;
        Child<RididoSoulTipsUnit>("RididoSoulTipsUnit").RefreshUI(m_HeroItem.HeroTableId, item.RididoSoulIds);
        allSouls = SoulPages.ByCamp(item.RididoSoulIds);
        for (uint camp = 1; camp <= 6; camp++)
            SoulPages.DrawByGoods(SoulSlot.Of(this, camp), allSouls.GetValueOrDefault(camp), m_HeroItem, camp);
    }

    protected override void OnCreate()
    {
        Child("AllBtn").SetActive(false);
        for (uint camp = 1; camp <= 6; camp++)
        {
            uint tapped = camp;
            SoulSlot.Of(this, camp).Get<Button>().OnClick(() => OnClickSoulBtn(tapped), ClickSound.None);
        }
    }

    private void OnClickSoulBtn(uint camp)
    {
        if (m_HeroItem != null && allSouls.GetValueOrDefault(camp) is var goodsId and not 0)
            GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId, soulRoleId = m_HeroItem.HeroTableId });
    }
}
