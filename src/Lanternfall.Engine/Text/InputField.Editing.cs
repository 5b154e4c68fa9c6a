/*
 * Turns key strokes into caret moves, selection changes and edits of the value. Handle picks the
 * action, and edits go through Insert, which replaces the range between anchor and caret, so
 * deleting means inserting nothing over a range. Insert passes each rune through Accept, stores
 * the result, places the caret and only then raises ValueChanged. Positions count UTF-16 units,
 * and a step over a surrogate pair crosses both halves.
 */
using System.Text;

namespace Lanternfall.Engine.UI;

// What the keys do.
public partial class InputField
{
    private int PreviousPosition => WholeCharacter(value, Math.Max(0, caret - 1));

    private int NextPosition => caret == value.Length ? caret : caret + (char.IsSurrogatePair(value, caret) ? 2 : 1);

    private void Handle(KeyStroke stroke)
    {
        // Without Shift, Left or Right drops a selection at its near edge: with anchor 2 and caret
        // 5, Left goes to 2 and Right to 5.
        bool collapses = anchor != caret && !stroke.Shift;
        switch (stroke.Key)
        {
            case Key.None:
                Insert(stroke.Text);
                break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the anchor first moves across the neighbouring character,
                // so the Insert below removes a surrogate pair whole.
                if (anchor == caret)
                    anchor = stroke.Key == Key.Backspace ? PreviousPosition : NextPosition;
                Insert("");
                break;
            case Key.Left:
                MoveCaret(collapses ? SelectionStart : PreviousPosition, stroke.Shift);
                break;
            case Key.Right:
                MoveCaret(collapses ? SelectionEnd : NextPosition, stroke.Shift);
                break;
            case Key.Up or Key.Down when MultiLine && Label is not null:
                Rect box = Label.CaretBox(caret);
                float rise = stroke.Key == Key.Up ? box.Height : -box.Height;
                MoveCaret(Label.PositionAt(box.Center + new Vector2(0, rise)), stroke.Shift);
                break;
            case Key.Home or Key.End:
                MoveCaret(stroke.Key == Key.Home ? 0 : value.Length, stroke.Shift);
                break;
            case Key.Enter when MultiLine:
                Insert("\n");
                break;
            case Key.Enter:
                Unfocus();
                Guard.Raise(Submitted, value);
                break;
            case Key.Escape:
                Unfocus();
                break;
            // Reached only when no case above matches, so Control with Left still moves the caret.
            case var key when stroke.Control:
                HandleShortcut(key);
                break;
        }
    }

    private void HandleShortcut(Key key)
    {
        switch (key)
        {
            case Key.A:
                SelectAll();
                break;
            case Key.V:
                Insert(Clipboard.Text.ReplaceLineEndings(MultiLine ? "\n" : " "));
                break;
            case Key.C or Key.X when anchor != caret && Content != InputContent.Password:
                Clipboard.Text = SelectedText;
                if (key == Key.X)
                    Insert("");
                break;
        }
    }

    /// <summary>Replaces the selection by as much of the text as the field accepts.</summary>
    private void Insert(string typed)
    {
        int position = SelectionStart;
        string text = value.Remove(position, SelectionEnd - position);
        foreach (Rune rune in typed.EnumerateRunes())
        {
            // The selection is already gone from this text, so its room counts: with limit 5 and
            // "de" selected in "abcde", pasting "xyz" gives "abcxy".
            if (CharacterLimit > 0 && text.Length + rune.Utf16SequenceLength > CharacterLimit)
                break;

            string accepted = Accept(text, position, rune);
            text = text.Insert(position, accepted);
            position += accepted.Length;
        }

        // A refused key must not wipe out the selection.
        if (typed.Length > 0 && position == SelectionStart)
            return;

        // Store comes first because MoveCaret limits the position to the length of the stored
        // value.
        bool changed = Store(text);
        MoveCaret(position, extend: false);
        if (changed)
            Guard.Raise(ValueChanged, value);
    }

    private string Accept(string text, int position, Rune rune)
    {
        if (Rune.IsControl(rune) && !(MultiLine && rune.Value == '\n'))
            return "";
        if (Content == InputContent.Integer && !ContinuesInteger(text, position, rune.Value))
            return "";
        if (Validator is not { } validate)
            return rune.ToString();

        // The validator sees one UTF-16 unit at a time; '\0' for either half refuses the whole
        // rune.
        string validated = string.Concat(rune.ToString().Select(unit => validate(text, position, unit)));
        return validated.Contains('\0') ? "" : validated;
    }

    /// <summary>
    /// Nothing may go before an existing minus: "-5" refuses a 7 at position 0 but takes it at 1.
    /// </summary>
    private static bool ContinuesInteger(string text, int position, int character) =>
        !(position == 0 && text.StartsWith('-')) && (character is >= '0' and <= '9' || (character == '-' && position == 0));
}
