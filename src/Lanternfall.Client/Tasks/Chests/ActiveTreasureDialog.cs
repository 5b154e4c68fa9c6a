/*
 * Lays out a row of reward cells near a given point, each of which opens a goods inspector when
 * clicked. Create places the row, fills it and then shifts it left if it would overrun the canvas.
 * SetUpPos and SetInpectorTransform are optional and come after Create.
 */
using Lanternfall.Inventory;
using static Lanternfall.Tasks.TaskStruct;

namespace Lanternfall.Tasks;

/// <summary>The bubble that previews a chest's rewards beneath it, kept on the screen; a click anywhere on it closes it.</summary>
public sealed class ActiveTreasureDialog : GameComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/TaskSystem/TaskThreasureDialog";
    private const float Drop = 180, Raise = 360, CellWidth = 148;

    private RectTransform m_grid = null!;
    private Transform? inspectorParent;

    public static ActiveTreasureDialog Create(float x, float y, Transform parent, IReadOnlyList<AwardItem> awards)
    {
        var dialog = ResourceSystem.Instance.Instantiate<ActiveTreasureDialog>(TemplatePath, parent);
        dialog.Fill(x, y, awards);
        return dialog;
    }

    /// <summary>
    /// Adds to the present position, so each further call would raise the bubble again.
    /// </summary>
    public void SetUpPos() => m_grid.LocalPosition += new Vector3(0, Raise, 0);

    public void SetInpectorTransform(Transform node) => inspectorParent = node;

    public void DestroySelf() => SceneObject.Destroy();

    public void OnPointerClick(PointerEvent pointerEvent) => DestroySelf();

    protected override void OnCreate() => m_grid = Child<RectTransform>("grid");

    private void Fill(float x, float y, IReadOnlyList<AwardItem> awards)
    {
        m_grid.Position = new Vector3(x, y, m_grid.Position.Z);
        m_grid.LocalPosition = m_grid.LocalPosition with { Z = 0 };
        // Relative to the point set just above, so it has to follow both position lines.
        m_grid.AnchoredPosition -= new Vector2(0, Drop);
        foreach (var award in awards)
        {
            var cell = GoodsAvatarUnit.Creat(m_grid, award.id);
            cell.SetGoodsVal_Text(award.num);
            // The parent is read at the click, not here, so it may still be set once the cells
            // exist.
            cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new()
            {
                GoodsTableId = award.id,
                GoodsVal = award.num,
                Parent = inspectorParent,
            }));
        }
        KeepOnScreen(awards.Count);
    }

    // The bubble's right edge may not pass the right edge of the screen.
    private void KeepOnScreen(int cells)
    {
        var layout = m_grid.SceneObject.Get<RowLayout>();
        // One spacing fewer than cells: three cells with spacing 10 and padding 20 on each side
        // take 158 * 3 - 10 + 40 = 504.
        var width = ((layout.Spacing + CellWidth) * cells) - layout.Spacing + layout.Padding.Left + layout.Padding.Right;
        // Counts X as the row's centre, measured from the middle of the canvas. At X 800 a width
        // of 504 ends at 1052; on a canvas 1920 wide the limit is 960, so the row moves left by
        // 92.
        var right = m_grid.AnchoredPosition.X + (width / 2);
        var half = ((RectTransform)CommonRoots.comRootCanvas!).Rect.Width / 2;
        if (right > half)
            m_grid.AnchoredPosition -= new Vector2(right - half, 0);
    }
}
