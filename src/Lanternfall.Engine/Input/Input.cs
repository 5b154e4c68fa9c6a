namespace Lanternfall.Engine;

/// <summary>The pointer and the keyboard as they are in this frame. Positions are screen pixels from the bottom left.</summary>
public static class Input
{
    private static readonly Vector2 OffScreen = new(-1, -1);
    private static readonly Switches Keys = new(Enum.GetValues<Key>().Length);
    private static readonly Switches Buttons = new(Enum.GetValues<MouseButton>().Length);
    private static readonly List<KeyStroke> FrameStrokes = [];
    private static bool typingAtFrameStart;

    public static Vector2 MousePosition { get; private set; } = OffScreen;

    /// <summary>How far the pointer moved since the last frame.</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel notches in this frame; positive y is away from the user.</summary>
    public static Vector2 WheelDelta { get; internal set; }

    /// <summary>Key presses, repeats and typed text of this frame, in order. Also filled while hot keys are off.</summary>
    public static IReadOnlyList<KeyStroke> Strokes => FrameStrokes;

    /// <summary>The text field that has the keyboard. While there is one, the key queries below answer false.</summary>
    public static Component? TextFocus { get; set; }

    public static bool IsTyping => TextFocus is { IsAlive: true };

    /// <summary>
    /// Raised for each key that goes down while hot keys are on, once the frame's input has arrived, so that an aid bound to
    /// a key needn't ask every frame.
    /// </summary>
    public static event Action<Key>? HotKeyDown;

    public static bool Shift => Keys.Held[(int)Key.Shift];

    public static bool Control => Keys.Held[(int)Key.Control];

    /// <summary>1 from the frame in which the left button goes down to the one in which it comes up, otherwise 0.</summary>
    public static int TouchCount => GetMouseButton() || GetMouseButtonUp() ? 1 : 0;

    // The key that ends typing must not also act as a hot key in that frame.
    private static bool HotKeysOn => !typingAtFrameStart && !IsTyping;

    public static bool GetKeyDown(Key key) => HotKeysOn && Keys.WentDown[(int)key];

    /// <summary>Whether the key is held, for keys that steer rather than act; off while text is typed.</summary>
    public static bool GetKey(Key key) => HotKeysOn && Keys.Held[(int)key];

    public static bool GetMouseButton(MouseButton button = MouseButton.Left) => Buttons.Held[(int)button];

    public static bool GetMouseButtonDown(MouseButton button = MouseButton.Left) => Buttons.WentDown[(int)button];

    public static bool GetMouseButtonUp(MouseButton button = MouseButton.Left) => Buttons.WentUp[(int)button];

    public static Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)TouchCount, nameof(index));
        if (GetMouseButtonDown())
            return new Touch(TouchPhase.Began, MousePosition, Vector2.Zero);
        if (GetMouseButtonUp())
            return new Touch(TouchPhase.Ended, MousePosition, MouseDelta);
        return new Touch(MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, MousePosition, MouseDelta);
    }

    internal static void BeginFrame()
    {
        Keys.BeginFrame();
        Buttons.BeginFrame();
        FrameStrokes.Clear();
        MouseDelta = WheelDelta = Vector2.Zero;
        typingAtFrameStart = IsTyping;
    }

    internal static void ApplyMove(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    internal static void ApplyButton(MouseButton button, bool down) => Buttons.Set((int)button, down);

    internal static void ApplyKey(Key key, bool down)
    {
        Keys.Set((int)key, down);
        if (down)
            FrameStrokes.Add(new KeyStroke(key, "", Shift, Control));
    }

    internal static void RaiseHotKeys()
    {
        if (HotKeyDown is null || !HotKeysOn)
            return;
        for (var i = 0; i < FrameStrokes.Count; i++)
        {
            var key = FrameStrokes[i].Key;
            if (key != Key.None && Keys.WentDown[(int)key] && FirstStrokeOf(key) == i)
            {
                // Each handler on its own, so that one that throws doesn't keep the key from the others.
                foreach (var handler in HotKeyDown.GetInvocationList())
                    Guard.Run((Action<Key>)handler, key);
            }
        }
    }

    internal static void ApplyText(string text) => FrameStrokes.Add(new KeyStroke(Key.None, text, Shift, Control));

    internal static void Reset()
    {
        TextFocus = null;
        MousePosition = OffScreen;
        Array.Clear(Keys.Held);
        Array.Clear(Buttons.Held);
        BeginFrame();
    }

    private static int FirstStrokeOf(Key key)
    {
        var i = 0;
        while (FrameStrokes[i].Key != key)
            i++;
        return i;
    }

    private sealed class Switches(int count)
    {
        public bool[] Held { get; } = new bool[count];

        public bool[] WentDown { get; } = new bool[count];

        public bool[] WentUp { get; } = new bool[count];

        public void Set(int index, bool down)
        {
            if (Held[index] == down)
                return;
            Held[index] = down;
            (down ? WentDown : WentUp)[index] = true;
        }

        public void BeginFrame()
        {
            Array.Clear(WentDown);
            Array.Clear(WentUp);
        }
    }
}
