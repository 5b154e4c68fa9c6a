namespace Lanternfall.Engine;

/// <summary>The surface being drawn on, in pixels, with the origin at its lower left.</summary>
public static class Screen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Aspect => (float)Width / Height;

    /// <summary>The part that no notch or rounded corner hides.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    /// <summary>
    /// The pixels at the bottom edge kept for a notice band: cameras that draw to the screen lay out above it, so that what
    /// the band says covers nothing of theirs, except those that draw the band (<see cref="Camera.DrawsOverNoticeBand"/>).
    /// A new height waits while a press is held, and in the frame that it ends, so that no press begins on one layout and
    /// ends on another.
    /// </summary>
    public static float NoticeBand
    {
        get
        {
            if (noticeBand != wantedNoticeBand && !Pressing)
                noticeBand = wantedNoticeBand;
            return noticeBand;
        }
        set
        {
            wantedNoticeBand = Math.Clamp(value, 0, Math.Max(0, Height - 1));
            _ = NoticeBand;
        }
    }

    private static float noticeBand;
    private static float wantedNoticeBand;

    private static bool Pressing => Input.GetMouseButton() || Input.GetMouseButtonUp();

    /// <summary>The screen but the notice band: where the cameras and canvases that don't draw the band lay out.</summary>
    public static Rect AboveNoticeBand => new(0, NoticeBand, Width, Height - NoticeBand);

    /// <summary>Whether a screen point lies in the notice band, which only what draws it takes.</summary>
    public static bool InNoticeBand(Vector2 point) => point.Y < NoticeBand;

    /// <summary>How the device is held. A desktop never changes it.</summary>
    public static DeviceOrientation Orientation { get; set; } = DeviceOrientation.LandscapeLeft;

    /// <summary>Called by the host.</summary>
    public static void Resize(int width, int height, Rect? safeArea = null)
    {
        (width, height) = (Math.Max(1, width), Math.Max(1, height));
        var area = safeArea ?? new Rect(0, 0, width, height);
        if (width == Width && height == Height && area == SafeArea)
            return;
        (Width, Height, SafeArea) = (width, height, area);
        Guard.Raise(Resized);
    }

    internal static void Reset()
    {
        Resized = null;
        Orientation = DeviceOrientation.LandscapeLeft;
        noticeBand = wantedNoticeBand = 0;
        Resize(DefaultWidth, DefaultHeight);
    }
}
