/*
 * Moves the finished mesh into the shared Original buffer, adds the shifted copies to the emptied
 * builder and appends the original last, so that it is drawn over them.
 */
namespace Lanternfall.Engine.UI;

/// <summary>Draws a shifted, coloured copy of the graphic behind it.</summary>
public class Shadow : VertexEffect
{
    private static readonly VertexBuilder Original = new();

    public Color Color { get; set => SetVisual(ref field, value); } = new(0, 0, 0, 0.5f);

    public Vector2 Distance { get; set => SetVisual(ref field, value); } = new(2, -2);

    public override void ModifyMesh(VertexBuilder builder)
    {
        Original.Clear();
        Original.Append(builder);
        builder.Clear();
        AddCopies(builder);
        builder.Append(Original);
    }

    private protected virtual void AddCopies(VertexBuilder builder) => AddCopy(builder, Distance);

    private protected void AddCopy(VertexBuilder builder, Vector2 offset)
    {
        int first = builder.VertexCount;
        builder.Append(Original);
        foreach (ref var vertex in builder.Vertices[first..])
        {
            vertex.Position += new Vector3(offset, 0);
            // The vertex keeps only its alpha, as a factor: a shadow alpha of 0.5 on a vertex
            // alpha of 128 gives about 0.25.
            vertex.Color = Color with { A = Color.A * vertex.Color.A / byte.MaxValue };
        }
    }
}
