/*
 * Shows a hero's six soul places and its set summary, and opens a soul's details on a tap.
 * RefreshUI stores the hero, the show type and the souls by camp, and OnClickSoulBtn reads them
 * back later. The three must change together, because the show type decides whether allSouls holds
 * unique ids or goods ids.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of a hero that can only be looked at: another player's, or one's own lent out.</summary>
public sealed class RididoSoulUI : GameComponent
{
    private HeroItem? m_HeroItem;
    private RoleShowType _showType;

    /// <summary>Camp to the soul worn there: its unique id for one's own hero, else its goods id.</summary>
    private Dictionary<uint, uint> allSouls = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    public void RefreshUI(MonsterItem item, RoleShowType type)
    {
        (m_HeroItem, _showType) = (item.HeroItem, type);
        Child<RididoSoulTipsUnit>("RididoSoulTipsUnit").RefreshUI(m_HeroItem.HeroTableId, item.RididoSoulIds);
        if (type == RoleShowType.SelfRole)
        {
            // ToDictionary throws on a repeated camp, so this relies on a hero wearing at most one
            // soul per camp.
            allSouls = m_HeroItem.HeroRididoSouls.Select(uid => Heroes.Gear.RididoSoulInfo[uid]).ToDictionary(soul => (uint)soul.CampType, soul => soul.UId);
            // The kind is taken from the player's own hero of that id, and from the shown item
            // only when there is none.
            uint ownKind = Heroes.GetHeroItem(m_HeroItem.HeroId)?.HeroTableId ?? m_HeroItem.HeroTableId;
            for (uint camp = 1; camp <= 6; camp++)
            {
                var slot = SoulSlot.Of(this, camp);
                var soul = allSouls.TryGetValue(camp, out var uid) ? Heroes.Gear.RididoSoulInfo[uid] : null;
                SoulSlot.Draw(slot, soul?.TableId ?? 0, soul?.Quality ?? 0, soul?.RididoTableId == ownKind);
                SoulSlot.Blink(slot, m_HeroItem, camp);
            }
            return;
        }

        allSouls = SoulPages.ByCamp(item.RididoSoulIds);
        for (uint camp = 1; camp <= 6; camp++)
            SoulPages.DrawByGoods(SoulSlot.Of(this, camp), allSouls.GetValueOrDefault(camp), m_HeroItem, camp);
    }

    protected override void OnCreate()
    {
        Child("AllBtn").SetActive(false);
        for (uint camp = 1; camp <= 6; camp++)
        {
            // A for loop's variable is shared by its closures, so without this copy each button
            // would report camp 7.
            uint tapped = camp;
            SoulSlot.Of(this, camp).Get<Button>().OnClick(() => OnClickSoulBtn(tapped), ClickSound.None);
        }
    }

    private void OnClickSoulBtn(uint camp)
    {
        // A camp without a soul yields 0, which the pattern rejects, so taps on empty places do
        // nothing.
        if (m_HeroItem == null || allSouls.GetValueOrDefault(camp) is not (var soul and not 0))
            return;
        if (_showType == RoleShowType.SelfRole)
            GoodsInspectorUI.CreatSoul(soul);
        else
            GoodsInspectorUI.CreatSoul(soul, m_HeroItem);
    }
}
