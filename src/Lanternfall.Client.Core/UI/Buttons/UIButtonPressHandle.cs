namespace Lanternfall.UI;

/// <summary>A button that tells a tap from a long press, for steppers that repeat while they are held.</summary>
public sealed class UIButtonPressHandle : Selectable, IPointerClickHandler
{
    private const float m_LongPressTime = 0.6f;

    private bool m_isStartPress;
    private bool m_isLongPress;
    private float m_PointDownTime;

    public event Action? OnClick;

    public event Action? OnLongPress;

    /// <summary>The button was released, or the pointer left it before the press became long.</summary>
    public event Action? OnUpPress;

    /// <summary>Taps the button from code.</summary>
    public void Press()
    {
        if (IsInteractable)
            Guard.Raise(OnClick);
    }

    public override void OnPointerDown(PointerEvent pointerEvent)
    {
        base.OnPointerDown(pointerEvent);
        (m_PointDownTime, m_isStartPress, m_isLongPress) = (Time.Now, true, false);
    }

    public override void OnPointerUp(PointerEvent pointerEvent)
    {
        base.OnPointerUp(pointerEvent);
        EndPress();
    }

    public override void OnPointerExit(PointerEvent pointerEvent)
    {
        base.OnPointerExit(pointerEvent);
        if (m_isStartPress)
            EndPress();
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!m_isLongPress)
            Guard.Raise(OnClick);
    }

    protected override void OnUpdate()
    {
        if (!m_isStartPress || Time.Now <= m_PointDownTime + m_LongPressTime)
            return;
        (m_isStartPress, m_isLongPress) = (false, true);
        Guard.Raise(OnLongPress ?? OnClick);
    }

    // A hidden button hears no release, and its stepper would run on.
    protected override void OnDisable()
    {
        if (IsPressed)
            EndPress();
        base.OnDisable();
    }

    private void EndPress()
    {
        m_isStartPress = false;
        Guard.Raise(OnUpPress);
    }
}
