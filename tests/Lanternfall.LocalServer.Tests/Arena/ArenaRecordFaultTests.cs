using System.Collections.Concurrent;
using System.Globalization;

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

    // A board kept for a player away, broken behind the running server's back or in the save that it starts on, there too
    // under the key of an earlier build: the server starts, which files the boards at start, the arena alone stops, its
    // record named once, and once the board can be read again the one away is paid it once.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AnArenaBoardThatCantBeReadStopsTheArenaAlone(bool atStart, bool earlierKey)
    {
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        var defence = Formations.Saved(Stored, FMT_TYPE.FmtArenaBeAttack);
        uint away;
        using (var client = LogIn("away"))
        {
            away = client.Session.Uid;
            Server.Game.Change(away, turn =>
            {
                MainLine.ClearUpTo(turn, OpenedBy);
                ArenaSeasons.Current(turn, turn.Player).Scores = 1000;
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
                return true;
            });
        }
        Clock.Advance(TimeSpan.FromDays(1));
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        var key = Assert.Single(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        var kept = Record(key, kind: "ArenaBoard");
        var broken = kept.Replace("\"From\":", "\"From\":\"soon\",\"Was\":", StringComparison.Ordinal);
        if (earlierKey)
        {
            var earlier = $"{key[..(key.IndexOf(':') + 1)]}{int.Parse(key[(key.IndexOf(':') + 1)..], CultureInfo.InvariantCulture)}";
            Restart(() =>
            {
                Record(key, broken, "ArenaBoard");
                Record(key, earlier, "ArenaBoard", rekey: true);
            });
            key = earlier;
        }
        else if (atStart)
            Restart(() => Record(key, broken, "ArenaBoard"));
        else
            Record(key, broken, "ArenaBoard");

        using var ada = LogIn();
        using var returning = LogIn("away");
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        returning.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(MSG_RESULT_ID.Success, returning.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameFormationSave, Team(FMT_TYPE.FmtAfkCheckPoint, defence)));
        Assert.Equal(MSG_RESULT_ID.Fail, returning.ResultOf(MSG_CMD.GameGetSeason));
        Assert.Equal(MSG_RESULT_ID.Fail, returning.ResultOf(MSG_CMD.GameFormationSave, Team(FMT_TYPE.FmtArenaBeAttack, defence.Take(1))));
        returning.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(3u, Server.Game.Players.Find(away)!.Language);
        Assert.Contains($"ArenaBoard {key}", Assert.Single(Errors));
        Errors.Clear();

        Record(key, kept, "ArenaBoard");
        Assert.Equal(MSG_RESULT_ID.Success, returning.ResultOf(MSG_CMD.GameGetSeason));
        returning.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Single(Server.Game.Players.Find(away)!.Mail.Mails, mail => mail.TemplateId is > 100 and < 110);
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        Assert.Empty(Errors);
    }

    private static CsFormation Team(FMT_TYPE kind, IEnumerable<KeyValuePair<int, uint>> heroes) =>
        new() { Type = kind, RoleIdUnique = { heroes.ToDictionary() } };

    // A record of the save as it stands, or put there as given; with rekey, filed under the key given as the value.
    private string Record(object key, string? put = null, string kind = "ArenaSettled", bool rekey = false) =>
        SavedRecord(kind, key, put, rekey);
}
