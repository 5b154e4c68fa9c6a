namespace Lanternfall.Scenarios;

// Everything goes through the engine's input feed and hit-testing, as a real mouse does.
public sealed partial class Game
{
    private const int DragFrames = 10;

    // The middle first, then towards each edge, for a target that is partly covered.
    private static readonly Vector2[] ProbePoints =
        [new(0.5f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)];

    /// <summary>
    /// Waits until an object at the path can be hit and stands still, and the screen has stood since a click changed it,
    /// then clicks it; so does a hold of an object.
    /// </summary>
    public void Click(string path) => HoldOnceTaken(() => PointOf(path), FrameTime);

    public void Click(SceneObject target) => HoldOnceTaken(() => PointOf(target), FrameTime);

    public void ClickAt(Vector2 screenPoint) => HoldAt(screenPoint, FrameTime);

    /// <summary>
    /// Clicks twice at one point with the waiting overlay off, so that the second click reaches the button itself, as it
    /// does for requests that raise no overlay: whatever the first click sent, the button must hold itself off.
    /// </summary>
    public void ClickTwiceUnmasked(Vector2 screenPoint)
    {
        Lanternfall.Network.NetworkTipsUI.EnableWaitingUI(false);
        try
        {
            ClickAt(screenPoint);
            ClickAt(screenPoint);
        }
        finally
        {
            Lanternfall.Network.NetworkTipsUI.EnableWaitingUI(true);
        }
    }

    public void Hold(string path, float seconds) => HoldOnceTaken(() => PointOf(path), seconds);

    public void HoldAt(Vector2 screenPoint, float seconds)
    {
        Press(screenPoint);
        Wait(seconds);
        Release();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        for (var step = 1; step <= DragFrames; step++)
        {
            InputFeed.Move(Vector2.Lerp(from, to, (float)step / DragFrames));
            Frames();
        }
        Release();
    }

    /// <summary>Presses at a point once the screen has stood since a click changed it, as a player does.</summary>
    public void Press(Vector2 screenPoint)
    {
        WaitFor(() => !PointerSystem.Settling, what: "the screen to stand after a click that changed it");
        PressNow(screenPoint);
    }

    /// <summary>Clicks at a point at once, as an impatient player does, even while the game holds presses back.</summary>
    public void ClickAtOnce(Vector2 screenPoint)
    {
        PressNow(screenPoint);
        Release();
    }

    private void PressNow(Vector2 screenPoint)
    {
        InputFeed.Move(screenPoint);
        InputFeed.Button(MouseButton.Left, down: true);
        DeliverInput();
    }

    public void Release()
    {
        InputFeed.Button(MouseButton.Left, down: false);
        DeliverInput();
    }

    /// <summary>Turns the wheel over an object; negative notches scroll down.</summary>
    public void Scroll(string path, float notches)
    {
        InputFeed.Move(PointOf(path));
        InputFeed.Wheel(new Vector2(0, notches));
        DeliverInput();
    }

    /// <summary>Holds a key down for a while, as a player steering does.</summary>
    public void HoldKey(Key key, float seconds, float frameTime = FrameTime) => HoldKeys(seconds, frameTime, key);

    public void HoldKeys(float seconds, float frameTime, params Key[] keys)
    {
        foreach (var key in keys)
            InputFeed.Key(key, down: true);
        Frames((int)MathF.Round(seconds / frameTime), frameTime);
        foreach (var key in keys)
            InputFeed.Key(key, down: false);
        Frames();
    }

    public void Press(Key key)
    {
        InputFeed.Stroke(key);
        DeliverInput();
    }

    public void Type(string text)
    {
        InputFeed.Text(text);
        DeliverInput();
    }

    /// <summary>Whether a click could reach an object at the path right now.</summary>
    public bool CanClick(string path) => FindAll(path).Any(target => ReachablePoint(target) is not null);

    /// <summary>Waits for a screen point at which a click reaches an object at the path.</summary>
    public Vector2 PointOf(string path) =>
        SteadyPoint(() => FindAll(path).Select(ReachablePoint).FirstOrDefault(point => point is not null), path);

    public Vector2 PointOf(SceneObject target) => SteadyPoint(() => ReachablePoint(target), target.Path);

    /// <summary>A screen point at which a click would reach an object right now.</summary>
    public static Vector2? ReachablePoint(SceneObject target)
    {
        if (!target.ActiveInHierarchy || target.Transform is not RectTransform rect)
            return null;
        var area = UISpace.ScreenRect(rect).Intersect(new Rect(Vector2.Zero, Screen.Size));
        foreach (var share in ProbePoints)
        {
            var point = area.Min + (area.Size * share);
            if (HitTest.At(point) is { } hit && hit.Transform.IsWithin(rect))
                return point;
        }
        return null;
    }

    private Vector2 SteadyPoint(Func<Vector2?> locate, string path)
    {
        // A button that bobs for ever is still clicked, so "still" allows a few pixels a frame.
        const float stillness = 3;
        Vector2? last = null;
        WaitFor(
            () =>
            {
                (var before, last) = (last, locate());
                return before is { } a && last is { } b && Vector2.Distance(a, b) < stillness;
            },
            what: $"\"{path}\" to be clickable");
        return last!.Value;
    }

    // The game holds back a press that comes right after a click changed the screen; a player waits for the new one, looks
    // again where the target is, and clicks again when the screen changed as he pressed.
    private void HoldOnceTaken(Func<Vector2> locate, float seconds)
    {
        const int Tries = 10;
        for (int tries = 1; ; tries++)
        {
            var point = locate();
            while (PointerSystem.Settling)
            {
                WaitFor(() => !PointerSystem.Settling, what: "the screen to stand after a click that changed it");
                point = locate();
            }

            Press(point);
            bool held = PointerSystem.HoldsPress;
            Wait(held ? FrameTime : seconds);
            Release();
            if (!held)
                return;
            if (tries == Tries)
                Assert.Fail($"The screen never stood still for a click in {Tries} tries.");
        }
    }

    private void DeliverInput()
    {
        WaitFor(() => InputFeed.IsIdle);
        Frames();
    }
}
