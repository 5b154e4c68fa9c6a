/*
 * Covers the VIP and diamond shop rules: level progress, gift states, the arrows towards waiting
 * gifts, purchase limits and account age. Each test calls a static rule with plain values, so no
 * window has to be opened.
 */
using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class VipRulesTests
{
    /// <summary>
    /// Exp is what each level adds, not a running total: the levels are reached at 100, 500 and
    /// 1500.
    /// </summary>
    private static readonly RechargeVip[] Rows = [new() { Level = 1, Exp = 100 }, new() { Level = 2, Exp = 400 }, new() { Level = 3, Exp = 1000 }];

    [Theory]
    [InlineData(0L, 0u, 100L)]
    [InlineData(99L, 0u, 100L)]
    [InlineData(500L, 2u, 1500L)]      // exactly two rows: the bar asks for the third
    [InlineData(9_999L, 3u, 1500L)]    // past the last row
    public void TheBarCountsEachLevelOnTopOfThoseBefore(long experience, uint level, long needed) =>
        Assert.Equal((level, needed), DiamondGifUI.Progress(experience, Rows));

    /// <summary>
    /// The page is the gift's level, compared with the player's own; the claimed flag matters once
    /// that level is reached.
    /// </summary>
    [Theory]
    [InlineData(4u, 3u, false, DiamondVipGifItemUI.GiftState.Locked)]
    [InlineData(4u, 4u, false, DiamondVipGifItemUI.GiftState.Claimable)]
    [InlineData(4u, 5u, true, DiamondVipGifItemUI.GiftState.Claimed)]
    [InlineData(1u, 0u, false, DiamondVipGifItemUI.GiftState.Locked)]
    public void AVipGiftIsClaimableOnceFromItsLevel(uint page, uint player, bool claimed, DiamondVipGifItemUI.GiftState state) =>
        Assert.Equal(state, DiamondVipGifItemUI.StateOf(page, player, claimed));

    [Fact]
    public void TheArrowsPointAtReachedGiftsThatWait()
    {
        // Pages are indexed from 0 while this map is keyed by level from 1, so index 2 is level 3.
        var claimed = new Dictionary<uint, bool> { [1] = false, [2] = true, [3] = false, [4] = false, [5] = false };

        // At VIP 3 on the third page: the first level's gift waits behind, and the fourth is not reached yet.
        Assert.Equal((true, false), DiamondVipGifUI.WaitingAround(2, 3, claimed));
        // From the first page, level 1 is the page itself and doesn't count; level 3 is reached
        // and unclaimed, so only the forward arrow shows.
        Assert.Equal((false, true), DiamondVipGifUI.WaitingAround(0, 3, claimed));
    }

    [Theory]
    [InlineData(3u, 1u, "2/3")]
    [InlineData(3u, 3u, "<color=#ff2c2c>0</color>/3")]
    [InlineData(3u, 5u, "<color=#ff2c2c>0</color>/3")]   // bought past the limit doesn't wrap
    public void ALimitShowsWhatIsLeft(uint limit, uint bought, string shown) =>
        Assert.Equal(shown, DiamondShopGifItemUI.LimitText(limit, bought));

    /// <summary>
    /// A week is 7 × 86,400 = 604,800 s, and an account exactly that old is still new.
    /// </summary>
    [Theory]
    [InlineData(604_800, false)]
    [InlineData(604_801, true)]
    public void AnAccountIsNewForAWeek(int secondsOld, bool old)
    {
        var registered = new DateTime(2027, 3, 3, 0, 0, 0, DateTimeKind.Utc);
        ulong unix = (ulong)(registered - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(old, GiftSystem.IsOlderThanAWeek(unix, registered.AddSeconds(secondsOld)));
    }
}
