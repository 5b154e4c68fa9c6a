using SkiaSharp;

namespace Lanternfall.Engine;

/// <summary>Turns a texture into the bytes of an image file.</summary>
public static class TextureEncoding
{
    // Several times faster than trying every filter, for a file that is somewhat larger.
    private static readonly SKPngEncoderOptions QuickPng = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 1);

    public static unsafe byte[] EncodePng(this Texture texture)
    {
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* start = texture.Pixels)
        {
            using var pixels = new SKPixmap(layout, (nint)start);
            using SKData data = pixels.Encode(QuickPng) ?? throw new InvalidOperationException($"{texture} can't be encoded.");
            return data.ToArray();
        }
    }
}
