namespace Lanternfall.Engine.UI;

/// <summary>What a graphic inherits from the objects above it.</summary>
internal record struct PaintState
{
    public Batcher Batcher { get; set; }

    /// <summary>From the world into the root canvas, with the swelling of hovered widgets.</summary>
    public Matrix4x4 WorldToCanvas { get; set; }

    public Color Tint { get; set; }

    public bool Grey { get; set; }

    /// <summary>Where, in the painter's stack of clip planes, those that apply here begin.</summary>
    public int FirstPlane { get; set; }

    public SpriteStencil Stencil { get; set; }
}

/// <summary>The sprite of a mask and the part of the canvas that it covers.</summary>
internal readonly record struct SpriteStencil(Sprite? Sprite, Rect Area);
