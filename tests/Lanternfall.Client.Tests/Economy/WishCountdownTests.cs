using Lanternfall.Client.Tests.Config;
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class WishCountdownTests : TableTest
{
    [Theory]
    [InlineData(90_000f, 200_000d, "LotteryRole_Reset", "2d")]
    [InlineData(59f, 200_000d, "LotteryRole_Reset", "59s")]
    [InlineData(3_601f, 200_000d, "LotteryRole_Reset", "2h")]
    [InlineData(60f, 200_000d, "LotteryRole_Reset", "1m")]
    // The wish list closing two hours from now, before the reset five hours away.
    [InlineData(18_000f, 7_200d, "LotteryRole_CloseTime", "2h")]
    // The server's close and the client's reset read a moment apart are the same time.
    [InlineData(18_000f, 17_999.5d, "LotteryRole_Reset", "5h")]
    [InlineData(0f, 100d, null, "")]
    // A list whose close has passed, or that the server gave no close, counts to the reset rather than below zero.
    [InlineData(18_000f, -75d, "LotteryRole_Reset", "5h")]
    [InlineData(18_000f, -0.4d, "LotteryRole_Reset", "5h")]
    [InlineData(18_000f, 0d, "LotteryRole_Reset", "5h")]
    [InlineData(30f, -313d, "LotteryRole_Reset", "30s")]
    public void TheCountdownShowsTheNearerOfResetAndCloseInItsLargestUnit(float resetIn, double closeIn, string? key, string text)
    {
        LoadUnits();
        Assert.Equal((key, text), WishCountdown.Of(resetIn, closeIn));
    }

    // The camp pools' list also counts down to its close when it closes less than a minute after the reset.
    [Theory]
    [InlineData(18_000f, 18_030d, "LotteryRole_CloseTime", "6h")]
    [InlineData(18_000f, 18_060d, "LotteryRole_CloseTime", "6h")]
    [InlineData(18_000f, 18_061d, "LotteryRole_Reset", "5h")]
    [InlineData(18_000f, 7_200d, "LotteryRole_CloseTime", "2h")]
    [InlineData(18_000f, -152d, "LotteryRole_Reset", "5h")]
    [InlineData(18_000f, 0d, "LotteryRole_Reset", "5h")]
    public void ACampListClosingWithinAMinuteAfterTheResetCountsDownToItsClose(float resetIn, double closeIn, string key, string text)
    {
        LoadUnits();
        Assert.Equal((key, text), WishCountdown.Of(resetIn, closeIn, lateClose: 60));
    }

    private void LoadUnits() =>
        Load(new languageArray
        {
            Items =
            {
                new language { Key = "LotteryRole_Day", English = "d" },
                new language { Key = "LotteryRole_Hours", English = "h" },
                new language { Key = "LotteryRole_Minutes", English = "m" },
                new language { Key = "LotteryRole_Seconds", English = "s" },
            },
        });
}
