namespace Lanternfall.UI;

/// <summary>Colours a graphic with a vertical or a horizontal gradient, or with the mix of both where neither is white.</summary>
public sealed class ImageFade : VertexEffect
{
    public bool IsHorizon { get; set => SetVisual(ref field, value); }

    public Color TopColor { get; set => SetVisual(ref field, value); } = Color.White;

    public Color BottomColor { get; set => SetVisual(ref field, value); } = Color.White;

    public Color LeftColor { get; set => SetVisual(ref field, value); } = Color.White;

    public Color RightColor { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Shifts both gradients towards their top and right colours.</summary>
    public float ColorScale { get; set => SetVisual(ref field, value); }

    public override void ModifyMesh(VertexBuilder builder)
    {
        var bounds = builder.GetBounds();
        foreach (ref var vertex in builder.Vertices)
        {
            var vertical = Blend(BottomColor, TopColor, vertex.Position.Y - bounds.Min.Y, bounds.Size.Y);
            var horizontal = Blend(LeftColor, RightColor, vertex.Position.X - bounds.Min.X, bounds.Size.X);
            if (vertical != Color.White && horizontal != Color.White)
                vertex.Color = Color.Lerp(vertical, horizontal, 0.5f);
            else
                vertex.Color = IsHorizon ? horizontal : vertical;
        }
    }

    private Color Blend(Color from, Color to, float distance, float length) =>
        Color.Lerp(from, to, Math.Clamp((length > 0 ? distance / length : 0) + ColorScale, 0, 1));
}
