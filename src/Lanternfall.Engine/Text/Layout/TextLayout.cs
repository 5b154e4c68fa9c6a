/*
 * Turns a string into measured cells and groups them in lines. SetText fills the characters,
 * Arrange then measures one cell for each, and EndOfLine and AddLine take turns until the cells
 * are used up. Characters and cells share their indices, and a line is a range of them. After
 * SetText the cells and lines still describe the former text until Arrange runs, which can be
 * repeated at other scales without parsing again.
 */
using System.Runtime.InteropServices;

namespace Lanternfall.Engine.UI;

/// <summary>Breaks styled characters into lines. Coordinates run right and down from the start of the first line.</summary>
internal sealed class TextLayout
{
    // The same line box for every font keeps mixed scripts on one baseline and windows alike on every system.
    public const float LineHeight = 1.2f;
    public const float Ascent = 0.96f;
    public const float SpriteAdvance = 1.2f;

    /// <summary>
    /// Absorbs the rounding in summed advances, so that text given exactly its measured width
    /// neither wraps nor counts as too large.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly List<StyledCharacter> characters = [];
    private readonly List<Cell> cells = [];
    private readonly List<Line> lines = [];

    public IReadOnlyList<StyledCharacter> Characters => characters;

    /// <summary>One cell per character.</summary>
    public IReadOnlyList<Cell> Cells => cells;

    /// <summary>Never empty after <see cref="Arrange"/>.</summary>
    public IReadOnlyList<Line> Lines => lines;

    public float Width { get; private set; }

    /// <summary>
    /// Needs a line, so it throws before the first Arrange.
    /// </summary>
    public float Height => lines[^1].Bottom;

    /// <summary>Whether a word was longer than a line and had to be cut.</summary>
    public bool SplitsWord { get; private set; }

    public void SetText(string text, TextStyle style, bool readTags, bool lineBreaks = true) =>
        Markup.Parse(text, style, readTags, characters, lineBreaks);

    /// <summary>
    /// The scale applies to sizes from tags too, so shrinking keeps proportions: 32 and 64 at scale
    /// 0.5 become 16 and 32.
    /// </summary>
    public void Arrange(float fontSize, float scale, float maxWidth, float lineSpacing)
    {
        Measure(fontSize, scale);
        lines.Clear();
        (Width, SplitsWord) = (0, false);
        int first = 0;
        // The body runs once even without cells, which gives an empty text its one line.
        do
        {
            int end = EndOfLine(first, maxWidth);
            AddLine(first, end, fontSize * scale, lineSpacing);
            first = end;
        }
        while (first < cells.Count);

        // A line break belongs to the line it ends, so "a\n" needs an empty second line, from 2 to
        // 2, for what follows the break.
        if (characters is [.., { CodePoint: '\n' }])
            AddLine(first, first, fontSize * scale, lineSpacing);
    }

    /// <summary>The leading above the first line and below the last may stick out of the box.</summary>
    public bool Fits(Vector2 box) => Width <= box.X + Tolerance && lines[^1].EndsWithin(box.Y + Tolerance);

    private void Measure(float fontSize, float scale)
    {
        cells.Clear();
        cells.EnsureCapacity(characters.Count);
        foreach (StyledCharacter character in characters)
        {
            float size = (character.Style.Size ?? fontSize) * scale;
            bool isSprite = character.SpriteIndex is not null;
            // Sprites and line breaks borrow the glyph of a space, to keep one cell per character.
            int codePoint = isSprite || character.CodePoint == '\n' ? ' ' : character.CodePoint;
            Glyph glyph = SystemFonts.Find(codePoint, character.Style.Bold);
            // Glyph ids only compare within one face. Kerning goes into the earlier cell's
            // advance, which moves the later one.
            if (cells is [.., var previous] && previous.Glyph.Face == glyph.Face)
                cells[^1] = previous with { Advance = previous.Advance + glyph.Face.Kerning(previous.Glyph.Id, glyph.Id) * size };
            cells.Add(new Cell(glyph, size, (isSprite ? SpriteAdvance : glyph.Advance) * size));
        }
    }

    /// <summary>
    /// Returns the index after the line's last cell. While cells remain that is beyond first, or
    /// the loop in Arrange would not end.
    /// </summary>
    private int EndOfLine(int first, float maxWidth)
    {
        float x = 0;
        int lastBreak = first;
        for (int i = first; i < cells.Count; i++)
        {
            int codePoint = characters[i].CodePoint;
            if (codePoint == '\n')
                return i + 1;
            if (i > first && LineBreaks.Allowed(characters[i - 1].CodePoint, codePoint))
                lastBreak = i;

            x += cells[i].Advance;
            // Spaces may hang over the edge. With advances of 10 and a limit of 35, "ab cd"
            // overflows at c and breaks at 3, before it; "abcd" has no break to go back to and is
            // cut at 3.
            if (x > maxWidth + Tolerance && i > first && !LineBreaks.IsSpace(codePoint))
            {
                SplitsWord |= lastBreak == first;
                return lastBreak == first ? i : lastBreak;
            }
        }
        return cells.Count;
    }

    private void AddLine(int first, int end, float emptySize, float lineSpacing)
    {
        float x = 0;
        float width = 0;
        float size = first == end ? emptySize : 0;
        Span<Cell> placed = CollectionsMarshal.AsSpan(cells);
        for (int i = first; i < end; i++)
        {
            placed[i] = placed[i] with { X = x, Line = lines.Count };
            x += placed[i].Advance;
            size = MathF.Max(size, placed[i].Size);
            if (!LineBreaks.IsSpace(characters[i].CodePoint))
                width = x;
        }

        // The spacing stretches the step from line to line, not the line's own box: size 20 at
        // spacing 1.5 puts the next top 36 lower.
        float top = lines is [.., var above] ? above.Top + above.Size * LineHeight * lineSpacing : 0;
        lines.Add(new Line(first, end, top, size, width));
        Width = MathF.Max(Width, width);
    }

    /// <summary>
    /// Measure leaves X and Line at zero; AddLine fills them in.
    /// </summary>
    internal readonly record struct Cell(Glyph Glyph, float Size, float Advance, float X = 0, int Line = 0);

    /// <summary>The cells from First up to End. The width leaves out trailing spaces.</summary>
    internal readonly record struct Line(int First, int End, float Top, float Size, float Width)
    {
        public float Bottom => Top + Size * LineHeight;

        public bool EndsWithin(float height) => Top + Size <= height;
    }
}
