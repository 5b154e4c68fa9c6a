/*
 * Splits a drag on a listed hero between the scroll view and the stage. Both are told of the
 * start, because the direction is not known yet; OnDrag then picks one by the distance from the
 * press point, and both are told of the end.
 */
namespace Lanternfall.BattlePrep;

/// <summary>On a hero of the list: dragging sideways scrolls the list, and upwards lifts the hero onto the stage.</summary>
public sealed class PreBattleDragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Icon _icon = null!;
    private ScrollView _scroller = null!;
    private bool _createdModel;

    public PreBattleDragInfo Info { get; private set; } = null!;

    private bool IsCovered => _icon.IconData.GetCom<IconSystem.CoverMask>() is { State: true };

    public void Init(ScrollView scroller, PreBattleDragInfo info) => (_icon, _scroller, Info) = (Get<Icon>(), scroller, info);

    public void OnBeginDrag(PointerEvent pointerEvent)
    {
        Info.OnBeginDrag(Info, null);
        _scroller.OnBeginDrag(pointerEvent);
    }

    public void OnDrag(PointerEvent pointerEvent)
    {
        var moved = pointerEvent.Position - pointerEvent.PressPosition;
        // A move of (30, 20) scrolls and one of (10, 40) lifts, as does a tie such as (20, 20).
        // Once lifted, the hero stays with the stage whatever the direction, until OnDragging
        // answers false.
        if (!_createdModel && moved.Y < Math.Abs(moved.X))
            _scroller.OnDrag(pointerEvent);
        else if (!IsCovered)
            SetLifted(Info.OnDragging(Info, pointerEvent));
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        SetLifted(false);
        Info.OnEndDrag(Info);
        _scroller.OnEndDrag(pointerEvent);
    }

    /// <summary>
    /// Brings the icon back if the item is disabled in mid-drag, without waiting for OnEndDrag.
    /// </summary>
    protected override void OnDisable()
    {
        if (_createdModel)
            SetLifted(false);
    }

    private void SetLifted(bool lifted)
    {
        _createdModel = lifted;
        _icon.IconImg.Enabled = !lifted;
    }
}
