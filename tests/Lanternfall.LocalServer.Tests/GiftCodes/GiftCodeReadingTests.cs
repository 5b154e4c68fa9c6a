/*
 * Feeds text straight to GiftCodeBook.Parse, with no server or file, and checks the three things
 * that come out: the codes, the damage and the messages. Read collects the messages in a list, and
 * Written turns a code back into one string for comparing. The cases go from single usable lines,
 * through lines that are left out, to whole texts. A bad line costs only itself as long as another
 * code can be used, whereas Damage, null for a proper list, judges the whole.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>How the book's text is read: what each line gives, why one is left out, and when the whole is no list.</summary>
public sealed class GiftCodeReadingTests
{
    private const string Header = "Code,Ends,Players,Goods";
    private const string Good = "GOOD,2099-12-31T23:59:59Z,0,1001:1";

    // A line of its goods, written as the book writes them, to compare whole lists at once.
    private static string Written(GiftCode code) =>
        $"{code.Code}|{code.Ends.UtcDateTime:yyyy-MM-ddTHH:mm:ss}|{code.Players}|{string.Join(' ', code.Goods.Select(goods => $"{goods.Id}:{goods.Count}"))}";

    /// <summary>
    /// The tuple holds the same list that Parse adds to, and Parse has run by the time it is
    /// returned, so the messages are complete and in the order they were told.
    /// </summary>
    private static (GiftCodeBook.Reading Reading, List<string> Told) Read(string text)
    {
        List<string> told = [];
        return (GiftCodeBook.Parse(text, told.Add), told);
    }

    /// <summary>
    /// An offset is converted to UTC, so 14:30+02:00 becomes 12:30, and an end without one is taken
    /// as UTC already. Spaces around fields go, while the code's case and the order of goods stay.
    /// EDGE sits at the int maximum and is silent; HOARD goes above it, so each number is capped
    /// and told, goods before players.
    /// </summary>
    public static TheoryData<string, string, string[]> Usable => new()
    {
        { "LANTERNS,2099-12-31T23:59:59Z,0,1002:300|1001:20000", "LANTERNS|2099-12-31T23:59:59|0|1002:300 1001:20000", [] },
        { "  dusk , 2027-06-01T12:00:00Z , 5 , 1001:7  ", "dusk|2027-06-01T12:00:00|5|1001:7", [] },
        { "NOON,2027-06-01T14:30:00+02:00,0,1001:7", "NOON|2027-06-01T12:30:00|0|1001:7", [] },
        { "BARE,2027-06-01T12:00:00,0,1001:7", "BARE|2027-06-01T12:00:00|0|1001:7", [] },
        { "HERO,2099-01-01T00:00:00Z,100,130401:1", "HERO|2099-01-01T00:00:00|100|130401:1", [] },
        { "EDGE,2099-01-01T00:00:00Z,2147483647,1002:2147483647", "EDGE|2099-01-01T00:00:00|2147483647|1002:2147483647", [] },
        {
            "HOARD,2099-01-01T00:00:00Z,2147483648,1002:3000000000|1001:2147483648",
            "HOARD|2099-01-01T00:00:00|2147483647|1002:2147483647 1001:2147483647",
            [
                "line 2: 3000000000 goods 1002 are more than the 2147483647 that can be counted, and are taken as 2147483647.",
                "line 2: 2147483648 goods 1001 are more than the 2147483647 that can be counted, and are taken as 2147483647.",
                "line 2: 2147483648 players are more than the 2147483647 that can be counted, and are taken as 2147483647.",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Usable))]
    public void AUsableLineGivesItsCode(string line, string gives, string[] told)
    {
        var (reading, heard) = Read($"{Header}\n{line}\n");

        Assert.Equal([gives], reading.Codes.Values.Select(Written));
        Assert.Null(reading.Damage);
        Assert.Equal(told, heard);
    }

    /// <summary>
    /// A line needs exactly four fields and a code that isn't blank. One bad entry among the goods
    /// loses the whole line, as SECOND shows, and a trailing bar counts as an empty entry. The last
    /// case clashes with GOOD, since codes that differ only in case are the same code.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "SHORT,2099-01-01T00:00:00Z,0", $"it is not {Header}" },
        { "LONG,2099-01-01T00:00:00Z,0,1001:1,extra", $"it is not {Header}" },
        { " ,2099-01-01T00:00:00Z,0,1001:1", $"it is not {Header}" },
        { "WHEN,soon,0,1001:1", "its end \"soon\" is no moment that there is" },
        { "LEAPLESS,2027-02-30T00:00:00Z,0,1001:1", "its end \"2027-02-30T00:00:00Z\" is no moment that there is" },
        { "NOEND,,0,1001:1", "its end \"\" is no moment that there is" },
        { "MINUS,2099-01-01T00:00:00Z,-1,1001:1", "its number of players \"-1\" is no whole number" },
        { "HALF,2099-01-01T00:00:00Z,1.5,1001:1", "its number of players \"1.5\" is no whole number" },
        { "NOBODY,2099-01-01T00:00:00Z,,1001:1", "its number of players \"\" is no whole number" },
        { "NOCOUNT,2099-01-01T00:00:00Z,0,1001", "its goods \"1001\" are not an id and a count above 0" },
        { "ZERO,2099-01-01T00:00:00Z,0,1001:0", "its goods \"1001:0\" are not an id and a count above 0" },
        { "TAKES,2099-01-01T00:00:00Z,0,1001:-5", "its goods \"1001:-5\" are not an id and a count above 0" },
        { "WORD,2099-01-01T00:00:00Z,0,gold:5", "its goods \"gold:5\" are not an id and a count above 0" },
        { "THREE,2099-01-01T00:00:00Z,0,1001:5:6", "its goods \"1001:5:6\" are not an id and a count above 0" },
        { "TRAIL,2099-01-01T00:00:00Z,0,1001:5|", "its goods \"\" are not an id and a count above 0" },
        { "SECOND,2099-01-01T00:00:00Z,0,1001:5|1002:x", "its goods \"1002:x\" are not an id and a count above 0" },
        { "good,2099-01-01T00:00:00Z,0,1001:1", "the code good is there twice" },
    };

    // Below a good code, so that the book as a whole stays a list and the line is counted among the others.
    [Theory]
    [MemberData(nameof(Unusable))]
    public void ALineThatCantBeUsedIsLeftOutAndSaidWithItsNumber(string line, string why)
    {
        var (reading, heard) = Read($"# the owner's note\n{Header}\n{Good}\n\n{line}\n");

        // For the duplicate, this also shows that the first entry stays, with its own spelling.
        Assert.Equal(["GOOD"], reading.Codes.Keys);
        Assert.Null(reading.Damage);
        Assert.Equal([$"line 5 is left out: {why}; it reads \"{line}\"."], heard);
    }

    // What the output shows of a garbled line: no byte that a terminal would act on, and not all of a long one.
    [Theory]
    [InlineData("BAD\u001b[2J,\u0007x\uFFFD", "BAD?[2J,?x?")]
    [InlineData("x,y", "x,y")]
    public void ALineLeftOutIsShownSafely(string line, string shown)
    {
        // With \r\n endings, the carriage return must not turn up as part of the shown line.
        var (_, heard) = Read($"{Header}\r\n{Good}\r\n{line}\r\n");

        Assert.Equal([$"line 3 is left out: it is not {Header}; it reads \"{shown}\"."], heard);
    }

    /// <summary>
    /// 80 characters are shown whole; at 81 the first 80 are shown, followed by dots. Without a
    /// comma the line is a single field, so it is always left out.
    /// </summary>
    [Theory]
    [InlineData(80, "")]
    [InlineData(81, "...")]
    public void ALongLineIsShownByItsStart(int length, string cut)
    {
        var line = new string('x', length);

        var (_, heard) = Read($"{Header}\n{line}\n{Good}\n");

        Assert.Equal([$"line 2 is left out: it is not {Header}; it reads \"{new string('x', 80)}{cut}\"."], heard);
    }

    /// <summary>
    /// Null damage means a proper list, even one with no codes, as the header alone gives. An
    /// unusable last line counts as cut short only if no line break follows: CUT at the very end
    /// damages the book, yet WHEN with its line break is merely left out. A last line that is
    /// usable, or a repeated header, needs no line break. The header may be missing if there is a
    /// code.
    /// </summary>
    public static TheoryData<string, string?, string[]> Wholes => new()
    {
        { "", "it is empty", [] },
        { " \n\r\n\t\n", "it is empty", [] },
        { "# only a note\n", $"it holds neither the line \"{Header}\" that opens a list of gift codes nor a code", [] },
        { "\u0001\u00ff\u0002\n", $"it holds neither the line \"{Header}\" that opens a list of gift codes nor a code", [] },
        { $"{Header}\n", null, [] },
        { $"  {Header}  \r\n", null, [] },
        { $"{Header}\nWHEN,soon,0,1001:1\n", "not one of its codes can be used", [] },
        { $"{Header}\n{Good}\nCUT,2099-01-01T00:00:00Z,0,1001", "it ends within a line, as if cut short", ["GOOD"] },
        { $"{Header}\n{Good}", null, ["GOOD"] },
        { $"{Header}\nWHEN,soon,0,1001:1\n{Good}", null, ["GOOD"] },
        { $"{Header}\nCUT,2099-01-01T00:00:00Z,0,1001\n{Header}", "not one of its codes can be used", [] },
        { $"{Good}\n", null, ["GOOD"] },
        { $"{Header}\n{Good}\nWHEN,soon,0,1001:1\n", null, ["GOOD"] },
        { $"{Header}\n{Good}\n{Header}", null, ["GOOD"] },
        { $"{Header}\n{Good}\nWHEN,soon,0,1001:1\n{Header}", null, ["GOOD"] },
    };

    [Theory]
    [MemberData(nameof(Wholes))]
    public void ABookIsAListOfCodesOrSaysWhyNot(string text, string? damage, string[] codes)
    {
        var (reading, _) = Read(text);

        Assert.Equal(damage, reading.Damage);
        // Checked for damaged books too: the one cut short still carries GOOD, so codes in a
        // reading don't by themselves mean that the list is whole.
        Assert.Equal(codes, reading.Codes.Keys);
    }
}
