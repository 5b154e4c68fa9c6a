namespace Lanternfall.Engine.UI;

/// <summary>Hides whatever part of its children lies outside its rectangle, from the eye and from the pointer.</summary>
public class RectMask : UIComponent, IHitFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        UISpace.Contains(RectTransform, screenPoint, eventCamera);
}
