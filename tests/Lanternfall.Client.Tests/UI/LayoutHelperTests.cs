/*
 * Checks the helpers that size, place, hide or find rectangles, each on children of one root
 * object. Expected sizes and places are worked out by hand from the numbers in the test.
 * Components that work by frame need an Advance before they are read, while the direct helpers act
 * at once.
 */
namespace Lanternfall.Client.Tests;

public sealed class LayoutHelperTests : ClientTest
{
    private readonly SceneObject root = SceneObject.CreateRect("root");

    [Fact]
    public void OnlyHeightMatchedCanvasesShrinkOnANarrowScreenAndTheyRecover()
    {
        var scalers = Array.ConvertAll(
            [1, 0.5f], match =>
                Rect("canvas").SceneObject.Add(new CanvasScaler { Mode = ScaleMode.MatchWidthOrHeight, Match = match }));
        root.Add(new ScalerOnlyAdapter { Scalers = scalers });

        // 1024 by 768 is narrower than 16:9 by a third, so the height in units grows from 1080 to
        // 1440. The second size has the same shape and shows that the growth doesn't add up, and
        // the third that it is undone. The canvas with Match 0.5 stays at 1080 throughout.
        foreach (var (width, height, units) in new[] { (1024, 768, 1440), (800, 600, 1440), (1280, 720, 1080) })
        {
            Screen.Resize(width, height);
            Advance(0.125f);
            Assert.Equal([units, 1080], scalers.Select(scaler => MathF.Round(scaler.ReferenceResolution.Y)));
        }
    }

    [Fact]
    public void FlexibleRectanglesShareWhatTheFixedOnesLeave()
    {
        var row = new CustomSizeFitter
        {
            MaxSize = new Vector2(600, 0),
            GapSize = 10,
            FixedRect = [Rect("a", 100), Rect("b", 140)],
            AdapterRect = [Rect("c"), Rect("d")],
        };

        // Four rectangles have three gaps: 600 - 100 - 140 - 3 * 10 = 330, shared by two.
        row.Refresh();

        Assert.Equal([165, 165], row.AdapterRect.Select(rect => rect.Width));
    }

    [Fact]
    public void ALongColumnShowsOnlyTheItemsInViewAndKeepsTheirPlaces()
    {
        var items = Enumerable.Range(0, 10).Select(index => Rect($"{index}")).ToList();
        root.Add<ColumnLayout>();
        root.RectTransform.Size = new Vector2(100, 1000);
        Layout.Rebuild(root.Transform);
        var places = items.ConvertAll(item => item.Position);
        root.Add(new VerticalScrollOptimization { Content = root.RectTransform, ContentHeight = 250, ItemHeight = 100 });
        string Shown() => string.Concat(items.Where(item => item.SceneObject.ActiveSelf).Select(item => item.Name));

        Advance(0.25f);
        // The layout runs again with most items hidden. If hidden items gave up their room, the
        // column would close up and the places would differ.
        Layout.Rebuild(root.Transform);
        Assert.Equal("012", Shown());
        Assert.Equal(places, items.Select(item => item.Position));

        // The view now spans 450 to 700. Item 4 is partly in it, and item 7, which begins exactly
        // at the lower edge, is shown as well.
        root.RectTransform.AnchoredPosition = new Vector2(0, 450);
        Advance(0.25f);
        Assert.Equal("4567", Shown());
    }

    [Fact]
    public void FollowersStandOverTheirTarget()
    {
        root.Add<Canvas>();
        root.Add<CanvasScaler>();
        var camera = new SceneObject("camera").Add<Camera>();
        var creature = new SceneObject("creature").Transform;
        var (placed, following) = (Rect("placed"), Rect("following"));
        following.SceneObject.Add<UIFollowWorldTarget>().StartFollow(creature, camera);

        creature.Position = new Vector3(2, 1, 10);
        Advance(0.25f);
        // This helper places the widget once, at the call, while the component follows during
        // Advance. The creature must have moved before both.
        UtilityWidgets.Follow3DGobj(camera, null, placed, creature);

        var expected = UISpace.WorldToScreen(camera, creature.Position);
        Assert.All([placed, following], widget =>
            Assert.InRange(Vector2.Distance(expected, UISpace.ScreenRect(widget).Center), 0, 1));
    }

    [Fact]
    public void SearchesTryChildrenBeforeWhatLiesBelowThem()
    {
        var deep = SceneObject.CreateRect("x", Rect("a")).Transform;
        var first = Rect("x");
        var insideSecond = SceneObject.CreateRect("x", Rect("x")).Transform;

        Assert.Same(first, SceneTree.Find(root.Transform, "x"));
        // Each parent gives at most its first match, so the second "x" under the root is missing
        // although the one inside it is found.
        Assert.Equal([first, deep, insideSecond], SceneTree.FindAll(root.Transform, "x"));
        // This search goes down each branch before trying the next sibling, so it meets the "x"
        // inside "a" first.
        Assert.Same(deep, root.Transform.findRecursively("x"));
    }

    private RectTransform Rect(string name, float width = 100)
    {
        var rect = SceneObject.CreateRect(name, root.Transform).RectTransform;
        rect.Size = new Vector2(width, 100);
        return rect;
    }
}
