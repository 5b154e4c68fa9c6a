/*
 * Checks the daily sweep of a story chapter: what it pays for the best floor reached, and when it
 * is refused. Tests write the chapter's progress and the cleared checkpoints straight into the
 * saved player, then ask for a sweep as a client would. Each refusal is set up so that one
 * condition alone is missing, which makes the order of the steps matter.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ChapterSweepTests : ProgressTest
{
    // The first story chapter, swept from checkpoint 110 on; 1001 is a chapter of another kind.
    private const uint Swept = 1, Unsweepable = 1001;

    private static CsGameCreateMap Chapter(uint id) => new() { GeneralCheckpointId = id };

    private void Reach(uint floor, bool kept = false) =>
        Change(turn => turn.Player.Chapters[Swept] = new ChapterProgress { BestFloor = floor, CurrentFloor = floor, HasKeptRun = kept });

    // The best floor reached, and what a sweep gives for it: the drops of the last row at or below it.
    [Theory]
    [InlineData(1u, 2000, 2000, 10, 0)]
    [InlineData(3u, 2000, 2000, 10, 0)]
    [InlineData(4u, 4000, 4000, 25, 0)]
    [InlineData(9u, 4000, 4000, 45, 1)]
    public void ASweepGivesTheDropsOfTheBestFloorReached(uint floor, int gold, int food, int stones, int crates)
    {
        // Floor 3 pays the same 2000 gold as floor 1, since the next row starts at 4. Crates are
        // expected only above zero, because a reward of none is not reported at all.
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Reach(floor);
        Do(MSG_CMD.GameChapterMapClear, Chapter(Swept));

        var expected = new Dictionary<uint, int> { [GoodsIds.Gold] = gold, [GoodsIds.Food] = food, [GoodsIds.StarStone] = stones };
        if (crates > 0)
            expected[SupplyCrate] = crates;
        Assert.Equal(expected, Reported);
    }

    [Fact]
    public void AChapterIsSweptOnceADayFromItsCheckpointAndNeverOverAKeptRun()
    {
        Reach(4);
        // The floor is already good enough, so checkpoint 109, one short of 110, is what refuses
        // the sweep.
        Change(turn => MainLine.ClearUpTo(turn, 109));
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Swept), MSG_RESULT_ID.ArgumentError);
        Change(turn => MainLine.ClearUpTo(turn, 110));

        Do(MSG_CMD.GameChapterMapClear, Chapter(Swept));
        Assert.Equal(1u, Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo).Checkpoints[Swept].Clearnum);
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Swept), MSG_RESULT_ID.ArgumentError);

        // Stops one second before the daily reset, where the sweep still counts as used; the next
        // second brings the count back to 0.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Swept), MSG_RESULT_ID.ArgumentError);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0u, Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo).Checkpoints[Swept].Clearnum);
        Do(MSG_CMD.GameChapterMapClear, Chapter(Swept));

        // A new day frees the sweep again, so the two refusals that follow come from the kept run
        // and from floor 0.
        Clock.Advance(TimeSpan.FromDays(1));
        Reach(4, kept: true);
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Swept), MSG_RESULT_ID.ArgumentError);
        Reach(0);
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Swept), MSG_RESULT_ID.ArgumentError);

        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 210);
            turn.Player.Chapters[Unsweepable] = new ChapterProgress { BestFloor = 4 };
        });
        Refused(MSG_CMD.GameChapterMapClear, Chapter(Unsweepable), MSG_RESULT_ID.ArgumentError);
    }
}
