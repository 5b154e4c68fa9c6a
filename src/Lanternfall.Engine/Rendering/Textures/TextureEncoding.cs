using SkiaSharp;

namespace Lanternfall.Engine;

/// <summary>Turns a texture into the bytes of an image file.</summary>
public static class TextureEncoding
{
    // Several times faster than trying every filter, for a file that is somewhat larger.
    private const int DefaultJpegQuality = 75;

    private static readonly SKPngEncoderOptions QuickPng = new(SKPngEncoderFilterFlags.Sub, zLibLevel: 1);

    public static unsafe byte[] EncodePng(this Texture texture)
    {
        RefuseCoverage(texture);
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* start = texture.Pixels)
        {
            using var pixels = new SKPixmap(layout, (nint)start);
            using SKData data = pixels.Encode(QuickPng) ?? throw new InvalidOperationException($"{texture} can't be encoded.");
            return data.ToArray();
        }
    }

    /// <summary>A JPEG of the picture, without its alpha, for sharing where a small file matters more than exactness.</summary>
    public static unsafe byte[] EncodeJpeg(this Texture texture, int quality = DefaultJpegQuality)
    {
        RefuseCoverage(texture);
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* start = texture.Pixels)
        {
            using var pixels = new SKPixmap(layout, (nint)start);
            var options = new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore);
            using SKData data = pixels.Encode(options) ?? throw new InvalidOperationException($"{texture} can't be encoded.");
            return data.ToArray();
        }
    }

    // Its bytes are a quarter of what the encoder would read.
    private static void RefuseCoverage(Texture texture)
    {
        if (texture.IsCoverage)
            throw new NotSupportedException($"{texture} holds coverage alone and can't be encoded.");
    }
}
