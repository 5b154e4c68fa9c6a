/*
 * Shows a selection and a caret in the label, and translates between positions and places.
 * CaretBox and PositionAt read the arranged layout with the scroll offset included. BuildMesh
 * therefore calls ScrollToCaret before it adds the selection, the characters and the caret, which
 * all move by that offset.
 */
namespace Lanternfall.Engine.UI;

// What a label shows and answers while an input field edits it. Positions are indices into Value.
public partial class Text
{
    private const float CaretWidth = 3;
    private const float SelectionAlpha = 0.3f;

    private Vector2 scroll;

    internal (int Anchor, int Caret)? Selection { get; set => SetVisual(ref field, value); }

    internal bool CaretLit { get; set => SetVisual(ref field, value); }

    /// <summary>The box, without width, of the gap before a position.</summary>
    internal Rect CaretBox(int position)
    {
        for (int i = 0; i < Arranged().Cells.Count; i++)
        {
            // A position inside a tag goes to the next shown character: in "<b>x", 0 to 3 all give
            // the gap before x.
            if (layout.Characters[i].SourceIndex >= position)
                return GetCharacterBox(i) with { Width = 0 };
        }

        // Past the last character, the caret follows the last cell, or stands at the start of the
        // empty line after a final break.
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
        // The box already contains the present scroll, so only what is missing is added: a caret
        // at 130 with the edge at 100 adds -30.
        scroll.X += MathF.Max(0, rect.XMin - caret.X) + MathF.Min(0, rect.XMax - caret.X);
        // A single line that has become shorter moves back to fill the gap at its right, but not
        // beyond its start: with the end at 80, the edge at 100 and a scroll of -50, it goes to
        // -30.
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
            // Scrolled lines can reach outside the rectangle, so their boxes are cut to it.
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
}
