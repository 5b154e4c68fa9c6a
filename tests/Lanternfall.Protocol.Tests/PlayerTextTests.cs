/*
 * Pins how PlayerText cleans what a player typed and which characters it treats as drawing
 * nothing. One test feeds a table of samples through Clean, in its one-line and several-line
 * forms, and holds IsClean to the one-line result. The other sweeps Unicode's format characters,
 * then ties Looks to NickNames.IsPlain for names with a hidden character inside.
 */
using System.Globalization;
using System.Text;
using Lanternfall.Config;

namespace Lanternfall.Protocol.Tests;

public sealed class PlayerTextTests
{
    /// <summary>What was sent, what stays of it on one line, and what stays on several.</summary>
    public static TheoryData<string, string, string> Words => new()
    {
        { "plain words, ideographs 灯笼 and é", "plain words, ideographs 灯笼 and é", "plain words, ideographs 灯笼 and é" },
        { "hi\r\n[System] banned", "hi [System] banned", "hi\n[System] banned" },
        { "a\rb\nc\u0085d\u2028e\u2029f\vg\fh", "a b c d e f g h", "a\nb\nc\nd\ne\nf\ng\nh" },
        { "a\tb", "a b", "a b" },
        { "\0bell\a esc\u001B[31m del\u007F c1\u009B", "bell esc[31m del c1", "bell esc[31m del c1" },
        { "\u202Egnp.exe\u202C \u202A\u202B\u202D", "gnp.exe ", "gnp.exe " },
        { "\u2066iso\u2067la\u2068te\u2069 \u200E\u200F\u061C", "isolate ", "isolate " },
        { "zero\u200Bwidth\u200C\u200D\u2060\u2064\u180E", "zerowidth", "zerowidth" },
        { "\uFEFFbom", "bom", "bom" },
        { "emoji 🏮 stays", "emoji 🏮 stays", "emoji 🏮 stays" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void HiddenCharactersGoAndLineBreaksBecomeSpacesOrLineFeeds(string sent, string oneLine, string severalLines)
    {
        // A carriage return with its line feed counts as one break, so "hi\r\n[System]" gets one
        // space, not two.
        Assert.Equal(oneLine, PlayerText.Clean(sent));
        Assert.Equal(severalLines, PlayerText.Clean(sent, severalLines: true));
        // IsClean follows the one-line form, so text with a line feed isn't clean, though the
        // several-line form keeps it.
        Assert.Equal(sent == oneLine, PlayerText.IsClean(sent));
        Assert.True(PlayerText.IsClean(oneLine));
    }

    // The format characters that are drawn, and so are no part of what draws as nothing: the marks that stand before a
    // number, the annotation marks, and the controls of Egyptian hieroglyphs.
    private static bool IsDrawnFormat(int character) => character is (>= 0x0600 and <= 0x0605) or 0x06DD or 0x070F
        or 0x0890 or 0x0891 or 0x08E2 or 0x110BD or 0x110CD or (>= 0xFFF9 and <= 0xFFFB) or (>= 0x13430 and <= 0x1345F);

    [Fact]
    public void EveryFormatCharacterThatIsntDrawnDrawsAsNothingAndANameHoldingOneLooksLikeOneWithout()
    {
        // Surrogates are filtered out first because the Rune constructor throws on them.
        var formats = Enumerable.Range(0, 0x110000)
            .Where(Rune.IsValid)
            .Select(character => new Rune(character))
            .Where(rune => Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format && !IsDrawnFormat(rune.Value));
        Assert.All(formats, rune => Assert.True(PlayerText.DrawsAsNothing(rune), $"U+{rune.Value:X4}"));

        // Most of these aren't in the Format category, such as the Hangul fillers and variation
        // selectors, so the sweep above doesn't reach them.
        foreach (var hidden in new[] { "\u00AD", "\u034F", "\u115F", "\u3164", "\uFFA0", "\uFE0F", "\u180B", "\U000E0041", "\U000E0100" })
        {
            Assert.Equal("Lamp8883", PlayerText.Looks($"La{hidden}mp8883"));
            Assert.False(NickNames.IsPlain($"La{hidden}mp8883"));
        }
        // Keeps IsPlain from passing the checks above by refusing everything: spaces, ideographs
        // and accented letters are still plain.
        Assert.True(NickNames.IsPlain("Lamp8883 灯笼 é"));
    }
}
