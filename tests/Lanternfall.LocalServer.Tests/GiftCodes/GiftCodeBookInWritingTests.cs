using System.Text;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>A book caught while another program holds it or writes it: what was redeemable stays so, and the new is read.</summary>
public sealed class GiftCodeBookInWritingTests : ServerTest
{
    private const string Header = "Code,Ends,Players,Goods";
    private const string Lasts = "2099-12-31T23:59:59Z";

    private string BookPath => Path.Combine(Options.DataFolder, GiftCodeBook.FileName);

    private static CsAct Typed(string code) => new() { Code = code };

    private static void Write(FileStream file, string text)
    {
        file.Write(Encoding.UTF8.GetBytes(text));
        file.Flush(flushToDisk: true);
    }

    [Fact]
    public void ABookHeldShutAtAClaimIsReadAgainAtTheNextOneAndSaidOnce()
    {
        using var ada = LogIn();
        using (var shut = new FileStream(BookPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            shut.SetLength(0);
            Write(shut, $"{Header}\nDUSK,{Lasts},0,1001:5\n");

            Assert.Equal(ArgumentError, ada.ResultOf(GameExchangeCode, Typed("DUSK")));
            Assert.Equal(Success, ada.ResultOf(GameExchangeCode, Typed("LANTERNS")));
        }

        Assert.Equal(Success, ada.ResultOf(GameExchangeCode, Typed("DUSK")));
        var said = Assert.Single(Errors);
        Assert.StartsWith($"{BookPath} is no list of gift codes (it can't be read: ", said, StringComparison.Ordinal);
        Assert.EndsWith("): the 4 codes of its last good list still count.", said, StringComparison.Ordinal);
        Errors.Clear();
    }

    // As a tool that writes line by line leaves it between its writes: emptied, then a list that lacks the later lines.
    [Fact]
    public void ACodeOfABookRewrittenInPlaceCountsWhileItIsWrittenAndOnceSettledTheBookIsWhatItSays()
    {
        File.WriteAllText(BookPath, $"{Header}\nLONG,{Lasts},0,1001:5\nOLD,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddHours(-1));
        var players = new[] { "ada", "bea", "cyd", "dee" }.Select(name => LogIn(name)).ToList();
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("LONG")));

        using (var book = new FileStream(BookPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
        {
            book.SetLength(0);
            book.Flush(flushToDisk: true);
            Assert.Equal(Success, players[1].ResultOf(GameExchangeCode, Typed("LONG")));

            Write(book, $"{Header}\nNEW,{Lasts},0,1001:5\n");
            Assert.Equal(Success, players[2].ResultOf(GameExchangeCode, Typed("LONG")));
            Assert.Equal(Success, players[2].ResultOf(GameExchangeCode, Typed("NEW")));

            Write(book, $"LONG,{Lasts},0,1001:5\n");
            Assert.Equal(Success, players[3].ResultOf(GameExchangeCode, Typed("LONG")));
        }

        // The rewrite left out a code on purpose: once the file has settled, it no longer counts.
        Assert.Equal(Success, players[3].ResultOf(GameExchangeCode, Typed("OLD")));
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(-1));
        Assert.Equal(ArgumentError, players[0].ResultOf(GameExchangeCode, Typed("OLD")));
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("NEW")));
        Assert.Equal(ExchangeCodeUsed, players[0].ResultOf(GameExchangeCode, Typed("LONG")));
        foreach (var player in players)
            player.Dispose();

        Assert.Equal([$"{BookPath} is no list of gift codes (it is empty): the 2 codes of its last good list still count."], Errors);
        Errors.Clear();
    }

    // A book's time ahead of the clock, as a copy from a machine whose clock is ahead leaves it, tells nothing of its age:
    // it settles once the server has seen it for as long as a young file takes.
    [Fact]
    public void ACodeTakenOutOfABookDatedAheadIsRefusedOnceTheServerHasSeenTheNewListSettle()
    {
        var ahead = DateTime.UtcNow.AddHours(1);
        File.WriteAllText(BookPath, $"{Header}\nLEAKED,{Lasts},0,1001:5\nDUSK,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, ahead);
        var players = new[] { "ada", "bea", "cyd" }.Select(name => LogIn(name)).ToList();
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("LEAKED")));

        File.WriteAllText(BookPath, $"{Header}\nDUSK,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, ahead.AddSeconds(1));
        Assert.Equal(Success, players[1].ResultOf(GameExchangeCode, Typed("LEAKED")));
        Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(ArgumentError, players[2].ResultOf(GameExchangeCode, Typed("LEAKED")));
        Assert.Equal(Success, players[2].ResultOf(GameExchangeCode, Typed("DUSK")));
        foreach (var player in players)
            player.Dispose();
        Assert.Empty(Errors);
    }

    // The server's clock set back while a new list is young: its age counts from then, not from a moment now ahead of it.
    [Fact]
    public void ACodeTakenOutOfABookSettlesThoughTheServersClockIsSetBackWhileTheNewListIsYoung()
    {
        File.WriteAllText(BookPath, $"{Header}\nLEAKED,{Lasts},0,1001:5\nDUSK,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddHours(-1));
        var players = new[] { "ada", "bea", "cyd" }.Select(name => LogIn(name)).ToList();
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("LEAKED")));

        File.WriteAllText(BookPath, $"{Header}\nDUSK,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddHours(1));
        Assert.Equal(Success, players[1].ResultOf(GameExchangeCode, Typed("LEAKED")));
        Clock.Advance(TimeSpan.FromHours(-1));
        Assert.Equal(Success, players[1].ResultOf(GameExchangeCode, Typed("DUSK")));
        Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(ArgumentError, players[2].ResultOf(GameExchangeCode, Typed("LEAKED")));
        foreach (var player in players)
            player.Dispose();
        Assert.Empty(Errors);
    }

    // Cut to its first line, as an owner leaves it who withdraws every code, or a tool on its way to writing them again.
    [Fact]
    public void ABookCutToItsFirstLineSaysWhatAClaimMeetsWhileItSettlesAndAfter()
    {
        File.WriteAllText(BookPath, $"{Header}\nDUSK,{Lasts},0,1001:5\n");
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddHours(-1));
        var players = new[] { "ada", "bea", "cyd" }.Select(name => LogIn(name)).ToList();
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("DUSK")));

        File.WriteAllText(BookPath, $"{Header}\n");

        // Dated ahead, so that only the server's clock tells when it has settled.
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddHours(1));
        Assert.Equal(Success, players[1].ResultOf(GameExchangeCode, Typed("DUSK")));
        Assert.Equal(
            [$"{BookPath} holds no gift codes below its line \"{Header}\": as it may still be being written, the 1 codes of the list "
                + "before it still count until it has settled, within two seconds, and then none can be redeemed until codes are written there."],
            Errors);
        Clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(ArgumentError, players[2].ResultOf(GameExchangeCode, Typed("DUSK")));
        foreach (var player in players)
            player.Dispose();
        Assert.Single(Errors);
        Errors.Clear();
    }
}
