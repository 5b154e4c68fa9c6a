/*
 * Gives UI tests a screen canvas, pointer gestures, boxes to fill it with and a way to look at
 * what is drawn. The constructor sets the screen size before it makes the canvas. The gestures
 * feed input and then run frames, so widgets have reacted by the time they return; Box and Draw
 * run none, and a test that needs layout settled must call Frames itself.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

/// <summary>A screen canvas on which a unit is a pixel, and a hand to work it with.</summary>
public abstract class CanvasTest : EngineTest
{
    /// <summary>
    /// Kept from one Draw to the next, so that its storage is reused and tests can measure a steady
    /// frame.
    /// </summary>
    private readonly DrawList drawList = new();

    protected CanvasTest()
    {
        Screen.Resize(1920, 1080);
        Root = SceneObject.CreateRect("Canvas").Add<Canvas>();
    }

    protected Canvas Root { get; }

    protected static void MoveTo(float x, float y)
    {
        InputFeed.Move(new Vector2(x, y));
        Frames();
    }

    protected static void Press(float x, float y)
    {
        InputFeed.Move(new Vector2(x, y));
        InputFeed.Button(MouseButton.Left, true);
        Frames();
    }

    protected static void Release()
    {
        InputFeed.Button(MouseButton.Left, false);
        Frames();
    }

    protected static void Click(float x, float y)
    {
        InputFeed.Click(new Vector2(x, y));
        Frames(2);
    }

    protected static void AssertRect(Rect expected, Rect actual)
    {
        AssertNear(expected.Min.WithZ(), actual.Min.WithZ());
        AssertNear(expected.Max.WithZ(), actual.Max.WithZ());
    }

    protected static float Area(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        float area = 0;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var corner = vertices[indices[i]].Position;
            Vector3 second = vertices[indices[i + 1]].Position, third = vertices[indices[i + 2]].Position;
            // The cross product's length is twice the triangle's area, hence the half at the end.
            // It ignores winding, and triangles that overlap are counted twice.
            area += Vector3.Cross(second - corner, third - corner).Length();
        }
        return area / 2;
    }

    /// <summary>Adds an image whose bottom left corner is given from its parent's.</summary>
    protected SceneObject Box(float x, float y, float width, float height, SceneObject? parent = null)
    {
        var box = SceneObject.CreateRect("Box", parent?.Transform ?? Root.Transform);
        // With both anchors at the parent's bottom left corner, the offsets are plain coordinates
        // from there.
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = Vector2.Zero;
        box.RectTransform.SetOffsets(new Vector2(x, y), new Vector2(x + width, y + height));
        box.Add<Image>();
        return box;
    }

    /// <summary>Builds the frame's draw list and returns its last view, the overlay.</summary>
    protected DrawView Draw()
    {
        drawList.Build();
        return drawList[drawList.Count - 1];
    }
}
