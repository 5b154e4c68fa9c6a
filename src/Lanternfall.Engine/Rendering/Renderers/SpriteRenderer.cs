namespace Lanternfall.Engine;

/// <summary>Draws a sprite in the scene, centred on its object in the plane z = 0.</summary>
public sealed class SpriteRenderer : Renderer
{
    private const float SpriteUnitsPerWorldUnit = 100;

    private readonly Mesh quad = new();
    private (Sprite?, Color, bool, bool) shown;

    /// <summary>Drawn at one world unit per 100 units of its size.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    protected override void Draw(DrawView view)
    {
        if (Sprite is null)
            return;
        if (shown != (Sprite, Color, FlipX, FlipY))
        {
            shown = (Sprite, Color, FlipX, FlipY);
            Vector2 size = Sprite.Size / SpriteUnitsPerWorldUnit * new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
            quad.Clear();
            quad.AddQuad(new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y), Sprite.Uv, Color);
        }
        DrawMesh(view, quad, Transform.LocalToWorld, Sprite.Texture);
    }
}
