namespace Lanternfall.UI;

// Cells that slide in from the right and out to it.
public sealed partial class UIRecycleList
{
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
