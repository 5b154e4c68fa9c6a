using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A feature whose settling of a moment throws, added to the real ones for the test alone: it stops that feature's own
/// requests, with what it wrote undone and the fault logged once, and no other request, logins and heartbeats among them.
/// Its part of one player's login or heartbeat that throws is logged once for that player, whoever else succeeds meanwhile.
/// </summary>
public sealed class SettlingFaultTests : ServerTest
{
    // A command that no feature of the game answers, which the moment's feature takes as its own.
    private const MSG_CMD Own = MSG_CMD.GameTotemUpgrade;

    private readonly Moment moment;

    public SettlingFaultTests()
        : this(new Moment())
    {
    }

    private SettlingFaultTests(Moment moment)
        : base(options => options with { MoreFeatures = () => [new MomentFeature(moment)], Log = moment.Said.Enqueue }) => this.moment = moment;

    [Fact]
    public void AFaultInOneFeaturesSettlingStopsThatFeatureAloneUntilItSettles()
    {
        using var ada = LogIn("ada");
        using var cid = LogIn("cid");
        var server = Server.Game.Players.Find(ada.Session.Uid)!.ServerId;
        Clock.Advance(TimeSpan.FromDays(1));
        moment.Fails = true;

        using var bob = LogIn("bob");
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 }));
        ada.Ask<ScArena>(MSG_CMD.GameGetSeason);
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf(Own));
        Assert.Equal(MSG_RESULT_ID.Fail, bob.ResultOf(Own));
        Assert.DoesNotContain(ada.Pushes, push => push.Head.Cmd == (int)Own);

        // What the settling wrote before it threw stands nowhere: not the moment's record, nor what it paid the asking
        // player or the others, in the save or in what the server keeps of it.
        Assert.Equal(Resets.Day(Clock.GetUtcNow()) - 1, Server.Game.Records.Find<MomentSettled>(server)!.Day);
        Assert.Equal([1, 0, 0], Paid(ada, cid, bob));
        Assert.Contains("MomentFeature failed to settle", Assert.Single(Errors));
        Errors.Clear();

        moment.Fails = false;
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Contains(ada.Pushes, push => push.Head.Cmd == (int)Own);
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(Own));
        Assert.Equal(MSG_RESULT_ID.Success, bob.ResultOf(Own));
        Assert.Equal(Resets.Day(Clock.GetUtcNow()), Server.Game.Records.Find<MomentSettled>(server)!.Day);
        Assert.Equal([2, 1, 1], Paid(ada, cid, bob));

        // Once it has settled, a fault at the next moment is told again.
        Clock.Advance(TimeSpan.FromDays(1));
        moment.Fails = true;
        Assert.Equal(MSG_RESULT_ID.Fail, bob.ResultOf(Own));
        Assert.Equal(MSG_RESULT_ID.Success, bob.ResultOf(MSG_CMD.GameSetLanguage, new CsChat { Type = 4 }));
        Assert.Contains("MomentFeature failed to settle", Assert.Single(Errors));
        Errors.Clear();
        moment.Fails = false;
    }

    // Two players ask in turn, the part failing for one of them alone, until it works for him again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APartThatFailsForOnePlayerIsLoggedOnceForHimWhileItFails(bool atLogin)
    {
        using var ada = LogIn("ada");
        using var cid = LogIn("cid");
        void Ask(WireClient client)
        {
            if (atLogin)
                client.LogIn(client == ada ? "ada" : "cid");
            else
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }

        moment.FailsFor = ada.Session.Uid;
        for (var round = 0; round < 5; round++)
        {
            Ask(ada);
            Ask(cid);
        }
        var part = atLogin ? "to fill its part of the login" : "to announce its news at a heartbeat";
        Assert.Contains($"MomentFeature failed {part} on server", Assert.Single(Errors));
        Assert.Contains($"for player {ada.Session.Uid}", Assert.Single(Errors));
        Errors.Clear();
        Assert.DoesNotContain(moment.Said, line => line.Contains("no longer fails", StringComparison.Ordinal));

        moment.FailsFor = 0;
        Ask(cid);
        Ask(ada);
        Ask(ada);
        Assert.Contains($"for player {ada.Session.Uid}", Assert.Single(moment.Said, line => line.Contains("no longer fails", StringComparison.Ordinal)));
    }

    // The days that the moment has paid each player, as the server keeps him and as the save holds him.
    private int[] Paid(params WireClient[] clients)
    {
        var paid = clients.Select(client => Server.Game.Players.Find(client.Session.Uid)!.State<Days>(nameof(Days)).Paid).ToArray();
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        file.Open();
        foreach (var (client, count) in clients.Zip(paid))
        {
            using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT state FROM players WHERE uid = $uid", file);
            read.Parameters.AddWithValue("$uid", client.Session.Uid);
            Assert.Equal(count, System.Text.Json.JsonSerializer.Deserialize<Player>((string)read.ExecuteScalar()!)!.State<Days>(nameof(Days)).Paid);
        }
        return paid;
    }

    private sealed class Days
    {
        public int Paid { get; set; }
    }

    private sealed class Moment
    {
        public volatile bool Fails;

        // The player whose own part of the login and heartbeat throws; none while 0.
        public volatile uint FailsFor;

        public ConcurrentQueue<string> Said { get; } = new();
    }

    private sealed record MomentSettled(int Day);

    /// <summary>
    /// Settles a day's turn for its server, paying each of its players a day, and throws after writing while told to. Like
    /// the arena's, its own requests, its part of the login and its news settle first by themselves.
    /// </summary>
    private sealed class MomentFeature(Moment moment) : Feature
    {
        public override void Register(Router router) => router.On(Own, turn =>
        {
            Settle(turn);
            return null;
        });

        public override void Settle(Turn turn)
        {
            var today = Resets.Day(turn.Now);
            if (turn.Records.Find<MomentSettled>(turn.Player.ServerId)?.Day >= today)
                return;
            turn.Records.Put(turn.Player.ServerId, new MomentSettled(today));
            foreach (var player in turn.Neighbours().Where(player => !Residents.IsResident(player.Uid)))
            {
                player.State<Days>(nameof(Days)).Paid++;
                if (player != turn.Player)
                    turn.Players.Put(player);
            }
            if (moment.Fails)
                throw new InvalidOperationException("The moment's settling broke.");
        }

        public override void FillSnapshot(Turn turn, UserInfo snapshot)
        {
            Settle(turn);
            FailFor(turn.Player);
        }

        public override void Announce(Turn turn)
        {
            Settle(turn);
            FailFor(turn.Player);
            turn.Push(Own, null);
        }

        private void FailFor(Player player)
        {
            if (player.Uid == moment.FailsFor)
                throw new InvalidOperationException("This player's part broke.");
        }
    }
}
