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
        for (int index = 0; index < text.Length;)
        {
            if (readTags && TagAt(text, index) is { } tag)
            {
                open ??= new OpenTags();
                int? sprite = Number(tag, "sprite=");
                if (sprite is not null)
                    output.Add(new StyledCharacter(ObjectReplacement, index, style, sprite));
                if (sprite is not null || open.Apply(tag))
                {
                    style = open.Over(plain);
                    index += tag.Length + "<>".Length;
                    continue;
                }
            }

            Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out int length);
            bool breaksLine = rune.Value is '\n' or 0x2028 or 0x2029;
            if (breaksLine && !lineBreaks)
                output.Add(new StyledCharacter(' ', index, style));
            else if (rune.Value is '\n' or '\t' || !Rune.IsControl(rune))
                output.Add(new StyledCharacter(rune.Value == '\t' ? ' ' : rune.Value, index, style));
            index += length;
        }
    }

    private static string? TagAt(string text, int index)
    {
        if (text[index] != '<')
            return null;
        int end = text.IndexOf('>', index, Math.Min(LongestTag, text.Length - index));
        return end < 0 ? null : text[(index + 1)..end].ToLowerInvariant();
    }

    private static string? Argument(string tag, string prefix) => tag.StartsWith(prefix) ? tag[prefix.Length..].Trim('"') : null;

    private static int? Number(string tag, string prefix) =>
        int.TryParse(Argument(tag, prefix), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;

    private static Color? ColorOf(string tag) =>
        Argument(tag, "color=") is { } value && Color.TryParse(ColorNames.GetValueOrDefault(value, value), out Color color)
            ? color
            : null;

    private sealed class OpenTags
    {
        private readonly Stack<Color?> colors = [];
        private readonly Stack<float?> sizes = [];
        private int bold;
        private int italic;

        public TextStyle Over(TextStyle plain) =>
            new(plain.Bold || bold > 0, plain.Italic || italic > 0, sizes.FirstOrDefault(), colors.FirstOrDefault());

        /// <summary>False when the tag is not one of ours.</summary>
        public bool Apply(string tag)
        {
            if (tag is "b" or "/b")
                bold = Math.Max(0, bold + (tag == "b" ? 1 : -1));
            else if (tag is "i" or "/i")
                italic = Math.Max(0, italic + (tag == "i" ? 1 : -1));
            else if (tag == "/color")
                colors.TryPop(out _);
            else if (tag == "/size")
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
