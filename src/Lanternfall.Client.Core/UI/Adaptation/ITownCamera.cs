namespace Lanternfall.UI;

/// <summary>The town's interface camera, which canvases of the town are drawn by; the town provides it.</summary>
public interface ITownCamera
{
    /// <summary>The camera while the town is up, else null.</summary>
    Camera? MainTownCamera { get; }
}
