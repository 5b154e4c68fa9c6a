using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class TeamStateTests
{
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
        EndlessBattleSystem.ChangeHp(unit, addPer, livingOnly);
        Assert.Equal(after, unit.Hp);
    }

    [Theory]
    [InlineData(1500, "15")]
    [InlineData(1250, "12.5")]
    [InlineData(5, "0.05")]
    public void ATipWritesAPercentageInItsShortestForm(float tenThousandths, string shown) =>
        Assert.Equal(shown, EndlessBattleSystem.Percent(tenThousandths));
}
