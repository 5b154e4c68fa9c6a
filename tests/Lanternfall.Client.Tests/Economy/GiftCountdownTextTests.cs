/*
 * Pins how GiftCountdownText turns seconds left into a text key with its parameters, and into the
 * number of the current day, with cases at and beside the day and hour boundaries.
 */
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class GiftCountdownTextTests
{
    /// <summary>
    /// Exactly 3600 s still reads as 60 and 0; one second more moves to hours, its minute rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(90061f, "Gift_Time_1", "1|1")]
    [InlineData(86400f, "Gift_Time_5", "1")]
    [InlineData(86399f, "Gift_Time_5", "1")]      // 23 h 60 min rounds up to a day
    [InlineData(7199f, "Gift_Time_6", "2")]       // 1 h 60 min rounds up to two hours
    [InlineData(3601f, "Gift_Time_2", "1|1")]
    [InlineData(3600f, "Gift_Time_3", "60|0")]
    [InlineData(61f, "Gift_Time_3", "1|1")]
    [InlineData(0.2f, "Gift_Time_4", "1")]
    public void TimeLeftIsWrittenInItsLargestUnits(float seconds, string key, string parameters) =>
        Assert.Equal((key, parameters), (GiftCountdownText.Of(seconds).Key, string.Join('|', GiftCountdownText.Of(seconds).Parameters)));

    /// <summary>
    /// Whole days plus one: 86400 s is one full day, so the count is 2.
    /// </summary>
    [Theory]
    [InlineData(86399f, "1")]
    [InlineData(86400f, "2")]
    [InlineData(172800f, "3")]
    public void DaysCountTheCurrentOne(float seconds, string day) => Assert.Equal(day, GiftCountdownText.DaysOf(seconds));
}
