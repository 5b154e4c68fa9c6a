using Lanternfall.Engine.UI;

namespace Lanternfall.Engine;

/// <summary>Taps and swipes anywhere on the screen, whichever widget takes the pointer.</summary>
public static class Gestures
{
    private static bool swiping;

    /// <summary>A touch that ended without having become a swipe.</summary>
    public static event Action<Gesture>? Tap;

    public static event Action<Gesture>? SwipeStart;

    /// <summary>Raised in every frame of a swipe in which the touch moves.</summary>
    public static event Action<Gesture>? Swipe;

    public static event Action<Gesture>? SwipeEnd;

    /// <summary>While off there are no gestures; a touch that began then stays unseen to its end.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>A second switch, for whoever drags a scene or a background with gestures to obey.</summary>
    public static bool DragEnabled { get; set; } = true;

    /// <summary>This frame's gesture.</summary>
    public static Gesture Current { get; private set; }

    internal static void Update()
    {
        var last = Current;
        var position = Input.MousePosition;
        if (Enabled && Input.GetMouseButtonDown() && !PointerSystem.HoldsPress)
        {
            Current = new Gesture(GestureKind.TouchStart, position, position, Vector2.Zero, PointerSystem.Current.PressHit);
            return;
        }
        if (!Enabled || last.Kind is GestureKind.None or GestureKind.TouchUp)
        {
            Current = default;
            EndSwipe(last);
            return;
        }

        var kind = Input.GetMouseButton() ? GestureKind.TouchDown : GestureKind.TouchUp;
        Current = last with { Kind = kind, Position = position, Delta = position - last.Position };
        if (!swiping && Vector2.Distance(position, last.StartPosition) >= PointerSystem.DragThreshold)
        {
            swiping = true;
            Guard.Raise(SwipeStart, Current);
        }
        if (swiping && Current.Delta != Vector2.Zero)
            Guard.Raise(Swipe, Current);
        if (kind != GestureKind.TouchUp)
            return;
        if (!swiping)
            Guard.Raise(Tap, Current);
        EndSwipe(Current);
    }

    internal static void Reset()
    {
        Tap = SwipeStart = Swipe = SwipeEnd = null;
        Enabled = DragEnabled = true;
        (Current, swiping) = (default, false);
    }

    private static void EndSwipe(Gesture gesture)
    {
        if (!swiping)
            return;
        swiping = false;
        Guard.Raise(SwipeEnd, gesture);
    }
}
