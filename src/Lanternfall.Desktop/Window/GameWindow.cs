using System.Diagnostics;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>
/// The engine's window. <see cref="Run"/> plays in real time; a test instead ticks the engine on its own clock and calls
/// <see cref="Draw"/> or <see cref="SaveScreenshot"/> when it wants a picture. One per process at a time, on one thread.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The least size of the player's window: below it, text and buttons are too small to read or hit.</summary>
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    private const int MinimizedFrameRate = 10;

    private static readonly TimeSpan ResizePatience = TimeSpan.FromSeconds(1);

    private readonly InputPump input = new();
    private readonly FrameRenderer renderer;
    private readonly Func<bool, Texture> readBack;
    private readonly Display.Connection check;
    private bool minimized;

    private GameWindow(Display.Connection check)
    {
        this.check = check;
        MeasureScreen();
        renderer = new FrameRenderer();
        readBack = blurred => renderer.ReadBack(blurred);
        ScreenCapture.Source = renderer.Capture;
        Clipboard.Connect(Raylib.GetClipboardText_, Raylib.SetClipboardText);
    }

    /// <summary>Whether the player has asked to close the window.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>How many meshes and textures are on the graphics card.</summary>
    public int ResidentAssets => renderer.ResidentAssets;

    /// <summary>What the pictures on the graphics card take there.</summary>
    public long ResidentPictureBytes => renderer.ResidentPictureBytes;

    /// <summary>Each picture on the graphics card, what it takes there and how long ago, in real seconds, it was last drawn.</summary>
    internal IEnumerable<(Texture? Texture, long Bytes, float Undrawn)> ResidentPictures => renderer.ResidentPictures;

    /// <summary>What the meshes, the render targets and the frame's own surfaces take on the graphics card.</summary>
    public (long Meshes, long Targets, long Frame) ResidentOtherBytes => renderer.ResidentOtherBytes;

    /// <exception cref="WindowException">There is no display.</exception>
    public static GameWindow Open(string title, int width, int height)
    {
        Display.Connection check = Display.Require();
        NativeHeap.GiveLargeBlocksBack();
        NativeLog.Connect();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        // Escape is the game's back button.
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        return new GameWindow(check);
    }

    /// <summary>Runs frames until the window is closed or the game quits, or that many have run.</summary>
    public void Run(int frames = int.MaxValue)
    {
        long frameStart = Stopwatch.GetTimestamp();
        for (; frames > 0 && !CloseRequested && !Application.QuitRequested; frames--)
        {
            WaitForNextFrame(frameStart);
            KeepLeastSize();
            long now = Stopwatch.GetTimestamp();
            Runtime.Tick((float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            if (!minimized)
                Draw();
        }
    }

    /// <summary>Hands the window's size, mouse and keyboard to the engine.</summary>
    public void PumpInput()
    {
        input.Pump();
        CloseRequested |= Raylib.WindowShouldClose();
        minimized = Raylib.IsWindowMinimized();
        if (!minimized)
            MeasureScreen();
    }

    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);

        // The window system confirms a new size in its own time, and the back buffer follows at the next swap.
        long asked = Stopwatch.GetTimestamp();
        while (Raylib.GetRenderWidth() != width && Stopwatch.GetElapsedTime(asked) < ResizePatience)
            input.Pump();
        Raylib.SwapScreenBuffer();
        MeasureScreen();
    }

    /// <summary>Shows the scene as it stands.</summary>
    public void Draw()
    {
        renderer.Draw();
        ScreenCapture.Drawn(readBack);
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Draws the scene as it stands, saves it as a PNG file and returns the picture.</summary>
    public Texture SaveScreenshot(string path)
    {
        Texture picture = renderer.Capture(blurred: false);
        Raylib.SwapScreenBuffer();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, picture.EncodePng());
        return picture;
    }

    public void Dispose()
    {
        ScreenCapture.Source = null;
        renderer.Dispose();
        Raylib.CloseWindow();
        check.Close();
    }

    private static void MeasureScreen() => Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    // Not every window system holds a window to its least size, so a window made smaller than that grows back.
    private void KeepLeastSize()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (minimized || (width >= MinWidth && height >= MinHeight))
            return;
        Raylib.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
        MeasureScreen();
    }

    // Polling while waiting keeps presses, releases and moves apart and in their order.
    private void WaitForNextFrame(long frameStart)
    {
        int rate = minimized ? MinimizedFrameRate : Application.TargetFrameRate;
        PumpInput();
        while (rate > 0 && Stopwatch.GetElapsedTime(frameStart).TotalSeconds < 1.0 / rate)
        {
            Thread.Sleep(1);
            PumpInput();
        }
    }
}
