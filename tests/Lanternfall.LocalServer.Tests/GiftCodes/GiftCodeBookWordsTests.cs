/*
 * Puts the gift code book on disk into a changed state, sends claims, and checks both the answers
 * and what lands in Errors. Change makes the state by deleting, replacing or rewriting the file at
 * BookPath, and the claim after it brings the server to notice. A damaged or missing book leaves
 * the codes of the last good list redeemable, while a settled list replaces them. The order of
 * changes and claims matters, since a message counts the codes of whichever list was last good.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>What the server's owner hears when the book is not what it was: once for each change, naming the file.</summary>
public sealed class GiftCodeBookWordsTests : ProgressTest
{
    private const string Header = "Code,Ends,Players,Goods";

    private string BookPath => Path.Combine(Options.DataFolder, GiftCodeBook.FileName);

    private static CsAct Typed(string code) => new() { Code = code };

    /// <summary>
    /// Only the head alone refuses HATCHLING: a header without codes is still a valid list, an
    /// empty one, so it replaces the 4 codes. The other three states are no list, so the 4 codes go
    /// on counting.
    /// </summary>
    public static TheoryData<string, MSG_RESULT_ID, string> WhileRunning => new()
    {
        { "deleted", Success, "is no list of gift codes (it is gone): the 4 codes of its last good list still count." },
        { "a folder", Success, "is no list of gift codes (it is a folder, not a file): the 4 codes of its last good list still count." },
        { "its head alone", ArgumentError, $"holds no gift codes below its line \"{Header}\": none can be redeemed until codes are written there." },
        { "garbled", Success, "is no list of gift codes (it holds neither the line \"Code,Ends,Players,Goods\" that opens a list of gift codes nor a code): the 4 codes of its last good list still count." },
    };

    [Theory]
    [MemberData(nameof(WhileRunning))]
    public void ABookChangedWhileTheServerRunsIsSaidOnceByName(string change, MSG_RESULT_ID hatchling, string said)
    {
        Change(change);

        Assert.Equal(hatchling, Client.ResultOf(GameExchangeCode, Typed("HATCHLING")));
        // A copy, taken after the first claim has made the server speak, so that the claims below
        // can be shown to add nothing while the book stays as it is.
        var heard = Errors.ToList();
        Assert.Equal(hatchling, Client.ResultOf(GameExchangeCode, Typed("FIRSTLIGHT")));
        using (var other = LogIn("grace"))
            other.ResultOf(GameExchangeCode, Typed("LANTERNS"));

        Assert.Equal(heard, Errors);
        // A garbled book also gets a message for its unusable lines, ahead of the verdict on the
        // whole, so the last message is the one compared.
        Assert.Equal($"{BookPath} {said}", heard.Last());
        Errors.Clear();
    }

    [Fact]
    public void ABookThatComesBackIsReadAgainAndGoingAgainIsSaidAgain()
    {
        Change("deleted");
        // The answer doesn't matter here: the claim makes the server notice that the book is gone,
        // before the next list takes its place.
        Client.ResultOf(GameExchangeCode, Typed("LANTERNS"));
        Written($"{Header}\nMOONRISE,2099-01-01T00:00:00Z,0,1001:7\n");

        Assert.Equal(Success, Client.ResultOf(GameExchangeCode, Typed("MOONRISE")));
        Assert.Equal(ArgumentError, Client.ResultOf(GameExchangeCode, Typed("HATCHLING")));
        Change("a folder");
        // The last good list is now the one with MOONRISE alone, so HATCHLING stays refused, and
        // the message counts 1 code where the first counted 4.
        Assert.Equal(ArgumentError, Client.ResultOf(GameExchangeCode, Typed("HATCHLING")));
        // A garbled book put back as it was is said again, since it came back.
        Directory.Delete(BookPath);
        Change("garbled");
        Client.ResultOf(GameExchangeCode, Typed("HATCHLING"));
        Change("deleted");
        Client.ResultOf(GameExchangeCode, Typed("HATCHLING"));
        Change("garbled");
        // "Used" instead of an argument error shows that MOONRISE still counts from the last good
        // list, as this player redeemed it above.
        Assert.Equal(ExchangeCodeUsed, Client.ResultOf(GameExchangeCode, Typed("MOONRISE")));

        const string Garbled = "is no list of gift codes (it holds neither the line \"Code,Ends,Players,Goods\" that opens a list of gift codes nor a code): the 1 codes of its last good list still count.";
        // Five messages for five bad states, in order; the good list between the first two adds
        // none. The filter drops what is said of single lines in the garbled book.
        Assert.Equal(
            [
                $"{BookPath} is no list of gift codes (it is gone): the 4 codes of its last good list still count.",
                $"{BookPath} is no list of gift codes (it is a folder, not a file): the 1 codes of its last good list still count.",
                $"{BookPath} {Garbled}",
                $"{BookPath} is no list of gift codes (it is gone): the 1 codes of its last good list still count.",
                $"{BookPath} {Garbled}",
            ],
            Errors.Where(error => !error.Contains(" is left out: ", StringComparison.Ordinal)));
        Errors.Clear();
    }

    // At start there is no list that was good: a book that can't be read gives no codes, and the server serves all the rest.
    [Theory]
    [InlineData("a folder", "is no list of gift codes (it is a folder, not a file): no code can be redeemed until it is one.")]
    [InlineData("its head alone", $"holds no gift codes below its line \"{Header}\": none can be redeemed until codes are written there.")]
    public void ABookThatGivesNoCodesAtStartIsSaidAndTheServerStarts(string change, string said)
    {
        // The change is handed to Restart, so that the new server meets the book in this state
        // from its start and has no earlier list to fall back on.
        Restart(() => Change(change));
        using var after = LogIn("bea");

        Assert.Equal(ArgumentError, after.ResultOf(GameExchangeCode, Typed("LANTERNS")));
        Assert.Equal([$"{BookPath} {said}"], Errors);
        Errors.Clear();
    }

    // An edit that is done: while a file is still young, a code that it left out still counts.
    private void Written(string text)
    {
        File.WriteAllText(BookPath, text);
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(-1));
    }

    /// <summary>
    /// File.Delete throws if the path is a folder, so a caller that has asked for "a folder" must
    /// delete that folder before the next change.
    /// </summary>
    private void Change(string change)
    {
        switch (change)
        {
            case "deleted":
                File.Delete(BookPath);
                break;
            case "a folder":
                File.Delete(BookPath);
                Directory.CreateDirectory(BookPath);
                break;
            case "its head alone":
                Written(Header + "\n");
                break;
            // Takes "garbled" and any other name not listed above.
            default:
                File.WriteAllText(BookPath, "\u0001\u00ff,\u0002\n\u0003");
                break;
        }
    }
}
