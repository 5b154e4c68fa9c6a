/*
 * Draws a hero's six soul slots, camps 1 to 6, and lets the player fill or empty them. RefreshUI
 * reads the worn souls into allSouls, which the slot buttons consult when tapped, so a tap acts on
 * what was last drawn. OnCreate wires the buttons and finds the tips unit that RefreshUI needs.
 * Gear changes come back through MSG_HERO_REFRESHDATA, which redraws the page.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>The dragon soul page of the hero detail: what the hero wears in each camp, and the way to change it.</summary>
public sealed class HeroRididoSoulUI : GameComponent
{
    private const uint SlotSound = 9001;
    private const uint AllSound = 9005;

    private uint m_HeroUid;
    private HeroItem? m_HeroItem;
    private RididoSoulTipsUnit m_RididoSoulTipsUnit = null!;

    /// <summary>Camp to the unique id of the soul worn there.</summary>
    private Dictionary<uint, uint> allSouls = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    public void RefreshUI(uint heroUid)
    {
        m_HeroUid = heroUid;
        // An unknown hero leaves the old slots drawn, and the null then keeps the listener from
        // refreshing.
        m_HeroItem = Heroes.GetHeroItem(heroUid);
        if (m_HeroItem == null)
            return;

        m_RididoSoulTipsUnit.RefreshUI(heroUid);
        // Needs each worn uid in RididoSoulInfo and at most one soul per camp; a second soul for a
        // camp would make ToDictionary throw.
        allSouls = m_HeroItem.HeroRididoSouls.Select(uid => Heroes.Gear.RididoSoulInfo[uid]).ToDictionary(soul => (uint)soul.CampType, soul => soul.UId);
        for (uint camp = 1; camp <= 6; camp++)
            RefreshBtnUI(SoulSlot.Of(this, camp), allSouls.GetValueOrDefault(camp), camp);
    }

    protected override void OnCreate()
    {
        m_RididoSoulTipsUnit = Child<RididoSoulTipsUnit>("RididoSoulTipsUnit");
        for (uint camp = 1; camp <= 6; camp++)
        {
            // A copy for each pass, as the handlers would otherwise share the loop variable and
            // all see 7.
            uint tapped = camp;
            SoulSlot.Of(this, camp).Get<Button>().OnClick(() => OnClickSoulBtn(tapped), SlotSound);
        }
        OnClick("AllBtn", () => RididoSoulChangeUI.Creat(m_HeroUid, CAMP_TYPE.CtNotCamp), AllSound);
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, change =>
        {
            // The or-patterns bind tighter than &&, so the hero and visibility checks apply to all
            // four kinds.
            if (change is HeroHandleType.RididoSoulOn or HeroHandleType.RididoSoulScour or HeroHandleType.RididoSoulScourRevert
                or HeroHandleType.RididoSoulResolve && m_HeroItem != null && SceneObject.ActiveInHierarchy)
                RefreshUI(m_HeroUid);
        });
    }

    private void RefreshBtnUI(SceneObject slot, uint soulUid, uint camp)
    {
        var soul = soulUid == 0 ? null : Heroes.Gear.RididoSoulInfo[soulUid];
        // An empty slot passes zeros, and its null soul never equals the hero's id, so it does not
        // count as the hero's own.
        SoulSlot.Draw(slot, soul?.TableId ?? 0, soul?.Quality ?? 0, soul?.RididoTableId == m_HeroItem!.HeroTableId);
        SoulSlot.Blink(slot, m_HeroItem, camp);
        CheckSoulHint(slot, soul, camp);
    }

    /// <summary>A spare own soul would fill the place, or beat the soul worn there.</summary>
    private void CheckSoulHint(SceneObject slot, RididoSoulItem? worn, uint camp) =>
        slot.Child("hint").SetActive(Heroes.Gear.RididoSoulInfo.Values.Any(spare =>
            spare.BeHeroId == 0 && spare.RididoTableId == m_HeroItem!.HeroTableId && (uint)spare.CampType == camp
            && (worn == null || spare.Quality > worn.Quality)));

    private void OnClickSoulBtn(uint camp)
    {
        // A camp missing from allSouls yields 0, which means empty and opens the chooser for that
        // camp.
        if (allSouls.GetValueOrDefault(camp) is not (var soulUid and not 0))
        {
            RididoSoulChangeUI.Creat(m_HeroUid, (CAMP_TYPE)camp);
            return;
        }

        GoodsInspectorUI.CreatSoul(soulUid).SetClickBtn_One("RididoSoul_Relieve_Btn", popup =>
        {
            // Only broadcasts the request; allSouls stays as it is until RefreshUI runs again.
            Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_OFF, m_HeroUid, new List<uint> { soulUid });
            popup.WindowCloseEvent();
        });
    }
}
