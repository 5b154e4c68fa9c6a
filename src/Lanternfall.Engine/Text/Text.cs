using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine.UI;

/// <summary>A label. By default it reads markup, wraps, and shrinks until it fits its rectangle.</summary>
public class Text : Graphic, ILayoutElement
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

    public float MinFontSize { get; set => SetShaping(ref field, value); } = LeastWholeWordSize;

    public bool Wrap { get; set => SetShaping(ref field, value); } = true;

    /// <summary>Leaves out the characters that lie outside the rectangle, instead of drawing them there.</summary>
    public bool Truncate { get; set => SetVisual(ref field, value); }

    /// <summary>Whether <see cref="Markup"/> tags are read. Switch it off for what players have typed.</summary>
    public bool RichText { get; set => SetShaping(ref field, value); } = true;

    /// <summary>
    /// Whether a line break in the value starts a new line. Switch it off, with <see cref="RichText"/>, for what another
    /// player wrote on one line, so that his words can't seem to be a line of their own; a break is then a space.
    /// </summary>
    public bool LineBreaks { get; set => SetShaping(ref field, value); } = true;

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

    // What a label shows and answers while an input field edits it. Positions are indices into Value.

    private const float CaretWidth = 3;

    /// <summary>The size to which a label shrinks below its least size, rather than cut a word in two.</summary>
    private const float LeastWholeWordSize = 18;
    private const float SelectionAlpha = 0.3f;

    private Vector2 scroll;

    internal (int Anchor, int Caret)? Selection { get; set => SetVisual(ref field, value); }

    internal bool CaretLit { get; set => SetVisual(ref field, value); }

    /// <summary>The box, without width, of the gap before a position.</summary>
    internal Rect CaretBox(int position)
    {
        for (int i = 0; i < Arranged().Cells.Count; i++)
        {
            if (layout.Characters[i].SourceIndex >= position)
                return GetCharacterBox(i) with { Width = 0 };
        }

        TextLayout.Line last = layout.Lines[^1];
        return LineBox(last, last.First < last.End ? layout.Cells[^1].X + layout.Cells[^1].Advance : 0, 0);
    }

    /// <summary>The gap nearest to a local point, on the nearest line.</summary>
    internal int PositionAt(Vector2 point) => Arranged().Characters
        .Select((character, i) => (Position: character.SourceIndex, Box: GetCharacterBox(i)))
        .Append((Position: Value.Length, Box: CaretBox(Value.Length)))
        .MinBy(gap => (MathF.Abs(gap.Box.Center.Y - point.Y), MathF.Abs(gap.Box.X - point.X)))
        .Position;

    private void ScrollToCaret()
    {
        if (Selection is not { } selection || !IsOverflowing)
        {
            scroll = Vector2.Zero;
            return;
        }

        Rect rect = RectTransform.Rect;
        Rect caret = CaretBox(selection.Caret);
        scroll.X += MathF.Max(0, rect.XMin - caret.X) + MathF.Min(0, rect.XMax - caret.X);
        if (layout.Lines.Count > 1)
            scroll.Y += MathF.Max(0, rect.YMin - caret.YMin) + MathF.Min(0, rect.YMax - caret.YMax);
        else if (scroll.X < 0)
            scroll.X += Math.Clamp(rect.XMax - CaretBox(Value.Length).X, 0, -scroll.X);
    }

    private void AddSelection(VertexBuilder builder)
    {
        if (Selection is not var (anchor, caret) || anchor == caret)
            return;

        builder.Texture = null;
        foreach (Rect box in GetRangeBoxes(Math.Min(anchor, caret), Math.Abs(caret - anchor)))
        {
            if (box.Intersect(RectTransform.Rect) is { IsEmpty: false } shown)
                builder.AddQuad(shown.Min, shown.Max, Color.WithAlpha(Color.A * SelectionAlpha));
        }
    }

    private void AddCaret(VertexBuilder builder)
    {
        if (Selection is not { } selection || !CaretLit)
            return;

        Rect box = CaretBox(selection.Caret);
        var halfWidth = new Vector2(CaretWidth / 2, 0);
        builder.Texture = null;
        builder.AddQuad(box.Min - halfWidth, box.Max + halfWidth, Color);
    }

    // Measuring and fitting. Every answer is up to date at once, also while the label is inactive.

    private readonly TextLayout layout = new();
    private bool parsed;
    private Vector2? arrangedFor;
    private float? naturalWidth;
    private (float Width, float Height)? measuredHeight;
    private float shownFontSize;

    /// <summary>The width of the longest line at full size when nothing wraps.</summary>
    public float PreferredWidth => naturalWidth ??= MathF.Ceiling(AtFullSize(float.PositiveInfinity).Width);

    /// <summary>The height at full size and at the rectangle's present width.</summary>
    public float PreferredHeight => HeightAt(Room.X);

    /// <summary>The font size after shrinking.</summary>
    public float ShownFontSize
    {
        get
        {
            Arranged();
            return shownFontSize;
        }
    }

    /// <summary>Characters and inline sprites, not counting tags.</summary>
    public int CharacterCount => Parsed().Characters.Count;

    /// <summary>How many characters lie inside the rectangle.</summary>
    public int VisibleCharacterCount => Enumerable.Range(0, CharacterCount).Count(index => IsInside(GetCharacterBox(index)));

    public int LineCount => Arranged().Lines.Count;

    /// <summary>Whether the text is too large for its rectangle even after shrinking.</summary>
    public bool IsOverflowing => CharacterCount > 0 && !Arranged().Fits(Room);

    /// <summary>Whether a character is in no installed font, or a sprite tag has no picture.</summary>
    public bool HasMissingGlyphs => Arranged().Cells.Any(cell => cell.Glyph.Id == 0)
        || layout.Characters.Any(character => character.SpriteIndex is not null && SpriteOf(character) is null);

    /// <summary>The rectangle's size. A side without length sets no limit: the text spreads around the pivot.</summary>
    private Vector2 Room => new(Limit(RectTransform.Rect.Width), Limit(RectTransform.Rect.Height));

    /// <summary>The height that the text needs at full size in the given width.</summary>
    public float HeightAt(float width)
    {
        if (measuredHeight?.Width != width)
            measuredHeight = (width, MathF.Ceiling(AtFullSize(width).Height));
        return measuredHeight.Value.Height;
    }

    /// <summary>The cell of the n-th character, as wide as its advance and as high as its line, in local space.</summary>
    public Rect GetCharacterBox(int index)
    {
        TextLayout.Cell cell = Arranged().Cells[index];
        return LineBox(layout.Lines[cell.Line], cell.X, cell.Advance);
    }

    /// <summary>The boxes, one per line, around a stretch of <see cref="Value"/>. The indices count tags too.</summary>
    public List<Rect> GetRangeBoxes(int start, int length)
    {
        List<Rect> boxes = [];
        int line = -1;
        for (int i = 0; i < Arranged().Cells.Count; i++)
        {
            int source = layout.Characters[i].SourceIndex;
            if (source < start || source >= start + length)
                continue;

            Rect box = GetCharacterBox(i);
            if (layout.Cells[i].Line == line)
                boxes[^1] = Rect.FromCorners(boxes[^1].Min, box.Max);
            else
                boxes.Add(box);
            line = layout.Cells[i].Line;
        }
        return boxes;
    }

    private static float Limit(float length) => length > 0 ? length : float.PositiveInfinity;

    private TextLayout Parsed()
    {
        if (!parsed)
            layout.SetText(Value, new TextStyle(Bold, Italic), RichText, LineBreaks);
        parsed = true;
        return layout;
    }

    private TextLayout AtFullSize(float width)
    {
        Arrange(FontSize, width);
        arrangedFor = null;
        return layout;
    }

    private TextLayout Arranged()
    {
        Vector2 room = Room;
        if (arrangedFor == room)
            return layout;

        shownFontSize = FontSize;
        Arrange(shownFontSize, room.X);
        while (ShrinkToFit && shownFontSize > MathF.Max(1, MinFontSize) && (!layout.Fits(room) || layout.SplitsWord))
        {
            shownFontSize = MathF.Max(MinFontSize, shownFontSize - 1);
            Arrange(shownFontSize, room.X);
        }

        // A word cut in two reads worse than a smaller one, so a label goes on below its least size to keep it whole, as far
        // as the engine's own least size.
        float wholeWordSize = MathF.Min(MinFontSize, LeastWholeWordSize);
        while (ShrinkToFit && layout.SplitsWord && shownFontSize > MathF.Max(1, wholeWordSize))
        {
            shownFontSize = MathF.Max(wholeWordSize, shownFontSize - 1);
            Arrange(shownFontSize, room.X);
        }
        arrangedFor = room;
        return layout;
    }

    private void Arrange(float size, float width) =>
        Parsed().Arrange(FontSize, FontSize > 0 ? size / FontSize : 0, Wrap ? width : float.PositiveInfinity, LineSpacing);

    private Rect LineBox(TextLayout.Line line, float x, float width)
    {
        Rect rect = RectTransform.Rect;
        float left = rect.XMin + (rect.Width - line.Width) * Alignment.Along(Axis.Horizontal);
        float top = rect.YMax - (rect.Height - layout.Height) * Alignment.Along(Axis.Vertical);
        return new Rect(left + x + scroll.X, top - line.Bottom + scroll.Y, width, line.Bottom - line.Top);
    }

    private bool IsInside(Rect box)
    {
        const float Slack = 0.5f;
        Rect rect = RectTransform.Rect;
        float leading = box.Height - box.Height / TextLayout.LineHeight + Slack;
        return box.XMin >= rect.XMin - Slack && box.XMax <= rect.XMax + Slack
            && box.YMin >= rect.YMin - leading && box.YMax <= rect.YMax + leading;
    }

    // Turning the laid-out characters into quads.

    private const float CapHeight = 0.74f;
    private const float SpriteSize = 1.1f;

    private int atlasGeneration;

    protected override bool IsMeshStale => atlasGeneration != GlyphAtlas.Generation;

    protected override void BuildMesh(VertexBuilder builder)
    {
        atlasGeneration = GlyphAtlas.Generation;
        Arranged();
        ScrollToCaret();
        AddSelection(builder);

        // All outlines come first, so that none covers the neighbouring glyph.
        if (OutlineWidth > 0)
            AddCharacters(builder, outlines: true);
        AddCharacters(builder, outlines: false);
        AddCaret(builder);
    }

    /// <summary>
    /// Lets a subclass move or tint each character, and its outline alike, before it joins the mesh. The corners run from the
    /// bottom left, clockwise. Call <see cref="Graphic.SetVerticesDirty"/> in each frame of an animation.
    /// </summary>
    protected virtual void ModifyCharacter(int index, Vector2 center, Span<Vertex> corners)
    {
    }

    private void AddCharacters(VertexBuilder builder, bool outlines)
    {
        float pixelsPerUnit = PixelsPerUnit;
        Span<Vertex> corners = stackalloc Vertex[4];
        int shown = Math.Min(layout.Cells.Count, RevealedCharacters);
        builder.Reserve(shown * 4, shown * 6);
        for (int i = 0; i < shown; i++)
        {
            StyledCharacter character = layout.Characters[i];
            TextLayout.Cell cell = layout.Cells[i];
            Rect cellBox = GetCharacterBox(i);
            GlyphImage image = ImageOf(character, cell, pixelsPerUnit, outlines);
            if (image.Texture is null || (Truncate && !IsInside(cellBox)))
                continue;

            var pen = new Vector2(cellBox.X, cellBox.YMax - layout.Lines[cell.Line].Size * TextLayout.Ascent);
            Color bottom = ColorAt(image.Box.YMin, character, outlines);
            Color top = ColorAt(image.Box.YMax, character, outlines);
            Rect box = new(pen + image.Box.Min * cell.Size, image.Box.Size * cell.Size);
            Rect uv = image.Uv;
            corners[0] = new Vertex(new Vector3(box.XMin, box.YMin, 0), bottom, uv.Min);
            corners[1] = new Vertex(new Vector3(box.XMin, box.YMax, 0), top, new Vector2(uv.XMin, uv.YMax));
            corners[2] = new Vertex(new Vector3(box.XMax, box.YMax, 0), top, uv.Max);
            corners[3] = new Vertex(new Vector3(box.XMax, box.YMin, 0), bottom, new Vector2(uv.XMax, uv.YMin));
            ModifyCharacter(i, cellBox.Center, corners);
            builder.Texture = image.Texture;
            builder.AddFan(corners);
        }
    }

    private GlyphImage ImageOf(StyledCharacter character, TextLayout.Cell cell, float pixelsPerUnit, bool outline)
    {
        if (character.SpriteIndex is null)
        {
            float outlineEms = outline && FontSize > 0 ? OutlineWidth / FontSize : 0;
            return GlyphAtlas.Get(cell.Glyph, cell.Size * pixelsPerUnit, character.Style.Italic, outlineEms);
        }
        if (outline || SpriteOf(character) is not { } sprite)
            return default;

        Vector2 size = sprite.Size * SpriteSize / MathF.Max(sprite.Size.X, sprite.Size.Y);
        Vector2 corner = (new Vector2(TextLayout.SpriteAdvance, CapHeight) - size) / 2;
        return new GlyphImage(sprite.Texture, sprite.Uv, new Rect(corner, size));
    }

    private Sprite? SpriteOf(StyledCharacter character) =>
        character.SpriteIndex is { } index ? InlineSprites.ElementAtOrDefault(index) : null;

    /// <summary>The colour of a character at a height in ems above the baseline.</summary>
    private Color ColorAt(float height, StyledCharacter character, bool outline)
    {
        float alpha = Color.A * (character.Style.Color?.A ?? 1);
        if (outline)
            return OutlineColor.WithAlpha(OutlineColor.A * alpha);
        if (character.SpriteIndex is not null)
            return Color.White.WithAlpha(alpha);

        Color gradient = Color.Lerp(GradientBottom, GradientTop, Maths.Clamp01(height / CapHeight));
        return (character.Style.Color ?? Color).WithAlpha(alpha) * gradient;
    }
}
