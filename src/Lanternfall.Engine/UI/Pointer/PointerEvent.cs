namespace Lanternfall.Engine.UI;

/// <summary>
/// The state of the pointer. There is one such object and it stays live: a handler that keeps it sees it change.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>In screen pixels, from the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel notches in this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object of the topmost graphic under the pointer.</summary>
    public SceneObject? Hit { get; set; }

    /// <summary>What <see cref="Hit"/> was when the press began.</summary>
    public SceneObject? PressHit { get; set; }

    /// <summary>The object that took the press and will be told of the release.</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>The object that takes this press's drag. A handler may pass the drag on by changing it.</summary>
    public SceneObject? DragTarget { get; set; }

    /// <summary>True from the start of a drag to its end; in a click it means that the press was dragged.</summary>
    public bool Dragging { get; set; }

    /// <summary>The camera of the canvas under the pointer; none for a screen canvas.</summary>
    public Camera? Camera { get; set; }

    /// <summary>What <see cref="Camera"/> was when the press began.</summary>
    public Camera? PressCamera { get; set; }

    /// <summary>1 for a single press, 2 for the second of a double click, and so on.</summary>
    public int ClickCount { get; set; }
}
