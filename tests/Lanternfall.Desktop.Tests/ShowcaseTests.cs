/*
 * Compiles the showcase content, loads it into a real window and judges the result by the colours
 * of captured pixels. Load fills root, and the test fills picture, which all the pixel helpers
 * read. Widget areas and the head's place come from the live scene while colours come from the
 * last capture, so a new capture must be taken after frames have run and before anything is looked
 * up. Points are counted from the bottom left until Pixel turns them over.
 */
using Lanternfall.Build;
using Lanternfall.Engine.UI;

namespace Lanternfall.Desktop.Tests;

/// <summary>Takes the content in the Showcase folder all the way from its sources to pixels in the window.</summary>
public sealed class ShowcaseTests : WindowTest
{
    private static readonly Color Night = Color.FromRgb(0x353A6B);
    private static readonly Color Brass = Color.FromRgb(0xC9A25A);
    private static readonly Color Parchment = Color.FromRgb(0xF4E7CB);
    private static readonly Color DeepTeal = Color.FromRgb(0x2A8F98);
    private static readonly Color MarkedUp = Color.FromRgb(0x00FF00);

    /// <summary>
    /// Set by Load; the areas, labels and head can't be looked up before it has run.
    /// </summary>
    private SceneObject root = null!;
    private Texture picture = null!;

    [Fact]
    public void ATemplateWithImagesScrollingTextAndAModelIsDrawn()
    {
        using GameWindow window = Open(1280, 720);
        Load();
        Frames(2);
        picture = ScreenCapture.Take();
        AssertAt("panel/list/rows/row1", new Vector2(0.9f, 0.5f), Parchment);
        // Measured on the first capture, before time passes, so that the sway can be compared
        // later.
        Vector2 headBefore = FindHead();

        // The pointer has to be over the list first, so that the wheel turns there.
        InputFeed.Move(Area("panel/list").Center);
        InputFeed.Wheel(new Vector2(0, -1));
        // Gives the list time to scroll and the head time to sway before the second capture.
        Seconds(0.7f);
        picture = window.SaveScreenshot(Path.Combine(Repository.Screens, "engine-showcase.png"));

        AssertImages();
        AssertScrolledList();
        AssertLabels();

        Vector2 head = FindHead();
        Assert.True(MathF.Abs(head.X - headBefore.X) > 15, "The head sways.");
        // Heights count from the bottom, so the upper half is the larger one.
        Assert.True(head.Y > picture.Height / 2, "The head is on top.");
    }

    private void AssertImages()
    {
        // The frame keeps its thickness however far the panel is stretched.
        AssertAt("panel", new Vector2(0.003f, 0.5f), Brass);
        AssertAt("panel", new Vector2(0.02f, 0.5f), Night);

        // The button's gradient is lighter at the top.
        Assert.True(At("fight", new Vector2(0.15f, 0.85f)).G > At("fight", new Vector2(0.15f, 0.15f)).G + 0.1f);

        // The square fill is cut to the round badge.
        AssertAt("badge", new Vector2(0.2f, 0.7f), DeepTeal);
        // The corner of the badge's square must not show the fill, which is what a missing mask
        // would leave there.
        Assert.False(IsNear(DeepTeal, At("badge", new Vector2(0.03f, 0.97f))));
    }

    private void AssertScrolledList()
    {
        Rect list = Area("panel/list");
        // The first row now reaches more than 20 units past the list's top, so the strip above the
        // list would show it if it were not clipped.
        Assert.True(Area("panel/list/rows/row1").YMax > list.YMax + 20);
        Assert.True(Count(list, Parchment) > list.Width * list.Height / 2);
        // The strips below and above stay a pixel clear of the list, so its own edge isn't
        // counted.
        Assert.Equal(0, Count(new Rect(list.X, list.Y - 40, list.Width, 39), Parchment));
        Assert.Equal(0, Count(new Rect(list.X, list.YMax + 1, list.Width, 12), Parchment));
    }

    private void AssertLabels()
    {
        foreach (string label in new[] { "panel/latin", "panel/cyrillic", "panel/chinese" })
        {
            Assert.False(root.Child<Text>($"canvas/{label}").HasMissingGlyphs);
            // Some pixels in the marked colour must be there, but a large block of them fails as
            // well.
            Assert.InRange(Count(Area(label), MarkedUp), 30, 1500);
        }
    }

    /// <summary>Finds the left edge of the orange head, and checks that a dark outline lies just outside it.</summary>
    private Vector2 FindHead()
    {
        Vector3 center = root.Child("hero/rig/body/head").Transform.TransformPoint(new Vector3(0, 0.2f, 0));
        Vector2 point = root.Child<Camera>("camera").WorldToScreenPoint(center).AsVector2();
        Assert.True(Pixel(point) is { R: > 0.6f, B: < 0.4f }, $"Expected the head, not {Pixel(point)}.");
        // Walks left a pixel at a time while red stays high. It stops at 0.5 or less, and the
        // check after it demands a much darker pixel, so a head that runs straight into a bright
        // background fails.
        while (Pixel(point).R > 0.5f)
            point.X--;
        Assert.True(Pixel(point) is { R: < 0.3f, G: < 0.2f }, $"Expected the outline, not {Pixel(point)}.");
        return point;
    }

    private void Load()
    {
        string output = Path.Combine(AppContext.BaseDirectory, "showcase");
        string source = Path.Combine(Repository.Root, "tests", "Lanternfall.Desktop.Tests", "Showcase");
        // A compile error fails the test here, before any asset is loaded.
        Assert.Empty(ContentCompiler.Compile(new ContentOptions(source, output, $"{output}-cache", [])).Errors);

        // Must be set before the loads below, which ask for the compiled assets by name.
        Application.PackagedFolder = output;
        RenderSettings.Sky = AssetLibrary.Load<Material>("Showcase/Dusk");
        root = AssetLibrary.Load<ObjectTemplate>("Showcase/Showcase").Instantiate();
    }

    private Rect Area(string path) => UISpace.ScreenRect(root.Child($"canvas/{path}").RectTransform);

    /// <summary>The colour at a share of a widget's size, counted from its bottom left.</summary>
    private Color At(string path, Vector2 share) => Pixel(Area(path).Min + Area(path).Size * share);

    /// <summary>
    /// Texture rows count from the top: in a picture 720 high, a point at y = 0 reads row 719.
    /// </summary>
    private Color Pixel(Vector2 point) => picture.GetPixel((int)point.X, picture.Height - 1 - (int)point.Y);

    private void AssertAt(string path, Vector2 share, Color expected) =>
        Assert.True(IsNear(At(path, share), expected), $"Expected {expected} in {path}, not {At(path, share)}.");

    private int Count(Rect area, Color color)
    {
        int count = 0;
        // Steps by whole pixels from the area's own corner, which may lie between pixels; Pixel
        // cuts the fraction off.
        for (float y = area.Y; y < area.YMax; y++)
        {
            for (float x = area.X; x < area.XMax; x++)
                count += IsNear(Pixel(new Vector2(x, y)), color) ? 1 : 0;
        }
        return count;
    }
}
