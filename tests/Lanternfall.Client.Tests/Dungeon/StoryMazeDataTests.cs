/*
 * Checks a story chapter's progress, its lock, the rewards still to be found and the chapter the
 * window opens on. Chapters come from table rows, and what was taken, saved or completed comes
 * from checkpoint records in the data centre. Each test therefore writes its records first and
 * parses the chapter afterwards.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;
using Lanternfall.MainBattle;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class StoryMazeDataTests : TableTest
{
    private const int First = 101, Second = 102, Third = 103;
    private const uint Chest = 11, Foe = 21;

    public StoryMazeDataTests()
    {
        _ = (new DataCenter(), new VirtualBattleSystem());
        // Each once-only element reads as id, kind and weight, so the first chapter weighs 1 + 1 +
        // 6 = 8. The unlock condition holds pairs of chapter and progress in ten-thousandths: 101
        // at 50% or 103 at 100%. A chest's FuncParam names its drop row, whose award ids and
        // amounts run in parallel.
        Load(
            new GeneralMapInfoArray
            {
                Items =
                {
                    new GeneralMapInfo { Id = First, OnceRoomElement = "11:1:1|11:1:1|21:2:6" },
                    new GeneralMapInfo { Id = Second, OnceRoomElement = "11:1:1", UnlockProcessCond = "101|5000|103|10000" },
                    new GeneralMapInfo { Id = Third },
                },
            },
            new RoomElementArray { Items = { new RoomElement { Id = Chest, FuncParam = "9" } } },
            new DropArray { Items = { new Drop { Id = 9, AwardId = { 1001, 1003 }, AwardMax = { 50, 2 } } } });
    }

    /// <summary>
    /// Replaces the chapter's whole record, so the takes passed here are the full list and do not
    /// add to earlier ones.
    /// </summary>
    private static void Record(int chapter, params uint[] taken) =>
        DataCenter.Instance.checkpoints[(uint)chapter] = new CheckpointUnit { OnceRoomElement = { taken } };

    private static StoryMazeMapData Chapter(int id) => StoryMazeMapData.Parse(ResBinData.Instance.GetGeneralMapInfo(id)!);

    [Fact]
    public void ProgressCountsEachTakeByItsWeightAndAChapterTheServerNeverReportedIsNotStarted()
    {
        // Not reported yet, the chapter has nothing taken: it must not read as finished.
        Assert.Equal(0, StoryMazeMapData.GetPointPercent(First, 0));
        Record(First);
        Assert.Equal(0, StoryMazeMapData.GetPointPercent(First, 0));

        // The chest is listed twice with a weight of 1, the foe once with 6: a take crosses off one listing only.
        (uint[] Taken, int All, int Chests, int Foes)[] cases =
        [
            ([Chest], 12, 50, 0),              // 1 of 8: 12.5 rounds to the even 12
            ([Chest, Chest, Chest], 25, 100, 0),
            ([Chest, Foe], 88, 50, 100),       // 7 of 8: 87.5 rounds to 88
            ([Chest, Chest, Foe], 100, 100, 100),
        ];
        // Kind 0 measures all elements, 1 the chests and 2 the foes. The third chest take finds no
        // listing left to cross off, so progress stays at 2 of 8, or 25.
        foreach (var (taken, all, chests, foes) in cases)
        {
            Record(First, taken);
            Assert.Equal((all, chests, foes), (StoryMazeMapData.GetPointPercent(First, 0),
                StoryMazeMapData.GetPointPercent(First, 1), StoryMazeMapData.GetPointPercent(First, 2)));
        }

        // A chapter without once-only elements has nothing left to find.
        Record(Third);
        Assert.Equal(100, StoryMazeMapData.GetPointPercent(Third, 0));
    }

    [Fact]
    public void AChapterOpensWhenAnyOfItsConditionsIsMetAndThePlaceholderNeverDoes()
    {
        // IsClock is true while the chapter is locked. At 0% chapter 101 misses its 50%; with
        // everything taken it meets it, and that is enough although 103 has no record.
        Record(First);
        Assert.True(Chapter(Second).IsClock());
        Record(First, Chest, Chest, Foe);
        Assert.False(Chapter(Second).IsClock());
        Assert.True(StoryMazeMapData.Placeholder().IsClock());
    }

    [Fact]
    public void TheRewardsLeftCrossOffOneListingPerTake()
    {
        // One of the two chest listings is taken, so the drop's awards are due once: 50 and 2. No
        // element is of kind 3, so that list is empty.
        Record(First, Chest);
        var left = Chapter(First).GetCurrPointRewardList(1);
        Assert.Equal([(1001u, 50), (1003u, 2)], left.Select(line => (line.id, line.num)));
        Assert.Empty(Chapter(First).GetCurrPointRewardList(3));
    }

    [Fact]
    public void TheRowOpensOnTheLastSavedChapterOrElseTheLastCompletedOne()
    {
        // Every call overwrites the same record, so the rows differ only because each parsed
        // chapter keeps the state it was parsed with.
        StoryMazeMapData With(bool save, bool complete)
        {
            DataCenter.Instance.checkpoints[First] = new CheckpointUnit { Save = save, Complete = complete };
            return Chapter(First);
        }
        // A saved chapter wins even over a completed one after it. Without a save the last
        // completed row is chosen, and with neither the index is 0.
        Assert.Equal(1, StoryMazeWindow.FocusIndex([With(false, true), With(true, false), With(false, true)]));
        Assert.Equal(2, StoryMazeWindow.FocusIndex([With(false, true), With(false, false), With(false, true)]));
        Assert.Equal(0, StoryMazeWindow.FocusIndex([With(false, false), With(false, false)]));
    }
}
