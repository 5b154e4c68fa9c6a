namespace Lanternfall.UI;

/// <summary>Shrinks height-matched canvases as <see cref="AutoAdapter"/> does, and touches no camera.</summary>
public sealed class ScalerOnlyAdapter : Component
{
    private readonly ScalerShrinker shrinker = new();

    public CanvasScaler[] Scalers { get; set; } = [];

    protected override void OnCreate()
    {
        Screen.Resized += Refresh;
        Refresh();
    }

    protected override void OnDestroy() => Screen.Resized -= Refresh;

    private void Refresh() => shrinker.Apply(Scalers);
}
