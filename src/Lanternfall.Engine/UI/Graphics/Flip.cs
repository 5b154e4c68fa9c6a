namespace Lanternfall.Engine.UI;

/// <summary>Mirrors a graphic about the centre of its rectangle and leaves its children as they are.</summary>
public sealed class Flip : VertexEffect
{
    public bool Horizontal { get; set => SetVisual(ref field, value); }

    public bool Vertical { get; set => SetVisual(ref field, value); }

    public override void ModifyMesh(VertexBuilder builder)
    {
        var centre = new Vector3(RectTransform.Rect.Center, 0);
        var mirror = new Vector3(Horizontal ? -1 : 1, Vertical ? -1 : 1, 1);
        foreach (ref var vertex in builder.Vertices)
            vertex.Position = centre + (vertex.Position - centre) * mirror;
    }
}
