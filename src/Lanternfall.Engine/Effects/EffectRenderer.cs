namespace Lanternfall.Engine;

/// <summary>What particles, lines and trails share: a picture, a way of blending, and a mesh rebuilt for each view.</summary>
public abstract class EffectRenderer : Renderer
{
    private const int GlowSize = 64;
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);
    private static readonly Texture Glow = MakeGlow();

    // A mesh is read when the whole draw list is done, so two cameras cannot share one.
    private readonly Dictionary<Camera, Mesh> meshes = [];

    /// <summary>Without one, a soft round glow is drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Adds light to what lies behind; otherwise covers it, as smoke does.</summary>
    public bool Additive { get; set; } = true;

    internal Texture Texture => Sprite?.Texture ?? SharedMaterial?.MainTexture ?? Glow;

    internal Rect Uv => Sprite?.Uv ?? WholeTexture;

    protected override Material DefaultMaterial => Additive ? Material.DefaultAdditive : Material.DefaultUnlit;

    protected abstract bool IsEmpty { get; }

    /// <summary>Fills the empty mesh, in world space, for a viewer with the given transform.</summary>
    protected abstract void Build(Mesh mesh, Transform viewer);

    protected sealed override void Draw(DrawView view)
    {
        if (IsEmpty || view.Camera is not { } camera)
            return;
        if (!meshes.TryGetValue(camera, out var mesh))
            meshes[camera] = mesh = new Mesh();
        mesh.Clear();
        Build(mesh, camera.Transform);
        DrawMesh(view, mesh, Matrix4x4.Identity, Texture);
    }

    protected override void OnDestroy()
    {
        foreach (var mesh in meshes.Values)
            mesh.Destroy();
    }

    private static Texture MakeGlow()
    {
        var pixels = new byte[GlowSize * GlowSize * 4];
        Array.Fill(pixels, byte.MaxValue);
        for (int i = 0; i < GlowSize * GlowSize; i++)
        {
            var offset = (new Vector2(i % GlowSize, i / GlowSize) * 2 / (GlowSize - 1)) - Vector2.One;
            float strength = MathF.Max(0, 1 - offset.LengthSquared());
            pixels[(i * 4) + 3] = (byte)(strength * strength * strength * byte.MaxValue);
        }

        return new Texture(GlowSize, GlowSize, pixels) { Name = "Glow" };
    }
}
