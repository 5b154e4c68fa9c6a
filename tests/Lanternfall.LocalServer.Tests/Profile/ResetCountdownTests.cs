namespace Lanternfall.LocalServer.Tests;

/// <summary>The seconds to the next daily, weekly and monthly reset that a login tells the client.</summary>
public sealed class ResetCountdownTests : ServerTest
{
    // The moment of the login, in UTC, and the seconds to midnight, to Monday's midnight and to the month's first midnight.
    [Theory]
    [InlineData("2027-03-03T12:00:00", 43_200, 388_800, 2_462_400)]
    [InlineData("2027-03-07T23:59:59", 1, 1, 2_073_601)]
    [InlineData("2027-03-08T00:00:00", 86_400, 604_800, 2_073_600)]
    [InlineData("2027-03-31T23:59:59.5", 1, 345_601, 1)]
    [InlineData("2027-12-31T12:00:00", 43_200, 216_000, 43_200)]

    // A week a day in, and months of 28, 30 and 31 days and December, each a day in, at its last second and at its end.
    [InlineData("2027-03-09T00:00:00", 86_400, 518_400, 1_987_200)]
    [InlineData("2027-02-02T00:00:00", 86_400, 518_400, 2_332_800)]
    [InlineData("2027-02-28T23:59:59", 1, 1, 1)]
    [InlineData("2027-03-01T00:00:00", 86_400, 604_800, 2_678_400)]
    [InlineData("2027-04-01T00:00:00", 86_400, 345_600, 2_592_000)]
    [InlineData("2027-04-30T23:59:59", 1, 172_801, 1)]
    [InlineData("2027-05-01T00:00:00", 86_400, 172_800, 2_678_400)]
    [InlineData("2027-12-31T23:59:59", 1, 172_801, 1)]
    [InlineData("2028-01-01T00:00:00", 86_400, 172_800, 2_678_400)]
    public void ALoginTellsTheSecondsToEachReset(string moment, uint day, uint week, uint month)
    {
        Clock.Advance(DateTimeOffset.Parse(moment + "Z", System.Globalization.CultureInfo.InvariantCulture) - Clock.GetUtcNow());
        using var client = LogIn();
        var told = client.Snapshot.BaseAttr;
        Assert.Equal((day, week, month), (told.DayUpdateRemainingSec, told.WeekUpdateRemainingSec, told.MonthUpdateRemainingSec));
    }
}
