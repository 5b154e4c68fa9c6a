/*
 * Redeems gift codes on a running server and follows how it reads the book, the file in its data
 * folder that lists them. Tests start from the sample book that the server writes, and some then
 * replace or spoil it, while the server runs or during a restart. Each rewrite is followed by
 * setting the file's write time, because the server goes by that time to notice an edit and to
 * judge whether it is finished. Results are checked in the reply, in the stored account and in
 * Errors, which a test clears once it has checked the messages it expected.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class GiftCodeTests : ProgressTest
{
    /// <summary>
    /// The RoleId of the hero that the sample's HATCHLING code gives.
    /// </summary>
    private const uint Zephyr = 401;

    private string BookPath => Path.Combine(Options.DataFolder, GiftCodeBook.FileName);

    private static CsAct Typed(string code) => new() { Code = code };

    [Fact]
    public void ACodeGivesItsGoodsOncePerPlayerWhateverTheCaseAndTheSpacesAround()
    {
        // Read before redeeming, so that the stored total is checked as a gain of 20000 on
        // whatever the account already held.
        long gold = Stored.CountOf(GoodsIds.Gold);
        Do(GameExchangeCode, Typed(" lanterns "));
        Assert.Equal(new() { [GoodsIds.Diamond] = 300, [GoodsIds.Gold] = 20000 }, Reported);
        Assert.Equal(gold + 20000, Stored.CountOf(GoodsIds.Gold));
        // Typed in capitals this time: the refusal shows that the spaced, lower-case form was
        // recorded as the same code.
        Refused(GameExchangeCode, Typed("LANTERNS"), ExchangeCodeUsed);

        Do(GameExchangeCode, Typed("HATCHLING"));
        // The hero must be both kept in the account and told to the client in the change set.
        Assert.Contains(Stored.Heroes.Values, hero => hero.RoleId == Zephyr);
        Assert.NotEmpty(Client.Changes.RolePair);
    }

    // A code is one whatever case the book writes it in: one that its owner writes again in another case is still used.
    [Fact]
    public void ACodeWrittenAgainInAnotherCaseIsTheSameCode()
    {
        Do(GameExchangeCode, Typed("FIRSTLIGHT"));
        File.WriteAllLines(BookPath, ["Code,Ends,Players,Goods", "FirstLight,2099-01-01T00:00:00Z,1,1001:7"]);
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(1));

        // The book still allows one player. The first is refused for having used the code, and the
        // second because that earlier use, made under the other spelling, fills the only place.
        Refused(GameExchangeCode, Typed("firstlight"), ExchangeCodeUsed);
        using var other = LogIn("grace");
        Assert.Equal(ExchangeCodeMaxNum, other.ResultOf(GameExchangeCode, Typed("FirstLight")));
    }

    /// <summary>
    /// The first code is in the book but past its end, which has a result of its own. The others
    /// match no code and are refused alike, whatever characters they hold.
    /// </summary>
    [Theory]
    [InlineData("HARVEST2026", ExchangeCodeExpire)]
    [InlineData("NOSUCHCODE", ArgumentError)]
    [InlineData("", ArgumentError)]
    [InlineData("LANTERNS'; DROP TABLE records; --", ArgumentError)]
    [InlineData("../../gift-codes.csv", ArgumentError)]
    public void AnExpiredOrUnknownCodeIsRefused(string code, MSG_RESULT_ID refusal) => Refused(GameExchangeCode, Typed(code), refusal);

    /// <summary>
    /// The sample allows FIRSTLIGHT to one player, so the second account finds it used up although
    /// it never redeemed it.
    /// </summary>
    [Fact]
    public void ACodeForFewPlayersRunsOut()
    {
        Do(GameExchangeCode, Typed("FIRSTLIGHT"));
        using var other = LogIn("grace");
        Assert.Equal(ExchangeCodeMaxNum, other.ResultOf(GameExchangeCode, Typed("FIRSTLIGHT")));
    }

    [Fact]
    public void TheBookIsReadAgainWhenItsOwnerChangesItAndABadLineIsReportedAndSkipped()
    {
        Assert.True(File.Exists(BookPath));
        File.WriteAllLines(BookPath, ["Code,Ends,Players,Goods", "MOONRISE,2099-01-01T00:00:00Z,0,1001:7", "BROKEN,soon,0,1001:7"]);
        // An edit that is done: while a file is still young, a code that it left out still counts.
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(-1));
        Do(GameExchangeCode, Typed("moonrise"));
        Assert.Equal(new() { [GoodsIds.Gold] = 7 }, Reported);
        // LANTERNS was in the sample but not in the new list, so it is now as unknown as a code
        // that never was.
        Refused(GameExchangeCode, Typed("LANTERNS"), ArgumentError);
        Assert.Contains(Errors, error => error.Contains("line 3", StringComparison.Ordinal));
        Errors.Clear();
    }

    // As a disk, a copy or an editor may leave the book while the server runs: the list that was good still counts.
    [Theory]
    [InlineData("garbled", "line 1 is left out")]
    [InlineData("emptied", "it is empty")]
    [InlineData("cut short", "line 9 is left out")]
    [InlineData("garbled below its head", "not one of its codes can be used")]
    public void ABookSpoiledWhileTheServerRunsIsNamedAndItsLastGoodListStillCounts(string damage, string named)
    {
        Do(GameExchangeCode, Typed("LANTERNS"));
        Spoil(damage);

        // HATCHLING has not been redeemed yet and no spoiled file still holds its whole line, so
        // success can only come from the list kept in memory.
        Do(GameExchangeCode, Typed("HATCHLING"));

        // The damage is named in one of two places: at the start of a message about a single line,
        // or in brackets within the message about the whole book.
        Assert.Contains(Errors, error => error.StartsWith($"{BookPath}, {named}", StringComparison.Ordinal) || error.Contains($"({named})", StringComparison.Ordinal));
        Assert.Contains(Errors, error => error.StartsWith($"{BookPath} is no list of gift codes", StringComparison.Ordinal) && error.EndsWith("the 4 codes of its last good list still count.", StringComparison.Ordinal));
        // U+FFFD is what decoding puts in place of bytes that are no text, so the messages must
        // not repeat the garbled content.
        Assert.All(Errors, error => Assert.DoesNotContain('\uFFFD', error));
        Errors.Clear();
    }

    [Fact]
    public void ABookCutShortAtStartKeepsTheCodesThatCouldBeRead()
    {
        // The book is already cut when the server starts, so there is no earlier list to fall back
        // on. LANTERNS stands whole above the cut and works, and HATCHLING is unknown.
        Restart(() => Spoil("cut short"));
        using var after = LogIn("bea");

        Assert.Equal(Success, after.ResultOf(GameExchangeCode, Typed("LANTERNS")));
        Assert.Equal(ArgumentError, after.ResultOf(GameExchangeCode, Typed("HATCHLING")));

        Assert.Contains(Errors, error => error.StartsWith($"{BookPath}, line 9 is left out: it is not Code,", StringComparison.Ordinal));
        Assert.Contains($"{BookPath} is no list of gift codes (it ends within a line, as if cut short): only the 1 codes read from it can be redeemed.", Errors);
        Errors.Clear();
    }

    [Fact]
    public void ADateThatCantBeIsNamedAndACountPastWhatCanBeCountedIsClampedAndSaid()
    {
        File.WriteAllLines(BookPath, ["Code,Ends,Players,Goods", "LEAPLESS,2027-02-30T00:00:00Z,0,1001:7", "HOARD,2099-01-01T00:00:00Z,3000000000,1002:3000000000"]);
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(1));
        long diamonds = Stored.CountOf(GoodsIds.Diamond);

        Refused(GameExchangeCode, Typed("LEAPLESS"), ArgumentError);
        Do(GameExchangeCode, Typed("HOARD"));

        // The balance stops at int.MaxValue, and only what still fitted is reported: with 300
        // diamonds held, that is 2147483347.
        Assert.Equal(int.MaxValue - diamonds, Reported[GoodsIds.Diamond]);
        Assert.Equal(
            [
                $"{BookPath}, line 2 is left out: its end \"2027-02-30T00:00:00Z\" is no moment that there is; it reads \"LEAPLESS,2027-02-30T00:00:00Z,0,1001:7\".",
                $"{BookPath}, line 3: 3000000000 goods 1002 are more than the 2147483647 that can be counted, and are taken as 2147483647.",
                $"{BookPath}, line 3: 3000000000 players are more than the 2147483647 that can be counted, and are taken as 2147483647.",
            ],
            Errors);
        Errors.Clear();
    }

    /// <summary>
    /// Damages the book in the way named. The names are those of the theory's rows, and one that
    /// has no case of its own is cut short.
    /// </summary>
    private void Spoil(string damage)
    {
        var sample = File.ReadAllText(BookPath);
        switch (damage)
        {
            case "garbled":
                var bytes = new byte[600];
                // A fixed seed gives the same bytes on each run, so the damage and the messages
                // about it can be repeated.
                new Random(11).NextBytes(bytes);
                File.WriteAllBytes(BookPath, bytes);
                break;
            // The head stays valid, so the file passes as a book at its first line and fails only
            // for want of a usable code.
            case "garbled below its head":
                var below = new byte[600];
                new Random(11).NextBytes(below);
                File.WriteAllBytes(BookPath, [.. "Code,Ends,Players,Goods\n"u8, .. below]);
                break;
            case "emptied":
                File.WriteAllBytes(BookPath, []);
                break;
            // Keeps the 9 letters of HATCHLING and the 11 characters after them, so the file ends
            // inside that line with no line break.
            default:
                // Within the second code's line, as a copy stopped short leaves it.
                File.WriteAllText(BookPath, sample[..(sample.IndexOf("HATCHLING", StringComparison.Ordinal) + 20)]);
                break;
        }
        // Set after the write, which would otherwise put its own time on the file. A minute ahead
        // is later than the sample's time, however soon the damage follows the start.
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(1));
    }
}
