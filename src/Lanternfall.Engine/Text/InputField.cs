/*
 * Keeps a text value with a caret and a selection, edits it from key strokes and pointer events,
 * and mirrors it in a label. Being selected gives the field Input.TextFocus, and OnUpdate then
 * hands strokes to Handle until the focus goes. Typed edits are filtered in Insert while the Value
 * setter skips those filters, but both end in Store, which applies the length limit and keeps the
 * caret valid. Whatever changes the value, caret or focus must lead to Show, or the label goes
 * stale.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Lanternfall.Engine.UI;

/// <summary>A box to type in. While it has the focus, hot keys are off.</summary>
public class InputField : Selectable, IDragHandler, IPointerClickHandler
{
    private const float BlinkSeconds = 1;
    private const char PasswordDot = '•';

    private string value = "";
    /// <summary>
    /// The end of the selection that stays put while the caret extends it, on either side of the
    /// caret; equal to the caret when nothing is selected.
    /// </summary>
    private int anchor;
    private int caret;
    /// <summary>
    /// Reset by MoveCaret, so the caret is lit just after it moves.
    /// </summary>
    private float blinkStart;

    public InputField() => Feedback = Feedback.Tint;

    /// <summary>Raised by every change of the value, also one made by code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised when the focus leaves, for whatever reason.</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised by Enter in a single-line field, after <see cref="EditEnded"/>.</summary>
    public event Action<string>? Submitted;

    [AllowNull]
    public string Value
    {
        get => value;
        set
        {
            // The event carries the stored text, not the text given, which CharacterLimit may have
            // cut.
            if (Store(value ?? ""))
                Guard.Raise(ValueChanged, this.value);
        }
    }

    /// <summary>The label that shows the value. The field sets its markup, wrapping and shrinking.</summary>
    public Text? Label { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The greatest length of the value; 0 for any.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>
    /// Filters typed and pasted text; a Value set by code is not checked against it.
    /// </summary>
    public InputContent Content { get; set; }

    /// <summary>
    /// Also decides whether Enter inserts a line break or submits, and whether pasted line breaks
    /// stay or become spaces.
    /// </summary>
    public bool MultiLine { get; set; }

    /// <summary>Gets the text so far, the position and a typed character; returns what to insert, or '\0' for nothing.</summary>
    [NotCopied]
    public Func<string, int, char, char>? Validator { get; set; }

    /// <summary>
    /// Not the same as being selected: OnSelect declines the focus while the field is not
    /// interactable.
    /// </summary>
    public bool IsFocused => Input.TextFocus == this;

    public int CaretPosition => caret;

    public string SelectedText => value[SelectionStart..SelectionEnd];

    private int SelectionStart => Math.Min(anchor, caret);

    private int SelectionEnd => Math.Max(anchor, caret);

    public void Focus() => Select();

    public void Unfocus()
    {
        if (IsSelected)
            PointerSystem.Select(null);
    }

    public void SelectAll()
    {
        // Set directly, because extending leaves the anchor where it is.
        anchor = 0;
        MoveCaret(value.Length, extend: true);
    }

    public override void OnPointerDown(PointerEvent pointerEvent)
    {
        // Goes first: PointCaret needs the focus, and OnSelect puts the caret at the end, which
        // would undo the clicked position.
        base.OnPointerDown(pointerEvent);
        PointCaret(pointerEvent, Input.Shift);
    }

    public void OnDrag(PointerEvent pointerEvent) => PointCaret(pointerEvent, extend: true);

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (IsFocused && pointerEvent.ClickCount > 1)
            SelectAll();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnSelect()
    {
        if (!IsInteractable)
            return;
        // Taken before the caret moves, because Show gives the label a selection only while the
        // field has the focus.
        Input.TextFocus = this;
        MoveCaret(value.Length, extend: false);
    }

    protected override void OnDeselect()
    {
        // A field that was selected without getting the focus has no edit to end.
        if (!IsFocused)
            return;
        // Cleared before Show, so the label loses its selection, and before the event, so handlers
        // find the field unfocused.
        Input.TextFocus = null;
        Show();
        Guard.Raise(EditEnded, value);
    }

    protected override void OnUpdate()
    {
        if (IsFocused && !IsInteractable)
            Unfocus();
        // The focus is checked again before each stroke, since Enter or Escape may end it midway;
        // later strokes are then left alone.
        for (int i = 0; i < Input.Strokes.Count && IsFocused; i++)
            Handle(Input.Strokes[i]);
        // Lit for the first half of each cycle: 0.3 seconds after a move it is lit, at 0.7 dark,
        // at 1.2 lit again.
        if (IsFocused)
            Label?.CaretLit = (Time.RealNow - blinkStart) % BlinkSeconds < BlinkSeconds / 2;
    }

    /// <summary>
    /// Returns whether the value changed and leaves raising ValueChanged to the caller. After a
    /// change, anchor and caret are pulled back into the new text: a caret at 8 goes to 3 when
    /// three units remain.
    /// </summary>
    private bool Store(string text)
    {
        // The cut may fall one unit short of the limit, to avoid keeping half a surrogate pair.
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            text = text[..WholeCharacter(text, CharacterLimit)];
        if (!Set(ref value, text))
            return false;

        (anchor, caret) = (WholeCharacter(text, anchor), WholeCharacter(text, caret));
        Show();
        return true;
    }

    /// <summary>The nearest position at or before the given one that does not split a surrogate pair.</summary>
    private static int WholeCharacter(string text, int position) =>
        position >= text.Length ? text.Length : Math.Max(0, char.IsLowSurrogate(text[position]) ? position - 1 : position);

    private void PointCaret(PointerEvent pointerEvent, bool extend)
    {
        if (IsFocused && Label is not null
            && UISpace.ScreenToLocal(Label.Transform, pointerEvent.Position, pointerEvent.PressCamera, out Vector2 local))
        {
            MoveCaret(Label.PositionAt(local), extend);
        }
    }

    private void MoveCaret(int position, bool extend)
    {
        // Takes any position: below zero becomes 0, past the end becomes the length.
        caret = WholeCharacter(value, Math.Max(0, position));
        if (!extend)
            anchor = caret;
        blinkStart = Time.RealNow;
        Show();
    }

    private void Show()
    {
        Placeholder?.Enabled = value.Length == 0;
        if (Label is null)
            return;

        (Label.RichText, Label.ShrinkToFit, Label.Truncate, Label.Wrap) = (false, false, true, MultiLine);
        // One dot per UTF-16 unit keeps the label's positions equal to those in the value.
        Label.Value = Content == InputContent.Password ? new string(PasswordDot, value.Length) : value;
        Label.Selection = IsFocused ? (anchor, caret) : null;
    }

    // What the keys do.

    private int PreviousPosition => WholeCharacter(value, Math.Max(0, caret - 1));

    private int NextPosition => caret == value.Length ? caret : caret + (char.IsSurrogatePair(value, caret) ? 2 : 1);

    private void Handle(KeyStroke stroke)
    {
        bool collapses = anchor != caret && !stroke.Shift;
        switch (stroke.Key)
        {
            case Key.None:
                Insert(stroke.Text);
                break;
            case Key.Backspace or Key.Delete:
                // Caret 3 after "a" and a surrogate pair gives anchor 1, so Backspace removes two
                // units. At the start of the text the range stays empty and nothing is removed.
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
                // Aims one line height above or below the caret's centre and lets the label find
                // the nearest position there.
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
                // Unfocusing first puts EditEnded before Submitted, which then reports the value
                // as it stands after those handlers.
                Unfocus();
                Guard.Raise(Submitted, value);
                break;
            case Key.Escape:
                Unfocus();
                break;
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
                // Accept refuses '\r', and '\n' too in a single line, so without this step pasted
                // lines would run together.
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
            // Stops at the first rune that does not fit, keeping those accepted so far.
            if (CharacterLimit > 0 && text.Length + rune.Utf16SequenceLength > CharacterLimit)
                break;

            string accepted = Accept(text, position, rune);
            text = text.Insert(position, accepted);
            position += accepted.Length;
        }

        // A refused key must not wipe out the selection.
        if (typed.Length > 0 && position == SelectionStart)
            return;

        // ValueChanged waits until the caret is placed, so a handler sees the finished edit. The
        // caret moves even if the text is equal, which drops the selection.
        bool changed = Store(text);
        MoveCaret(position, extend: false);
        if (changed)
            Guard.Raise(ValueChanged, value);
    }

    /// <summary>
    /// Returns what to insert for one rune, or an empty string to refuse it. The validator runs
    /// last, so it is not asked about runes the other rules refuse.
    /// </summary>
    private string Accept(string text, int position, Rune rune)
    {
        if (Rune.IsControl(rune) && !(MultiLine && rune.Value == '\n'))
            return "";
        if (Content == InputContent.Integer && !ContinuesInteger(text, position, rune.Value))
            return "";
        if (Validator is not { } validate)
            return rune.ToString();

        string validated = string.Concat(rune.ToString().Select(unit => validate(text, position, unit)));
        return validated.Contains('\0') ? "" : validated;
    }

    /// <summary>
    /// Judges one character against the text built so far: '-' fits only at position 0 and only
    /// once, digits anywhere but before it.
    /// </summary>
    private static bool ContinuesInteger(string text, int position, int character) =>
        !(position == 0 && text.StartsWith('-')) && (character is >= '0' and <= '9' || (character == '-' && position == 0));
}
