using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Passes what Raylib saw of mouse and keyboard on to the engine.</summary>
internal sealed class InputPump
{
    private static readonly (Raylib_cs.MouseButton From, Engine.MouseButton To)[] Buttons =
    [
        (Raylib_cs.MouseButton.Left, Engine.MouseButton.Left),
        (Raylib_cs.MouseButton.Right, Engine.MouseButton.Right),
        (Raylib_cs.MouseButton.Middle, Engine.MouseButton.Middle),
    ];

    private readonly List<KeyboardKey> held = [];

    /// <summary>Polls the window's events and feeds them.</summary>
    public void Pump()
    {
        FeedMouse(sawButtonEvent: ButtonWatch.Poll());
        FeedKeys();
        for (int code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
            InputFeed.Text(char.ConvertFromUtf32(code));
    }

    private static void FeedMouse(bool sawButtonEvent)
    {
        // Raylib counts in the desktop's units from the top; a dense screen has several pixels to each.
        var windowSize = Vector2.Max(Vector2.One, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Vector2 pixel = Raylib.GetMousePosition() * Screen.Size / windowSize;
        InputFeed.Move(pixel with { Y = Screen.Height - pixel.Y });

        bool unexplained = sawButtonEvent;
        for (var button = Raylib_cs.MouseButton.Left; button <= Raylib_cs.MouseButton.Back; button++)
            unexplained &= Raylib.IsMouseButtonUp(button) && !Raylib.IsMouseButtonReleased(button);

        // Which button a missed click belonged to is lost; the left one is by far the likeliest.
        if (unexplained)
        {
            InputFeed.Button(Engine.MouseButton.Left, down: true);
            InputFeed.Button(Engine.MouseButton.Left, down: false);
        }

        foreach ((Raylib_cs.MouseButton from, Engine.MouseButton to) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(from))
                InputFeed.Button(to, down: true);
            if (Raylib.IsMouseButtonReleased(from))
                InputFeed.Button(to, down: false);
        }

        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            InputFeed.Wheel(wheel);
    }

    private static Key Translate(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.LeftShift or KeyboardKey.RightShift => Key.Shift,
        KeyboardKey.LeftControl or KeyboardKey.RightControl => Key.Control,
        KeyboardKey.LeftSuper or KeyboardKey.RightSuper when OperatingSystem.IsMacOS() => Key.Control,
        KeyboardKey.LeftAlt or KeyboardKey.RightAlt => Key.Alt,
        KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Grave => Key.Backquote,

        // The remaining keys go by the same name on both sides.
        _ => Enum.TryParse(Enum.GetName(key), out Key named) ? named : Key.None,
    };

    private void FeedKeys()
    {
        // The queue of presses also holds keys that are already up again.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)code;
            if (Translate(key) == Key.None)
                continue;
            InputFeed.Key(Translate(key), down: true);
            held.Add(key);
        }

        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyUp(held[i]))
            {
                InputFeed.Key(Translate(held[i]), down: false);
                held.RemoveAt(i);
            }
            else if (Raylib.IsKeyPressedRepeat(held[i]))
            {
                InputFeed.Key(Translate(held[i]), down: true);
            }
        }
    }
}
