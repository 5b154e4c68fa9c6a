namespace Lanternfall.Engine.UI;

/// <summary>Multiplies a graphic by a colour that runs from top to bottom, or from left to right.</summary>
public sealed class GradientTint : VertexEffect
{
    public Color From { get; set => SetVisual(ref field, value); } = Color.White;

    public Color To { get; set => SetVisual(ref field, value); } = Color.White;

    public Axis Axis { get; set => SetVisual(ref field, value); } = Axis.Vertical;

    public override void ModifyMesh(VertexBuilder builder)
    {
        var bounds = builder.GetBounds();
        int axis = (int)Axis;
        float length = bounds.Size[axis];
        foreach (ref var vertex in builder.Vertices)
        {
            float t = length > 0 ? (vertex.Position[axis] - bounds.Min[axis]) / length : 0;
            vertex.Color = (Color)vertex.Color * Color.Lerp(From, To, Axis == Axis.Vertical ? 1 - t : t);
        }
    }
}
