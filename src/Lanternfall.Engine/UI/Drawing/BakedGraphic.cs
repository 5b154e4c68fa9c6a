/*
 * Bakes a graphic's source mesh into canvas space and keeps the result while its inputs stay
 * equal. Update compares the inputs, and on a change copies the source, transforms and tints the
 * vertices, measures the bounds and has Clip cut the copy. Batches compare Stamp to learn whether
 * their own mesh is out of date.
 */
namespace Lanternfall.Engine.UI;

/// <summary>A graphic's mesh as its canvas draws it: placed, tinted and clipped. Kept until one of those changes.</summary>
internal sealed class BakedGraphic
{
    /// <summary>
    /// Scratch copy shared by all bakes, filled and emptied within one Clip call, so bakes must not
    /// overlap in time.
    /// </summary>
    private static readonly VertexBuilder Unclipped = new();
    private static int lastStamp;
    private Inputs inputs;

    public VertexBuilder Mesh { get; } = new();

    public Rect Bounds { get; private set; }

    /// <summary>Differs between any two bakes, of this graphic or another.</summary>
    public int Stamp { get; private set; }

    public void Update(Graphic graphic, float pixelsPerUnit, in PaintState state, ReadOnlySpan<HalfPlane> planes)
    {
        var source = graphic.GetMesh(pixelsPerUnit);
        var toCanvas = graphic.Transform.LocalToWorld * state.WorldToCanvas;
        var planeHash = new HashCode();
        foreach (var plane in planes)
            planeHash.Add(plane);
        // The planes count only through their hash, in the order given.
        var current = new Inputs(graphic.MeshVersion, toCanvas, state.Tint, state.Grey || graphic.Grey, planeHash.ToHashCode());
        if (current == inputs)
            return;
        (inputs, Stamp) = (current, ++lastStamp);

        Mesh.Clear();
        Mesh.Append(source);
        foreach (ref var vertex in Mesh.Vertices)
        {
            vertex.Position = Vector3.Transform(vertex.Position, toCanvas);
            if (current.Tint != Color.White)
                vertex.Color = vertex.Color * current.Tint;
            if (current.Grey)
                vertex.Grey = 1;
        }
        Bounds = Mesh.GetBounds();
        Clip(planes);
    }

    private void Clip(ReadOnlySpan<HalfPlane> planes)
    {
        bool crossed = false;
        foreach (var plane in planes)
        {
            // Half the extent of the bounds along the normal: for a 10 by 4 box and normal (1, 0)
            // it is 5, so a centre depth of -5 or less drops the mesh, and 5 or more needs no cut.
            float reach = Vector2.Dot(Vector2.Abs(plane.Normal), Bounds.Size / 2);
            float depth = plane.Depth(Bounds.Center);
            if (depth <= -reach)
            {
                Mesh.Clear();
                return;
            }
            crossed |= depth < reach;
        }
        if (!crossed)
            return;

        // Mesh is both source and result of the clipping, so its content moves aside first.
        Unclipped.Clear();
        Unclipped.Append(Mesh);
        Mesh.Clear();
        Clipper.Clip(Unclipped, planes, Mesh);
        Unclipped.Clear();
        Unclipped.Texture = null;
        Bounds = Mesh.GetBounds();
    }

    private readonly record struct Inputs(int MeshVersion, Matrix4x4 ToCanvas, Color Tint, bool Grey, int PlaneHash);
}
