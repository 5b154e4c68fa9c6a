namespace Lanternfall.UI;

/// <summary>
/// On a screen narrower than 16:9, letterboxes cameras and shrinks height-matched canvases to fit. It does so again
/// whenever the window is resized.
/// </summary>
public sealed class AutoAdapter : AutoAdapterBase
{
    private const float _targetAspect = 16f / 9;

    private readonly ScalerShrinker shrinker = new();

    /// <summary>The share of the screen's height that a letterboxed view uses.</summary>
    public static float HeightPercent => Math.Min(1, Screen.Aspect / _targetAspect);

    public bool RefreshOnAwake { get; set; } = true;

    public Camera[] Cameras { get; set; } = [];

    public CanvasScaler[] Scalers { get; set; } = [];

    public void RefreshCamera()
    {
        foreach (var camera in Cameras)
        {
            var view = camera.ViewRect;
            camera.ViewRect = new Rect(view.Min.X, (1 - HeightPercent) / 2, view.Width, HeightPercent);
        }
    }

    public void RefreshCanvasScaler() => shrinker.Apply(Scalers);

    protected override void OnCreate()
    {
        base.OnCreate();
        Screen.Resized += Refresh;
        if (RefreshOnAwake)
            Refresh();
    }

    protected override void OnDestroy()
    {
        Screen.Resized -= Refresh;
        base.OnDestroy();
    }

    private void Refresh()
    {
        RefreshCamera();
        RefreshCanvasScaler();
    }
}
