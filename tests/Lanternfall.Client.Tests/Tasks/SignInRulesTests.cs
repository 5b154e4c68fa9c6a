/*
 * Checks which sign-in day is offered next and when all days up to today count as signed.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Client.Tests;

public sealed class SignInRulesTests
{
    /// <summary>
    /// Day 0 stands last, so position in this array, not the number, decides what is earlier.
    /// </summary>
    private static readonly uint[] Week = [1, 2, 3, 4, 5, 6, 0];

    [Theory]
    [InlineData(3u, new uint[] { 1, 3 }, 2u, false)]  // A missed day comes first.
    [InlineData(2u, new uint[] { 1, 2 }, null, true)]  // Nothing left up to today.
    [InlineData(0u, new uint[] { 1, 2, 3, 4, 5, 6 }, 0u, false)]  // Day 0 is the seventh.
    [InlineData(0u, new uint[] { 0, 1, 2, 3, 4, 5, 6 }, null, true)]
    [InlineData(1u, new uint[] { }, 1u, false)]
    public void TheNextDayIsTheEarliestReachedOneNotSigned(uint today, uint[] signed, uint? next, bool allSigned)
    {
        Assert.Equal(next, SignInRules.NextToClaim(Week, today, signed));
        Assert.Equal(allSigned, SignInRules.AllSigned(Week.Length, today, signed));
    }

    /// <summary>
    /// Row 5 lies beyond day 2 and stops the search, so the unsigned 2 after it is not offered.
    /// </summary>
    [Fact]
    public void ARowBeyondTodayEndsTheWalkEvenIfALaterRowIsLower() =>
        Assert.Null(SignInRules.NextToClaim([1, 5, 2], 2, [1]));
}
