namespace Lanternfall.Heroes;

/// <summary>
/// Taps, holds and releases on a material cell, told apart by whether they began on the cell's minus badge or on its
/// body. A hold fires after a moment; its release ends it without counting as a tap as well.
/// </summary>
public sealed class EquipCellPress : GameComponent, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public const string MinusBadge = "TipsImage_Minus";

    /// <summary>How long a press lasts before it counts as a hold.</summary>
    private const float HoldSeconds = 0.3f;

    private bool isDown;
    private bool isLongPress;
    private float touchTime;

    /// <summary>Whether the last press was on the body rather than on the minus badge.</summary>
    public bool IsThis { get; private set; } = true;

    public Action<EquipAvatarUnit>? Click { get; set; }
    public Action<EquipAvatarUnit>? LongClick { get; set; }
    public Action<EquipAvatarUnit>? ClickUp { get; set; }
    public Action<EquipAvatarUnit>? TipsClick { get; set; }
    public Action<EquipAvatarUnit>? TipsLongClick { get; set; }
    public Action<EquipAvatarUnit>? TipsUp { get; set; }

    private EquipAvatarUnit Cell => Get<EquipAvatarUnit>();

    public void OnPointerDown(PointerEvent pointerEvent)
    {
        (isDown, isLongPress, touchTime) = (true, false, 0);
        IsThis = !OnMinus(pointerEvent.PressHit);
    }

    public void OnPointerUp(PointerEvent pointerEvent) => Release();

    public void OnPointerExit(PointerEvent pointerEvent)
    {
        if (isDown)
            Release();
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (pointerEvent.Dragging || isLongPress)
            return;
        IsThis = !OnMinus(pointerEvent.PressHit);
        (IsThis ? Click : TipsClick)?.Invoke(Cell);
    }

    protected override void OnUpdate()
    {
        if (!isDown || isLongPress)
            return;
        touchTime += Time.Delta;
        if (touchTime <= HoldSeconds)
            return;
        (touchTime, isLongPress) = (0, true);
        (IsThis ? LongClick ?? Click : TipsLongClick ?? TipsClick)?.Invoke(Cell);
    }

    // The part on which the press began ends it, wherever the pointer has slid since: a hold on the minus badge that
    // ends over the body must still stop removing.
    private void Release()
    {
        bool wasDown = isDown;
        (isDown, touchTime) = (false, 0);
        if (wasDown)
            (IsThis ? ClickUp : TipsUp)?.Invoke(Cell);
    }

    private static bool OnMinus(SceneObject? hit) => hit is { IsAlive: true } && hit.Name == MinusBadge;
}
