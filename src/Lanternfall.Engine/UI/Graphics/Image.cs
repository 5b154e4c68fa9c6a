namespace Lanternfall.Engine.UI;

/// <summary>Draws a sprite, or a plain coloured rectangle when it has none.</summary>
public partial class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite { get; set => SetMeasured(ref field, value); }

    public ImageType Type { get; set => SetMeasured(ref field, value); }

    /// <summary>Shrinks a simple or filled image to the sprite's proportions.</summary>
    public bool PreserveAspect { get; set => SetVisual(ref field, value); }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter { get; set => SetVisual(ref field, value); } = true;

    /// <summary>Scales the borders of a sliced image and the tiles of a tiled one.</summary>
    public float BorderScale { get; set => SetMeasured(ref field, value); } = 1;

    public FillMethod FillMethod { get; set => SetVisual(ref field, value); }

    public FillOrigin FillOrigin { get; set => SetVisual(ref field, value); }

    public bool FillClockwise { get; set => SetVisual(ref field, value); } = true;

    /// <summary>How much of a filled image shows, from 0 to 1. The result of 0 / 0 counts as empty.</summary>
    public float FillAmount { get; set => SetVisual(ref field, value > 0 ? Math.Min(value, 1) : 0); } = 1;

    public override Texture? MainTexture => Sprite?.Texture;

    public float PreferredWidth => PreferredSize.X;

    public float PreferredHeight => PreferredSize.Y;

    internal bool IsSliced => Type is not (ImageType.Simple or ImageType.Tiled) && Sprite is not null
        && !Sprite.Border.IsEmpty && !(PreserveAspect && Type != ImageType.Sliced);

    private Vector2 PreferredSize => Sprite switch
    {
        null => Vector2.Zero,
        { Border: var border } when IsSliced => new Vector2(border.Left + border.Right, border.Bottom + border.Top) * BorderScale,
        _ => Sprite.Size,
    };

    /// <summary>Gives the rectangle the size that the sprite was drawn at.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = Sprite.Size;
    }

    /// <summary>The rectangle that the sprite really covers.</summary>
    internal Rect GetDrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || IsSliced || Type == ImageType.Tiled)
            return rect;
        var ratio = rect.Size / Sprite.Size;
        var size = Sprite.Size * Math.Min(ratio.X, ratio.Y);
        return new Rect(rect.Min + (rect.Size - size) * RectTransform.Pivot, size);
    }
}
