namespace Lanternfall.BattlePrep;

// Arranging the team by dragging from the list and on the stage.
public sealed partial class PrepareBattleAndFightUI
{
    private const string FloorLayer = "Floor";
    private const uint ClickHeroSound = 26001;

    /// <summary>The guide turns dragging off for some of its steps.</summary>
    public bool AllowDrag { get; set; } = true;

    private bool IsDragging => _currentDragInfo is not null;

    /// <summary>Lets a touch area move heroes: any of them, or for the guide one hero to one circle.</summary>
    public void BindDragComponent(PreBattleMainDrag dragCom, int limitUniqueId, int limitGroundIndex) =>
        dragCom.Init(NewDragInfo(limitUniqueId, limitGroundIndex), ModelCamera);

    private PreBattleDragInfo NewDragInfo(int uidLimit = PreBattleDragInfo.Any, int groundLimit = PreBattleDragInfo.Any) => new()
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
        if (!AllowDrag || !TakesEdits || IsDragging
            || RefusalOf(info.UniqueId) != MainPrepareBattleSystem.FailedSelectedType.None)
            return;
        _currentDragInfo = info;
        if (model is null || Lineup.PositionOf(info.UniqueId) is not { } origin)
            return;
        DestroyModelFromDic(origin);
        drag = new HeroDrag(model, origin, circles, _usingRoleModel);
    }

    private bool OnHeadIconDragging(PreBattleDragInfo info, PointerEvent pointerEvent)
    {
        if (info != _currentDragInfo)
            return false;
        drag ??= new HeroDrag(CreateModel(info.UniqueId, 0), null, circles, _usingRoleModel);
        if (!Physics.Raycast(
            ModelCamera.ScreenPointToRay(pointerEvent.Position), out var hit, layerMask: Layers.Mask(FloorLayer)))
            return true;
        var position = circles.CircleIndex(hit.Collider.SceneObject);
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
            if (dropped is { Origin: { } origin, Replaced: { } other })
            {
                DestroyModelFromDic(target);
                CreateModelToDic(origin, other);
            }

            CreateModelToDic(target, dropped.Model);
        }
        else
        {
            ReleaseRole(drag?.Model);
        }

        EndDrag();
        OnFormationChange();
    }

    private void OnPointerClickNPC(PreBattleDragInfo info)
    {
        if (!TakesEdits || Lineup.PositionOf(info.UniqueId) is not { } position)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(ClickHeroSound);
        ReleaseRole(DestroyModelFromDic(position));
        OnFormationChange();
    }

    private void CancelDrag()
    {
        if (drag is { Origin: { } origin } && WindowIsOpening)
            CreateModelToDic(origin, drag.Model);
        else
            ReleaseRole(drag?.Model);
        EndDrag();
    }

    private void EndDrag()
    {
        drag?.End();
        drag = null;
        _currentDragInfo = null;
    }
}
