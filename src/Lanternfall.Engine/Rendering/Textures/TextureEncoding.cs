using SkiaSharp;

namespace Lanternfall.Engine;

/// <summary>Turns a texture into the bytes of an image file.</summary>
public static class TextureEncoding
{
    private const int Quality = 90;

    public static byte[] EncodePng(this Texture texture) => Encode(texture, SKEncodedImageFormat.Png);

    public static byte[] EncodeJpeg(this Texture texture) => Encode(texture, SKEncodedImageFormat.Jpeg);

    private static byte[] Encode(Texture texture, SKEncodedImageFormat format)
    {
        var layout = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using SKImage image = SKImage.FromPixelCopy(layout, texture.Pixels);
        using SKData data = image.Encode(format, Quality);
        return data.ToArray();
    }
}
