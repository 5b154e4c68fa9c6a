namespace Lanternfall.Economy;

/// <summary>The gift hub's tab of the dragon offers: a card per offer, the one with the most discount time left first.</summary>
public sealed class GiftDiffBoundUI : GameComponent
{
    private const string CardPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundRoleGiftConter";

    private readonly List<GiftDiffBoundRoleGiftConter> cards = [];

    public void OpenUi(string _)
    {
    }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var gifts = GiftSystem.Instance;
        var offers = gifts.DiffBoundInfos();
        gifts.ClearNewDiffBoundGiftIdList();
        if (offers.Count == 0)
            Messenger.Broadcast(MSG_DEFINE.MSG_GIFT_REFRESH);
        foreach (var card in cards)
            card.SceneObject.SetActive(false);
        var content = Child("Scroll/Content").Transform;
        foreach (var (index, offer) in offers.Index())
        {
            if (index >= cards.Count)
                cards.Add(ResourceSystem.Instance.Instantiate<GiftDiffBoundRoleGiftConter>(CardPath, content));
            cards[index].SceneObject.SetActive(true);
            cards[index].RefreshData(offer);
        }
    }

    protected override void OnCreate() => Listen(MSG_DEFINE.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);

    protected override void OnEnable() => Refresh();
}
