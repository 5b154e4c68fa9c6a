namespace Lanternfall.Engine.UI;

/// <summary>Shows a whole texture, such as a camera's render target or a captured screen. Draws nothing without one.</summary>
public sealed class TextureImage : Graphic
{
    public Texture? Texture { get; set => SetVisual(ref field, value); }

    /// <summary>The part of the texture that is shown, from 0 to 1 and from the bottom left.</summary>
    public Rect UvRect { get; set => SetVisual(ref field, value); } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture;

    protected override void BuildMesh(VertexBuilder builder)
    {
        var rect = RectTransform.Rect;
        if (Texture is not null)
            builder.AddQuad(rect.Min, rect.Max, Color, UvRect.Min, UvRect.Max);
    }
}
