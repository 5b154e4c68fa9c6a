namespace Lanternfall.UI;

/// <summary>Has the canvas beside it drawn by one of the shared interface cameras.</summary>
[Needs(typeof(ITownCamera))]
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
        CameraType.MainTownCam => GameKernel.Need<ITownCamera>().MainTownCamera,
        _ => null,
    };
}
