namespace Lanternfall.Engine;

/// <summary>What the finger did in a frame.</summary>
public enum GestureKind
{
    None,
    TouchStart,

    /// <summary>The touch is held, moving or not.</summary>
    TouchDown,
    TouchUp,
}

/// <summary>The touch in one frame, in screen pixels.</summary>
/// <param name="Kind">None when there is no touch, or gestures are off.</param>
/// <param name="StartPosition">Where the touch began.</param>
/// <param name="Position">Where it is now.</param>
/// <param name="Delta">Its movement since the last frame.</param>
/// <param name="PickedUI">The interface object on which it began, if any.</param>
public readonly record struct Gesture(
    GestureKind Kind, Vector2 StartPosition, Vector2 Position, Vector2 Delta, SceneObject? PickedUI)
{
    public bool IsOverUI => PickedUI is not null;
}
