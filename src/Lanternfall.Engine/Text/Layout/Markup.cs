using System.Globalization;
using System.Text;

namespace Lanternfall.Engine.UI;

/// <summary>Reads the tags b, i, color, size and sprite. Anything else between angle brackets is ordinary text.</summary>
public static class Markup
{
    private const int LongestTag = 24;
    private const int LargestSize = 300;
    private const int ObjectReplacement = 0xFFFC;

    private static readonly Dictionary<string, string> ColorNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = "#FFFFFF",
        ["black"] = "#000000",
        ["grey"] = "#808080",
        ["red"] = "#F0483E",
        ["green"] = "#6FD66A",
        ["blue"] = "#5AA9FF",
        ["yellow"] = "#FFD873",
        ["orange"] = "#F29A2E",
        ["purple"] = "#B884F5",
    };

    /// <summary>The text as the player reads it, without its tags.</summary>
    public static string Strip(string text)
    {
        List<StyledCharacter> characters = [];
        Parse(text, default, readTags: true, characters);
        return string.Concat(characters.Where(c => c.SpriteIndex is null).Select(c => char.ConvertFromUtf32(c.CodePoint)));
    }

    internal static void Parse(string text, TextStyle plain, bool readTags, List<StyledCharacter> output, bool lineBreaks = true)
    {
        output.Clear();

        // Tags only make the text shorter, so its length is room enough.
        output.EnsureCapacity(text.Length);
        OpenTags? open = null;
        TextStyle style = plain;
        Span<char> lowered = stackalloc char[LongestTag];
        for (int index = 0; index < text.Length;)
        {
            if (readTags && TagAt(text, index, lowered) is { } length)
            {
                ReadOnlySpan<char> tag = lowered[..length];
                open ??= OpenTags.Fresh();
                int? sprite = Number(tag, "sprite=");
                if (sprite is not null)
                    output.Add(new StyledCharacter(ObjectReplacement, index, style, sprite));
                if (sprite is not null || open.Apply(tag))
                {
                    style = open.Over(plain);
                    index += length + "<>".Length;
                    continue;
                }
            }

            Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out int runeLength);
            bool breaksLine = rune.Value is '\n' or 0x2028 or 0x2029;
            if (breaksLine && !lineBreaks)
                output.Add(new StyledCharacter(' ', index, style));
            else if (rune.Value is '\n' or '\t' || !Rune.IsControl(rune))
                output.Add(new StyledCharacter(rune.Value == '\t' ? ' ' : rune.Value, index, style));
            index += runeLength;
        }
    }

    // Labels are laid out again whenever their text changes, a countdown's every second, so a tag is read in place, in
    // lower case, into the caller's room: the length of what lies between the brackets, or null where no tag starts.
    private static int? TagAt(string text, int index, Span<char> lowered)
    {
        if (text[index] != '<')
            return null;
        int end = text.IndexOf('>', index, Math.Min(LongestTag, text.Length - index));
        if (end < 0)
            return null;
        return text.AsSpan(index + 1, end - index - 1).ToLowerInvariant(lowered);
    }

    private static ReadOnlySpan<char> Argument(ReadOnlySpan<char> tag, string prefix, out bool found)
    {
        found = tag.StartsWith(prefix, StringComparison.Ordinal);
        return found ? tag[prefix.Length..].Trim('"') : default;
    }

    private static int? Number(ReadOnlySpan<char> tag, string prefix) =>
        Argument(tag, prefix, out bool found) is var value && found
        && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            ? number
            : null;

    private static Color? ColorOf(ReadOnlySpan<char> tag)
    {
        var value = Argument(tag, "color=", out bool found);
        if (!found)
            return null;
        ReadOnlySpan<char> code = NamedColors.TryGetValue(value, out string? named) ? named : value;
        return Color.TryParse(code, out Color color) ? color : null;
    }

    private static readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> NamedColors =
        ColorNames.GetAlternateLookup<ReadOnlySpan<char>>();

    private sealed class OpenTags
    {
        // One set serves every text laid out on a thread, since a text is parsed whole before the next.
        [ThreadStatic]
        private static OpenTags? kept;

        private readonly Stack<Color?> colors = [];
        private readonly Stack<float?> sizes = [];
        private int bold;
        private int italic;

        /// <summary>The thread's set, with no tag open.</summary>
        public static OpenTags Fresh()
        {
            var tags = kept ??= new OpenTags();
            tags.colors.Clear();
            tags.sizes.Clear();
            (tags.bold, tags.italic) = (0, 0);
            return tags;
        }

        public TextStyle Over(TextStyle plain) => new(
            plain.Bold || bold > 0, plain.Italic || italic > 0, sizes.TryPeek(out var size) ? size : null,
            colors.TryPeek(out var color) ? color : null);

        /// <summary>False when the tag is not one of ours.</summary>
        public bool Apply(ReadOnlySpan<char> tag)
        {
            if (tag is "b" or "/b")
                bold = Math.Max(0, bold + (tag is "b" ? 1 : -1));
            else if (tag is "i" or "/i")
                italic = Math.Max(0, italic + (tag is "i" ? 1 : -1));
            else if (tag is "/color")
                colors.TryPop(out _);
            else if (tag is "/size")
                sizes.TryPop(out _);
            else if (ColorOf(tag) is { } color)
                colors.Push(color);
            else if (Number(tag, "size=") is { } size)
                sizes.Push(Math.Clamp(size, 1, LargestSize));
            else
                return false;
            return true;
        }
    }
}
