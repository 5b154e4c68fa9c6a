using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>Who may redeem a code, how often and until when, and what it gives.</summary>
public sealed class GiftCodeClaimTests : ProgressTest
{
    private const uint Zephyr = 401;

    private static CsAct Typed(string code) => new() { Code = code };

    // The players that a code allows (0 for any number), and how many try it: all but those past the limit have it.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(0, 4)]
    public void ACodeIsRedeemedByAsManyPlayersAsItAllowsAndTheCountOutlivesARestart(int allowed, int trying)
    {
        CodeBook.Write(Options, $"FEW,2099-12-31T23:59:59Z,{allowed},1001:5");
        Do(GameExchangeCode, Typed("FEW"));
        Restart();

        var results = Enumerable.Range(1, trying - 1).Select(other =>
        {
            using var client = LogIn($"player{other}");
            return client.ResultOf(GameExchangeCode, Typed("FEW"));
        });

        var expected = Enumerable.Range(2, trying - 1).Select(nth => allowed == 0 || nth <= allowed ? Success : ExchangeCodeMaxNum);
        Assert.Equal(expected, results);
    }

    [Fact]
    public void EachCodeIsRedeemedOncePerPlayerAndOneCodeDoesntUseUpAnother()
    {
        CodeBook.Write(Options, "DAWN,2099-12-31T23:59:59Z,0,1001:5", "DUSK,2099-12-31T23:59:59Z,0,1001:7");
        Do(GameExchangeCode, Typed("dawn"));
        Do(GameExchangeCode, Typed("DUSK"));
        Assert.Equal(new() { [GoodsIds.Gold] = 7 }, Reported);
        Refused(GameExchangeCode, Typed(" Dawn"), ExchangeCodeUsed);

        Restart();
        using var again = LogIn();
        Assert.Equal(ExchangeCodeUsed, again.ResultOf(GameExchangeCode, Typed("DUSK")));
        using var other = LogIn("grace");
        Assert.Equal(Success, other.ResultOf(GameExchangeCode, Typed("DAWN")));
    }

    // Seconds from the code's last moment, and whether it is still redeemed.
    [Theory]
    [InlineData(-1, Success)]
    [InlineData(0, Success)]
    [InlineData(1, ExchangeCodeExpire)]
    public void ACodeIsRedeemedUpToItsLastMomentAndNotAfter(int seconds, MSG_RESULT_ID expected)
    {
        CodeBook.Write(Options, "NOON,2027-03-03T12:00:00Z,0,1001:5");
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Assert.Equal(expected, Client.ResultOf(GameExchangeCode, Typed("NOON")));
    }

    [Fact]
    public void ACodeGivesEachOfItsGoodsAndAHeroForEachCard()
    {
        CodeBook.Offer(Options, "BROOD", $"{130_000 + Zephyr}:2|1001:250|1002:3");
        var heroes = Stored.Heroes.Count;

        Do(GameExchangeCode, Typed("BROOD"));

        // A new hero brings his head too, of which one is held.
        Assert.Equal(new() { [Zephyr] = 1, [GoodsIds.Gold] = 250, [GoodsIds.Diamond] = 3 }, Reported);
        Assert.Equal([Zephyr, Zephyr], Client.Changes.RolePair.Values.Select(unit => unit.Id));
        Assert.Equal(heroes + 2, Stored.Heroes.Count);
    }

    // A code as long as the longest that may be typed is looked up; one longer is refused before that.
    [Theory]
    [InlineData(64, Success)]
    [InlineData(65, ArgumentError)]
    public void ACodeOfTheLongestLengthIsLookedUp(int length, MSG_RESULT_ID expected)
    {
        var code = new string('Q', length);
        CodeBook.Offer(Options, code, "1001:5");
        Assert.Equal(expected, Client.ResultOf(GameExchangeCode, Typed(code)));
    }

    // No goods has the id 0 either, however it is written.
    [Theory]
    [InlineData(999999u)]
    [InlineData(0u)]
    public void ACodeThatGivesGoodsThatThereAreNotIsNamedAndUsesNothingUp(uint stray)
    {
        CodeBook.Write(Options, $"STRAY,2099-12-31T23:59:59Z,1,1001:5|{stray}:1");
        Refused(GameExchangeCode, Typed("STRAY"), Fail);
        Assert.Equal($"{GiftCodeBook.FileName}: the code STRAY gives goods {stray}, which the tables don't have.", Assert.Single(Errors));
        Errors.Clear();

        // Once the owner mends it, the one player that it allows may have it.
        CodeBook.Write(Options, "STRAY,2099-12-31T23:59:59Z,1,1001:5");
        Do(GameExchangeCode, Typed("STRAY"));
    }
}
