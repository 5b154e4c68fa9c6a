using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>Codes that the owner adds to the book while players are redeeming, as an event's code is announced.</summary>
public sealed class GiftCodesAddedWhilePlayingTests() : ServerTest(options => options with { NewPlayersPerMinute = 100 })
{
    private const int Players = 8;
    private const int Rounds = 6;

    // A book of an owner who has run events for a while, long enough that reading it takes the others' claims' time.
    private const int CodesBefore = 4000;

    private const string Lasts = "2099-12-31T23:59:59Z";

    private string BookPath => Path.Combine(Options.DataFolder, GiftCodeBook.FileName);

    private static CsAct Typed(string code) => new() { Code = code };

    [Fact]
    public void EveryClaimAfterACodeIsAddedFindsItAndTheChangeIsReadOnce()
    {
        File.WriteAllLines(BookPath, ["Code,Ends,Players,Goods", .. Enumerable.Range(0, CodesBefore).Select(code => $"EVENT{code},{Lasts},0,1001:1")]);
        var players = Enumerable.Range(0, Players).Select(player => LogIn($"player{player}")).ToList();
        Assert.Equal(Success, players[0].ResultOf(GameExchangeCode, Typed("EVENT0")));

        for (var round = 0; round < Rounds; round++)
        {
            // Each change brings a line that can't be used, so that each reading of the book says so once.
            File.AppendAllLines(BookPath, [$"DUSK{round},{Lasts},0,1001:1", $"SOON{round},soon,0,1001:1"]);
            var answers = AllAtOnce(players, (player, _) => player.ResultOf(GameExchangeCode, Typed($"dusk{round}")));
            Assert.Equal(Enumerable.Repeat(Success, Players), answers);
        }

        Assert.Equal(ExchangeCodeUsed, players[0].ResultOf(GameExchangeCode, Typed("DUSK0")));
        using var late = LogIn("late");
        Assert.Equal(Success, late.ResultOf(GameExchangeCode, Typed("DUSK0")));
        foreach (var player in players)
            player.Dispose();

        // The first round's bad line was in every book since, the last round's in the last alone.
        Assert.Equal(Rounds, Errors.Count(error => error.Contains("SOON0,", StringComparison.Ordinal)));
        Assert.Single(Errors, error => error.Contains($"SOON{Rounds - 1},", StringComparison.Ordinal));
        Errors.Clear();
    }

    // Two saves within one tick of the file system's clock leave the file its time, and a code of the same length its size;
    // a book put back from a copy that kept its time, long past, differs only in its size. The code that the young file
    // left out still counts until it settles; the one put back long past is gone at once.
    [Theory]
    [InlineData(0, "MOON2", ExchangeCodeUsed)]
    [InlineData(-60, "MOONRISE", ArgumentError)]
    public void ACodeChangedWithoutChangingTheFilesTimeIsSeen(int minutesAgo, string changed, MSG_RESULT_ID before)
    {
        using var ada = LogIn("ada");
        File.WriteAllText(BookPath, $"Code,Ends,Players,Goods\nMOON1,{Lasts},0,1001:1\n");
        var written = minutesAgo == 0 ? File.GetLastWriteTimeUtc(BookPath) : DateTime.UtcNow.AddMinutes(minutesAgo);
        File.SetLastWriteTimeUtc(BookPath, written);
        Assert.Equal(Success, ada.ResultOf(GameExchangeCode, Typed("MOON1")));

        File.WriteAllText(BookPath, $"Code,Ends,Players,Goods\n{changed},{Lasts},0,1001:1\n");
        File.SetLastWriteTimeUtc(BookPath, written);

        Assert.Equal(Success, ada.ResultOf(GameExchangeCode, Typed(changed)));
        Assert.Equal(before, ada.ResultOf(GameExchangeCode, Typed("MOON1")));
    }
}
