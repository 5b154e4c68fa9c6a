namespace Lanternfall.UI;

/// <summary>Sits on a scene's interface root and indexes its three canvases.</summary>
public sealed class SceneSortingOrder : Component
{
    /// <summary>The canvases, by the names of their objects.</summary>
    public enum CanvasName
    {
        BackgroundCanvas,
        MiddleCanvas,
        FrontCanvas,
    }

    public IReadOnlyDictionary<CanvasName, Canvas> canvasManager { get; private set; } = null!;

    protected override void OnCreate() =>
        canvasManager = Enum.GetValues<CanvasName>().ToDictionary(name => name, name => Child<Canvas>(name.ToString()));
}
