namespace Lanternfall.Engine;

/// <summary>Layers as content writes them. Names are kept as text, since they get their numbers only at run time.</summary>
public static class LayerNames
{
    /// <summary>The mask of a comma-separated list of layer names and numbers.</summary>
    public static int Parse(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries).Aggregate(0, (mask, layer) => mask | (1 << Number(layer)));

    internal static int Number(string layer) => int.TryParse(layer, out var number) ? number : Layers.Number(layer);
}
