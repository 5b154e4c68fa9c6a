using System.Text;

namespace Lanternfall.Config;

/// <summary>
/// The one rule for what a player writes for others to read. Characters that draw nothing of their own but steer how the
/// rest is drawn or read are hidden ones: the control characters, line breaks and tabs among them, the marks, embeddings,
/// overrides and isolates that turn text around, the zero-width spaces and joiners, and the byte-order mark. A name holds
/// none; words are cleaned of them, a line break becoming a space unless the field is written on several lines.
/// </summary>
public static class PlayerText
{
    /// <summary>Whether a character is hidden, a line feed counting as one.</summary>
    public static bool IsHidden(Rune rune) => Rune.IsControl(rune) || IsLineSeparator(rune.Value) || rune.Value switch
    {
        0x061C or 0x200E or 0x200F => true,           // direction marks
        >= 0x202A and <= 0x202E => true,              // embeddings and overrides
        >= 0x2066 and <= 0x2069 => true,              // isolates
        0x180E or (>= 0x200B and <= 0x200D) => true,  // zero-width spaces and joiners
        >= 0x2060 and <= 0x2064 => true,              // the word joiner and invisible operators
        0xFEFF => true,                               // the byte-order mark
        _ => false,
    };

    /// <summary>
    /// Whether a character draws as nothing wherever it stands, so that a name holding it looks like the name without it:
    /// Unicode's default-ignorable code points, the soft hyphen, the grapheme joiner, the fillers, the variation selectors
    /// and the tags among them, with those not yet assigned in their blocks. The runtime tells a character's category but
    /// not this property, which takes in characters of several categories, so it is read from the tables of characters.
    /// </summary>
    public static bool DrawsAsNothing(Rune rune) => UnicodeTables.Instance.BlankOf(rune.Value) == BlankKind.Nothing;

    /// <summary>
    /// The name as it looks: without the characters that draw as nothing, so that two names which differ only by those are
    /// known for one.
    /// </summary>
    public static string Looks(string name) =>
        string.Concat(name.EnumerateRunes().Where(rune => !DrawsAsNothing(rune)).Select(rune => rune.ToString()));

    /// <summary>Whether a name holds neither a hidden character nor one that draws as nothing.</summary>
    public static bool IsCleanName(string name) => IsClean(name) && name == Looks(name);

    /// <summary>Whether a text holds no hidden character at all.</summary>
    public static bool IsClean(string text)
    {
        foreach (var unit in text.EnumerateRunes())
        {
            if (IsHidden(unit))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The text without its hidden characters. A tab, and on one line any line break (CR LF counting as one), becomes a
    /// space; with <paramref name="severalLines"/> a line break of any kind becomes a line feed.
    /// </summary>
    public static string Clean(string text, bool severalLines = false)
    {
        var cleaned = new StringBuilder(text.Length);
        for (int index = 0; index < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(index), out var unit, out int length);
            bool crLf = unit.Value == '\r' && index + 1 < text.Length && text[index + 1] == '\n';
            index += crLf ? 2 : length;
            if (IsLineBreak(unit.Value))
                cleaned.Append(severalLines ? '\n' : ' ');
            else if (unit.Value == '\t')
                cleaned.Append(' ');
            else if (!IsHidden(unit))
                cleaned.Append(unit.ToString());
        }
        return cleaned.ToString();
    }

    private static bool IsLineBreak(int character) => character is '\n' or '\r' or '\v' or '\f' or 0x85 || IsLineSeparator(character);

    private static bool IsLineSeparator(int character) => character is 0x2028 or 0x2029;
}
