namespace Lanternfall.Economy;

/// <summary>A group of goods offers in the dragon offers' tab: a card for each, two to a row.</summary>
public sealed class GiftDiffBoundGoodGiftConter : GameComponent
{
    private const string CardPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundGoodGiftConterItem";

    /// <summary>The room above the group at the top of the tab, and above any other.</summary>
    public const float TopPadding = 50, Padding = 12;

    private readonly List<GiftDiffBoundGoodGiftConterItem> cards = [];
    private float fittedWidth;

    public IReadOnlyList<GiftDiffBoundGoodGiftConterItem> Cards => cards;

    public void RefreshData(GiftSystem.DiffBoundInfoGroup group, bool top)
    {
        var grid = Get<GridLayout>();
        grid.Padding = grid.Padding with { Top = top ? TopPadding : Padding };
        foreach (var card in cards)
            card.SceneObject.SetActive(false);
        foreach (var (index, offer) in group.mDiffBoundInfos.Index())
        {
            if (index >= cards.Count)
                cards.Add(ResourceSystem.Instance.Instantiate<GiftDiffBoundGoodGiftConterItem>(CardPath, Transform));
            cards[index].SceneObject.SetActive(true);
            cards[index].RefreshData(offer);
        }
    }

    // Two cards fill a row of the tab, whatever width the tab gives the group.
    protected override void OnUpdate()
    {
        float width = ((RectTransform)Transform).Width;
        if (width <= 0 || width == fittedWidth)
            return;
        fittedWidth = width;
        var grid = Get<GridLayout>();
        grid.CellSize = grid.CellSize with { X = MathF.Floor(((width - grid.Padding.Left) / 2) - (grid.Spacing.X / 2)) };
    }
}
