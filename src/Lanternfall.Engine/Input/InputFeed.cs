namespace Lanternfall.Engine;

/// <summary>
/// How a host hands input to the engine. Events queue up and reach <see cref="Input"/> at the start of a frame, in order.
/// Each change of a mouse button gets a frame of its own, so a click shorter than a frame is still a press and a release.
/// </summary>
public static class InputFeed
{
    private static readonly Queue<Entry> Pending = new();
    private static Vector2? lastPosition;

    private enum Kind
    {
        Move,
        Button,
        Wheel,
        Key,
        Text,
    }

    /// <summary>True when everything that was fed has reached a frame.</summary>
    public static bool IsIdle => Pending.Count == 0;

    /// <summary>Moves the pointer to a point in screen pixels, measured from the bottom left.</summary>
    public static void Move(Vector2 position)
    {
        if (lastPosition == position)
            return;
        lastPosition = position;
        Pending.Enqueue(new Entry(Kind.Move, Vector: position));
    }

    public static void Button(MouseButton button, bool down) => Pending.Enqueue(new Entry(Kind.Button, (int)button, down));

    /// <summary>Turns the wheel by a number of notches; positive y is away from the user.</summary>
    public static void Wheel(Vector2 notches) => Pending.Enqueue(new Entry(Kind.Wheel, Vector: notches));

    /// <summary>Presses or releases a key. Pressing a held key again is an auto-repeat.</summary>
    public static void Key(Key key, bool down) => Pending.Enqueue(new Entry(Kind.Key, (int)key, down));

    public static void Text(string typed) => Pending.Enqueue(new Entry(Kind.Text, Typed: typed));

    /// <summary>Moves, presses and releases; takes two frames.</summary>
    public static void Click(Vector2 position)
    {
        Move(position);
        Button(MouseButton.Left, true);
        Button(MouseButton.Left, false);
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public static void Stroke(Key key)
    {
        Key(key, true);
        Key(key, false);
    }

    internal static void Deliver()
    {
        Input.BeginFrame();
        while (Pending.TryDequeue(out var entry))
        {
            switch (entry.Kind)
            {
                case Kind.Move:
                    Input.ApplyMove(entry.Vector);
                    break;
                case Kind.Wheel:
                    Input.WheelDelta += entry.Vector;
                    break;
                case Kind.Key:
                    Input.ApplyKey((Key)entry.Code, entry.Down);
                    break;
                case Kind.Text:
                    Input.ApplyText(entry.Typed);
                    break;
                case Kind.Button:
                    Input.ApplyButton((MouseButton)entry.Code, entry.Down);
                    Input.RaiseHotKeys();
                    return;
            }
        }

        Input.RaiseHotKeys();
    }

    internal static void Reset()
    {
        Pending.Clear();
        lastPosition = null;
        Input.Reset();
    }

    private readonly record struct Entry(Kind Kind, int Code = 0, bool Down = false, Vector2 Vector = default, string Typed = "");
}
