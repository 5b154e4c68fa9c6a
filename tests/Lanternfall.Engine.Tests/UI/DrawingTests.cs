/*
 * Checks what the canvas draws and what the pointer hits: fills, slices, masks, batching, fades,
 * camera and world canvases, and the cost of a steady frame. Tests build a scene from boxes, then
 * read meshes from an image or from Draw, and compare bounds, summed triangle area, or mesh
 * identity and version. Vertices of a single image are measured from its centre, while hits and
 * ScreenRect are in screen pixels. Siblings are drawn in the order they were added, which the
 * batching tests rely on.
 */
using System.Runtime.CompilerServices;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class DrawingTests : CanvasTest
{
    /// <summary>
    /// A box of 100 runs from -50 to 50. Radial fills turn clockwise from their origin, so a
    /// quarter from the top is the upper right square and a half from the bottom is the left side.
    /// At 0.875 the bounds are already the whole box, and only the area shows the missing eighth.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.25f, -50, -50, 25, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 25, -50, 25, 100)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, -50, 0, 100, 50)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 0.25f, 0, 0, 50, 50)]
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, 0.5f, -50, -50, 50, 100)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 0.875f, -50, -50, 100, 100)]
    public void FillCoversItsShare(
        FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        var image = Box(0, 0, 100, 100).Get<Image>();
        (image.Type, image.FillMethod, image.FillOrigin, image.FillAmount) = (ImageType.Filled, method, origin, amount);

        var mesh = image.GetMesh();

        AssertRect(new Rect(x, y, width, height), mesh.GetBounds());
        Assert.Equal(amount * 10_000, Area(mesh.Vertices, mesh.Indices), 0.5f);
    }

    [Theory]
    [InlineData(200, 100, 10)]
    [InlineData(10, 100, 5)]
    public void SlicesKeepTheirCornersUntilThereIsNoRoom(float width, float height, float corner)
    {
        var image = Box(0, 0, width, height).Get<Image>();
        image.Sprite = new Sprite(new Texture(40, 40), new Rect(0, 0, 40, 40), new SpriteBorder(10, 10, 10, 10));

        var mesh = image.GetMesh();

        // Vertex 5 is the inner corner at the bottom left. Borders of 10 + 10 don't fit in a width
        // of 10, so they are halved on both axes and the corner lies 5 in. Its Uv stays at 10 / 40
        // = 0.25: the picture's corner is squeezed, not cut.
        AssertNear(new Vector3(corner - width / 2, corner - height / 2, 0), mesh.Vertices[5].Position);
        Assert.Equal(new Vector2(0.25f), mesh.Vertices[5].Uv);
        Assert.Equal(width * height, Area(mesh.Vertices, mesh.Indices), 0.5f);
    }

    [Fact]
    public void NestedMasksCutPictureAndHitsUnlessACanvasSortsOutOfThem()
    {
        var outer = Box(100, 100, 100, 100);
        var inner = Box(50, 0, 100, 100, outer);
        var item = Box(-500, 80, 1000, 100, inner);
        // With the masks' own images hidden, the item is the only thing left to draw.
        outer.Add<Mask>().ShowGraphic = inner.Add<Mask>().ShowGraphic = false;
        // Mirroring swaps left and right but leaves the inner box where it was, so the cut has to
        // cope with a negative scale.
        inner.Transform.LocalScale = new Vector3(-1, 1, 1);

        // The masks share x from 150 to 200 and y from 100 to 200. The item begins at y = 180,
        // which leaves 50 by 20.
        Assert.Equal(50 * 20, Area(Draw()[0].Mesh.Vertices, Draw()[0].Mesh.Indices), 0.5f);
        Assert.Same(item, HitTest.At(new Vector2(160, 190))?.SceneObject);
        Assert.Null(HitTest.At(new Vector2(160, 210)));

        item.Add<Canvas>().OverrideSorting = true;
        Assert.Equal(1000 * 100, Area(Draw()[0].Mesh.Vertices, Draw()[0].Mesh.Indices), 0.5f);
        Assert.Same(item, HitTest.At(new Vector2(160, 210))?.SceneObject);
    }

    [Fact]
    public void RowsShareDrawCallsButOverlapsKeepTheirOrder()
    {
        Sprite panel = new(new Texture(4, 4)), label = new(new Texture(4, 4));
        for (int row = 0; row < 10; row++)
        {
            Box(0, row * 50, 200, 40).Get<Image>().Sprite = panel;
            Box(10, row * 50, 100, 40).Get<Image>().Sprite = label;
        }
        // Rows don't overlap one another, so ten panels go into one batch and ten labels into the
        // next.
        Assert.Equal(2, Draw().Count);

        // This panel lies over the first row's label, so it can't join the earlier panels without
        // sinking beneath it.
        Box(0, 0, 50, 50).Get<Image>().Sprite = panel;
        var view = Draw();
        Assert.Equal([panel.Texture, label.Texture, panel.Texture], Enumerable.Range(0, view.Count).Select(i => view[i].Texture));
    }

    // A bubble that comes up among the others must not hand each later batch its neighbour's pieces, to be filled again
    // into storage sized for something else.
    [Fact]
    public void AGraphicShownAndHiddenAmongOthersLeavesTheLaterBatchesAlone()
    {
        Sprite panel = new(new Texture(4, 4)), label = new(new Texture(4, 4));
        SceneObject? shown = null;
        for (int i = 0; i < 6; i++)
        {
            if (i == 3)
            {
                shown = Box(i * 10 - 5, 0, 50, 50);
                shown.Get<Image>().Sprite = new Sprite(new Texture(4, 4));
                shown.SetActive(false);
            }
            Box(i * 10, 0, 50, 50).Get<Image>().Sprite = i % 2 == 0 ? panel : label;
        }
        Frames();

        (Mesh Mesh, int Version)[] Batches()
        {
            var view = Draw();
            // The same mesh with the same version means that a batch was neither handed to another
            // nor filled again. Neighbours overlap and differ in texture, so each of the six boxes
            // is a batch of its own.
            return [.. Enumerable.Range(0, view.Count).Select(i => (view[i].Mesh, view[i].Mesh.Version))];
        }

        var before = Batches();
        shown!.SetActive(true);
        Frames();
        var during = Batches();
        Assert.Equal(7, during.Length);
        Assert.Equal([.. before[..3], .. before[3..]], [.. during[..3], .. during[4..]]);

        shown.SetActive(false);
        Frames();
        Assert.Equal(before, Batches());
    }

    [Fact]
    public void GroupsAndWidgetStatesReachEverythingBelowThem()
    {
        var button = Box(0, 0, 100, 100).Add<Button>();
        Box(10, 10, 20, 20, button.SceneObject);
        button.SceneObject.Add<CanvasGroup>().Alpha = 0.5f;
        // Vertex 4 is the first of the second quad, the child's; half of 255 is 127.5.
        Assert.InRange(Draw()[0].Mesh.Vertices[4].Color.A, 127, 128);

        MoveTo(50, 50);
        Seconds(0.2f);
        // Hovering enlarges the button to 1.05 of its size in the drawn mesh only. Its transform
        // stays at one, as the next line asks.
        Assert.Equal(105, Draw()[0].Mesh.Bounds.Extents.X * 2, 0.01f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        button.Interactable = false;
        Assert.Equal(1, Draw()[0].Mesh.Vertices[4].Grey);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraCanvasCoversTheScreenAndMapsPointsFromAnotherCamera(bool orthographic)
    {
        Screen.Resize(1280, 960);
        var camera = new SceneObject("UI camera").Add<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(5, 0, -20);
        camera.Transform.EulerAngles = new Vector3(10, 30, 0);
        (Root.Mode, Root.Camera) = (CanvasMode.Camera, camera);
        var box = Box(300, 150, 150, 300);

        // The canvas stays 1920 units wide, so on a screen of 1280 a unit is two thirds of a pixel
        // and the height is 960 × 3 / 2 = 1440.
        AssertNear(new Vector3(1920, 1440, 0), Root.RectTransform.Size.WithZ());
        AssertRect(new Rect(200, 100, 100, 200), UISpace.ScreenRect(box.RectTransform));
        Assert.Same(box, HitTest.At(new Vector2(205, 295))?.SceneObject);
        Assert.Null(HitTest.At(new Vector2(195, 295)));

        var world = new SceneObject("World camera").Add<Camera>();
        var head = world.ScreenToWorldPoint(new Vector3(960, 480, 10));
        // Pixel 960 is 320 right of the middle of the screen, and 320 × 3 / 2 = 480 canvas units.
        Assert.Equal(480, UISpace.WorldToLocal(Root.Transform, head, world).X, 0.1f);
    }

    [Fact]
    public void AWorldCanvasIsDrawnAndHitThroughTheMainCamera()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        Root.Mode = CanvasMode.World;
        (Root.Transform.Position, Root.Transform.LocalScale) = (new Vector3(2, 1, 10), new Vector3(0.01f));
        Root.Transform.EulerAngles = new Vector3(0, 40, 0);
        var box = Box(0, 0, 100, 100);
        var drawList = new DrawList();
        drawList.Build();
        Vector2 OnScreen(float x) => camera.WorldToScreenPoint(box.Transform.TransformPoint(new Vector3(x, 48, 0))).XY;

        // The first view is the camera's and holds the box; the overlay after it, the view that
        // Draw would return, is empty.
        Assert.Equal((1, 0), (drawList[0].Count, drawList[1].Count));
        Assert.Same(box, HitTest.At(OnScreen(48))?.SceneObject);
        // The box ends 50 from its centre, so 48 is just inside its right edge and 52 just
        // outside.
        Assert.Null(HitTest.At(OnScreen(52)));
    }

    [Fact]
    public void ACanvasMovedUnderAnotherGetsItsOwnPlacementBack()
    {
        Screen.Resize(1280, 720);
        Frames();
        var window = SceneObject.CreateRect("Window");
        window.RectTransform.Stretch();
        window.Add<Canvas>();

        // As a root the window's canvas set its own rectangle; as a child it must again fill its
        // parent as Stretch asked, without waiting for a frame.
        window.Transform.SetParent(Root.Transform, keepWorld: false);

        AssertRect(new Rect(0, 0, 1280, 720), UISpace.ScreenRect(window.RectTransform));
    }

    [Fact]
    public void AnUnchangedFrameAllocatesNothingAndRebuildsNothing()
    {
        var view = Box(100, 100, 400, 400);
        var content = Box(0, 0, 400, 0, view);
        view.Add<RectMask>();
        view.Add<ScrollView>().Content = content.RectTransform;
        content.Add<ColumnLayout>();
        content.Add<SizeFitter>().Vertical = FitMode.Preferred;
        for (int i = 0; i < 20; i++)
            Box(0, 0, 300, 60, content).Add<Button>();
        var bar = Box(800, 100, 200, 20).Get<Image>();
        (bar.Sprite, bar.Type) = (new Sprite(new Texture(4, 4)), ImageType.Filled);
        MoveTo(200, 200);
        // The pointer rests on the list, and the hover animation must end before anything is
        // measured.
        Seconds(2);

        (long Bytes, int Rebuilds, int Uploads) Run(bool moveBar)
        {
            var (rebuilds, version) = (Layout.RebuildCount, Draw()[0].Mesh.Version);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                bar.FillAmount = moveBar ? 0.1f + i / 40f : bar.FillAmount;
                Frames();
                Draw();
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return (bytes, Layout.RebuildCount - rebuilds, Draw()[0].Mesh.Version - version);
        }

        // A first run lets buffers grow to the size the moving bar needs. The runs after it must
        // cost nothing, and a moving bar must leave the first batch's mesh as it is.
        Run(moveBar: true);
        Assert.Equal((0, 0, 0), Run(moveBar: false));
        Assert.Equal((0, 0, 0), Run(moveBar: true));
    }

    [Theory]
    [InlineData(ImageType.Simple)]
    [InlineData(ImageType.Filled)]
    public void APictureNoLongerDrawnIsNotKeptInMemory(ImageType type)
    {
        Box(0, 0, 50, 50).Get<Image>().Sprite = new Sprite(new Texture(4, 4));
        var gone = DrawAndTakeAway(type);
        Frames();
        // Rebuilds the draw list without the image, after which neither the list nor its batches
        // may still hold the texture.
        Draw();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.TryGetTarget(out _));
    }

    // Apart, so that no local of the test keeps the picture.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Texture> DrawAndTakeAway(ImageType type)
    {
        var (image, texture) = (Box(0, 100, 50, 50).Get<Image>(), new Texture(4, 4));
        (image.Sprite, image.Type, image.FillAmount) = (new Sprite(texture), type, 0.5f);
        // The picture has to be drawn once, or there would be nothing to let go of.
        Assert.Equal(2, Draw().Count);
        image.SceneObject.DestroyNow();
        return new WeakReference<Texture>(texture);
    }
}
