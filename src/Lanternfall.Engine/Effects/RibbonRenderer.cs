namespace Lanternfall.Engine;

/// <summary>A band through a row of points that always faces the viewer.</summary>
public abstract class RibbonRenderer : EffectRenderer
{
    /// <summary>In world units.</summary>
    public float Thickness { get; set; } = 0.2f;

    /// <summary>Factors of the thickness, from the first point to the last.</summary>
    public float[] ThicknessOverLength { get; set; } = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>Tints, from the first point to the last.</summary>
    public Color[] ColorOverLength { get; set; } = [];

    protected abstract int PointCount { get; }

    protected override bool IsEmpty => PointCount < 2;

    protected abstract Vector3 WorldPoint(int index);

    protected override void Build(Mesh mesh, Transform viewer)
    {
        int last = PointCount - 1;
        var uv = Uv;
        for (int i = 0; i <= last; i++)
        {
            float along = (float)i / last;
            var point = WorldPoint(i);
            var side = Vector3.Cross(WorldPoint(Math.Min(i + 1, last)) - WorldPoint(Math.Max(i - 1, 0)), viewer.Forward);
            if (side != Vector3.Zero)
                side = Vector3.Normalize(side) * Thickness * ThicknessOverLength.Evaluate(along) / 2;

            // A sprite is stretched along the band; of the round glow only the middle is used, for soft edges.
            float u = uv.X + (uv.Width * (Sprite == null ? 0.5f : along));
            Color32 color = Color * ColorOverLength.Evaluate(along);
            int left = mesh.AddVertex(new Vertex(point - side, color, new Vector2(u, uv.Y)));
            int right = mesh.AddVertex(new Vertex(point + side, color, new Vector2(u, uv.YMax)));
            if (i == 0)
                continue;
            mesh.AddTriangle(left - 2, left, right);
            mesh.AddTriangle(left - 2, right, right - 2);
        }
    }
}
