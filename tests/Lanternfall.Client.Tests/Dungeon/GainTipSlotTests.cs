using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public class GainTipSlotTests
{
    // The column's slot goes back to the top a second after a gain, while a tip stays on for two: a tip still showing keeps
    // its place, and the new one takes the next place free, from its own slot down and then from the top.
    [Theory]
    [InlineData(-37, 74, new float[] { }, -37)]
    [InlineData(-37, 74, new float[] { -37 }, -111)]
    [InlineData(-37, 74, new float[] { -37, -111, -185 }, -259)]
    [InlineData(-74, 74, new float[] { -37, -111 }, -222)]
    [InlineData(-407, 74, new float[] { -37, -407, -481 }, -111)]
    [InlineData(-92, 184, new float[] { -37 }, -276)]
    public void ANewTipTakesTheFirstPlaceThatNoShownTipCovers(int at, int height, float[] shown, int expected) =>
        Assert.Equal(expected, GainGoodsTipsComponent.FreeSlot(at, height, shown.Select(y => (y, 74f))));
}
