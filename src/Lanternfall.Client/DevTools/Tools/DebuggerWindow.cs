namespace Lanternfall.DevTools;

/// <summary>A development build's corner display: frame rate, memory, and how many errors have been logged.</summary>
public sealed class DebuggerWindow : GameComponent
{
    private const float Interval = 0.5f;
    private const int Megabyte = 1 << 20;

    private SceneObject overlay = null!;
    private Text label = null!;
    private int errors;
    private int lastFrame;

    /// <summary>Every build but a native one shows it from the start, on the boot object.</summary>
    [BootStep(BootMoment.SwitchesSet)]
    private static void AddAtBoot(GameAppInstaller app)
    {
        if (app.InstalledVersion is not { m_BuildMode: Predefine.BuildMode.Native })
            app.SceneObject.Add<DebuggerWindow>();
    }

    protected override void OnCreate()
    {
        // Straight from the packaged content, since the resource service doesn't exist yet.
        overlay = AssetLibrary.Load<ObjectTemplate>("Prefabs/Common/DebuggerWindow").Instantiate(Transform);
        label = overlay.Child<Text>("figures");
        Log.Written += Count;
        Timers.Every(Interval, Interval, Refresh, this, realTime: true);
    }

    /// <summary>Whether the display is on the screen; it keeps counting while hidden.</summary>
    public bool Shown
    {
        get => overlay.ActiveSelf;
        set => overlay.SetActive(value);
    }

    protected override void OnDestroy() => Log.Written -= Count;

    private void Count(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Interlocked.Increment(ref errors);
    }

    private void Refresh()
    {
        label.Value =
            $"{(Time.FrameCount - lastFrame) / Interval:0} fps  {GC.GetTotalMemory(false) / Megabyte} MB  {errors} errors";
        lastFrame = Time.FrameCount;
    }
}
