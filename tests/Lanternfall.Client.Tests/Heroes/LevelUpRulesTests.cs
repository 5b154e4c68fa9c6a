/*
 * Checks how far the automatic level-up aims, given the goods that a player holds. The constructor
 * loads the cost table, Hold fills the shared goods data, and the test then asks for the target of
 * a hero at level 85.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class LevelUpRulesTests : TableTest
{
    private const uint Stone = 7001;
    private const uint Ember = 7002;

    // Each level from 86 to 100 costs 10 gold; 90 and 100 are breakthroughs that cost a stone and an ember besides.
    public LevelUpRulesTests()
    {
        // Built for the effect of their constructors alone; Hold later reaches the goods through
        // DataCenter.Instance.
        _ = (new DataCenter(), new HeroSystem(), new MultiLiveSystem());
        Load(new RoleLevelArray
        {
            Items =
            {
                Enumerable.Range(86, 15).Select(level => level % 10 == 0
                    ? Level((uint)level, (GoodsIds.Gold, 10), (Stone, 1), (Ember, 1))
                    : Level((uint)level, (GoodsIds.Gold, 10))),
            },
        });

        static RoleLevel Level(uint level, params (uint Id, int Count)[] costs) => new()
        {
            Level = level,
            CostId = { costs.Select(cost => $"{cost.Id}") },
            CostVal = { costs.Select(cost => $"{cost.Count}") },
        };
    }

    /// <summary>
    /// Levels 86 to 89 cost 40 gold, so 39 buys no stop and gives 0. Without materials, 1000 gold
    /// still ends at 89, because 90 needs a stone and an ember. Paying for all fifteen levels takes
    /// 150 gold and two of each material.
    /// </summary>
    [Theory]
    [InlineData(39, 0, 300, 0)]
    [InlineData(40, 0, 300, 89)]
    [InlineData(1000, 0, 300, 89)]
    [InlineData(140, 1, 300, 99)]
    [InlineData(149, 2, 300, 99)]
    [InlineData(150, 2, 300, 260)]
    [InlineData(150, 2, 95, 95)]
    [InlineData(150, 2, 85, 0)]
    public void TheAutomaticTargetIsTheLastStopThatThePlayerCanPayAllTheWayTo(
        int gold, int eachMaterial, uint maxLevel, uint target)
    {
        Hold((1, GoodsIds.Gold, gold), (2, Stone, eachMaterial), (3, Ember, eachMaterial));
        Assert.Equal(target, LevelUpRules.AutoTarget(new HeroItem { HeroId = 1, HeroLevel = 85, HeroMaxLevel = maxLevel }));
    }

    /// <summary>
    /// Each stack is keyed by its own unique number, not by its goods id; a second stack under the
    /// same number would replace the first.
    /// </summary>
    private static void Hold(params (uint Unique, uint Id, int Count)[] goods)
    {
        foreach (var (unique, id, count) in goods)
            DataCenter.Instance.goodsData[unique] = new GoodsUnit { Id = id, Num = count };
    }
}
