/*
 * Checks the team's health through a run, the spread of dropped goods and the percentage text in
 * tips. RunTeam keeps the formation and units from each floor's map message, and later health
 * changes act on those kept units. The spread and text checks call static helpers and need no
 * setup.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class TeamStateTests
{
    /// <summary>
    /// The change is in ten-thousandths of the limit: 1000 * 2000 / 10000 adds 200. Fractions are
    /// dropped, so 333 * 1500 / 10000 = 49.95 adds 49. A loss greater than the health left stops at
    /// 0 instead of wrapping the unsigned value.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 2000, false, 700)]
    [InlineData(999, 1000, 2000, false, 1000)]
    [InlineData(0, 1000, 2000, false, 200)]
    [InlineData(0, 1000, 2000, true, 0)]
    [InlineData(500, 1000, -2000, false, 300)]
    [InlineData(100, 1000, -2000, false, 0)]
    [InlineData(500, 333, 1500, true, 333)]
    [InlineData(100, 333, 1500, true, 149)]
    public void AnHpChangeIsAShareOfEachHerosLimitKeptWithinIt(uint hp, uint limit, int addPer, bool livingOnly, uint after)
    {
        var unit = new CombatUnit { Hp = hp, Hplimit = limit };
        RunTeam.ChangeHp(unit, addPer, livingOnly);
        Assert.Equal(after, unit.Hp);
    }

    [Fact]
    public void ANextFloorWithoutUnitsKeepsTheTeamAndOnlyAWholeTeamDownHasFallen()
    {
        var team = new RunTeam();
        Assert.False(team.HasFallen);
        // The formation maps place to hero id, while units are keyed by hero id: hero 7 is down at
        // place 0 and hero 9 lives at place 4.
        var first = new ScGameCreateMap { Curfmt = { [0] = 7, [4] = 9 } };
        first.Allunits.Add(new Dictionary<uint, CombatUnit> { [7] = new() { Hp = 0, Hplimit = 10 }, [9] = new() { Hp = 5, Hplimit = 10 } });
        team.Keep(first);
        team.Keep(new ScGameCreateMap { Curfmt = { [0] = 7, [4] = 9 } });
        Assert.Equal([0u, 5u], team.ByPlace().OrderBy(place => place.Key).Select(place => place.Value.Hp));
        Assert.False(team.HasFallen);

        // Minus 10000 takes away a whole limit, which brings down the last hero standing.
        team.ChangeHp(-10000, livingOnly: false);
        Assert.True(team.HasFallen);
        // Only heroes in the formation get a place: 9 is at place 4, 11 has none, and 7 has no
        // unit in this map.
        var byHero = new Google.Protobuf.Collections.MapField<uint, CombatUnit> { [9] = new() { Hp = 3 }, [11] = new() { Hp = 4 } };
        Assert.Equal([4u], team.ByPlace(byHero).Keys);
    }

    [Fact]
    public void GoodsFanFromASideElementTowardsTheMiddleAndScatterAboutOneInTheMiddle()
    {
        // The element stands at x = 10 and the middle is the origin, so straight towards the
        // middle is 180 degrees and the offsets are 2 to 5 long.
        var target = new Vector3(10, 0, 0);
        var fan = FloorDrops.DropOffsets(6, ROOM_POSITION_TYPE.RptAround, Vector3.Zero, target);
        float[] expected = [0, -30, 30, -40, 40, -40];
        foreach (var (offset, degrees) in fan.Zip(expected))
        {
            // Towards the middle, a half to a fifth of the way, turned by the fan's angle.
            float length = offset.Length();
            Assert.InRange(length, 10f / 5 - 0.001f, 10f / 2 + 0.001f);
            // Atan2 returns -180 to 180 degrees, so negative angles gain 360 to compare with
            // values such as 210.
            float turned = MathF.Atan2(offset.Z, offset.X) * 180 / MathF.PI;
            Assert.Equal(180 + degrees, turned < 0 ? turned + 360 : turned, 2f);
            Assert.Equal(0, offset.Y);
        }
        Assert.All(FloorDrops.DropOffsets(20, ROOM_POSITION_TYPE.RptCenter, Vector3.Zero, target),
            offset => Assert.InRange(offset.Length(), 0, 2.001f));
    }

    /// <summary>
    /// Dividing by 100 gives the percentage: 1250 becomes 12.5, with no padding zeros.
    /// </summary>
    [Theory]
    [InlineData(1500, "15")]
    [InlineData(1250, "12.5")]
    [InlineData(5, "0.05")]
    public void ATipWritesAPercentageInItsShortestForm(float tenThousandths, string shown) =>
        Assert.Equal(shown, FloorTeam.Percent(tenThousandths));
}
