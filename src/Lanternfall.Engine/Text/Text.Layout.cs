namespace Lanternfall.Engine.UI;

// Measuring and fitting. Every answer is up to date at once, also while the label is inactive.
public partial class Text
{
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
            layout.SetText(Value, new TextStyle(Bold, Italic), RichText);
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
}
