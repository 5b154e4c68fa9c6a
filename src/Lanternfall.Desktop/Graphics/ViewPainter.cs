using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Draws one view of the draw list: clears, sets light and fog, then draws solid items, the sky and the rest.</summary>
internal sealed class ViewPainter(Shaders shaders, ItemPainter items) : IDisposable
{
    private const int SkyCells = 8;
    private const float MinLength = 0.001f;

    // The software renderer fills pixels on its own threads only once it is handed what was sent; until then the main
    // thread transforms and bins every triangle alone. Handing over the scenery as soon as it is sent, and the models after
    // it every so many triangles, lets the filling run beside the sending. Each hand-off starts another of the renderer's
    // batches, of which it keeps only a few: handing over after every model made a frame slower than every fourth.
    private const int TrianglesPerHandOff = 8000;

    private readonly ScreenGrid skyGrid = new(SkyCells);

    /// <summary>Draws the view into the part of the surface that is bound.</summary>
    public void Draw(DrawView view, Surface surface)
    {
        SetProjection(view);
        if (view.Camera is { } camera)
        {
            Clear(camera, surface);
            SetSurroundings(camera);
        }

        DrawSolids(view, surface);
        if (view.Camera is { ClearMode: ClearMode.Sky } && Light.SkyFor(view.Camera) is { } sky)
            DrawSky(view.Camera, sky, view.Finish, surface);
        for (int i = view.SolidCount; i < view.Count; i++)
            items.Draw(view, surface, view[i]);
    }

    public void Dispose() => skyGrid.Dispose();

    private void DrawSolids(DrawView view, Surface surface)
    {
        int sent = 0;
        for (int i = 0; i < view.SolidCount; i++)
        {
            ref readonly DrawItem item = ref view[i];
            items.Draw(view, surface, item);
            sent += item.IndexCount / 3;
            bool lastScenery = item.Material.Shader == Shader.Scenery
                && (i + 1 == view.SolidCount || view[i + 1].Material.Shader != Shader.Scenery);
            if (sent >= TrianglesPerHandOff || lastScenery)
            {
                Gl.Flush();
                sent = 0;
            }
        }
    }

    private static void Clear(Camera camera, Surface surface)
    {
        if (camera.ClearMode is ClearMode.Sky or ClearMode.Color)
            surface.Clear(camera.BackgroundColor);
        else if (camera.ClearMode == ClearMode.Depth)
            surface.ClearDepthLater();
    }

    private void SetProjection(DrawView view)
    {
        shaders.SetColumns(Uniform.ClipX, view.ViewProjection, 4);

        // The engine's depth runs from 0 to 1, OpenGL's from -1 to 1.
        shaders[Uniform.ClipZ] = 2 * shaders[Uniform.ClipZ] - shaders[Uniform.ClipW];
        shaders[Uniform.ViewSize] = new Vector4(view.PixelRect.Size, 0, 0);
    }

    private void SetSurroundings(Camera camera)
    {
        Vector3 forward = camera.Transform.Forward;
        (Vector3 direction, Vector3 color) = Light.For(camera);
        shaders[Uniform.Eye] = camera.Orthographic ? new Vector4(-forward, 0) : new Vector4(camera.Transform.Position, 1);
        shaders[Uniform.Forward] = new Vector4(forward, Vector3.Dot(camera.Transform.Position, forward));
        shaders[Uniform.LightDirection] = new Vector4(direction, 0);
        shaders[Uniform.LightColor] = new Vector4(color, 0);
        shaders[Uniform.AmbientSky] = RenderSettings.AmbientSky.ToVector();
        shaders[Uniform.AmbientHorizon] = RenderSettings.AmbientHorizon.ToVector();
        shaders[Uniform.AmbientGround] = RenderSettings.AmbientGround.ToVector();

        // Fog is the world's distance: a flat camera, such as the windows', draws its figures clear however far they stand.
        float length = MathF.Max(RenderSettings.FogEnd - RenderSettings.FogStart, MinLength);
        bool fogged = RenderSettings.Fog && !camera.Orthographic;
        shaders[Uniform.FogRange] = new Vector4(RenderSettings.FogStart, fogged ? 1 / length : 0, 0, 0);
    }

    private void DrawSky(Camera camera, Material sky, in ImageFinish finish, Surface surface)
    {
        Vector2 half = camera.Orthographic ? new Vector2(0, 0.5f) : camera.HalfSizeAt(1);
        shaders[Uniform.WorldX] = new Vector4(camera.Transform.Right * half.X, 0);
        shaders[Uniform.WorldY] = new Vector4(camera.Transform.Up * half.Y, 0);

        Vector4 grade = Grading.For(Shader.Sky, finish);
        shaders[Uniform.SkyTop] = Grading.Apply(grade, sky.GetColor(ShaderProperty.SkyTop));
        shaders[Uniform.SkyTop].W = 1 / MathF.Max(sky.GetFloat(ShaderProperty.SkyHeight), MinLength);
        shaders[Uniform.SkyMiddle] = Grading.Apply(grade, sky.GetColor(ShaderProperty.SkyMiddle));
        shaders[Uniform.SkyHorizon] = Grading.Apply(grade, sky.GetColor(ShaderProperty.SkyHorizon));
        shaders[Uniform.SkyHorizon].W = sky.GetFloat(ShaderProperty.SkyDrop);
        shaders[Uniform.SkyGround] = Grading.Apply(grade, sky.GetColor(ShaderProperty.SkyGround));

        GlState.Set(blend: false, testDepth: surface.ReadyDepth(tests: true, writes: false));
        shaders.Use(Variant.Sky);
        skyGrid.Draw();
    }
}
