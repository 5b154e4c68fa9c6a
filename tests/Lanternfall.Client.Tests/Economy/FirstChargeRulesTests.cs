using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class FirstChargeRulesTests
{
    [Theory]
    [InlineData(true, true, true, false, true, false)]     // claimed: gone for good
    [InlineData(true, false, true, true, true, true)]      // paid, unclaimed: the dot waits
    [InlineData(true, false, false, false, true, false)]   // paid, but the time ran out first
    [InlineData(false, false, true, true, false, false)]   // not paid yet, within time
    [InlineData(false, false, false, false, false, false)] // not paid, time over
    public void TheOfferFollowsPaymentClaimAndTime(bool paid, bool claimed, bool withinTime, bool offered, bool isPaid, bool waiting)
    {
        var info = new RechargeInfo { FirstRecharge = paid, GiftFirstRecharge = claimed };
        Assert.Equal((offered, isPaid, waiting), FirstChargeSystem.Decide(info, withinTime));
    }

    // The age counts from the server's time, so a device clock set ahead or back changes nothing.
    [Fact]
    public void AnAccountsAgeIsTakenFromTheTimeGiven()
    {
        var serverNow = new DateTime(2026, 3, 1, 0, 1, 40, DateTimeKind.Utc);
        ulong registered = (ulong)new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(100, GiftSystem.AccountAgeSeconds(registered, serverNow));
    }
}
