/*
 * Turns pointer events into changes of the window's team. NewDragInfo hands the callbacks to list
 * cards and touch areas; a drag then runs from begin through moves to finish, or ends in
 * CancelDrag. _currentDragInfo marks the one accepted drag, and drag holds the model being
 * carried, which stands on no position until it is dropped. A plain click on a placed hero removes
 * it.
 */
namespace Lanternfall.BattlePrep;

/// <summary>
/// Arranging the formation window's team by dragging from the list and on the stage. It sits on the stage's touch area.
/// </summary>
public sealed class FormationDragging : Component
{
    private const string FloorLayer = "Floor";
    private const uint ClickHeroSound = 26001;

    private PrepareBattleAndFightUI window = null!;
    private PreBattleDragInfo? _currentDragInfo;
    private HeroDrag? drag;

    /// <summary>The guide turns dragging off for some of its steps.</summary>
    public bool AllowDrag { get; set; } = true;

    internal bool IsDragging => _currentDragInfo is not null;

    protected override void OnCreate() => window = SceneObject.FindInParents<PrepareBattleAndFightUI>().Required();

    /// <summary>Lets a touch area move heroes: any of them, or for the guide one hero to one circle.</summary>
    internal void BindDragComponent(PreBattleMainDrag dragCom, int limitUniqueId, int limitGroundIndex) =>
        dragCom.Init(NewDragInfo(limitUniqueId, limitGroundIndex), window.ModelCamera);

    internal PreBattleDragInfo NewDragInfo(int uidLimit = PreBattleDragInfo.Any, int groundLimit = PreBattleDragInfo.Any) => new()
    {
        OnBeginDrag = OnHeadIconBeginDrag,
        OnDragging = OnHeadIconDragging,
        OnEndDrag = OnHeadIconDragFinish,
        OnPointerClick = OnPointerClickNPC,
        UidLimit = uidLimit,
        LimitGroundIndex = groundLimit,
    };

    private void OnHeadIconBeginDrag(PreBattleDragInfo info, SceneObject? model)
    {
        // IsDragging keeps a second pointer from starting another drag. A refused begin leaves
        // _currentDragInfo alone, so the later events of that gesture are ignored.
        if (!AllowDrag || !window.TakesEdits || IsDragging
            || window.RefusalOf(info.UniqueId) != MainPrepareBattleSystem.FailedSelectedType.None)
            return;
        _currentDragInfo = info;
        // Without a model the drag comes from a list card, and the model is made only at the first
        // move.
        if (model is null || window.Lineup.PositionOf(info.UniqueId) is not { } origin)
            return;
        // This only empties the position. The model is not released, because the drag carries it
        // from here on and may put it back.
        window.DestroyModelFromDic(origin);
        drag = new HeroDrag(model, origin, window.Circles, window._usingRoleModel);
    }

    private bool OnHeadIconDragging(PreBattleDragInfo info, PointerEvent pointerEvent)
    {
        if (info != _currentDragInfo)
            return false;
        drag ??= new HeroDrag(window.CreateModel(info.UniqueId, 0), null, window.Circles, window._usingRoleModel);
        // When the ray misses the floor the model and its target stay as they were, yet the drag
        // still counts as handled.
        if (!Physics.Raycast(
            window.ModelCamera.ScreenPointToRay(pointerEvent.Position), out var hit, layerMask: Layers.Mask(FloorLayer)))
            return true;
        var position = window.Circles.CircleIndex(hit.Collider.SceneObject);
        // Over a circle that the limit forbids the model still follows the pointer but gets no
        // target, so dropping it there removes the hero.
        var isAllowed = info.LimitGroundIndex == PreBattleDragInfo.Any || info.LimitGroundIndex == position;
        drag.MoveTo(hit.Point, isAllowed ? position : null);
        return true;
    }

    private void OnHeadIconDragFinish(PreBattleDragInfo info)
    {
        if (info != _currentDragInfo)
            return;
        if (drag is { Target: { } target } dropped)
        {
            // Two placed heroes change places. Dragging from 1 to an occupied 3 empties 3, puts
            // the other hero on 1, and then the dragged one on 3.
            if (dropped is { Origin: { } origin, Replaced: { } other })
            {
                window.DestroyModelFromDic(target);
                window.CreateModelToDic(origin, other);
            }

            window.CreateModelToDic(target, dropped.Model);
        }
        else
        {
            // Dropped without a target, a hero from the stage leaves the team, since its position
            // was emptied when the drag began. Drag is null if the pointer never moved a list
            // card.
            window.ReleaseRole(drag?.Model);
        }

        // The drag is cleared first, so that whatever reads IsDragging during the formation change
        // sees false.
        EndDrag();
        window.OnFormationChange();
    }

    private void OnPointerClickNPC(PreBattleDragInfo info)
    {
        if (!window.TakesEdits || window.Lineup.PositionOf(info.UniqueId) is not { } position)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(ClickHeroSound);
        window.ReleaseRole(window.DestroyModelFromDic(position));
        window.OnFormationChange();
    }

    internal void CancelDrag()
    {
        // A hero lifted from the stage returns to its old position while the window is open. A
        // model made for a list drag has no origin and is released.
        if (drag is { Origin: { } origin } && window.WindowIsOpening)
            window.CreateModelToDic(origin, drag.Model);
        else
            window.ReleaseRole(drag?.Model);
        EndDrag();
    }

    private void EndDrag()
    {
        drag?.End();
        drag = null;
        _currentDragInfo = null;
    }
}
