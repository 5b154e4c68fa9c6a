namespace Lanternfall.Inventory;

// Clicks and long presses.
public sealed partial class GoodsAvatarUnit : IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float clickCD = 0.25f;
    private const float LongPressSeconds = 0.5f;

    private Action<GoodsAvatarUnit>? m_ClickHandle;
    private Action<GoodsAvatarUnit>? m_LongPressHandle;
    private float lastClickTime;
    private bool isLongPress;

    public void SetOnClickHandle(Action<GoodsAvatarUnit>? handler)
    {
        m_ClickHandle = handler;
        RefreshInput();
    }

    public void SetLongPressHandle(Action<GoodsAvatarUnit>? handler)
    {
        m_LongPressHandle = handler;
        RefreshInput();
    }

    public void OnPointerDown(PointerEvent pointerEvent)
    {
        isLongPress = false;
        After(LongPressSeconds, () =>
        {
            // A list that is being dragged carries the cell along under the pointer.
            if (pointerEvent.Dragging)
                return;
            isLongPress = true;
            (m_LongPressHandle ?? m_ClickHandle)?.Invoke(this);
        });
    }

    public void OnPointerUp(PointerEvent pointerEvent) => CancelDelayedCalls();

    public void OnPointerExit(PointerEvent pointerEvent) => CancelDelayedCalls();

    protected override void OnCreate()
    {
        lastClickTime = Time.Now;
        OnClick("", Click, ClickSound.None);
        RefreshInput();
    }

    // A cell that does nothing leaves the pointer to the row or button that it sits in.
    private void RefreshInput() => Enabled = Get<Button>().Enabled = m_ClickHandle != null || m_LongPressHandle != null;

    private void Click()
    {
        if (Time.Now - lastClickTime < clickCD)
            return;
        lastClickTime = Time.Now;
        if (isLongPress || m_ClickHandle == null)
            return;
        m_ClickHandle(this);
        Utility.GuideSetButtonClick("GoodsAvatarUnit(Clone)");
    }
}
