/*
 * Runs EquipmentStars.Of on each case of EquipmentStarCases and compares both the star reached and
 * the experience left over.
 */
using Lanternfall.Config;

namespace Lanternfall.Protocol.Tests;

public sealed class EquipmentStarsTests
{
    [Theory]
    [MemberData(nameof(EquipmentStarCases.All), MemberType = typeof(EquipmentStarCases))]
    public void ExperiencePaysTheStarCostsInOrder(long[] costs, long experience, int star, long left) =>
        Assert.Equal((star, left), EquipmentStars.Of(experience, costs));
}
