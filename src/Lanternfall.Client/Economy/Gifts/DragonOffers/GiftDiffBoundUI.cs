namespace Lanternfall.Economy;

/// <summary>
/// The gift hub's tab of the dragon offers: a card per dragon offer, the one with the most discount time left first, then
/// the goods offers that go with them, four to an entry. The cards stand in the hub's particle panel, under its particle
/// camera, and the tab shows what that camera draws.
/// </summary>
public sealed class GiftDiffBoundUI : GiftSubViewBase
{
    private const string EntryPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundPanelItem";
    private const string ParticlePanelName = "GiftDiffBoundPanelParticle";

    private readonly List<GiftDiffBoundUIItem> entries = [];
    private TextureImage mRecordTextureRectTransform = null!;
    private Transform recordScrollerContent = null!;
    private bool IsInit;

    /// <summary>The hub's particle panel that holds the cards; none outside a hub.</summary>
    public SceneObject? ParticlePanel { get; private set; }

    public IReadOnlyList<GiftDiffBoundUIItem> Entries => entries;

    public void OpenUi(string _)
    {
    }

    public void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var gifts = GiftSystem.Instance;
        gifts.DragonOffers.ClearNewDiffBoundGiftIdList();
        if (!IsInit)
            Init();
        ParticlePanel?.SetActive(true);
        var groups = gifts.DragonOffers.DiffBoundInfoGroups();
        if (groups.Count == 0)
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_REFRESH);
        foreach (var entry in entries)
            entry.SceneObject.SetActive(false);
        foreach (var (index, group) in groups.Index())
        {
            if (index >= entries.Count)
                entries.Add(CreateRecord());
            entries[index].SceneObject.SetActive(true);
            entries[index].Refresh(group, top: index == 0);
        }
    }

    protected override void OnCreate() => Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => ParticlePanel?.SetActive(false);

    // The cards go to the hub's particle panel when there is one, and stay in the tab otherwise; the tab's picture covers
    // the hub's root, where the particle camera's target is drawn.
    private void Init()
    {
        IsInit = true;
        mRecordTextureRectTransform = Child<TextureImage>("RecordField/Texture");
        var hub = mGiftUi;
        if (hub?.mParticleCameraRenderTexture is { } film
            && hub.BtnNameToParticlePanelDictionary.GetValueOrDefault(ParticlePanelName) is { } panel)
        {
            ParticlePanel = panel;
            recordScrollerContent = panel.Transform.Find("RecordField/Content").Required();
            mRecordTextureRectTransform.Texture = film;
            var root = hub.UiRootRectTransform;
            var picture = mRecordTextureRectTransform.RectTransform;
            picture.Position = root.Position;
            picture.SizeDelta = root.Size;
            return;
        }

        Log.Error("The dragon offers' tab found no particle panel in its hub");
        mRecordTextureRectTransform.SceneObject.SetActive(false);
        recordScrollerContent = Transform;
    }

    private GiftDiffBoundUIItem CreateRecord() =>
        ResourceSystem.Instance.Instantiate<GiftDiffBoundUIItem>(EntryPath, recordScrollerContent);
}
