namespace Lanternfall.UI;

/// <summary>Reports a press on its image, and the release or the pointer's leaving.</summary>
public sealed class ImageClickManager : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private Action? m_EnterAction;
    private Action? m_UpAction;

    public void SetEnterAction(Action? action) => m_EnterAction = action;

    public void SetUpAction(Action? action) => m_UpAction = action;

    public void OnPointerDown(PointerEvent pointerEvent) => m_EnterAction?.Invoke();

    public void OnPointerUp(PointerEvent pointerEvent) => m_UpAction?.Invoke();

    public void OnPointerExit(PointerEvent pointerEvent) => m_UpAction?.Invoke();
}
