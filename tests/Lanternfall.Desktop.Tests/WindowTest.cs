namespace Lanternfall.Desktop.Tests;

/// <summary>A test that draws in the real window, and so needs a display.</summary>
public abstract class WindowTest : EngineTest
{
    protected static GameWindow Open(int width = 320, int height = 180) => GameWindow.Open("Test", width, height);

    /// <summary>Checks the pixel at a share of the picture's width and height, counted from the top left.</summary>
    protected static void AssertPixel(Texture picture, float x, float y, Color expected, float tolerance = 0.03f)
    {
        Color actual = PixelAt(picture, x, y);
        Vector4 difference = Vector4.Abs(actual.ToVector() - expected.ToVector());
        Assert.True(Vector4.LessThanAll(difference, new Vector4(tolerance)), $"Expected {expected} at ({x}, {y}), not {actual}.");
    }

    protected static Color PixelAt(Texture picture, float x, float y) =>
        picture.GetPixel((int)(x * picture.Width), (int)(y * picture.Height));
}
