using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine.UI;

/// <summary>A label. By default it reads markup, wraps, and shrinks until it fits its rectangle.</summary>
public partial class Text : Graphic, ILayoutElement
{
    public Text() => RaycastTarget = false;

    /// <summary>What is shown. Null counts as empty.</summary>
    [AllowNull]
    public string Value
    {
        get;
        set
        {
            SetShaping(ref field, value ?? "");
            RevealedCharacters = int.MaxValue;
        }
    } = "";

    /// <summary>The size in interface units, and so the largest that shrinking tries.</summary>
    public float FontSize { get; set => SetShaping(ref field, value); } = 32;

    public bool ShrinkToFit { get; set => SetShaping(ref field, value); } = true;

    public float MinFontSize { get; set => SetShaping(ref field, value); } = 18;

    public bool Wrap { get; set => SetShaping(ref field, value); } = true;

    /// <summary>Leaves out the characters that lie outside the rectangle, instead of drawing them there.</summary>
    public bool Truncate { get; set => SetVisual(ref field, value); }

    /// <summary>Whether <see cref="Markup"/> tags are read. Switch it off for what players have typed.</summary>
    public bool RichText { get; set => SetShaping(ref field, value); } = true;

    public bool Bold { get; set => SetShaping(ref field, value); }

    public bool Italic { get; set => SetShaping(ref field, value); }

    public Alignment Alignment { get; set => SetVisual(ref field, value); } = Alignment.MiddleCenter;

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get; set => SetShaping(ref field, value); } = 1;

    /// <summary>How far the outline reaches beyond the glyphs, in interface units; 0 for none.</summary>
    public float OutlineWidth { get; set => SetVisual(ref field, value); }

    public Color OutlineColor { get; set => SetVisual(ref field, value); } = Color.Black;

    /// <summary>Multiplies the colour at the top of each line.</summary>
    public Color GradientTop { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>Multiplies the colour at the foot of each line.</summary>
    public Color GradientBottom { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>The pictures of the tag "sprite=N", by N.</summary>
    public Sprite?[] InlineSprites { get; set => SetVisual(ref field, value); } = [];

    /// <summary>Draws only this many leading characters, without moving any: a typewriter. Setting the value ends it.</summary>
    [NotCopied]
    public int RevealedCharacters { get; set => SetVisual(ref field, value); } = int.MaxValue;

    private void SetShaping<T>(ref T storage, T value)
    {
        if (SetMeasured(ref storage, value))
            (parsed, arrangedFor, naturalWidth, measuredHeight) = (false, null, null, null);
    }
}
