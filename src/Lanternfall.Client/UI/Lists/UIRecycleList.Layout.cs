/*
 * Works out the grid of a recycled list: how many cells it needs, how long the content is, which
 * line comes first in view and where an index lies. InitData measures the view and sets the
 * counts, so it must run before the methods below that turn offsets and indices into places.
 * Vectors are indexed by axis, which lets the same sums serve vertical and horizontal lists. In a
 * full loop, lines and offsets are not clamped and may be negative.
 */
namespace Lanternfall.UI;

// Where cells lie and how many there are.
public sealed partial class UIRecycleList
{
    private Vector2 measuredView;

    /// <summary>Where the columns of a vertical list lie.</summary>
    public enum AlignMode
    {
        Default,

        /// <summary>Each in the middle of an equal share of the width.</summary>
        Center,
    }

    /// <summary>Whether a line holds as many cells as fit, or a given number.</summary>
    public enum AdapationType
    {
        ModifyColumns,
        FixedColumns,
    }

    /// <summary>Whether cells are given the cell size, or keep their own.</summary>
    public enum SizeType
    {
        ModifySize,
        FixedSizes,
    }

    public AlignMode Align { get; set; }

    public AdapationType Adaptation { get; set; }

    public SizeType cellSizeType { get; set; }

    public Vector2 cellSize { get; set; } = new(50, 50);

    /// <summary>The gap between cells.</summary>
    public Vector2 cellOffset { get; set; }

    /// <summary>Cells per line.</summary>
    public int numberOfColumns { get; set; } = 1;

    public int visibleCellsRowCount { get; private set; }

    public int visibleCellsTotalCount { get; private set; }

    public bool vertical => scrollRect.Vertical;

    /// <summary>
    /// An index into a Vector2, where 1 is Y and 0 is X; 1 - MainAxis gives the axis across the
    /// lines.
    /// </summary>
    private int MainAxis => vertical ? 1 : 0;

    private Vector2 Pitch => cellSize + cellOffset;

    /// <summary>
    /// Rounds up: 10 items in 3 columns take 12 / 3 = 4 lines.
    /// </summary>
    private int LineCount => (Datacount + numberOfColumns - 1) / numberOfColumns;

    private float Offset => vertical ? RectTransform.AnchoredPosition.Y : -RectTransform.AnchoredPosition.X;

    public void SetContent(Vector2 ObjSize, Vector2 size) => (cellSize, cellOffset) = (ObjSize, size);

    public void SetSize(Vector2 ObjSize)
    {
        if (cellSizeType == SizeType.ModifySize)
            cellSize = ObjSize;
    }

    /// <summary>Sets the gap between cells.</summary>
    public void SetCellSize(Vector2 size) => cellOffset = size;

    /// <summary>
    /// The remainder keeps the sign of the index, so count is added and the remainder taken again:
    /// -1 of 5 gives 4. The count must not be 0.
    /// </summary>
    private static int Wrap(int index, int count) => (index % count + count) % count;

    private void InitData()
    {
        measuredView = scrollRect.View.Size;
        var fitting = Vector2.Max(measuredView, Vector2.Zero) / Pitch;
        // Rounded up to include a partly shown line, while columns round down: 200 units at a
        // pitch of 60 give 4 lines or 3 columns.
        visibleCellsRowCount = (int)MathF.Ceiling(fitting[MainAxis]);
        if (Adaptation == AdapationType.ModifyColumns)
            numberOfColumns = Math.Max(1, (int)fitting[1 - MainAxis]);
        // One spare line covers the far edge while the first line is partly scrolled out.
        int wanted = numberOfColumns * (visibleCellsRowCount + 1);
        visibleCellsTotalCount = isFullLoop && Datacount > 0 ? wanted : Math.Min(wanted, Datacount);
        SetContentSize();
    }

    private void SetContentSize()
    {

        var size = RectTransform.Size;
        // The last line has no gap after it: 4 lines at a pitch of 60 with a gap of 10 take 230.
        // The maximum keeps an empty list from going negative.
        size[MainAxis] = Math.Max(0, LineCount * Pitch[MainAxis] - cellOffset[MainAxis]);
        RectTransform.Size = size;
    }

    private int FirstVisibleLine()
    {
        int line = (int)MathF.Floor(Offset / Pitch[MainAxis]);
        // With 10 lines and 4 in view, the first line stops at 5, so that the spare line still has
        // data.
        return isFullLoop ? line : Math.Clamp(line, 0, Math.Max(0, LineCount - visibleCellsRowCount - 1));
    }

    private Vector2 ContentPositionAt(float offset)
    {
        // Content shorter than the view stays at 0.
        if (!isFullLoop)
            offset = Math.Clamp(offset, 0, Math.Max(0, (RectTransform.Size - measuredView)[MainAxis]));
        var position = RectTransform.AnchoredPosition;
        return vertical ? position with { Y = offset } : position with { X = -offset };
    }

    private Vector2 PositionCell(int index)
    {
        int column = Wrap(index, numberOfColumns);
        // Taking the column off first makes the division exact for negative indices too: -1 in 3
        // columns is column 2 of line -1.
        int line = (index - column) / numberOfColumns;
        if (!vertical)
            return new Vector2(line, -column) * Pitch;

        float share = Align == AlignMode.Center ? measuredView.X / numberOfColumns : Pitch.X;
        // With a share of 100 and a pitch of 60, column 1 starts at 100 + 20 = 120.
        return new Vector2(share * column + (share - Pitch.X) / 2, -line * Pitch.Y);
    }
}
