namespace Lanternfall.Economy;

/// <summary>A group of goods offers in the dragon offers' tab: a card for each, two to a row.</summary>
public sealed class GiftDiffBoundGoodGiftConter : GameComponent
{
    private const string CardPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundGoodGiftConterItem";

    /// <summary>The room above the group at the top of the tab, and above any other.</summary>
    public const float TopPadding = 50, Padding = 12;

    private readonly List<GiftDiffBoundGoodGiftConterItem> mGiftDiffBoundGoodGiftConterItems = [];
    private GridLayout mGridLayoutGroup = null!;
    private bool IsInit;
    private float fittedWidth;

    public void RefreshData(GiftSystem.DiffBoundInfoGroup group, bool top)
    {
        if (!IsInit)
            Init();
        var grid = mGridLayoutGroup;
        grid.Padding = grid.Padding with { Top = top ? TopPadding : Padding };
        foreach (var card in mGiftDiffBoundGoodGiftConterItems)
            card.SceneObject.SetActive(false);
        foreach (var (index, offer) in group.mDiffBoundInfos.Index())
        {
            if (index >= mGiftDiffBoundGoodGiftConterItems.Count)
                mGiftDiffBoundGoodGiftConterItems.Add(ResourceSystem.Instance.Instantiate<GiftDiffBoundGoodGiftConterItem>(CardPath, Transform));
            mGiftDiffBoundGoodGiftConterItems[index].SceneObject.SetActive(true);
            mGiftDiffBoundGoodGiftConterItems[index].RefreshData(offer);
        }
    }

    // The container may be filled while it is hidden, before it has come to life.
    public void Init()
    {
        IsInit = true;
        mGridLayoutGroup = Get<GridLayout>();
    }

    // Two cards fill a row of the tab, whatever width the tab gives the group.
    protected override void OnUpdate()
    {
        if (!IsInit)
            return;
        float width = ((RectTransform)Transform).Width;
        if (width <= 0 || width == fittedWidth)
            return;
        fittedWidth = width;
        var grid = mGridLayoutGroup;
        grid.CellSize = grid.CellSize with { X = MathF.Floor(((width - grid.Padding.Left) / 2) - (grid.Spacing.X / 2)) };
    }
}
