namespace Lanternfall.Engine;

/// <summary>Still pictures of the screen.</summary>
public static class ScreenCapture
{
    private const int PlainSize = 4;

    /// <summary>Set by a host that can draw; its argument says whether to blur.</summary>
    public static Func<bool, Texture>? Source { get; set; }

    /// <summary>
    /// Draws the scene as it stands now into a new texture. A blurred one is smaller than the screen: stretch it.
    /// Without a window the texture is plain.
    /// </summary>
    public static Texture Take(bool blurred = false) =>
        Source?.Invoke(blurred) ?? Texture.Filled(PlainSize, PlainSize, new Color32(27, 29, 58, 255));
}
