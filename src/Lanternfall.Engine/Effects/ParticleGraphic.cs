namespace Lanternfall.Engine.UI;

/// <summary>
/// Draws the particle system of its object as a widget: in sibling order, masked, and faded with its group.
/// Sizes and speeds are then in interface units.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private readonly Mesh quads = new();
    private ParticleSystem particles = null!;

    public ParticleGraphic() => RaycastTarget = false;

    public override Texture MainTexture => particles.Texture;

    protected override bool IsMeshStale => particles.ParticleCount > 0 || quads.VertexCount > 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        particles = Get<ParticleSystem>();
        particles.DrawnByCanvas = true;
        if (particles.Additive)
            Material ??= Material.DefaultAdditive;
    }

    protected override void BuildMesh(VertexBuilder builder)
    {
        quads.Clear();
        particles.BuildFlat(quads, Color);
        foreach (var vertex in quads.Vertices)
            builder.AddVertex(vertex.Position.XY, vertex.Color, vertex.Uv);
        for (int i = 0; i < quads.IndexCount; i += 3)
            builder.AddTriangle(quads.Indices[i], quads.Indices[i + 1], quads.Indices[i + 2]);
    }
}
