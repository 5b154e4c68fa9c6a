using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The arena's record of the moments settled, made unreadable in the save, stops the arena alone: every other request, the
/// players' writes, logins and heartbeats among them, goes on, the log names the record once, and the arena comes back once
/// the record can be read again.
/// </summary>
public sealed class ArenaRecordFaultTests : ArenaTest
{
    private readonly ConcurrentQueue<string> said;

    public ArenaRecordFaultTests()
        : this(new ConcurrentQueue<string>())
    {
    }

    private ArenaRecordFaultTests(ConcurrentQueue<string> said)
        : base(options => options with { Log = said.Enqueue, Development = true }) => this.said = said;

    // Broken behind the running server's back, or in the save that it starts on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnArenaRecordThatCantBeReadStopsTheArenaAlone(bool atStart)
    {
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        var (uid, server) = (Client.Session.Uid, Stored.ServerId);
        var defence = Formations.Saved(Stored, FMT_TYPE.FmtArenaBeAttack);
        var scores = Stored.Arena.Scores;
        var kept = Record(server);
        var broken = kept.Replace("\"Day\":", "\"Day\":\"soon\",\"Was\":", StringComparison.Ordinal);
        if (atStart)
            Restart(() => Record(server, broken));
        else
            Record(server, broken);

        using var ada = LogIn();
        using var bob = LogIn("bob");
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Clock.Advance(TimeSpan.FromDays(1));
        bob.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameFormationSave, Team(FMT_TYPE.FmtAfkCheckPoint, defence)));

        // The arena's own requests are refused, and so are its defence and the developers' wipe, which would move their
        // player on boards not yet paid to him.
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.GameGetSeason));
        Assert.Equal(MSG_RESULT_ID.Fail, bob.ResultOf(MSG_CMD.GameArenaShowUser));
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.GameFormationSave, Team(FMT_TYPE.FmtArenaBeAttack, defence.Take(1))));
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(MSG_CMD.GameTestDelCurUserDataFromDb));
        Assert.Equal(3u, Server.Game.Players.Find(uid)!.Language);
        Assert.Equal(defence, Formations.Saved(Server.Game.Players.Find(uid)!, FMT_TYPE.FmtArenaBeAttack));

        var error = Assert.Single(Errors);
        Assert.Contains($"ArenaSettled {server}", error);
        Errors.Clear();
        Assert.Equal(broken, Record(server));

        Record(server, kept);
        Assert.Equal(scores, ada.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.Scores);
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameFormationSave, Team(FMT_TYPE.FmtArenaBeAttack, defence.Take(1))));
        Assert.Single(said, line => line.Contains("ArenaFeature no longer fails", StringComparison.Ordinal));
    }

    private static CsFormation Team(FMT_TYPE kind, IEnumerable<KeyValuePair<int, uint>> heroes) =>
        new() { Type = kind, RoleIdUnique = { heroes.ToDictionary() } };

    private string Record(uint server, string? put = null) => SavedRecord("ArenaSettled", server, put);
}
