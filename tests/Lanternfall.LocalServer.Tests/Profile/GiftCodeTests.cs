using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class GiftCodeTests : ProgressTest
{
    private const uint Zephyr = 401;

    private string BookPath => Path.Combine(Options.DataFolder, GiftCodeBook.FileName);

    private static CsAct Typed(string code) => new() { Code = code };

    [Fact]
    public void ACodeGivesItsGoodsOncePerPlayerWhateverTheCaseAndTheSpacesAround()
    {
        long gold = Stored.CountOf(GoodsIds.Gold);
        Do(GameExchangeCode, Typed(" lanterns "));
        Assert.Equal(new() { [GoodsIds.Diamond] = 300, [GoodsIds.Gold] = 20000 }, Reported);
        Assert.Equal(gold + 20000, Stored.CountOf(GoodsIds.Gold));
        Refused(GameExchangeCode, Typed("LANTERNS"), ExchangeCodeUsed);

        Do(GameExchangeCode, Typed("HATCHLING"));
        Assert.Contains(Stored.Heroes.Values, hero => hero.RoleId == Zephyr);
        Assert.NotEmpty(Client.Changes.RolePair);
    }

    [Theory]
    [InlineData("HARVEST2026", ExchangeCodeExpire)]
    [InlineData("NOSUCHCODE", ArgumentError)]
    [InlineData("", ArgumentError)]
    [InlineData("LANTERNS'; DROP TABLE records; --", ArgumentError)]
    [InlineData("../../gift-codes.csv", ArgumentError)]
    public void AnExpiredOrUnknownCodeIsRefused(string code, MSG_RESULT_ID refusal) => Refused(GameExchangeCode, Typed(code), refusal);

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
        File.SetLastWriteTimeUtc(BookPath, DateTime.UtcNow.AddMinutes(1));
        Do(GameExchangeCode, Typed("moonrise"));
        Assert.Equal(new() { [GoodsIds.Gold] = 7 }, Reported);
        Refused(GameExchangeCode, Typed("LANTERNS"), ArgumentError);
        Assert.Contains(Errors, error => error.Contains("line 3", StringComparison.Ordinal));
        Errors.Clear();
    }
}
