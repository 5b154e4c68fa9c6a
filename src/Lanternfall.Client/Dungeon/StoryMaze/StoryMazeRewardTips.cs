using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>The goods of a reward group still to be taken in a chapter. A tap anywhere hides it; it is shown again next time.</summary>
public sealed class StoryMazeRewardTips : WindowComponent
{
    private const float CellScale = 0.85f;

    // The box grows a row at a time from its template's two rows, up to this height; past it the cells shrink to fit.
    private const float TallestBox = 1000;

    private static StoryMazeRewardTips? panel;

    private float boxHeight;
    private Vector2 cellSize;

    public static StoryMazeRewardTips Create(Transform parent)
    {
        if (panel is { IsAlive: true })
        {
            panel.Transform.SetAsLastSibling();
            panel.SceneObject.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(panel.SceneObject, panel.WindowCloseEvent, panel.CanWindowClose);
            return panel;
        }
        return panel = Windows.OpenNow<StoryMazeRewardTips>("StoryMazeRewardTips", parent, BackButton.Closes);
    }

    /// <summary>What the box shown still holds.</summary>
    public StoryMazeRewardIconData[] mRewardList { get; private set; } = [];

    public void UpdateView(StoryMazeMapData chapter, int group)
    {
        mRewardList = chapter.GetCurrPointRewardList(group);
        var grid = Child("Item/List/GridGroup").Get<GridLayout>();
        StageIcons.FillGoods(grid.Transform, mRewardList.Select(line => new GoodsAmount(line.id, line.num)), CellScale);
        Child("Item/Empty").SetActive(mRewardList.Length == 0);
        FitRows(grid, mRewardList.Length);
    }

    /// <summary>
    /// Makes the box tall enough for every row of goods; where the screen is too short for them, the cells shrink instead.
    /// </summary>
    private void FitRows(GridLayout grid, int count)
    {
        var box = Child("Item").RectTransform;
        box.SizeDelta = new(box.SizeDelta.X, boxHeight);
        grid.CellSize = cellSize;
        Layout.Flush();

        float inner = grid.RectTransform.Height - grid.Padding.Total(Axis.Vertical);
        float rowHeight = cellSize.Y + grid.Spacing.Y;
        int columns = Math.Max(1, (int)((grid.RectTransform.Width - grid.Padding.Total(Axis.Horizontal) + grid.Spacing.X) / (cellSize.X + grid.Spacing.X)));
        int rows = (count + columns - 1) / columns;
        float wanted = rows * rowHeight - grid.Spacing.Y;
        if (wanted <= inner)
            return;

        float height = MathF.Min(TallestBox, boxHeight + wanted - inner);
        box.SizeDelta = new(box.SizeDelta.X, height);
        float room = inner + height - boxHeight;
        if (wanted <= room)
            return;

        float shrink = (room + grid.Spacing.Y) / (rows * rowHeight);
        grid.CellSize = cellSize * shrink;
        foreach (var cell in grid.Transform.Children)
            cell.LocalScale = new(CellScale * shrink);
    }

    public override void WindowCloseEvent() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        OnClick("Mask", WindowCloseEvent, ClickSound.Close);
        boxHeight = Child("Item").RectTransform.SizeDelta.Y;
        cellSize = Child("Item/List/GridGroup").Get<GridLayout>().CellSize;
    }

    // It goes with the maze's window; kept here, it would keep that whole window in memory.
    protected override void OnDestroy()
    {
        if (panel == this)
            panel = null;
    }
}
