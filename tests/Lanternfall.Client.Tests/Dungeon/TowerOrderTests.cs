using System.Globalization;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests;

public sealed class TowerOrderTests
{
    [Theory]
    [InlineData("0,1,2,3,4", 0, "1,2,3,4,5")]   // Sunday keeps the table's order, whatever is open.
    [InlineData("1,1,1,1,2", 1, "1,2,3,5,4")]   // Four open: the closed one at the far left.
    [InlineData("1,1,2,2,1", 1, "1,2,3,4,5")]   // Three open: the far places hold the closed ones.
    [InlineData("1,2,1,2,1", 1, "1,3,2,4,5")]
    [InlineData("1,2,2,2,2", 1, "1,2,3,4,5")]   // Otherwise the open ones first.
    [InlineData("1,1,2,2,2", 1, "1,2,3,4,5")]
    public void TheOpenTowersGatherAroundTheCentre(string openDays, uint weekDay, string order)
    {
        var rows = openDays.Split(',').Select((day, index) => new TowerOption
        {
            TowerId = (uint)index + 1,
            WeekDay = { uint.Parse(day, CultureInfo.InvariantCulture) },
        }).ToList();
        Assert.Equal(order, string.Join(",", TowerOrder.InitDate(rows, weekDay).Select(row => row.TowerId)));
    }
}
