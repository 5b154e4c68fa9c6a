namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>The festival's maze as a peer tries it: out of order, at the edges of its days, across lost lines and restarts.</summary>
public sealed class PeerFestivalTests : PeerTest
{
    private static readonly ActAll Festival = Tables.Get<ActAll>(row => row.Id == ActivityKinds.Seasonal);

    private static uint Maze => Festival.AfkCheckPointId;

    private static CsGameCreateMap Door(uint chapter) => new() { GeneralCheckpointId = chapter };

    private DungeonPeer Delver(string account = "ada") => DungeonPeer.Ready(Server, Tables, account, Maze);

    private (DungeonRun? Run, ChapterProgress? Progress) Stored(DungeonPeer peer) => Server.Game.Change(
        peer.Wire.Session.Uid, turn => (turn.Player.DungeonRun, turn.Player.Chapters.GetValueOrDefault(Maze)));

    private void SetClock(long unix) => Clock.Advance(TimeSpan.FromSeconds(unix - Clock.GetUtcNow().ToUnixTimeSeconds()));

    private static long GoodsEnd => LimitedDeals.UnixOf(Festival.GainEndTime);

    // Each case is refused for its reason, reports no change, and leaves the run as it was, or leaves none.
    [Theory]
    [InlineData("resume before entering", MSG_CMD.GameChapterMapLoad, 0u, MSG_RESULT_ID.NotOnTheMap)]
    [InlineData("complete before entering", MSG_CMD.GameChapterMapComplete, 0u, MSG_RESULT_ID.NotOnTheMap)]
    [InlineData("next floor before entering", MSG_CMD.GameChapterMapNextLayer, 0u, MSG_RESULT_ID.NotOnTheMap)]
    [InlineData("resume with another player's run on", MSG_CMD.GameChapterMapLoad, 0u, MSG_RESULT_ID.NotOnTheMap)]
    [InlineData("resume another chapter", MSG_CMD.GameChapterMapLoad, 11u, MSG_RESULT_ID.ArgumentError)]
    [InlineData("next floor naming another chapter", MSG_CMD.GameChapterMapNextLayer, 11u, MSG_RESULT_ID.ArgumentError)]
    [InlineData("complete on the first floor", MSG_CMD.GameChapterMapComplete, 0u, MSG_RESULT_ID.ConditionError)]
    public void RequestsOutOfOrderChangeNothing(string how, MSG_CMD command, uint other, MSG_RESULT_ID expected)
    {
        using var grace = how.Contains("another player") ? Delver("grace") : null;
        grace?.Enter(Maze);
        using var peer = Delver();
        if (!how.EndsWith("before entering") && grace is null)
            peer.Enter(Maze);
        var before = Stored(peer);

        IMessage? body = command == MSG_CMD.GameChapterMapComplete ? null : Door(other == 0 ? Maze : other);
        Refused(peer.Wire, command, body, expected);
        Assert.Equivalent(before, Stored(peer), strict: true);
        if (grace is not null)
            Assert.Equal(grace.Floor.MapInfo, Observed(grace.Wire, Maze).MapInfo);
    }

    // The goods time ends on the second of its day number: a run is begun, or a kept one taken up, up to the second before.
    [Theory]
    [InlineData(false, -1, MSG_RESULT_ID.Success)]
    [InlineData(false, 0, MSG_RESULT_ID.ConditionError)]
    [InlineData(true, -1, MSG_RESULT_ID.Success)]
    [InlineData(true, 0, MSG_RESULT_ID.ConditionError)]
    public void TheGoodsTimeEndsOnItsSecond(bool kept, long fromEnd, MSG_RESULT_ID expected)
    {
        using var peer = Delver();
        if (kept)
        {
            peer.Enter(Maze);
            peer.Save();
        }
        SetClock(GoodsEnd + fromEnd);
        var before = Stored(peer);

        var command = kept ? MSG_CMD.GameChapterMapLoad : MSG_CMD.GameChapterMapCreate;
        Assert.Equal(expected, peer.Wire.ResultOf(command, Door(Maze)));
        if (expected != MSG_RESULT_ID.Success)
        {
            Assert.Equivalent(before, Stored(peer), strict: true);
            Assert.Equal(kept, Stored(peer).Progress?.HasKeptRun ?? false);
        }
    }

    // A run kept when the festival's run ends waits, whole, for the next run of it within the goods time.
    [Fact]
    public void AKeptRunWaitsOutTheDaysBetweenTheFestivalsRuns()
    {
        using var peer = Delver();
        var floor = peer.Enter(Maze);
        peer.Save();
        var schedule = Tables.Get<ActSchedule>(row => row.ActivityId == ActivityKinds.Seasonal);

        Clock.Advance(TimeSpan.FromDays(schedule.RunDays));
        Refused(peer.Wire, MSG_CMD.GameChapterMapLoad, Door(Maze), MSG_RESULT_ID.ConditionError);
        Refused(peer.Wire, MSG_CMD.GameChapterMapCreate, Door(Maze), MSG_RESULT_ID.ConditionError);

        Clock.Advance(TimeSpan.FromDays(schedule.CycleDays - schedule.RunDays));
        Assert.Equal(floor.MapInfo, Observed(peer.Wire, Maze).MapInfo);
    }

    // The line lost mid-floor, the server stopped or killed, or the player gone to another client: the run is kept in the
    // room last reported, and the door's record says so; a signed-out line moves the player no more.
    [Theory]
    [InlineData("a lost line")]
    [InlineData("a restart")]
    [InlineData("a crash")]
    [InlineData("a login elsewhere")]
    public void AFloorLeftMidWayIsTakenUpWhereThePlayerStood(string how)
    {
        using var peer = Delver();
        peer.Enter(Maze);
        var path = peer.PathTo(peer.Guard().Room)!;
        peer.WalkTo(path[1]);
        var floor = Observed(peer.Wire, Maze);
        if (how != "a login elsewhere")
            peer.Wire.Dispose();
        if (how == "a restart")
            Restart();
        if (how == "a crash")
            Crash();

        using var back = new WireClient(Server);
        UserInfo snapshot;
        if (how == "a login elsewhere")
        {
            back.LogIn("ada");
            snapshot = back.Snapshot;
            Assert.Equal(MSG_RESULT_ID.SessionErr, peer.Wire.ResultOf(MSG_CMD.GameMapMoveReq, new CsMap { Idx = path[0] }));
        }
        else
            snapshot = back.Ask<ScGameLogin>(MSG_CMD.GameReconnectReq, peer.Wire.Session).UserInfo;
        Assert.True(snapshot.Generalmap.Checkpoints[Maze].Save);
        var resumed = Observed(back, Maze);
        Assert.Equal((path[1], floor.MapInfo.Grids), (resumed.MapInfo.CurRoomIdx, resumed.MapInfo.Grids));
    }

    // The maze is finished once: the second completion finds no run, and its door opens no new one.
    [Fact]
    public void AFinishedMazeIsNotRunAgain()
    {
        using var peer = Delver();
        peer.Enter(Maze);
        ScMap? done;
        do
        {
            Assert.True(peer.Act(peer.Guard()).CombatInfo.WinIdx < 6);
            done = peer.Leave();
        }
        while (done is null);
        Assert.True(done.Checkpoints[Maze].Complete);

        Refused(peer.Wire, MSG_CMD.GameChapterMapComplete, null, MSG_RESULT_ID.NotOnTheMap);
        Refused(peer.Wire, MSG_CMD.GameChapterMapCreate, Door(Maze), MSG_RESULT_ID.ConditionError);
        Assert.Equal((null, true), (Stored(peer).Run, Stored(peer).Progress!.Complete));
    }

    private static ScGameCreateMap Observed(WireClient wire, uint chapter) =>
        wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, Door(chapter));
}
