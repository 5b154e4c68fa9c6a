namespace Lanternfall.Engine;

/// <summary>The soft violet disc that stands in for a creature's shadow at a tiny share of a shadow map's cost.</summary>
internal static class BlobShadow
{
    private const int Segments = 20;
    private const float SolidShare = 0.65f;
    private const float MinRadiusPerHeight = 0.3f;
    private const float Lift = 0.03f;

    private static readonly Mesh Disc = MakeDisc();

    public static void Draw(DrawView view, Bounds restPose, Transform owner, Vector3 body, int sortingOrder)
    {
        // Wings and tails stretch one side only, so the shorter side is the better measure of the body.
        float radius = MathF.Max(MathF.Min(restPose.Size.X, restPose.Size.Z) / 2, restPose.Size.Y * MinRadiusPerHeight);
        Matrix4x4 world = Matrix4x4.CreateScale(radius) * owner.LocalToWorld;
        world.Translation = body - owner.Up * (Vector3.Dot(body - owner.Position, owner.Up) - Lift);
        view.Add(new DrawItem(Disc, Material.DefaultUnlit, world) { SortingOrder = sortingOrder > 0 ? sortingOrder : -1 });
    }

    private static Mesh MakeDisc()
    {
        var dark = new Color32(34, 18, 62, 96);
        var clear = new Color32(34, 18, 62, 0);
        var mesh = new Mesh { Name = "Blob shadow" };
        int center = mesh.AddVertex(new Vertex(Vector3.Zero, dark));
        for (int i = 0; i < Segments; i++)
        {
            (float sin, float cos) = MathF.SinCos(i * MathF.Tau / Segments);
            var rim = new Vector3(cos, 0, sin);
            int inner = mesh.AddVertex(new Vertex(rim * SolidShare, dark));
            int outer = mesh.AddVertex(new Vertex(rim, clear));
            int nextInner = 1 + (i + 1) % Segments * 2;
            mesh.AddTriangle(center, nextInner, inner);
            mesh.AddTriangle(inner, nextInner, outer);
            mesh.AddTriangle(outer, nextInner, nextInner + 1);
        }
        return mesh;
    }
}
