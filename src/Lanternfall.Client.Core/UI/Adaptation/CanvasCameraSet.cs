namespace Lanternfall.UI;

/// <summary>Has the canvas beside it drawn by one of the shared interface cameras.</summary>
public sealed class CanvasCameraSet : Component
{
    /// <summary>The shared cameras.</summary>
    public enum CameraType
    {
        RootCanvas,
        RootCanvasTop,
        MainTownCam,
    }

    public CameraType UtilityCamera { get; set; }

    /// <summary>The town's interface camera while the town is up; the town hands it in when it is made.</summary>
    public static Func<Camera?> MainTownCamera { get; set; } = () => null;

    protected override void OnCreate() => Get<Canvas>().Camera = UtilityCamera switch
    {
        CameraType.RootCanvas => CommonRoots.comRootCamera,
        CameraType.RootCanvasTop => CommonRoots.comRootTopCamera,
        CameraType.MainTownCam => MainTownCamera(),
        _ => null,
    };
}
