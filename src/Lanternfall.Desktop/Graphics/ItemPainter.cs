/*
 * Draws one item of a view at a time. Draw drops items that can't show, limits drawing to the
 * item's clip box, settles the depth test, and fills the uniforms before any triangles go out. Lit
 * shaders then take DrawLit, which may add an outline pass; the others take one blended pass. The
 * uniforms are shared state that later steps read back, so SetCommonValues has to run before
 * DrawLit. Each path ends in Submit, where the collected Variant flags pick the shader.
 */
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Turns one item of the draw list into shader values and draw calls.</summary>
internal sealed class ItemPainter(Shaders shaders, GpuCache<Mesh, GpuMesh> meshes, GpuTextures textures)
{
    private const float AuraPulsesPerSecond = 0.7f;

    private readonly SurfaceEffects effects = new(shaders);

    public void Draw(DrawView view, Surface surface, in DrawItem item)
    {
        Texture? texture = item.Texture ?? item.Material.MainTexture;
        // A camera's target can't be sampled while it is drawn into. The null check matters:
        // without it, an untextured item would equal a missing target and be skipped.
        if (!item.Mesh.IsAlive || texture is { IsAlive: false } || (texture is not null && texture == view.Camera?.Target))
            return;

        PixelArea clip = ClipArea(view, item);
        if (clip.Width == 0 || clip.Height == 0)
            return;
        bool tests = view.Camera is not null && !item.IgnoreDepth && !item.Material.IgnoreDepth;
        // A stencil value counts as a write even for an item that ignores depth, while Toon and
        // Scenery count only when they test.
        bool writes = item.Material.Values.TryGet(ShaderProperty.Stencil, out _)
            || (tests && item.Material.Shader is Shader.Toon or Shader.Scenery);
        bool testDepth = surface.ReadyDepth(tests, writes);
        Rlgl.Scissor(clip.X, clip.Y, clip.Width, clip.Height);

        Variant variant = BindTextures(item, texture) | (item.Bones is null ? 0 : Variant.Skinned);
        SetCommonValues(item, view.Finish);
        GpuMesh mesh = meshes[item.Mesh];
        mesh.Bind(item.Mesh);

        // Remembered so that the stencil state is ended after this item and doesn't reach the next
        // one.
        bool isMarked = BeginStencil(item);
        if (item.Material.Shader is Shader.Toon or Shader.Scenery or Shader.Ghost)
        {
            DrawLit(item, mesh, view.Finish, variant, testDepth);
        }
        else
        {
            GlState.Set(blend: true, testDepth);
            Submit(item, variant | effects.SetDecal(item) | effects.SetDistortion(item));
        }

        if (isMarked)
            Gl.EndStencil();
    }

    /// <summary>The box on screen around the item's clip rectangle.</summary>
    private static PixelArea ClipArea(DrawView view, in DrawItem item)
    {
        // The item's own clip wins and lies in its local space, so it goes through World.
        if (item.Clip is { } clip)
            return ClipArea(view, clip, item.World);
        if (item.Value(ShaderProperty.UseClipRect).X == 0)
            return PixelArea.Round(view.PixelRect);

        Vector4 edges = item.Value(ShaderProperty.ClipRect);
        // The material's rectangle is already in world units and lacks only a depth, which comes
        // from the sort point or else the item's position.
        var plane = Matrix4x4.CreateTranslation(0, 0, (item.SortPoint ?? item.World.Translation).Z);
        return ClipArea(view, Rect.FromCorners(edges.AsVector2(), new Vector2(edges.Z, edges.W)), plane);
    }

    private static PixelArea ClipArea(DrawView view, Rect clip, in Matrix4x4 toWorld)
    {
        if (clip.IsEmpty)
            return default;

        Matrix4x4 toClip = toWorld * view.ViewProjection;
        (Vector2 min, Vector2 max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        // All four corners are needed because the item may be turned. For a square turned by 45
        // degrees, Min and Max land on one vertical line, and the box would have no width.
        ReadOnlySpan<Vector2> corners = [clip.Min, clip.Max, new(clip.X, clip.YMax), new(clip.XMax, clip.Y)];
        foreach (Vector2 corner in corners)
        {
            var projected = Vector4.Transform(corner, toClip);
            // Dividing by W gives -1 to 1 across the view. In a view 800 pixels wide starting at
            // 0, an x of 0.5 lands at 400 + 0.5 * 800 / 2 = 600.
            Vector2 pixel = view.PixelRect.Center + projected.AsVector2() / projected.W * view.PixelRect.Size / 2;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        return PixelArea.Round(Rect.FromCorners(min, max).Intersect(view.PixelRect));
    }

    private static bool BeginStencil(in DrawItem item)
    {
        if (!item.Material.Values.TryGet(ShaderProperty.Stencil, out Vector4 mark))
            return false;
        int test = item.Material.GetInt(ShaderProperty.StencilComparison);
        var change = (StencilChange)item.Material.GetInt(ShaderProperty.StencilOperation);
        // A comparison of 0 is taken as Always.
        Gl.BeginStencil((int)mark.X, test == 0 ? StencilTest.Always : (StencilTest)test, change);
        return true;
    }

    private static Vector4 Aura(in DrawItem item)
    {
        if (!item.Material.IsKeywordEnabled(ShaderProperty.AuraKeyword))
            return default;
        float phase = Time.Now * item.Value(ShaderProperty.AuraSpeed).X * AuraPulsesPerSecond * MathF.Tau;
        Vector4 color = item.Value(ShaderProperty.AuraColor);
        // The colour is multiplied by its own alpha, and the pulse swings between 0.4 and 1, so
        // the aura dims but doesn't go out. At speed 1 a pulse lasts 1 / 0.7, about 1.4 seconds.
        return color * color.W * (0.7f + 0.3f * MathF.Sin(phase));
    }

    private Variant BindTextures(in DrawItem item, Texture? texture)
    {
        // Both are uploaded before either is bound, because an upload uses the active slot.
        uint main = texture is null ? 0 : textures.IdOf(texture);
        Variant variant = Variant.Flat;
        // An item whose mask texture is gone is drawn unmasked.
        if (item.Mask is { Texture.IsAlive: true } mask)
        {
            GpuTextures.Bind(GpuTextures.MaskSlot, textures.IdOf(mask.Texture));
            shaders[Uniform.MaskRect] = new Vector4(item.MaskRect.Min, item.MaskRect.Width, item.MaskRect.Height);
            shaders[Uniform.MaskUv] = new Vector4(mask.Uv.Min, mask.Uv.Width, mask.Uv.Height);
            variant = Variant.Masked;
        }
        GpuTextures.Bind(GpuTextures.MainSlot, main);
        return texture is null ? variant : variant | Variant.Textured;
    }

    private void SetCommonValues(in DrawItem item, in ImageFinish finish)
    {
        Material material = item.Material;
        var brightness = new Vector3(1 + item.Value(ShaderProperty.Highlight).X);
        shaders.SetColumns(Uniform.WorldX, item.World, 3);
        shaders[Uniform.Grade] = Grading.For(material.Shader, finish);
        shaders[Uniform.Tiling] = new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y);
        // Highlight scales only the colour: 0 leaves it alone and 0.5 makes it 1.5 times as
        // bright. Tint and Alpha are factors, so they fall back to one when unset.
        shaders[Uniform.Color] = item.Value(ShaderProperty.MainColor)
            * item.Value(ShaderProperty.TintColor, Vector4.One)
            * new Vector4(brightness, item.Value(ShaderProperty.Alpha, Vector4.One).X);
        shaders[Uniform.Effects] = new Vector4(
            item.Value(ShaderProperty.Grey).X,
            item.Value(ShaderProperty.Flash).X,
            item.Value(ShaderProperty.Dissolve).X,
            material.Shader == Shader.Additive ? 0 : 1);
    }

    private void DrawLit(in DrawItem item, GpuMesh mesh, in ImageFinish finish, Variant variant, bool testDepth)
    {
        // This is the product of the main, tint and Alpha values from SetCommonValues. At zero the
        // outline is skipped too.
        if (shaders[Uniform.Color].W <= 0)
            return;
        SetLitValues(item);
        variant |= effects.SetMist(item, finish);
        if (shaders[Uniform.Effects].Z > 0)
            variant |= Variant.Dissolving;

        Shader shader = item.Material.Shader;
        bool blend = !item.IsSolid;
        // A negative determinant, as from a scale of (-1, 1, 1), reverses the winding of the
        // triangles, so both passes swap the side they cull.
        bool mirrored = item.World.GetDeterminant() < 0;
        GlState.Set(blend, testDepth, writeDepth: shader != Shader.Ghost, mirrored ? Cull.Front : Cull.Back);
        Submit(item, variant | (shader == Shader.Toon ? Variant.Toon : shader == Shader.Ghost ? Variant.Ghost : Variant.Scenery));

        // The outline is the inside of a slightly larger hull. Drawn second, only its visible fringe is filled. The
        // triangles that it doesn't grow are hidden behind the front, unless the front has holes or hides nothing.
        if (shader != Shader.Ghost && shaders[Uniform.Outline].W > 0)
        {
            (int first, int count) = testDepth && (variant & Variant.Dissolving) == 0
                ? mesh.Outlined(item.FirstIndex, item.IndexCount)
                : (item.FirstIndex, item.IndexCount);
            if (count == 0)
                return;
            GlState.Set(blend, testDepth, writeDepth: true, mirrored ? Cull.Back : Cull.Front);
            // Toon or Scenery was added only to the first call's argument, so variant still holds
            // just the shared flags, such as Skinned, Masked and Dissolving.
            Submit(item, (variant & ~Variant.Textured) | Variant.Outline, first, count);
        }
    }

    private void SetLitValues(in DrawItem item)
    {
        // Fog gets the grade already stored for this item, so that it matches the graded surface.
        shaders[Uniform.FogColor] = Grading.Apply(shaders[Uniform.Grade], RenderSettings.FogColor);
        shaders[Uniform.Rim] = item.Value(ShaderProperty.RimColor);
        shaders[Uniform.RimShape] =
            new Vector4(item.Value(ShaderProperty.RimPower).X, item.Value(ShaderProperty.RimIntensity).X, 0, 0);
        shaders[Uniform.Aura] = Aura(item);
        // The width replaces the outline colour's alpha, and DrawLit reads it back there to decide
        // whether to draw an outline.
        shaders[Uniform.Outline] = item.Value(ShaderProperty.OutlineColor) with { W = item.Value(ShaderProperty.OutlineWidth).X };
    }

    private void Submit(in DrawItem item, Variant variant) => Submit(item, variant, item.FirstIndex, item.IndexCount);

    private void Submit(in DrawItem item, Variant variant, int firstIndex, int indexCount)
    {
        shaders.Use(variant, item.Bones);
        Gl.DrawTriangles(firstIndex, indexCount);
    }
}
