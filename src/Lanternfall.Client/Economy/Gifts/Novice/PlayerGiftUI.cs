/*
 * Feeds the novice offer to a recycling list, which calls back to have each cell drawn for its
 * position. Enabling the tab and the child panel refresh message both rebuild the list from the
 * current number of packs.
 */
namespace Lanternfall.Economy;

/// <summary>The novice packs' tab: a row per pack on offer, each bought once and gone once bought.</summary>
public sealed class PlayerGiftUI : GameComponent
{
    private const float SlideSeconds = 0.2f, SlideDelay = 0.1f;

    private UIRecycleList list = null!;
    private bool found;

    public void OpenUi(string str) { }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        // Makes sure the list and its cell handler are in place before the list is filled.
        Find();
        list.IsInitOver = false;
        list.EffectRightIn(SlideSeconds, SlideDelay);
        list.InitWithData(GiftSystem.Instance.Novice.ActNewPlayerGiftRecharges.Count);
    }

    public void PlayerGiftItemSetInfoItem(SceneObject cell, int index) =>
        cell.Get<PlayerGiftItemUI>().RefreshPlayerGiftItemUI(GiftSystem.Instance.Novice.ActNewPlayerGiftRecharges, index);

    protected override void OnCreate()
    {
        Find();
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    private void Find()
    {
        // Both OnCreate and Refresh call this, so the lookup and the handler are set up once, by
        // whichever comes first.
        if (found)
            return;
        found = true;
        list = Child<UIRecycleList>("RightScrollRect/PlayerGiftPanelconnect");
        list.OnSetInfoHandler = PlayerGiftItemSetInfoItem;
    }
}
