/*
 * Checks the colour of a rolled attribute at the edges of its bands, which start at 20, 40, 60 and
 * 80 percent of the maximum.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class RolledColorTests
{
    // A roll as the server sends it (ten-thousandths), against its table's bound as the windows read it.
    [Theory]
    [InlineData(1899, "1", "#D1D1D1")]
    [InlineData(2000, "1", "#ABD74B")]
    [InlineData(8000, "1", "#ECDA2B")]
    [InlineData(199, "0.1", "#D1D1D1")]
    [InlineData(200, "0.1", "#ABD74B")]
    [InlineData(400, "0.1", "#64C4FF")]
    [InlineData(600, "0.1", "#E875FF")]
    [InlineData(799, "0.1", "#E875FF")]
    [InlineData(800, "0.1", "#ECDA2B")]
    [InlineData(1000, "0.1", "#ECDA2B")]
    [InlineData(480, "0.08", "#E875FF")]
    [InlineData(640, "0.08", "#ECDA2B")]
    public void ARollOnTheEdgeOfABandTakesTheBandAbove(uint sent, string maximum, string colour)
    {
        // The colour depends on the share of the maximum, not on the roll alone: 480 becomes
        // 0.048, which is 60 percent of 0.08 but only 48 percent of 0.1.
        var rolled = Lanternfall.Heroes.AttrAddUnits.FromWire(new Protocol.AttrAddUnits { Val = sent });
        Assert.Equal(Color.Parse(colour), HeroSystemUtility.GetEquipAttrStarColor(rolled.Val, Cell.Number<float>(maximum)));
    }
}
