using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class SprintCountdownTests
{
    [Theory]
    [InlineData(0d, "00:00:00")]
    [InlineData(-3d, "00:00:00")]
    [InlineData(5.9d, "00:00:05")]
    [InlineData(3_725d, "01:02:05")]
    [InlineData(36_000d, "10:00:00")]
    // Past a hundred hours the hours take as many digits as they need.
    [InlineData(360_061d, "100:01:01")]
    public void TheSprintPackCountsDownInHoursMinutesAndSeconds(double seconds, string text) =>
        Assert.Equal(text, SprintTimes.Countdown(seconds));
}
