namespace Lanternfall.Engine.UI;

/// <summary>Places its children in cells of one size, starting at the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    // Keeps rounding from dropping a cell that fits exactly.
    private const float Tolerance = 0.001f;

    public Vector2 CellSize { get; set => SetMeasured(ref field, value); } = new(100, 100);

    public Vector2 Spacing { get; set => SetMeasured(ref field, value); }

    /// <summary>Horizontal fills row by row, vertical column by column.</summary>
    public Axis StartAxis { get; set => SetMeasured(ref field, value); }

    /// <summary>A fixed number of columns; 0 takes as many as fit or are needed.</summary>
    public int Columns { get; set => SetMeasured(ref field, value); }

    /// <summary>A fixed number of rows, used when <see cref="Columns"/> is 0.</summary>
    public int Rows { get; set => SetMeasured(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        var (columns, rows) = CountCells(CollectItems().Count);
        float length = Padding.Total(axis) + Span(axis, axis == Axis.Horizontal ? columns : rows);
        return new LayoutSize(length, length, LayoutSize.Unset);
    }

    protected internal override void Arrange(Axis axis)
    {
        var items = CollectItems();
        var (columns, rows) = CountCells(items.Count);
        bool byRow = StartAxis == Axis.Horizontal;
        int perLine = Math.Max(1, byRow ? columns : rows);
        int used = axis == StartAxis ? Math.Min(perLine, items.Count) : LinesFor(items.Count, perLine);
        float start = AlignedStart(axis, Span(axis, used));
        for (int i = 0; i < items.Count; i++)
        {
            int cell = axis == StartAxis ? i % perLine : i / perLine;
            Place(items[i], axis, start + cell * (CellSize + Spacing)[(int)axis], CellSize[(int)axis]);
        }
    }

    private static int LinesFor(int count, int perLine) => (count + perLine - 1) / perLine;

    private float Span(Axis axis, int cells) => cells == 0 ? 0 : cells * (CellSize + Spacing)[(int)axis] - Spacing[(int)axis];

    private (int Columns, int Rows) CountCells(int count)
    {
        if (Columns > 0)
            return (Columns, LinesFor(count, Columns));
        if (Rows > 0)
            return (LinesFor(count, Rows), Rows);
        int axis = (int)StartAxis;
        int fitting = Math.Max(1, (int)((InnerLength(StartAxis) + Spacing[axis] + Tolerance) / (CellSize + Spacing)[axis]));
        return StartAxis == Axis.Horizontal ? (fitting, LinesFor(count, fitting)) : (LinesFor(count, fitting), fitting);
    }
}
