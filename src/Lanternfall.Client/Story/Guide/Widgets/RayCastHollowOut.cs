namespace Lanternfall.Story;

/// <summary>Lets the pointer through the holes of a cover, and answers a click anywhere else with a tip.</summary>
public sealed class RayCastHollowOut : Component, IHitFilter, IPointerClickHandler
{
    public List<RectTransform> hollowOutImageTrans { get; set; } = [];

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !hollowOutImageTrans.Exists(hole => hole.SceneObject.ActiveSelf && UISpace.Contains(hole, screenPoint, eventCamera));

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        MessageTips.CreateTips("GuideTips_1");
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_CLICK_EFFECT);
    }
}
