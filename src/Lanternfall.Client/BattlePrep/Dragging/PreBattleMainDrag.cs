namespace Lanternfall.BattlePrep;

/// <summary>The touch area over the stage, through which the placed heroes are dragged and clicked.</summary>
public sealed class PreBattleMainDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const string HeroLayer = "NPC";

    private PreBattleDragInfo _info = null!;
    private Camera _camera = null!;
    private bool draggingModel;

    public void Init(PreBattleDragInfo dragInfo, Camera mainCamera) => (_info, _camera) = (dragInfo, mainCamera);

    public void OnBeginDrag(PointerEvent pointerEvent)
    {
        // Where the button went down: a quick mouse has left the hero by the time that the drag begins.
        if (Pick(pointerEvent.PressPosition) is not { } model)
            return;
        _info.OnBeginDrag(_info, model);
        draggingModel = true;
    }

    public void OnDrag(PointerEvent pointerEvent)
    {
        if (draggingModel)
            _info.OnDragging(_info, pointerEvent);
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        if (draggingModel)
            _info.OnEndDrag(_info);
        draggingModel = false;
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && Pick(pointerEvent.Position) is not null)
            _info.OnPointerClick(_info);
    }

    private SceneObject? Pick(Vector2 screenPoint)
    {
        if (!Physics.Raycast(_camera.ScreenPointToRay(screenPoint), out var hit, layerMask: Layers.Mask(HeroLayer))
            || hit.Collider.Find<PreBattleModelInfo>() is not { } hero
            || (_info.UidLimit != PreBattleDragInfo.Any && _info.UidLimit != hero.UniqueId))
        {
            return null;
        }

        _info.UniqueId = hero.UniqueId;
        return hero.SceneObject;
    }
}
