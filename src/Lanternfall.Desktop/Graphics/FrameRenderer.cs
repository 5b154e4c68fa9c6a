using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Draws the engine's scene into the window's back buffer, and owns everything on the graphics card.</summary>
internal sealed class FrameRenderer : IDisposable
{
    // The one level that every OpenGL 3.3 driver offers, software included.
    private const int Samples = 4;

    private readonly DrawList drawList = new();
    private readonly Shaders shaders = new();
    private readonly GpuTextures textures = new();
    private readonly GpuCache<Mesh, GpuMesh> meshes = new(_ => new GpuMesh());
    private readonly ViewPainter painter;
    private readonly PostProcessor post;
    private Surface window = new(Screen.Width, Screen.Height);
    private Surface? multisampled;

    public FrameRenderer()
    {
        painter = new ViewPainter(shaders, new ItemPainter(shaders, meshes, textures));
        post = new PostProcessor(shaders);

        // Rlgl skips the mode it believes is set, even if that was in an earlier window.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableScissorTest();
    }

    /// <summary>How many meshes and textures are on the graphics card.</summary>
    public int ResidentAssets => meshes.Count + textures.Count;

    /// <summary>What the pictures on the graphics card take there.</summary>
    public long ResidentPictureBytes => textures.PictureBytes;

    /// <summary>Each picture on the graphics card, what it takes there and how long ago it was last drawn.</summary>
    public IEnumerable<(Texture? Texture, long Bytes, float Undrawn)> ResidentPictures => textures.Pictures;

    /// <summary>What the meshes on the graphics card take there, and the render targets, and the frame's own surfaces.</summary>
    public (long Meshes, long Targets, long Frame) ResidentOtherBytes =>
        (meshes.Copies.Sum(mesh => mesh.Bytes), textures.TargetBytes,
            window.Bytes + (multisampled?.Bytes ?? 0) + post.SurfaceBytes);

    public void Draw()
    {
        meshes.Sweep();
        textures.Sweep();
        drawList.Build();
        if (window.Area != new PixelArea(0, 0, Screen.Width, Screen.Height))
            window = new Surface(Screen.Width, Screen.Height);
        Surface screen = RenderSettings.Multisampling > 1
            ? Surface.Reuse(ref multisampled, Screen.Width, Screen.Height, hasDepth: true, Samples)
            : window;

        screen.Bind(screen.Area);
        if (!ClearsAll(screen))
            screen.Clear(Color.Black);
        for (int i = 0; i < drawList.Count; i++)
            Draw(drawList[i], screen);
        if (screen != window)
            screen.CopyTo(window, screen.Area);
    }

    public Texture Capture(bool blurred)
    {
        Draw();
        return ReadBack(blurred);
    }

    /// <summary>The frame that was drawn last, while it is still in the back buffer.</summary>
    public Texture ReadBack(bool blurred = false) => (blurred ? post.Blurred(window) : window).Read();

    public void Dispose()
    {
        multisampled?.Dispose();
        post.Dispose();
        painter.Dispose();
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }

    /// <summary>Whether the first view clears the whole screen itself, which spares clearing it twice.</summary>
    private bool ClearsAll(Surface screen) =>
        drawList.Count > 0
        && drawList[0].Camera is { Target: null, ClearMode: ClearMode.Sky or ClearMode.Color }
        && PixelArea.Round(drawList[0].PixelRect) == screen.Area;

    private void Draw(DrawView view, Surface screen)
    {
        for (int i = 0; i < view.Count; i++)
            textures.Prepare(view[i].Texture ?? view[i].Material.MainTexture);

        Surface surface = view.Camera?.Target is { } target ? textures.SurfaceOf(target) : screen;
        var area = PixelArea.Round(view.PixelRect);
        surface.Bind(area);
        painter.Draw(view, surface);
        post.Finish(surface, area, view.Finish);
    }
}
