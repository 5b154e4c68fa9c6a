namespace Lanternfall.UI;

/// <summary>Lies behind the choices of a filter box, and closes the box when tapped.</summary>
public sealed class CloseFilterBoxMask : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEvent pointerEvent) => SceneObject.Parent?.SetActive(false);
}
