using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class ElementRecordTests : TableTest
{
    public ElementRecordTests() => Load(
        new RoleAttrArray { Items = { new RoleAttr { Id = 101 }, new RoleAttr { Id = 102 }, new RoleAttr { Id = 103 } } },
        new MonsterArray { Items = { new Monster { Id = 9003, RoleId = 103, StarLevel = 4 } } });

    // The server's units after a fight replace a floating group's by slot; a slot it lacks is not added, and a unit sent
    // without its power keeps the one it had.
    [Fact]
    public void AFloatingGroupTakesTheUnitsOfItsOwnSlotsKeepingAPowerTheReplyLacks()
    {
        var record = new ElementInfo { isFloatMonsterGroup = true };
        record.Fmt[6] = new CombatUnit { Id = 101, Hp = 100, PowerScores = 500 };
        record.Fmt[7] = new CombatUnit { Id = 102, Hp = 100, PowerScores = 300 };
        var reply = new ScMap
        {
            CombatEndUnits =
            {
                [6] = new CombatUnit { Id = 101, Hp = 40, PowerScores = 0 },
                [7] = new CombatUnit { Id = 102, Hp = 0, PowerScores = 280 },
                [8] = new CombatUnit { Id = 103, Hp = 90 },
            },
        };

        record.TakeEnemyState(reply);

        Assert.Equal([6, 7], record.Fmt.Keys.Order());
        Assert.Equal((40u, 500u), (record.Fmt[6].Hp, record.Fmt[6].PowerScores));
        Assert.Equal((0u, 280u), (record.Fmt[7].Hp, record.Fmt[7].PowerScores));
        Assert.Null(record.NotFloatFmt);
    }

    [Fact]
    public void AFixedGroupKeepsTheUnitsAsTheyNowStandBesideItsOwn()
    {
        var record = new ElementInfo();
        record.TakeEnemyState(new ScMap { CombatEndUnits = { [9] = new CombatUnit { Id = 101, Hp = 0 } } });
        Assert.Equal(0u, record.NotFloatFmt![9].Hp);
        record.TakeEnemyState(new ScMap());
        Assert.Empty(record.NotFloatFmt);
    }

    // The figure of a floating group: the unit in the middle of the back row, else the first the server sent, else the
    // group's leader.
    [Theory]
    [InlineData(new[] { 6, 10 }, 102u, 3u)]
    [InlineData(new[] { 7 }, 101u, 2u)]
    [InlineData(new int[0], 103u, 4u)]
    public void AFloatingGroupIsShownByTheUnitItsServerPutInTheMiddle(int[] slots, uint role, uint star)
    {
        var record = new ElementInfo { isFloatMonsterGroup = true, monsterGroup = new MonsterGroup { GoupId = 5, ShowMonsterID = 9003 } };
        foreach (int slot in slots)
            record.Fmt[slot] = slot == 10 ? new CombatUnit { Id = 102, StarLevel = 3 } : new CombatUnit { Id = 101, StarLevel = 2 };
        Assert.Equal((role, star), record.FloatShowRole is var (shown, level) ? (shown.Id, level) : default);
    }
}
