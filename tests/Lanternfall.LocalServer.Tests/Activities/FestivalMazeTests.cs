namespace Lanternfall.LocalServer.Tests;

public sealed class FestivalMazeTests : ProgressTest
{
    private const string BeforeItsCheckpoint = "before its checkpoint", BetweenItsRuns = "between its runs",
        AfterItsGoodsTime = "after its goods time";

    private ActAll Festival => Server.Game.Tables.Get<ActAll>(row => row.Id == ActivityKinds.Seasonal);

    private CsGameCreateMap Maze => new() { GeneralCheckpointId = Festival.AfkCheckPointId };

    private void BecomeDelver(int stage) => Change(turn =>
    {
        MainLine.ClearUpTo(turn, stage);
        var heroes = turn.Player.Heroes.Keys.Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    // An hour after the goods stop, on a day on which the festival still runs.
    private void PassItsGoodsTime()
    {
        Clock.Advance(TimeSpan.FromSeconds(LimitedDeals.UnixOf(Festival.GainEndTime) + 3600 - Clock.GetUtcNow().ToUnixTimeSeconds()));
        Change(turn => Assert.NotNull(ActivityRuns.Running(turn, ActivityKinds.Seasonal)));
    }

    [Fact]
    public void TheMazeIsLaidOnItsOwnLevelWhileTheFestivalRunsAndItsGoodsCanBeWon()
    {
        BecomeDelver(110);
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Maze);
        var chapter = Server.Game.Tables.Get<GeneralMapInfo>(row => row.Id == Festival.AfkCheckPointId);
        Assert.Equal((uint)chapter.MapShow, floor.MapInfo.MapId);
        Assert.Equal(Festival.AfkCheckPointId, Stored.DungeonRun!.Chapter);
    }

    [Theory]
    [InlineData(BeforeItsCheckpoint)]
    [InlineData(BetweenItsRuns)]
    [InlineData(AfterItsGoodsTime)]
    public void TheMazeIsRefusedOutsideTheFestivalsDaysForIt(string when)
    {
        BecomeDelver(when == BeforeItsCheckpoint ? 105 : 110);
        if (when == BetweenItsRuns)
            Clock.Advance(TimeSpan.FromDays(Server.Game.Tables.Get<ActSchedule>(row => row.ActivityId == ActivityKinds.Seasonal).RunDays));
        if (when == AfterItsGoodsTime)
            PassItsGoodsTime();
        Refused(MSG_CMD.GameChapterMapCreate, Maze, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void AFinishedMazeIsNotEnteredAgain()
    {
        BecomeDelver(110);
        Change(turn => turn.Player.Chapters[(uint)Festival.AfkCheckPointId] = new ChapterProgress { Complete = true });
        Refused(MSG_CMD.GameChapterMapCreate, Maze, MSG_RESULT_ID.ConditionError);
    }

    // A run kept in time is not taken up from the festival's door once its goods can no longer be won.
    [Fact]
    public void AKeptRunIsNotTakenUpAfterTheGoodsTime()
    {
        BecomeDelver(110);
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Maze);
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = floor.MapInfo.CurRoomIdx });
        PassItsGoodsTime();
        Refused(MSG_CMD.GameChapterMapLoad, Maze, MSG_RESULT_ID.ConditionError);
    }

    // A run that is on when the goods time ends goes no further: walking, using and going down say the event has ended,
    // and leaving still works, so the player is never shut in a closed maze.
    [Fact]
    public void ARunThatOutlastsTheGoodsTimeOnlyLetsThePlayerLeave()
    {
        BecomeDelver(110);
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Maze);
        int here = floor.MapInfo.CurRoomIdx;
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = here });
        PassItsGoodsTime();
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = here }, MSG_RESULT_ID.ActivityClosed);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Idx = here }, MSG_RESULT_ID.ActivityClosed);
        Refused(MSG_CMD.GameChapterMapNextLayer, Maze, MSG_RESULT_ID.ActivityClosed);
        Refused(MSG_CMD.GameChapterMapComplete, null, MSG_RESULT_ID.ActivityClosed);
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = here });
    }
}
