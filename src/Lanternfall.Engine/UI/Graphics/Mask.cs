namespace Lanternfall.Engine.UI;

/// <summary>
/// Shows its children only through the sprite of the image on the same object, soft edges included. A sliced image, or none,
/// masks by its rectangle. Of nested sprite masks only the innermost shapes the picture.
/// </summary>
public sealed class Mask : RectMask
{
    /// <summary>Whether the image that gives the shape is drawn too.</summary>
    public bool ShowGraphic { get; set; } = true;
}
