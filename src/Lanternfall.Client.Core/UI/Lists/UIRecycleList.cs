using System.Collections;

namespace Lanternfall.UI;

/// <summary>
/// Shows a list or grid of any length with only the cells that fit the view, and one spare line. It sits on the content of
/// a scroll view and holds no data: its owner fills a cell for an index. A line is a row, or a column if the view scrolls
/// sideways.
/// </summary>
public sealed class UIRecycleList : Component
{
    private const float MoveSeconds = 1;

    private readonly List<SceneObject> cells = [];
    private readonly Stack<SceneObject> localCellsPool = [];
    private Routine? fill;
    private int preFirstVisibleIndex;
    private int? m_PositionID;
    private Func<int, int>? pendingLineRule;
    private bool measured;
    private bool fillWhenShown;

    public delegate SceneObject OnCreateNewItem();

    public delegate void OnSetInfo(SceneObject Wrapitem, int wrapIndex);

    public delegate void OnHideInfo(SceneObject Wrpaitem, int wrapIndex);

    public ScrollView scrollRect { get; set; } = null!;

    /// <summary>What cells are made from, unless there is an <see cref="OnCreateNewItemHandler"/>.</summary>
    public ObjectTemplate? cellPrefab { get; set; }

    /// <summary>Whether the data repeats without end. The scroll view's movement must then be unrestricted.</summary>
    public bool isFullLoop { get; set; }

    /// <summary>Whether a fill scrolls back to the start.</summary>
    public bool resetPos { get; set; } = true;

    /// <summary>Whether a fill shows one cell per frame, not all at once.</summary>
    public bool IsSync { get; set; } = true;

    [NotCopied]
    public OnCreateNewItem? OnCreateNewItemHandler { get; set; }

    [NotCopied]
    public OnSetInfo? OnSetInfoHandler { get; set; }

    /// <summary>Told of each cell that is hidden because it lies past the end of the data.</summary>
    [NotCopied]
    public OnHideInfo? OnHideInfoHandler { get; set; }

    /// <summary>Whether a fill has completed. An owner clears it to have the next slide or move wait for the next fill.</summary>
    [NotCopied]
    public bool IsInitOver { get; set; }

    public bool IsIniting => fill is { IsDone: false };

    public int Datacount { get; private set; }

    /// <summary>The cells in the order of their indices; those past the end of the data are inactive.</summary>
    public IReadOnlyList<SceneObject> cellsInUse => cells;

    /// <summary>Fills the list anew. A hidden list does so when it is next shown.</summary>
    public void InitWithData(int listCount)
    {
        Datacount = listCount;
        fillWhenShown = !IsRunning;
        if (IsRunning)
            StartFill(resetPos, IsSync);
    }

    /// <summary>Brings a line (not a data index) to the start of the view, as far as the list's end allows.</summary>
    public void MoveContentPosition(int PositionID, bool tween = false)
    {
        if (!IsInitOver || fillWhenShown)
        {
            m_PositionID = PositionID;
            return;
        }

        scrollRect.StopMovement();
        RectTransform.KillTweens();
        if (tween)
            RectTransform.TweenAnchoredPosition(ContentPositionAt(PositionID * Pitch[MainAxis]), MoveSeconds);
        else
            RectTransform.AnchoredPosition = ContentPositionAt(PositionID * Pitch[MainAxis]);
        CalculateCurrentIndex();
    }

    /// <summary>
    /// Brings to the start of the view the line that a rule picks from the cells a line holds. Before the list's first
    /// layout that count isn't known, so the rule waits for it.
    /// </summary>
    public void MoveContentPosition(Func<int, int> lineForColumns)
    {
        if (measured)
            MoveContentPosition(lineForColumns(numberOfColumns));
        else
            pendingLineRule = lineForColumns;
    }

    /// <summary>Moves the lines that have left the view to its other end. A long jump costs no more than one screenful.</summary>
    public void CalculateCurrentIndex()
    {
        if (cells.Count == 0 || IsIniting || fillWhenShown)
            return;
        int line = FirstVisibleLine();
        int moved = (line - preFirstVisibleIndex) * numberOfColumns;
        if (moved == 0)
            return;

        preFirstVisibleIndex = line;
        int count = Math.Min(Math.Abs(moved), cells.Count);
        int split = moved > 0 ? count : cells.Count - count;
        cells.Reverse(0, split);
        cells.Reverse(split, cells.Count - split);
        cells.Reverse();
        int firstChanged = moved > 0 ? cells.Count - count : 0;
        for (int slot = firstChanged; slot < firstChanged + count; slot++)
            ShowCell(slot);
    }

    protected override void OnCreate() => scrollRect.ValueChanged += OnScrolled;

    protected override void OnEnable()
    {
        if (fillWhenShown || (!IsInitOver && Datacount > 0))
            InitWithData(Datacount);
        else if (IsResetPos)
            EndSlides();
    }

    private void OnScrolled(Vector2 position)
    {
        if (!IsInitOver || !IsRunning)
            return;
        if (scrollRect.View.Size != measuredView)
            StartFill(toStart: false, oneCellPerFrame: false);
        else
            CalculateCurrentIndex();
    }

    private void StartFill(bool toStart, bool oneCellPerFrame)
    {
        fill?.Stop();
        IsInitOver = false;
        EndSlides();
        InitData();
        if (measured && pendingLineRule is { } rule)
            (m_PositionID, pendingLineRule) = (rule(numberOfColumns), null);
        if (toStart)
        {
            scrollRect.StopMovement();
            RectTransform.KillTweens();
        }

        float offset = m_PositionID is { } line ? line * Pitch[MainAxis] : toStart ? 0 : Offset;
        RectTransform.AnchoredPosition = ContentPositionAt(offset);
        preFirstVisibleIndex = FirstVisibleLine();
        for (int slot = cells.Count - 1; slot >= 0; slot--)
        {
            cells[slot].SetActive(false);
            localCellsPool.Push(cells[slot]);
        }

        cells.Clear();
        fill = StartRoutine(SetCellsPoolAsync(oneCellPerFrame));
    }

    private IEnumerator SetCellsPoolAsync(bool oneCellPerFrame)
    {
        // Cells that are to slide in must not be seen before they do.
        int shown = 0;
        while (cells.Count < visibleCellsTotalCount)
        {
            cells.Add(TakeCell());
            if (pendingSlide is null)
                ShowCell(shown++);
            if (oneCellPerFrame)
                yield return null;
        }

        while (shown < cells.Count)
            ShowCell(shown++);
        fill = null;
        IsInitOver = true;
        if (m_PositionID is { } line)
            MoveContentPosition(line);
        m_PositionID = null;
        CalculateCurrentIndex();
        if (pendingSlide is { } slide)
            EffectRightIn(slide.Duration, slide.Delay);
    }

    private SceneObject TakeCell()
    {
        if (!localCellsPool.TryPop(out var cell))
        {
            cell = OnCreateNewItemHandler?.Invoke() ?? cellPrefab?.Instantiate(Transform)
                ?? throw new InvalidOperationException($"{SceneObject.Path} has nothing to make its cells from.");
            cell.SetActive(false);
            var rect = cell.RectTransform;
            var size = rect.Size;
            rect.SetParent(Transform, keepWorld: false);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.UnitY;
            rect.SizeDelta = size;
        }

        if (cellSizeType == SizeType.ModifySize)
            cell.RectTransform.SizeDelta = cellSize;
        return cell;
    }

    private void ShowCell(int slot)
    {
        var cell = cells[slot];
        int index = preFirstVisibleIndex * numberOfColumns + slot;
        bool hasData = isFullLoop || index < Datacount;
        EndSlide(cell);
        cell.RectTransform.AnchoredPosition = PositionCell(index);
        cell.SetActive(hasData);
        if (hasData)
            OnSetInfoHandler?.Invoke(cell, Wrap(index, Datacount));
        else
            OnHideInfoHandler?.Invoke(cell, index);
    }

    // Where cells lie and how many there are.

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

    /// <summary>
    /// Whether the cells of a list that scrolls down share the view's width among its columns, so that a row reaches
    /// the far side on a wide screen. Only with a given number of columns.
    /// </summary>
    public bool FitWidth { get; set; }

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

    private int MainAxis => vertical ? 1 : 0;

    private Vector2 Pitch => cellSize + cellOffset;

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

    private static int Wrap(int index, int count) => (index % count + count) % count;

    private void InitData()
    {
        measuredView = scrollRect.View.Size;
        if (FitWidth && vertical && Adaptation == AdapationType.FixedColumns && measuredView.X > 0)
            cellSize = cellSize with { X = (measuredView.X - (cellOffset.X * (numberOfColumns - 1))) / numberOfColumns };
        var fitting = Vector2.Max(measuredView, Vector2.Zero) / Pitch;
        visibleCellsRowCount = (int)MathF.Ceiling(fitting[MainAxis]);
        if (Adaptation == AdapationType.ModifyColumns)
            numberOfColumns = Math.Max(1, (int)fitting[1 - MainAxis]);
        measured = measuredView.X > 0 && measuredView.Y > 0;
        int wanted = numberOfColumns * (visibleCellsRowCount + 1);
        visibleCellsTotalCount = isFullLoop && Datacount > 0 ? wanted : Math.Min(wanted, Datacount);
        SetContentSize();
    }

    private void SetContentSize()
    {

        var size = RectTransform.Size;
        size[MainAxis] = Math.Max(0, LineCount * Pitch[MainAxis] - cellOffset[MainAxis]);
        RectTransform.Size = size;
    }

    private int FirstVisibleLine()
    {
        int line = (int)MathF.Floor(Offset / Pitch[MainAxis]);
        return isFullLoop ? line : Math.Clamp(line, 0, Math.Max(0, LineCount - visibleCellsRowCount - 1));
    }

    private Vector2 ContentPositionAt(float offset)
    {
        if (!isFullLoop)
            offset = Math.Clamp(offset, 0, Math.Max(0, (RectTransform.Size - measuredView)[MainAxis]));
        var position = RectTransform.AnchoredPosition;
        return vertical ? position with { Y = offset } : position with { X = -offset };
    }

    private Vector2 PositionCell(int index)
    {
        int column = Wrap(index, numberOfColumns);
        int line = (index - column) / numberOfColumns;
        if (!vertical)
            return new Vector2(line, -column) * Pitch;

        float share = Align == AlignMode.Center ? measuredView.X / numberOfColumns : Pitch.X;
        return new Vector2(share * column + (share - Pitch.X) / 2, -line * Pitch.Y);
    }

    // Cells that slide in from the right and out to it.

    // Where each sliding cell is headed.
    private readonly Dictionary<SceneObject, Vector2> SaveGameObejctVe3 = [];
    private (float Duration, float Delay)? pendingSlide;

    /// <summary>Whether a slide that hiding the list cut short is over when the list is shown again.</summary>
    public bool IsResetPos { get; set; } = true;

    public void SetIsAutoResetPos(bool IsTrue) => IsResetPos = IsTrue;

    /// <summary>Slides the cells in one after another, from the given line on. Before a fill, it waits for that fill.</summary>
    public void EffectRightIn(float DurationTime, float DelayTime, int PositionIndex = 0)
    {
        if (IsIniting)
            return;
        if (!IsInitOver)
        {
            (pendingSlide, m_PositionID) = ((DurationTime, DelayTime), PositionIndex);
            return;
        }

        if (PositionIndex != 0)
            MoveContentPosition(PositionIndex);
        pendingSlide = null;
        scrollRect.Enabled = cells.Count == 0;
        for (int slot = 0; slot < cells.Count; slot++)
        {
            var rest = PositionCell(preFirstVisibleIndex * numberOfColumns + slot);
            EndSlide(cells[slot]);
            cells[slot].RectTransform.AnchoredPosition = rest + new Vector2(cellSize.X, 0);
            Slide(cells[slot], rest, DurationTime, () => scrollRect.Enabled = true).SetDelay(slot * DelayTime);
        }
    }

    /// <summary>
    /// Slides the cells out together and calls the action once. The list stays still until it slides in or fills.
    /// </summary>
    public void EffectRightAllOut(float DurationTime, Action? action, IReadOnlyCollection<SceneObject>? noEffectGameList = null)
    {
        EndSlides();
        scrollRect.Enabled = false;
        foreach (var cell in cells.Concat(localCellsPool).Except(noEffectGameList ?? []))
        {
            Slide(cell, cell.RectTransform.AnchoredPosition + new Vector2(cellSize.X, 0), DurationTime, action);
            action = null;
        }
    }

    private Tween Slide(SceneObject cell, Vector2 goal, float seconds, Action? onArrival)
    {
        SaveGameObejctVe3[cell] = goal;
        return cell.RectTransform.TweenAnchoredPosition(goal, seconds).OnComplete(() =>
        {
            SaveGameObejctVe3.Remove(cell);
            onArrival?.Invoke();
        });
    }

    private void EndSlide(SceneObject cell)
    {
        if (!SaveGameObejctVe3.Remove(cell, out var goal))
            return;
        cell.Transform.KillTweens();
        cell.RectTransform.AnchoredPosition = goal;
        scrollRect.Enabled = true;
    }

    private void EndSlides()
    {
        foreach (var cell in SaveGameObejctVe3.Keys.ToArray())
            EndSlide(cell);
        scrollRect.Enabled = true;
    }
}
