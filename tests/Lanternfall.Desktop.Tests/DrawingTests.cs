/*
 * Draws small scenes in a real window and checks the pixels, the memory used and the assets held
 * on the card. A test opens a window, builds its scene with AddCamera, AddQuad or AddCard, and
 * reads the result through ScreenCapture; where components must act first, Runtime.Tick runs
 * before the picture. The view is 4 units high and about 7.1 wide on 320 pixels, or 45 pixels a
 * unit, so a square from AddQuad covers 0.36 to 0.64 across and 0.25 to 0.75 down. Positions in a
 * picture are fractions from its top left, and blue is the background, so blue means that nothing
 * was drawn there.
 */
using Lanternfall.Combat;
using Lanternfall.Engine.UI;

namespace Lanternfall.Desktop.Tests;

public sealed class DrawingTests : WindowTest
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TexturesStayUprightThroughARenderTargetAndFollowChanges(int samples)
    {
        using GameWindow window = Open();
        RenderSettings.Multisampling = samples;
        Texture texture = Texture.Filled(100, 100, Green);
        // Fills the top left quarter, rows and columns 0 to 49.
        for (int i = 0; i < 50 * 50; i++)
            texture.SetPixel(i % 50, i / 50, Red);

        var target = new RenderTarget(64, 64);
        // This camera sees only layer 1 and fills the target, which the square on layer 0 then
        // shows in the window. The picture thus passes through two draws: 0.45 down the window is
        // 0.4 down the target and 0.3 down the texture, which is row 30 and red. A flip in one of
        // the draws would give row 70, which is green.
        AddCamera(layer: 1).Target = target;
        AddQuad(new Material { MainTexture = texture }, layer: 1);
        AddCamera();
        AddQuad(new Material { MainTexture = target });

        Texture picture = ScreenCapture.Take();
        AssertPixel(picture, 0.45f, 0.45f, Red);
        AssertPixel(picture, 0.55f, 0.45f, Green);
        AssertPixel(picture, 0.45f, 0.55f, Green);

        // Changes rows 50 to 99 after the texture has been drawn, so the upper half must survive
        // the update.
        for (int i = 50 * 100; i < 100 * 100; i++)
            texture.SetPixel(i % 100, i / 100, Blue);
        picture = ScreenCapture.Take();
        AssertPixel(picture, 0.45f, 0.45f, Red);
        AssertPixel(picture, 0.45f, 0.55f, Blue);

        int resident = window.ResidentAssets;
        texture.Destroy();
        target.Destroy();
        // The two destroyed assets are counted as gone after one more draw, which must also cope
        // with materials that still refer to them.
        window.Draw();
        Assert.Equal(resident - 2, window.ResidentAssets);
    }

    [Fact]
    public void ACoveragePictureShowsAsWhiteWithItsCoverageForAlphaAndFollowsChanges()
    {
        // Opaque at the top left, half covered at the top right, bare below; then the bottom left changes to opaque.
        static void Paint(Texture texture, int fromRow, Func<int, int, byte> alpha)
        {
            for (int y = fromRow; y < texture.Height; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                    texture.SetPixel(x, y, new Color32(255, 255, 255, alpha(x, y)));
            }
        }
        // Rows count from the top, so y >= 50 is the bare lower half.
        static byte Before(int x, int y) => y >= 50 ? (byte)0 : x < 50 ? (byte)255 : (byte)128;
        static byte After(int x, int y) => y >= 50 && x < 50 ? (byte)255 : Before(x, y);

        // The same steps run for a coverage texture and for a full one, in that order. The full
        // one serves as the reference for the half covered quarter, whose blend isn't worked out
        // by hand here.
        var pictures = new List<(Texture Before, Texture After)>();
        foreach (var texture in new[] { Texture.Coverage(100, 100), new Texture(100, 100) })
        {
            using GameWindow window = Open();
            Paint(texture, 0, Before);
            AddCamera();
            var quad = AddQuad(new Material(Shader.UI) { MainTexture = texture });
            Texture before = ScreenCapture.Take();
            // Only rows 50 and below are written again; After leaves their right half bare.
            Paint(texture, 50, After);
            pictures.Add((before, ScreenCapture.Take()));
            // The square isn't destroyed, so it is switched off before the next pass puts its own
            // in the same place.
            quad.SceneObject.SetActive(false);
        }

        Assert.Equal(new Texture(100, 100).MemorySize / 4, Texture.Coverage(100, 100).MemorySize);
        var (coverage, full) = (pictures[0], pictures[1]);
        AssertPixel(coverage.Before, 0.45f, 0.3f, Color.White);
        AssertPixel(coverage.Before, 0.45f, 0.7f, Blue);
        foreach (var (x, y) in new[] { (0.45f, 0.3f), (0.55f, 0.3f), (0.45f, 0.7f), (0.55f, 0.7f) })
        {
            AssertPixel(coverage.Before, x, y, PixelAt(full.Before, x, y));
            AssertPixel(coverage.After, x, y, PixelAt(full.After, x, y));
        }
        AssertPixel(coverage.After, 0.45f, 0.7f, Color.White);
    }

    [Fact]
    public void APictureLongUndrawnLeavesTheCardUnlessAskedToStayAndComesBackWhole()
    {
        using GameWindow window = Open();
        Texture texture = Texture.Filled(100, 100, Green);
        AddCamera();
        var quad = AddQuad(new Material { MainTexture = texture });
        // Drawn once so that it is on the card as well. It is the control: it goes undrawn as long
        // as the other picture but must stay.
        var stays = AddQuad(new Material { MainTexture = new Texture(4, 4) { StaysOnCard = true } });
        window.Draw();
        // Turns the upper half red after the first upload, so that the card's copy is made of an
        // upload and a later change.
        for (int i = 0; i < 50 * 100; i++)
            texture.SetPixel(i % 100, i / 100, Red);
        stays.SceneObject.SetActive(false);
        AssertPixel(ScreenCapture.Take(), 0.5f, 0.45f, Red);

        quad.SceneObject.SetActive(false);
        int resident = window.ResidentAssets;
        // Half the idle time isn't enough to drop anything. With the full idle time added below,
        // both pictures have gone undrawn for one and a half times the limit, yet the count falls
        // by one only, because the other has StaysOnCard.
        Seconds(GpuTextures.IdleSeconds / 2);
        window.Draw();
        Assert.Equal(resident, window.ResidentAssets);
        Seconds(GpuTextures.IdleSeconds);
        window.Draw();
        Assert.Equal(resident - 1, window.ResidentAssets);

        // Uploaded again from the asset's pixels: the rows changed before it left as well as the others.
        quad.SceneObject.SetActive(true);
        Texture picture = ScreenCapture.Take();
        AssertPixel(picture, 0.5f, 0.45f, Red);
        AssertPixel(picture, 0.5f, 0.55f, Green);
    }

    [Fact]
    public void ALargePictureWithSmallerLevelsGoesToTheCardWithoutBeingHeldTwice()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using GameWindow window = Open();
        AddCamera();
        // A first frame of a small picture of the same kind, so that only the large one's upload is counted.
        var first = AddQuad(new Material { MainTexture = new Texture(64, 64) { Mipmaps = true } });
        window.Draw();
        first.SceneObject.SetActive(false);
        var texture = Texture.Filled(2040, 2032, Green);
        texture.Mipmaps = true;
        AddQuad(new Material { MainTexture = texture });

        // Resets the process's highest resident memory to what it holds now.
        File.WriteAllText("/proc/self/clear_refs", "5");
        long before = StatusKilobytes("VmRSS:");
        window.Draw();
        // The full size plus a quarter and a sixteenth for the two smaller levels makes 21/16. At
        // four bytes a pixel the picture takes 16,581,120 bytes, so the copy is 21,252 kB. The
        // check below allows 8,096 kB on top, half the picture, so holding it whole once more,
        // some 16,192 kB, would fail.
        long copy = texture.MemorySize * 21 / 16 / 1024;
        long rise = StatusKilobytes("VmHWM:") - before;

        // Its copy and the two smaller levels made beside it; the renderer moving it into memory for all three levels at its
        // first draw would hold the picture's full size once more.
        Assert.True(rise < copy + texture.MemorySize / 2 / 1024, $"the peak rose by {rise} kB for a copy of {copy} kB");
    }

    /// <summary>
    /// The field is given with its colon, so that it can't match the start of a longer name. A line
    /// holds the name, padding, the number and its unit; the number is what stands between the
    /// padding and the unit. A field that isn't there throws.
    /// </summary>
    private static long StatusKilobytes(string field) =>
        long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith(field, StringComparison.Ordinal))
            .Split(':')[1].Trim().Split(' ')[0]);

    [Fact]
    public void APictureDrawnSmallShowsItsSmallerLevelsTheRightWayUpAndFollowsChanges()
    {
        // Drawn at a quarter of its size, so from its second smaller level. Its columns go red, red, red, green, which that
        // level averages and which the full picture, filtered between two red columns, would not; its height is odd.
        using GameWindow window = Open();
        // The square is 90 pixels across, so 360 columns shrink by 4 and each drawn pixel averages
        // one group of four columns: three red and one green give 0.75 and 0.25.
        var texture = new Texture(360, 361) { Mipmaps = true };
        var mixed = new Color(0.75f, 0.25f, 0);
        void Paint(int fromRow, int toRow, Func<int, Color> colour)
        {
            for (int y = fromRow; y < toRow; y++)
            {
                for (int x = 0; x < texture.Width; x++)
                    texture.SetPixel(x, y, colour(x));
            }
        }
        Color Striped(int x) => x % 4 == 3 ? Green : Red;
        Paint(0, 180, Striped);
        Paint(180, texture.Height, _ => Red);
        AddCamera();
        AddQuad(new Material { MainTexture = texture });

        Texture picture = ScreenCapture.Take();
        // 0.3 down the view is about row 36, in the striped part, and 0.7 is about row 325, in the
        // red part. Upside down, the two would change places.
        AssertPixel(picture, 0.5f, 0.3f, mixed);
        AssertPixel(picture, 0.5f, 0.7f, Red);

        // A change of some rows has the card make the smaller levels again.
        Paint(300, texture.Height, Striped);
        picture = ScreenCapture.Take();
        // The striped top and the red rows around 252 must be kept, while row 339 or so, at 0.72,
        // lies in the part just changed.
        AssertPixel(picture, 0.5f, 0.3f, mixed);
        AssertPixel(picture, 0.5f, 0.6f, Red);
        AssertPixel(picture, 0.5f, 0.72f, mixed);
    }

    /// <summary>
    /// The colours follow from a red square over blue. Half alpha mixes them evenly to #800080,
    /// adding them gives #FF00FF, a full flash turns the red white, and a full dissolve leaves just
    /// the background.
    /// </summary>
    [Theory]
    [InlineData(Shader.Unlit, ShaderProperty.Alpha, 0.5f, "#800080")]
    [InlineData(Shader.Additive, ShaderProperty.Alpha, 1, "#FF00FF")]
    [InlineData(Shader.UI, ShaderProperty.Grey, 1, "#4C4C4C")]
    [InlineData(Shader.Scenery, ShaderProperty.Alpha, 0.5f, "#800080")]
    [InlineData(Shader.Toon, ShaderProperty.Flash, 0, "#FF0000")]
    [InlineData(Shader.Toon, ShaderProperty.Flash, 1, "#FFFFFF")]
    [InlineData(Shader.Toon, ShaderProperty.Dissolve, 1, "#0000FF")]
    [InlineData(Shader.Ghost, ShaderProperty.RimIntensity, 2, "#1F3DFF")]
    public void ShadersObeyTheirNamedValues(Shader shader, string name, float value, string expected)
    {
        using GameWindow window = Open();
        AddCamera();
        new SceneObject("Sun").Add<Light>();
        // The value is set in the renderer's overrides, not in the material, so this also checks
        // that an override reaches the shader.
        AddQuad(new Material(shader), color: Red).Overrides.SetFloat(name, value);

        AssertPixel(ScreenCapture.Take(), 0.5f, 0.5f, Color.Parse(expected));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void BloomAndBlurSpreadLightBeyondAnEdge(int samples)
    {
        using GameWindow window = Open();
        RenderSettings.Multisampling = samples;
        var volume = AddCamera().SceneObject.Add<PostProcessVolume>();
        AddQuad(new Material());
        // The square's upper edge is at 0.25, so this lies between 3 and 4 pixels outside it: near
        // enough for glow or blur to reach, yet plain blue without them.
        const float justAbove = 0.23f;

        // The volume has been given no profile yet, and the edge must stay sharp. The blurred
        // picture below is asked for in the call itself and needs no profile either.
        AssertPixel(ScreenCapture.Take(), 0.5f, justAbove, Blue);
        Assert.InRange(PixelAt(ScreenCapture.Take(blurred: true), 0.5f, justAbove).R, 0.1f, 0.6f);

        volume.Profile = new PostProcessProfile { BloomIntensity = 1, Vignette = 0.5f };
        Texture picture = ScreenCapture.Take();
        Assert.InRange(PixelAt(picture, 0.5f, justAbove).R, 0.1f, 0.6f);
        // The vignette darkens the corner: the background's blue falls from 1 to somewhere between
        // 0.4 and 0.7.
        Assert.InRange(PixelAt(picture, 0.02f, 0.02f).B, 0.4f, 0.7f);
    }

    [Fact]
    public void GlowReachesIntoTheNeighbouringTilesOfTheBloomAndNoFarther()
    {
        using GameWindow window = Open();
        AddCamera().SceneObject.Add<PostProcessVolume>().Profile = new PostProcessProfile { BloomIntensity = 1 };

        // The square spans pixels 131 to 221 of the 320, and the glow is laid in tiles of 32: each edge lies just inside
        // its tile, so the glow six pixels beyond it falls in the next one.
        AddQuad(new Material()).Transform.Position = new Vector3(16 / 45f, 0, 0);
        // 16/45 of a unit moves the square 16 pixels right, to a centre of 176 with 45 pixels on
        // each side. Pixel 125 then lies in the tile that ends at 128, and pixel 227 in the one
        // that starts at 224. Pixel 32, checked last, is 99 pixels from the square and must get no
        // glow.
        Texture picture = ScreenCapture.Take();
        float left = PixelAt(picture, 125 / 320f, 0.5f).R;
        float right = PixelAt(picture, 227 / 320f, 0.5f).R;
        Assert.True(left > 0.1f && right > 0.1f, $"Glow {left} left of the square and {right} right of it.");
        AssertPixel(picture, 0.1f, 0.5f, Blue);
    }

    [Fact]
    public void DrawingAnUnchangedSceneAllocatesNothing()
    {
        using GameWindow window = Open();
        RenderSettings.Sky = new Material(Shader.Sky);
        Camera camera = AddCamera();
        camera.ClearMode = ClearMode.Sky;
        camera.SceneObject.Add<PostProcessVolume>().Profile = new PostProcessProfile { BloomIntensity = 1 };
        AddQuad(new Material(Shader.Toon));
        AddQuad(new Material { MainTexture = new Texture(2, 2) });
        // One whole frame runs before counting, since a first draw may allocate for uploads. The
        // second frame repeats the same calls on an unchanged scene, so whatever it allocates
        // would recur in each frame. The count covers this thread only.
        window.PumpInput();
        window.Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        window.PumpInput();
        window.Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void APictureOfTheNextFrameIsTheDrawnFrameOrIsDrawnWhenTheNextFrameStarts(bool hostDraws, bool blurred)
    {
        using GameWindow window = Open();
        AddCamera();
        var material = new Material { MainTexture = Texture.Filled(4, 4, Red) };
        AddQuad(material);
        var pictures = new List<Texture>();

        // Only asks for the picture; it arrives later through the callback. If the host draws
        // first, it shows that frame and stays red although the material changes afterwards. If
        // not, it shows the material as it is once the next frame has begun, which is green.
        ScreenCapture.TakeFromNextFrame(pictures.Add, blurred);
        if (hostDraws)
            window.Draw();
        material.MainTexture = Texture.Filled(4, 4, Green);
        Runtime.Tick(0.02f);
        window.Draw();

        // The request is answered once, even though a further draw follows. A blurred picture is
        // also smaller than the screen.
        Texture picture = Assert.Single(pictures);
        AssertPixel(picture, 0.5f, 0.5f, hostDraws ? Red : Green);
        Assert.Equal(blurred, picture.Width < Screen.Width);
    }

    [Theory]
    [InlineData(Shader.Scenery)]
    [InlineData(Shader.Toon)]
    public void MistCoversWhatLiesLowAndRollsInWaves(Shader shader)
    {
        using GameWindow window = Open();
        var fog = AddCamera().SceneObject.Add(new ScreenSpaceHeightFog { fogColor = Green, horizontalPlane = -3 });
        new SceneObject("Sun").Add<Light>();
        AddQuad(new Material(shader), color: Red);
        // The mist's plane is 3 units below the height sampled here, so without waves the square
        // stays clear.
        AssertPixel(ScreenCapture.Take(), 0.5f, 0.5f, Red);

        // Only the right edge is under the crest.
        (fog.FogMoving, fog.FogWaveAmplitudeX, fog.FogWaveFreqX) = (true, 10, 1);
        Texture picture = ScreenCapture.Take();
        // The two points lie 0.85 units left and right of the centre at the same height, so only
        // the wave can tell them apart.
        Assert.True(PixelAt(picture, 0.38f, 0.5f).R > 0.8f && PixelAt(picture, 0.62f, 0.5f).G > 0.8f);
    }

    [Fact]
    public void AMeshTakesTheScenesMistUntilThatIsSwitchedOff()
    {
        using GameWindow window = Open();
        AddCamera().SceneObject.Tag = "MainCamera";
        new SceneObject("Sun").Add<Light>();
        AddQuad(new Material(Shader.Scenery), color: Red).SceneObject
            .Add(new ObjectFogController { overridedFromGlobalController = true });
        var shared = new SceneObject("mist").Add(
            new GlobalObjectFogController { fogColor = Green, fogMinimalHeight = 2, fogMaximalHeight = 3 });
        // The whole square lies below the minimal height of 2, as it reaches up to 1, so the mist
        // covers it completely. Both this change and the switching off below are followed by a
        // tick before the picture.
        Runtime.Tick(0.1f);
        AssertPixel(ScreenCapture.Take(), 0.5f, 0.5f, Green);

        shared.Enabled = false;
        Runtime.Tick(0.1f);
        AssertPixel(ScreenCapture.Take(), 0.5f, 0.5f, Red);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void AStencilLetsOneMeshShowOnlyWithinAnother(int samples)
    {
        using GameWindow window = Open();
        RenderSettings.Multisampling = samples;
        AddCamera();
        AddMarked(Red, StencilTest.Always, StencilChange.Replace);
        // One unit to the right and nearer to the camera, so depth would let it cover 0.5 to 0.78
        // across. Only up to 0.64 does the red square lie behind it with its stencil value. 0.55
        // is therefore green, while 0.7 fails the test and stays blue.
        AddMarked(Green, StencilTest.Equal, StencilChange.Keep).Position = new Vector3(1, 0, -1);
        Runtime.Tick(0.1f);

        Texture picture = ScreenCapture.Take();
        AssertPixel(picture, 0.45f, 0.5f, Red);
        AssertPixel(picture, 0.55f, 0.5f, Green);
        AssertPixel(picture, 0.7f, 0.5f, Blue);

        static Transform AddMarked(Color color, StencilTest test, StencilChange change)
        {
            var material = new Material(Shader.Unlit);
            // Both materials use the same value: the red one writes it and the green one compares
            // with it.
            material.SetInt(ShaderProperty.Stencil, 1);
            var stencil = AddQuad(material, color: color).SceneObject.Add<StencilController>();
            (stencil.StencilComparison, stencil.StencilOpValue) = (test, change);
            return stencil.Transform;
        }
    }

    [Fact]
    public void ACameraThatClearsDepthHidesNothingOfTheOnesBeforeAndLetsTheNextOnesTestDepth()
    {
        using GameWindow window = Open();
        new SceneObject("Sun").Add<Light>();
        var yellow = new Color(1, 1, 0);
        AddCamera();
        AddQuad(new Material(Shader.Scenery), color: Red);

        // Farther than the red square, but drawn by a camera that clears depth; it only tests depth.
        Camera over = AddCamera(layer: 1);
        (over.Depth, over.ClearMode) = (1, ClearMode.Depth);
        AddQuad(new Material(Shader.Unlit), layer: 1, color: Green).Transform.Position = new Vector3(-1, 0, 1);

        // A camera that keeps depth as the one before left it: what it writes hides what lies behind.
        Camera last = AddCamera(layer: 2);
        (last.Depth, last.ClearMode) = (2, ClearMode.Nothing);
        AddQuad(new Material(Shader.Scenery), layer: 2, color: yellow).Transform.Position = new Vector3(1, 0, 2);
        // Behind the yellow square and added after it. Half as bright as the background, so it
        // can't be mistaken for an empty spot if it shows.
        AddQuad(new Material(Shader.Unlit), layer: 2, color: Blue * 0.5f).Transform.Position = new Vector3(1, 0, 3);
        Runtime.Tick(0.1f);

        Texture picture = ScreenCapture.Take();
        // At 0.4 the green square lies behind the red one and at 0.6 so does the yellow one. Both
        // show because the second camera cleared the red square's depth first. The third camera
        // clears nothing, so at 0.75 the yellow square's own depth has to hide the dark blue one.
        AssertPixel(picture, 0.4f, 0.5f, Green);
        AssertPixel(picture, 0.6f, 0.5f, yellow);
        AssertPixel(picture, 0.75f, 0.5f, yellow);
    }

    [Fact]
    public void ADecalPaintsOnlyInsideItsBox()
    {
        using GameWindow window = Open();
        AddCamera();
        new SceneObject("Sun").Add<Light>();
        var decal = new Material(Shader.Unlit) { MainTexture = Texture.Filled(4, 4, Green) };
        AddQuad(decal, color: Red).SharedMaterials = [new Material(Shader.Scenery), decal];
        var box = new SceneObject("box").Add(new DecalWritingF { decalMat = decal }).Transform;
        (box.Position, box.EulerAngles, box.LocalScale) = (new(0.5f, 0, 0), new(90, 0, 0), new(1, 0.1f, 1.5f));
        Runtime.Tick(0.1f);

        // The quarter turn about X stands the box's length of 1.5 upright, so it spans 0 to 1
        // across and 0.75 up and down. The first point is at about 0.5 across and 0.6 up, inside
        // only if turn and scale both count. The second is 0.36 left of the centre, outside the
        // box.
        Texture picture = ScreenCapture.Take();
        AssertPixel(picture, 0.57f, 0.35f, Green);
        AssertPixel(picture, 0.45f, 0.35f, Red);
    }

    [Fact]
    public void AListCutsAnEffectThatACameraDraws()
    {
        using GameWindow window = Open();
        AddCamera();
        var list = SceneObject.CreateRect("list").Add<RectMask>().RectTransform;
        list.SizeDelta = Vector2.One;
        var effect = AddQuad(new Material(Shader.Unlit), color: Red);
        effect.Transform.SetParent(list);
        effect.SceneObject.Add<ParticleMask>();
        effect.Overrides.SetColor(ShaderProperty.Distortion, Color.White);
        Runtime.Tick(0.1f);

        Texture picture = ScreenCapture.Take();
        AssertPixel(picture, 0.5f, 0.5f, Red);
        // The list is 1 unit high, so it ends 0.5 above the centre. This point is 0.68 above it,
        // where the square itself, which reaches 1, would still be red.
        AssertPixel(picture, 0.5f, 0.33f, Blue);
    }

    [Fact]
    public void AnOutlineRingsOnlyThePartsOfAMeshThatTakeIt()
    {
        using GameWindow window = Open();
        AddCamera();
        new SceneObject("Sun").Add<Light>();
        var mesh = new Mesh();
        AddCard(mesh, new Vector2(1.5f, 0), outlineFade: 1);
        // A fade of 1 switches the outline off and 0 leaves it whole, so the left card is the one
        // that gets a ring.
        AddCard(mesh, new Vector2(-1.5f, 0), outlineFade: 0);
        var material = new Material(Shader.Toon);
        material.SetFloat(ShaderProperty.OutlineWidth, 60);
        material.SetColor(ShaderProperty.OutlineColor, Green);
        var renderer = new SceneObject("Cards").Add<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material);

        // The view is 7.1 wide; each card is 1 across, and the outline some 16 pixels.
        Texture picture = ScreenCapture.Take();
        // Both this point and the one at 0.8 lie 6 pixels outside their card, well within the
        // outline's width.
        Color beyondOutlined = PixelAt(picture, 0.2f, 0.5f);
        Assert.True(beyondOutlined.G > 0.5f && beyondOutlined.B < 0.2f, $"No outline beside the card that takes one: {beyondOutlined}.");
        AssertPixel(picture, 0.8f, 0.5f, Blue);
        AssertPixel(picture, 0.29f, 0.5f, Red);
        AssertPixel(picture, 0.71f, 0.5f, Red);
    }

    // A creature's first appearance uploads its meshes; what an outline grows is written behind them piece by piece.
    [Fact]
    public void ANewOutlinedMeshIsUploadedWithLittleMoreThanItsTableOfCounts()
    {
        using GameWindow window = Open();
        AddCamera();
        new SceneObject("Sun").Add<Light>();
        var material = new Material(Shader.Toon);
        material.SetFloat(ShaderProperty.OutlineWidth, 4);
        AddCards("Seen", material, 1);
        // Draws one card with the same material first, so that what the shader needs only once
        // isn't counted below.
        window.Draw();

        const int Cards = 500;
        AddCards("New", material, Cards);
        // Taken after the mesh is built, so only the draw's own allocations count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Draw();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four triangles a card, and a count for each; the outline's indices alone would be 24 bytes a triangle more.
        int table = (Cards * 4 + 1) * sizeof(int);
        // 2,000 triangles make a table of 8,004 bytes, so the limit is 12,100; the outline's
        // indices would add 48,000.
        Assert.True(allocated < table + 4_096, $"The first draw of a new mesh of {Cards * 4} triangles allocated {allocated} bytes.");
    }

    private static void AddCards(string name, Material material, int count)
    {
        var mesh = new Mesh();
        // Even cards stand on the right and take an outline, odd ones on the left and don't, so a
        // mesh of several cards mixes both kinds.
        for (int card = 0; card < count; card++)
            AddCard(mesh, new Vector2(card % 2 == 0 ? 1.5f : -1.5f, 0), outlineFade: card % 2);
        var renderer = new SceneObject(name).Add<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material);
    }

    private static Camera AddCamera(int layer = 0)
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -5);
        (camera.Orthographic, camera.OrthographicSize, camera.CullingMask) = (true, 2, 1 << layer);
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, Blue);
        return camera;
    }

    /// <summary>A square that faces the camera and spans the middle half of the view's height.</summary>
    private static MeshRenderer AddQuad(Material material, int layer = 0, Color? color = null)
    {
        var mesh = new Mesh();
        mesh.AddQuad(new Rect(-1, -1, 2, 2), new Rect(0, 0, 1, 1), color ?? Color.White);
        // The ref matters: it changes the vertices in the mesh itself, where a plain loop variable
        // would change copies. The normals point at the camera, which stands at -5 on Z.
        foreach (ref Vertex vertex in mesh.Vertices)
            vertex.Normal = -Vector3.UnitZ;

        var renderer = new SceneObject("Quad") { Layer = layer }.Add<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material);
        return renderer;
    }

    /// <summary>A red square facing the camera, with a back just behind it whose corners lean outwards like a hull's.</summary>
    private static void AddCard(Mesh mesh, Vector2 center, float outlineFade)
    {
        Vertex Corner(float x, float y, float z, Vector3 normal) =>
            new(new Vector3(center.X + x, center.Y + y, z), Red, default, normal) { OutlineFade = outlineFade };
        // The normal leans away from the card's centre, so a hull grown along it becomes wider
        // than the front and shows around it.
        Vertex Back(float x, float y) => Corner(x, y, 0.1f, Vector3.Normalize(new Vector3(x, y, 0.5f)));

        mesh.AddQuad(
            Corner(-0.5f, -0.5f, 0, -Vector3.UnitZ), Corner(-0.5f, 0.5f, 0, -Vector3.UnitZ),
            Corner(0.5f, 0.5f, 0, -Vector3.UnitZ), Corner(0.5f, -0.5f, 0, -Vector3.UnitZ));
        // The corners run the other way round than the front's, so this side faces away from the
        // camera. The two sides make four triangles a card, which the allocation test counts on.
        mesh.AddQuad(Back(0.5f, -0.5f), Back(0.5f, 0.5f), Back(-0.5f, 0.5f), Back(-0.5f, -0.5f));
    }
}
