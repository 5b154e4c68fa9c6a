using Lanternfall.Town;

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

    protected override void OnCreate() => Get<Canvas>().Camera = UtilityCamera switch
    {
        CameraType.RootCanvas => CommonRoots.comRootCamera,
        CameraType.RootCanvasTop => CommonRoots.comRootTopCamera,
        CameraType.MainTownCam => MainTownSystemUI.Instance?._rootUICamera,
        _ => null,
    };
}
