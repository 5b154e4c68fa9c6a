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
        Assert.Equal(oneLine, PlayerText.Clean(sent));
        Assert.Equal(severalLines, PlayerText.Clean(sent, severalLines: true));
        Assert.Equal(sent == oneLine, PlayerText.IsClean(sent));
        Assert.True(PlayerText.IsClean(oneLine));
    }
}
