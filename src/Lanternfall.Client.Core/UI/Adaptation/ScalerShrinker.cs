namespace Lanternfall.UI;

/// <summary>
/// Fits height-matched canvases to a narrow screen. It starts from their authored heights, so it can be repeated.
/// </summary>
internal sealed class ScalerShrinker
{
    private readonly Dictionary<CanvasScaler, float> authoredHeights = [];

    public void Apply(IEnumerable<CanvasScaler> scalers)
    {
        foreach (var scaler in scalers.Where(scaler => scaler is { Mode: ScaleMode.MatchWidthOrHeight, Match: >= 1 }))
        {
            authoredHeights.TryAdd(scaler, scaler.ReferenceResolution.Y);
            scaler.ReferenceResolution =
                scaler.ReferenceResolution with { Y = authoredHeights[scaler] / AutoAdapter.HeightPercent };
        }
    }
}
