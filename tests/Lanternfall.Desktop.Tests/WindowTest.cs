namespace Lanternfall.Desktop.Tests;

/// <summary>A test that draws in the real window, and so needs a display.</summary>
public abstract class WindowTest : EngineTest
{
    protected static GameWindow Open(int width = 320, int height = 180) => GameWindow.Open("Test", width, height);

    /// <summary>Checks the pixel at a share of the picture's width and height, counted from the top left.</summary>
    protected static void AssertPixel(Texture picture, float x, float y, Color expected)
    {
        Color actual = PixelAt(picture, x, y);
        Assert.True(IsNear(actual, expected), $"Expected {expected} at ({x}, {y}), not {actual}.");
    }

    protected static bool IsNear(Color a, Color b) => Vector4.Distance(a.ToVector(), b.ToVector()) < 0.04f;

    protected static Color PixelAt(Texture picture, float x, float y) =>
        picture.GetPixel((int)(x * picture.Width), (int)(y * picture.Height));
}
