namespace Lanternfall.Dungeon;

/// <summary>The surface over the whole row that turns it when dragged between the cells.</summary>
public sealed class StoryMazeDragCom : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public StoryMazeWindow? Window { get; set; }

    public void OnBeginDrag(PointerEvent pointerEvent) => Window?.BeginDrag(pointerEvent);

    public void OnDrag(PointerEvent pointerEvent) => Window?.Drag(pointerEvent);

    public void OnEndDrag(PointerEvent pointerEvent) => Window?.EndDrag(pointerEvent);
}
