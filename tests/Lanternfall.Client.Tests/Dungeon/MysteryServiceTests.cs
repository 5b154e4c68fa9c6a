/*
 * Checks when the quest board's red dot shows and how its countdown runs. Each test puts quests on
 * a board, which recalculates the remaining time, and then reads the dot or drives the clock
 * through Tick. Dot changes are also heard as town broadcasts, collected in one list per test.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class MysteryServiceTests : TableTest
{
    private const uint FireQuest = 1;

    private readonly MySterySystem mystery;
    private readonly List<bool> broadcast = [];

    public MysteryServiceTests()
    {
        _ = (new DataCenter(), new HeroSystem());
        mystery = new MySterySystem();
        Load(new MysteryArray
        {
            Items = { new Mystery { Id = FireQuest, RoleNum = 1, RoleStar = "3:1", RoleQuality = "2:1", RoleCamp = { "3:1" } } },
        });
        HearTownDots((bool shown, string _) => broadcast.Add(shown));
    }

    private static MysteryUnit Quest(ulong remain, bool collected = false, params uint[] heroes) =>
        new() { Id = FireQuest, RemainTime = remain, Award = collected, RoleIdUnique = { heroes } };

    private static void Own(uint id, CAMP_TYPE camp, uint star) => HeroSystem.Instance.HeroInfo[id] =
        new HeroItem { HeroId = id, HeroCampType = camp, HeroStarLevel = star, HeroQuality = 3 };

    /// <summary>
    /// The recalculation must follow the assignment, since it works from the units just set; each
    /// call here leads to one broadcast.
    /// </summary>
    private void Board(params MysteryUnit[] units)
    {
        mystery.ScMystery = new ScMystery { MysteryUnits = { units } };
        mystery.calcRemainTime();
    }

    [Fact]
    public void TheRedDotShowsAQuestToCollectOrOneThatAFreeHeroFits()
    {
        // Hero 7 fits the quest; hero 8 has more stars but the wrong camp. So the dot goes out
        // while 7 is away on a running quest, and returns once that quest is collected.
        Own(7, CAMP_TYPE.CtFire, 3);
        Own(8, CAMP_TYPE.CtWater, 5);
        (MysteryUnit[] Board, bool Shown)[] cases =
        [
            ([], false),
            ([Quest(0)], true),
            ([Quest(0), Quest(0, heroes: 7)], true),
            ([Quest(0), Quest(50, heroes: 7)], false),
            ([Quest(0), Quest(50, collected: true, heroes: 7)], true),
        ];
        foreach (var (board, shown) in cases)
        {
            Board(board);
            Assert.Equal(shown, mystery.ShowMysteryRedPoint);
        }

        // Every write is told to the town, also when the value stays.
        Assert.Equal([false, true, true, false, true], broadcast);
    }

    [Fact]
    public void ANewCountdownStartsFromItsOwnTimeNotFromWhenAnEarlierOneLastTicked()
    {
        // The first tick only sets the starting time, so ticks at 10 and 30 take 20 from 100.
        Board(Quest(100, heroes: 7));
        mystery.Tick(10);
        mystery.Tick(30);
        Assert.Equal(80, mystery.RedPointTime);

        Board(Quest(0));
        // The countdown follows the shorter quest, 600 rather than 900.
        Board(Quest(600, heroes: 7), Quest(900, heroes: 8));
        mystery.Tick(1000);
        Assert.Equal((600f, false), (mystery.RedPointTime, mystery.ShowMysteryRedPoint));
        mystery.Tick(1590);
        Assert.Equal(10, mystery.RedPointTime);
        // At 1600 all 600 have passed since the tick at 1000. No hero is owned in this test, so
        // the dot comes from the finished quest alone.
        mystery.Tick(1600);
        Assert.Equal((0f, true), (mystery.RedPointTime, mystery.ShowMysteryRedPoint));
    }
}
