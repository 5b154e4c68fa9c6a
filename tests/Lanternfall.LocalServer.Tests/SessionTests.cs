using System.Net;
using System.Text;

namespace Lanternfall.LocalServer.Tests;

// Some tests make a dozen players within a minute, more than one address may make, and log in faster than it may.
public sealed class SessionTests() : ServerTest(options => options with { NewPlayersPerMinute = 100, LoginsPerSecondPerAddress = 1_000 })
{
    private static readonly CsChat German = new() { Type = 5 };

    private static readonly ChatWith World = new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = 1 } };

    [Fact]
    public void AnAccountKeepsItsPlayerAndItsSessionAcrossARestart()
    {
        using var ada = LogIn();
        using var other = LogIn("grace");
        Assert.Equal((10000u, 10001u), (ada.Session.Uid, other.Session.Uid));
        Assert.All(UserInfo.Descriptor.Fields.InFieldNumberOrder(), part => Assert.NotNull(part.Accessor.GetValue(ada.Snapshot)));
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, German));

        Restart();

        using var resumed = new WireClient(Server);
        var login = resumed.Ask<ScGameLogin>(MSG_CMD.GameReconnectReq, ada.Session);
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeSeconds(), login.ServerTimestamp);
        Assert.Equal(German.Type, Server.Game.Players.Find(ada.Session.Uid)!.Language);
    }

    [Fact]
    public void OnlyTheCurrentSessionKeyOpensAPlayer()
    {
        using var ada = LogIn();
        using var stranger = new WireClient(Server);
        Assert.Equal(MSG_RESULT_ID.SessionErr, stranger.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.Equal(
            MSG_RESULT_ID.SessionErr, stranger.ResultOf(MSG_CMD.GameLoginReq, new CsGameLogin { Uid = ada.Session.Uid }));

        using var later = LogIn();
        Assert.Equal(MSG_RESULT_ID.SessionErr, ada.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.Equal(MSG_RESULT_ID.Success, later.ResultOf(MSG_CMD.GameSetLanguage, German));
    }

    // Only a login under a new key comes from another client; a resumption under the old key is the same client on a new
    // line, and a line that has logged out holds nobody.
    [Theory]
    [InlineData("a login elsewhere", true)]
    [InlineData("a resumption", false)]
    [InlineData("a login after logging out", false)]
    public void TheLineThatHeldTheSessionHearsOnlyOfALoginElsewhere(string how, bool signedOut)
    {
        using var ada = LogIn();
        if (how == "a login after logging out")
            Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameLogoutReq));
        using var second = new WireClient(Server);
        if (how == "a resumption")
            second.Ask<ScGameLogin>(MSG_CMD.GameReconnectReq, ada.Session);
        else
            second.LogIn("ada");

        Assert.NotEqual(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.Equal(signedOut, ada.Pushes.Exists(push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp));
        Assert.Equal(MSG_RESULT_ID.Success, second.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.DoesNotContain(second.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp);
    }

    // The first client may ask for something after the second has fetched its key and before it has shown it at the gate;
    // the refusal must not make its line forget whose it was, or it would never hear why it was refused.
    [Fact]
    public void ALineRefusedJustBeforeALoginElsewhereStillHearsOfIt()
    {
        using var ada = LogIn();
        using var second = new WireClient(Server);
        var login = ScLogin.Parser.ParseFrom(
            second.Post(MSG_CMD.LoginLogin, new CsLogin { Account = "ada", AccountType = ACCOUNT_TYPE.LtGuest }).Body);
        Assert.Equal(MSG_RESULT_ID.SessionErr, ada.ResultOf(MSG_CMD.GameSetLanguage, German));

        second.Ask<ScGameLogin>(MSG_CMD.GameLoginReq, new CsGameLogin { Uid = login.Uid, Session = login.Seesion });
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Contains(ada.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp);
    }

    // Two clients log in at once, and the one that fetched its key last shows it on the line it had opened first: the newest
    // key holds the session whatever the age of its line, or neither client could play.
    [Fact]
    public void TheNewestLoginHoldsTheSessionWhicheverLineItCameOn()
    {
        using var early = new WireClient(Server);
        early.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        using var ada = LogIn();
        early.LogIn("ada");

        Assert.Equal(MSG_RESULT_ID.Success, early.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.Equal(MSG_RESULT_ID.SessionErr, ada.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.Contains(ada.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp);
    }

    // Two clients log in to one account at the same moment, its first login or a later one: afterwards the one that holds
    // the newest key plays, and the other could not log in or has heard that it was signed out.
    [Fact]
    public async Task OfTwoLoginsAtOnceOneHoldsTheSessionAndTheOtherKnowsIt()
    {
        for (int round = 0; round < 20; round++)
        {
            var account = $"racer{round / 2}";
            using var first = new WireClient(Server);
            using var second = new WireClient(Server);
            var logins = await Task.WhenAll(InBackground(() => TryLogIn(first, account)), InBackground(() => TryLogIn(second, account)));
            var plays = new[] { first, second }.Select(client => client.ResultOf(MSG_CMD.GameSetLanguage, German)).ToArray();

            Assert.Single(plays, result => result == MSG_RESULT_ID.Success);
            int loser = plays[0] == MSG_RESULT_ID.Success ? 1 : 0;
            var pushes = (loser == 0 ? first : second).Pushes;
            Assert.True(logins[loser] != MSG_RESULT_ID.Success || pushes.Exists(push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp),
                $"round {round}: the line that lost the session was not told");
        }

        static MSG_RESULT_ID TryLogIn(WireClient client, string account)
        {
            var login = ScLogin.Parser.ParseFrom(
                client.Post(MSG_CMD.LoginLogin, new CsLogin { Account = account, AccountType = ACCOUNT_TYPE.LtGuest }).Body);
            return client.ResultOf(MSG_CMD.GameLoginReq, new CsGameLogin { Uid = login.Uid, Session = login.Seesion });
        }
    }

    // The client was away, its line lost, when the player logged in elsewhere. Coming back under its old key it hears
    // that it was signed out, as it would have on its line; a mere refusal would send it to log in afresh and take the
    // session back. A session that was ended, not taken, is only refused, and so is a key that was only fetched again,
    // which the client itself does when it logs in afresh.
    [Theory]
    [InlineData("a login elsewhere", true)]
    [InlineData("a login fetched elsewhere", false)]
    [InlineData("two logins elsewhere", true)]
    [InlineData("a kick", false)]
    public void AClientAwayAtALoginElsewhereHearsOfItWhenItComesBack(string how, bool signedOut)
    {
        var ada = LogIn();
        ada.Dispose();
        using var second = new WireClient(Server);
        using var third = new WireClient(Server);
        if (how == "a kick")
            Server.Gate.Kick(ada.Session.Uid);
        else if (how == "a login fetched elsewhere")
            second.Post(MSG_CMD.LoginLogin, new CsLogin { Account = "ada", AccountType = ACCOUNT_TYPE.LtGuest });
        else
            second.LogIn("ada");
        if (how == "two logins elsewhere")
            third.LogIn("ada");

        foreach (var command in new[] { MSG_CMD.GameReconnectReq, MSG_CMD.GameLoginReq })
        {
            using var back = new WireClient(Server);
            Assert.Equal(MSG_RESULT_ID.SessionErr, back.ResultOf(command, ada.Session));
            Assert.Equal(signedOut, back.Pushes.Exists(push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp));
        }
        Assert.DoesNotContain(third.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp);
    }

    // The client that was signed out tries to come back under its old key, on its old line and on new ones; the session
    // stays with the newer client, which is told nothing, and the old one hears nothing more of the player.
    [Fact]
    public void ASignedOutClientCanNotTakeTheSessionBack()
    {
        using var ada = LogIn();
        using var bea = LogIn("bea");
        using var second = LogIn("ada");
        second.Ask<ChatGetAllTalkRsp>(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = World });
        bea.Ask<ChatTalkRsp>(MSG_CMD.CmdChatTalkReq, new ChatTalkReq { ChatWith = World, ChatUnit = new ChatUnit { Content = "hi" } });
        second.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Contains(second.Pushes, push => push.Head.Cmd == (int)MSG_CMD.CmdChatNoticeNotify);
        Assert.DoesNotContain(ada.Pushes, push => push.Head.Cmd == (int)MSG_CMD.CmdChatNoticeNotify);

        foreach (var command in new[] { MSG_CMD.GameReconnectReq, MSG_CMD.GameLoginReq })
        {
            Assert.Equal(MSG_RESULT_ID.SessionErr, ada.ResultOf(command, ada.Session));
            using var again = new WireClient(Server);
            Assert.Equal(MSG_RESULT_ID.SessionErr, again.ResultOf(command, ada.Session));
        }
        Assert.Equal(MSG_RESULT_ID.Success, second.ResultOf(MSG_CMD.GameSetLanguage, German));
        Assert.DoesNotContain(second.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GateBeKickOffRsp);
    }

    [Fact]
    public void NeitherAccountNorSessionKeyIsStoredInTheClear()
    {
        using var client = LogIn("a-secret-account");
        Restart();
        using var file =
            File.Open(Path.Combine(Options.DataFolder, "server.db"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var stored = new StreamReader(file, Encoding.Latin1).ReadToEnd();
        Assert.DoesNotContain("a-secret-account", stored);
        Assert.DoesNotContain(client.Session.Session, stored);
    }

    // A client resumes only once it has given up its line, so nothing that comes on the old one may count any more: neither
    // a change nor a resumption, which would take the session back.
    [Theory]
    [InlineData(MSG_CMD.GameSetLanguage, false)]
    [InlineData(MSG_CMD.GameReconnectReq, false)]
    [InlineData(MSG_CMD.GameSetLanguage, true)]
    [InlineData(MSG_CMD.GameReconnectReq, true)]
    public async Task AResumptionTakesTheSessionFromTheLineBeforeEvenForARequestHeldUpOnIt(MSG_CMD late, bool elsewhere)
    {
        using var ada = LogIn();
        var (held, release) = (new TaskCompletionSource(), new TaskCompletionSource());
        Server.Gate.Interfere = _ =>
        {
            held.SetResult();
            return new Interference.Hold(release.Task);
        };
        var refused = InBackground(() => ada.ResultOf(late, late == MSG_CMD.GameSetLanguage ? German : ada.Session));
        await held.Task;

        Server.Gate.Interfere = null;
        using var resumed = new WireClient(Server);
        if (elsewhere)
            resumed.LogIn("ada");
        else
            resumed.Ask<ScGameLogin>(MSG_CMD.GameReconnectReq, ada.Session);
        release.SetResult();

        Assert.Equal(MSG_RESULT_ID.SessionErr, await refused);
        Assert.NotEqual(German.Type, Server.Game.Players.Find(ada.Session.Uid)!.Language);
        Assert.Equal(MSG_RESULT_ID.Success, resumed.ResultOf(MSG_CMD.GameSetLanguage, German));
    }

    [Fact]
    public void MaintenanceAndBansTurnALoginAway()
    {
        using var ada = LogIn();
        MSG_RESULT_ID TryLogIn() => (MSG_RESULT_ID)ada.Post(MSG_CMD.LoginLogin, new CsLogin { Account = "ada", AccountType = ACCOUNT_TYPE.LtGuest }).Head.Result;

        Server.Login.UnderMaintenance = true;
        Assert.Equal(MSG_RESULT_ID.ServerMaintaining, TryLogIn());
        Server.Login.UnderMaintenance = false;
        Server.Accounts.Ban(ada.Session.Uid);
        Assert.Equal(MSG_RESULT_ID.UserBeSealed, TryLogIn());
        Assert.Equal(MSG_RESULT_ID.SessionErr, ada.ResultOf(MSG_CMD.GameSetLanguage, German));
    }

    [Fact]
    public void AnUnknownCommandIsLoggedAndRefused()
    {
        using var ada = LogIn();
        Assert.Equal(MSG_RESULT_ID.Fail, ada.ResultOf((MSG_CMD)1989));
        Assert.True(Errors.TryDequeue(out var error) && error.Contains("1989"));
    }

    [Fact]
    public void ARefusalKeepsNothingOfWhatCameBeforeIt()
    {
        using var ada = LogIn();
        Assert.Throws<Refusal>(() => Server.Game.Change<int>(ada.Session.Uid, turn =>
        {
            turn.Player.Level = 50;
            turn.Records.Put("key", "record");
            throw new Refusal(MSG_RESULT_ID.CostNotEnough);
        }));
        Assert.Equal(
            (1u, null), Server.Game.Change(ada.Session.Uid, turn => (turn.Player.Level, turn.Records.Find<string>("key"))));
    }

    [Fact]
    public void BytesThatAreNoFrameEndOnlyTheirOwnConnection()
    {
        using var ada = LogIn();
        using var vandal = new WireClient(Server);
        vandal.Stream.Write([0xFF, 0xFF, 0xFF, 0xFF]);
        Assert.Equal(-1, vandal.Stream.ReadByte());
        Assert.NotEqual(0, ada.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq).ServerTimestamp);
    }

    [Theory]
    [InlineData("/Release/resources/pack.zip", HttpStatusCode.OK)]
    [InlineData("/Debug/versionFiles/1.0.0/config_server.txt", HttpStatusCode.OK)]
    [InlineData("/Release/resources/other.zip", HttpStatusCode.NotFound)]
    [InlineData("/Release/..%2Fserver.db", HttpStatusCode.NotFound)]
    [InlineData("/Release/resources%5C..%5C..%5Cserver.db", HttpStatusCode.NotFound)]
    public async Task TheContentHostServesOnlyWhatIsPublished(string path, HttpStatusCode expected)
    {
        var resources = Directory.CreateDirectory(Path.Combine(Options.PublishedFolder, "resources"));
        await File.WriteAllTextAsync(Path.Combine(resources.FullName, "pack.zip"), "pack");
        using var http = new HttpClient();
        using var response = await http.GetAsync(Server.Url + path);
        Assert.Equal(expected, response.StatusCode);
    }
}
