namespace Lanternfall.Economy;

/// <summary>
/// The gift hub's tab of the dragon offers: a card per dragon offer, the one with the most discount time left first, then
/// the goods offers that go with them, four to an entry.
/// </summary>
public sealed class GiftDiffBoundUI : GameComponent
{
    private const string EntryPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundPanelItem";

    private readonly List<GiftDiffBoundUIItem> entries = [];

    public IReadOnlyList<GiftDiffBoundUIItem> Entries => entries;

    public void OpenUi(string _)
    {
    }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var gifts = GiftSystem.Instance;
        gifts.ClearNewDiffBoundGiftIdList();
        var groups = gifts.DiffBoundInfoGroups();
        if (groups.Count == 0)
            Messenger.Broadcast(MSG_DEFINE.MSG_GIFT_REFRESH);
        foreach (var entry in entries)
            entry.SceneObject.SetActive(false);
        var content = Child("Scroll/Content").Transform;
        foreach (var (index, group) in groups.Index())
        {
            if (index >= entries.Count)
                entries.Add(ResourceSystem.Instance.Instantiate<GiftDiffBoundUIItem>(EntryPath, content));
            entries[index].SceneObject.SetActive(true);
            entries[index].Refresh(group, top: index == 0);
        }
    }

    protected override void OnCreate() => Listen(MSG_DEFINE.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);

    protected override void OnEnable() => Refresh();
}
