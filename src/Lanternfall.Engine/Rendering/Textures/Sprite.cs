namespace Lanternfall.Engine;

/// <summary>The margins of a nine-slice picture that keep their size when it is stretched.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => this == default;
}

/// <summary>A named region of a texture, usually of an atlas page.</summary>
public sealed class Sprite : Asset
{
    /// <summary>Covers the whole texture.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    /// <param name="texture">The picture that holds the region.</param>
    /// <param name="rect">The region in pixels, counted from the texture's top left.</param>
    /// <param name="border">Nine-slice margins in interface units.</param>
    /// <param name="density">Texture pixels per interface unit.</param>
    public Sprite(Texture texture, Rect rect, SpriteBorder border = default, float density = 1)
    {
        Texture = texture;
        Rect = rect;
        Border = border;
        Size = new Vector2(rect.Width, rect.Height) / density;
        Uv = new Rect(
            rect.X / texture.Width,
            1 - (rect.Y + rect.Height) / texture.Height,
            rect.Width / texture.Width,
            rect.Height / texture.Height);
    }

    public Texture Texture { get; }

    /// <summary>The region in pixels, counted from the texture's top left.</summary>
    public Rect Rect { get; }

    /// <summary>The region in texture coordinates: its minimum is the picture's bottom left.</summary>
    public Rect Uv { get; }

    /// <summary>Nine-slice margins in the units of <see cref="Size"/>.</summary>
    public SpriteBorder Border { get; }

    /// <summary>The native size in interface units.</summary>
    public Vector2 Size { get; }
}
