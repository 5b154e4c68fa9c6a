/*
 * Tests the record kept for each chapter: its report to the client, the daily push of that report,
 * and what becomes of a run that is saved, replaced or given up. The run tests first call
 * BecomeDelver, which clears the main line and saves a team, then create a floor and save it with
 * its current room. They compare the server's answers with the one run stored for the player.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ChapterRecordTests : ProgressTest
{
    private const uint StoryChapter = 101, Land = 3001;

    private static CsGameCreateMap Chapter(uint id) => new() { GeneralCheckpointId = id };

    [Fact]
    public void EveryChapterAndLandIsReportedAndNoneIsCompleteForANewPlayer()
    {
        var records = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo, new CsGameCreateMap()).Checkpoints;
        // Both sides are sorted because a map's keys come in no set order; a missing or surplus
        // chapter fails the comparison.
        Assert.Equal(Server.Game.Tables.Rows<GeneralMapInfo>().Select(row => (uint)row.Id).Order(), records.Keys.Order());
        Assert.All(records.Values, record => Assert.False(record.Complete || record.Save));
        Assert.Empty(records[StoryChapter].OnceRoomElement);
    }

    // The report comes with the login, and is pushed again once a day, with the day's first heartbeat.
    [Fact]
    public void TheReportIsPushedAgainOnceEachDay()
    {
        // Clears the pushes before the heartbeat, so the count covers this one alone. What it
        // pushed stays in the list until the next call.
        int Pushed()
        {
            Client.Pushes.Clear();
            Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            return Client.Pushes.Count(push => push.Head.Cmd == (int)MSG_CMD.GameChapterUpdateBroadCast);
        }

        Assert.Equal(0, Pushed());
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(1, Pushed());
        // Read before Pushed is called again, as that call would clear the body parsed here.
        var pushed = ScGameCreateMap.Parser.ParseFrom(Client.Pushes.Single(push => push.Head.Cmd == (int)MSG_CMD.GameChapterUpdateBroadCast).Body);
        Assert.Equal(Server.Game.Tables.Rows<GeneralMapInfo>().Select(row => (uint)row.Id).Order(), pushed.Checkpoints.Keys.Order());
        Assert.Equal(0, Pushed());
    }

    private void BecomeDelver() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 110);
        var heroes = turn.Player.Heroes.Keys.Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    // A story chapter started over a dungeon run that was saved to leave replaces it; the dungeon's door offered to resume
    // a run that was no longer there, and every resume was refused.
    [Fact]
    public void ARunStartedInAnotherChapterEndsTheKeptOneAndItsRecordSaysSo()
    {
        BecomeDelver();
        uint dungeon = (uint)Server.Game.Tables.Get<GeneralMapInfo>(row => row.CheckpointType == 0).Id;
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Chapter(dungeon));
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = floor.MapInfo.CurRoomIdx });
        Assert.True(Records()[dungeon].Save);

        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Chapter(StoryChapter));
        // The player has one stored run, so creating the story chapter's run drops the dungeon's.
        // Its Save flag must fall with it, or the client would offer a resume that the load below
        // refuses.
        Assert.Equal(StoryChapter, Stored.DungeonRun!.Chapter);
        Assert.False(Records()[dungeon].Save);
        Refused(MSG_CMD.GameChapterMapLoad, Chapter(dungeon), MSG_RESULT_ID.ArgumentError);
    }

    private Google.Protobuf.Collections.MapField<uint, CheckpointUnit> Records() =>
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo, new CsGameCreateMap()).Checkpoints;

    [Fact]
    public void OnlyAKeptRunIsGivenUpAndWhatWasTakenInTheChapterStays()
    {
        BecomeDelver();
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Chapter(StoryChapter));
        // Here the story chapter's run is live but not saved, and the land has none: both answer
        // ConditionError. An id that is no chapter answers ArgumentError instead.
        Refused(MSG_CMD.GameResetChapterMap, Chapter(StoryChapter), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameResetChapterMap, Chapter(Land), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameResetChapterMap, Chapter(9999), MSG_RESULT_ID.ArgumentError);

        // The chest is listed twice in the chapter's once-only elements: a third take is not counted.
        Change(turn =>
        {
            for (int take = 0; take < 3; take++)
                ChapterFeature.TakeOnce(turn, StoryChapter, FloorPlan.ChestElement);
        });
        // The same reset that was refused above passes once the run is saved.
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = floor.MapInfo.CurRoomIdx });
        Do(MSG_CMD.GameResetChapterMap, Chapter(StoryChapter));
        Assert.Null(Stored.DungeonRun);
        var record = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo, new CsGameCreateMap()).Checkpoints[StoryChapter];
        Assert.Equal((false, 0u), (record.Save, record.CurLayer));
        // Two entries after three takes, and still there after the reset: the once-only record
        // belongs to the chapter and outlives the run.
        Assert.Equal([(uint)FloorPlan.ChestElement, (uint)FloorPlan.ChestElement], record.OnceRoomElement);
        // The first reset removed the run, so a second one finds nothing to give up.
        Refused(MSG_CMD.GameResetChapterMap, Chapter(StoryChapter), MSG_RESULT_ID.ConditionError);
    }

    // A land's kept run is given up only where its row offers the reset (type 5, as every land has it); under any other type
    // the run stays kept.
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void ALandsKeptRunIsGivenUpOnlyWhereItsRowOffersIt(int resetType, bool givenUp)
    {
        BecomeDelver();
        // The type is set before the run is created, so the whole course of the run sees the same
        // row.
        Server.Game.Tables.Get<GeneralMapInfo>(row => row.Id == Land).ResetType = resetType;
        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, Chapter(Land));
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = floor.MapInfo.CurRoomIdx });

        if (givenUp)
            Do(MSG_CMD.GameResetChapterMap, Chapter(Land));
        else
            Refused(MSG_CMD.GameResetChapterMap, Chapter(Land), MSG_RESULT_ID.ConditionError);
        // A refused reset must leave the run as it was, still stored under the land and still
        // reported as saved.
        Assert.Equal(givenUp ? null : Land, Stored.DungeonRun?.Chapter);
        Assert.Equal(!givenUp, Records()[Land].Save);
    }
}
