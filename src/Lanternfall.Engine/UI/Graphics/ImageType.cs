namespace Lanternfall.Engine.UI;

/// <summary>How an image spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>Sliced if the sprite has a border, otherwise simple.</summary>
    Auto,
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>How a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>The side from which a filled image grows, or at which its radial sweep starts.</summary>
public enum FillOrigin
{
    /// <summary>Left for a horizontal fill, bottom for a vertical one, top for a radial one.</summary>
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
