using System.Net;
using System.Net.Sockets;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>
/// Players behind one address, as every line of a local server is from loopback: more of them at once than the address
/// holds are each let in or told why, and the game that is told waits for a place and takes it by itself.
/// </summary>
public sealed class SharedAddressScenarios
{
    private const int Neighbours = 39;

    [Fact]
    public void AGameAmongFortyLoginsOfOneAddressIsToldWhyItWaitsAndGetsInByItselfOnceAPlaceFrees() => Scenario.Run(game =>
    {
        game.ReachStartScreen();
        var serverId = LoginSystem.Instance.SuggestedServer!.Value.Id;
        var neighbours = new Neighbour?[Neighbours];
        try
        {
            // Thirty-nine neighbours log in together, and the game's player presses start while they hold their places.
            using (var together = new Barrier(Neighbours))
            {
                Task.WaitAll([.. Enumerable.Range(0, Neighbours).Select(index => Task.Factory.StartNew(
                    () =>
                    {
                        together.SignalAndWait();
                        neighbours[index] = Neighbour.TryLogIn(game.Server, serverId, $"neighbour{index}");
                    },
                    TaskCreationOptions.LongRunning))]);
            }
            var inside = neighbours.Where(neighbour => neighbour is not null).ToList();
            Assert.Equal(game.ServerOptions.ConnectionsPerAddress, inside.Count);

            game.Click("StartGameBtn");
            game.WaitForText(FullText(1)[..30]);
            Assert.False(game.Shows<SceneTransitionUI>());

            // The game asks again after 1, 2 and then 4 s, and its words count those down a second at a time.
            game.WaitForText(FullText(4));
            var toldAt = Time.RealNow;
            foreach (var seconds in new[] { 3, 2, 1 })
            {
                game.WaitForText(FullText(seconds));
                Assert.InRange(Time.RealNow - toldAt, 4 - seconds - 0.05, 4 - seconds + 0.05);
                if (seconds == 3)
                    game.Screenshot("login-address-full", settle: 0);
            }

            // A neighbour leaves, and the gate lets his line go while game time stands still, as it would within a frame: the
            // game's next ask, at most eight seconds on, takes his place.
            int lines = game.Server.Gate.LinesFrom(IPAddress.Loopback);
            inside[0]!.Dispose();
            game.WaitForTheServer(() => game.Server.Gate.LinesFrom(IPAddress.Loopback) < lines, "the neighbour's line let go");
            var left = Time.Now;
            game.WaitForMainScene();
            Assert.InRange(Time.Now - left, 0, 8 + 5);
        }
        finally
        {
            foreach (var neighbour in neighbours)
                neighbour?.Dispose();
        }
    });

    // The player's network has made four new players within the minute when the game makes its guest: the game says that,
    // in its own words rather than that the network is full, counts the minute down, and asks again by itself once the
    // minute lets one more in, not every few seconds.
    [Theory]
    [InlineData(LANGUAGE_TYPE.LtEnglish, "login-new-players-en")]
    [InlineData(LANGUAGE_TYPE.LtSimpliChinese, "login-new-players-zh")]
    [InlineData(LANGUAGE_TYPE.LtFrench, "login-new-players-fr")]
    [InlineData(LANGUAGE_TYPE.LtGerman, "login-new-players-de")]
    [InlineData(LANGUAGE_TYPE.LtRussian, "login-new-players-ru")]
    public void ANewGuestOverItsNetworksPaceOfNewPlayersIsToldSoAndGetsInByItselfOnceTheMinuteLetsOneMore(
        LANGUAGE_TYPE language, string picture) =>
        Scenario.Run((language, picture), static (game, look) => OverThePaceOfNewPlayers(game, look.language, look.picture));

    private static void OverThePaceOfNewPlayers(Game game, LANGUAGE_TYPE language, string picture) =>
        AfterFourNewNeighbours(game, language, () =>
        {
            game.Click("StartGameBtn");
            game.WaitForText(PacedText(60));
            var toldAt = Time.RealNow;
            game.WaitForText(PacedText(59));
            game.Screenshot(picture, settle: 0);
            Assert.False(game.ShowsText(FullText(1)[..20]));

            // Counted down on the clock of the ask, which comes a minute after the refusal, once.
            game.WaitFor(() => game.ShowsText(PacedText(1)), seconds: 70);
            Assert.InRange(Time.RealNow - toldAt, 59 - 0.05, 59 + 0.05);
            game.WaitForMainScene();
            Assert.InRange(Time.RealNow - toldAt, 60, 60 + 5);
        });

    // The waiting dialog's other button asks whether to quit; a player who stays is told again why the game waits, with
    // the seconds that are left, rather than left at the title with no word while it still waits, and it gets in by itself.
    [Fact]
    public void ANewGuestWhoAsksToQuitTheWaitAndStaysIsToldAgainWhyTheGameWaits() =>
        Scenario.Run(game => AfterFourNewNeighbours(game, LANGUAGE_TYPE.LtEnglish, () =>
        {
            string question = ResBinData.Instance.GetLanguage("jurisdiction_8");
            string paced = PacedText(60)[..40];
            game.Click("StartGameBtn");
            game.WaitForText(PacedText(50));
            game.Click(Dialog(game, paced).NoButton);
            game.WaitForText(question);
            Assert.False(game.ShowsText(paced));

            game.Click(Dialog(game, question).NoButton);
            game.WaitFor(() => !game.ShowsText(question), what: "the question gone");
            game.WaitForText(paced);
            var again = Dialog(game, paced);
            Assert.Contains(again.Description.Value, Enumerable.Range(40, 11).Select(PacedText));
            Assert.True(game.CanClick(again.YesButton.Path));
            game.WaitFor(() => !game.ShowsText(paced), seconds: 70, what: "the ask a minute after the refusal");
            game.WaitForMainScene();
        }));

    private static MessageDlg Dialog(Game game, string words) =>
        game.All<MessageDlg>().Single(shown => shown.SceneObject.ActiveInHierarchy && shown.Description.Value.Contains(words));

    // The game at its title, in the language, once four neighbours of its address have made the minute's new players.
    private static void AfterFourNewNeighbours(Game game, LANGUAGE_TYPE language, Action then)
    {
        game.PacedInGameTime = true;
        game.ReachStartScreen();
        var serverId = LoginSystem.Instance.SuggestedServer!.Value.Id;
        game.StopServer();
        game.StartServer(options => options with { NewPlayersPerMinute = 4 });
        ResBinData.Instance.ChangeLanguage(language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        var neighbours = Enumerable.Range(0, 4).Select(index => Neighbour.LogIn(game.Server, serverId, $"neighbour{index}")).ToList();
        try
        {
            Assert.All(neighbours, made => Assert.Equal(MSG_RESULT_ID.Success, made.Result));
            then();
        }
        finally
        {
            neighbours.ForEach(made => made.Neighbour?.Dispose());
        }
    }

    // The gate lets an address's logins in at its pace, and turns away with "too often" only those beyond as many as wait
    // for their turn; the game says why, in English and in German, and logs in again by itself.
    [Theory]
    [InlineData(LANGUAGE_TYPE.LtEnglish, "login-logins-busy-en")]
    [InlineData(LANGUAGE_TYPE.LtGerman, "login-logins-busy-de")]
    public void AGameLoginTurnedAwayForTooManyLoginsAtOnceSaysWhyAndTriesAgainByItself(LANGUAGE_TYPE language, string picture) =>
        Scenario.Run((language, picture), static (game, look) => TurnedAwayAtTheTitle(game, look.language, look.picture));

    private static void TurnedAwayAtTheTitle(Game game, LANGUAGE_TYPE language, string picture)
    {
        game.ReachStartScreen();
        ResBinData.Instance.ChangeLanguage(language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        game.Interfere(MSG_CMD.GameLoginReq, new Interference.Refuse(MSG_RESULT_ID.AskedTooOften));
        game.Click("StartGameBtn");
        game.WaitForText(BusyText(1)[..30]);
        game.Screenshot(picture);
        var toldAt = Time.Now;

        game.WaitForMainScene();
        Assert.InRange(Time.Now - toldAt, 0, 1 + 5);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameLoginReq));
    }

    // The gate turns the game login away because the address filled up before the line came with a key that held no
    // place there: the game says that the network is full, as the login service would, and gets in by itself.
    [Fact]
    public void AGameLoginTurnedAwayForAFullAddressWaitsForAPlaceAndGetsInByItself() => Scenario.Run(game =>
    {
        game.ReachStartScreen();
        game.Interfere(MSG_CMD.GameLoginReq, new Interference.Refuse(MSG_RESULT_ID.ReachLimit));
        game.Click("StartGameBtn");
        game.WaitForText(FullText(1));
        var toldAt = Time.Now;

        game.WaitForMainScene();
        Assert.InRange(Time.Now - toldAt, 0, 1 + 5);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameLoginReq));
    });

    // The game in the town loses its line, and the gate turns its login on the new line away once for too many logins of
    // its address at once: the game says why, and gets back in by itself.
    [Fact]
    public void AReLoginAfterALostLineTurnedAwayForTooManyLoginsAtOnceSaysWhyAndGetsBackInByItself() => Scenario.Run(game =>
    {
        game.LogIn();
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        game.Interfere(MSG_CMD.GameLoginReq, new Interference.Refuse(MSG_RESULT_ID.AskedTooOften));
        game.BeginAFullLogin();
        game.WaitForText(BusyText(1)[..30]);
        game.Screenshot("login-logins-busy-relogin");
        var toldAt = Time.Now;

        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login again");
        game.WaitForMainScene();
        Assert.InRange(Time.Now - toldAt, 0, 1 + 5);
        Assert.Equal(logins + 2, game.TimesSent(MSG_CMD.GameLoginReq));
        Assert.False(game.ShowsText(BusyText(1)[..30]));
    });

    // After a restart forty players of an address that holds them all log in at once, the game's among them: beyond the
    // address's start of logins each waits for its turn, and every one is in within seconds, none told "too often".
    [Fact]
    public void AfterARestartFortyPlayersOfOneAddressLoggingInAtOnceAreEachInWithinSeconds() => Scenario.Run(game =>
    {
        game.ReachStartScreen();
        var serverId = LoginSystem.Instance.SuggestedServer!.Value.Id;
        game.StopServer();
        game.StartServer(options => options with { ConnectionsPerAddress = Neighbours + 1 });
        var neighbours = new Neighbour?[Neighbours];
        var results = new MSG_RESULT_ID[Neighbours];
        try
        {
            using var together = new Barrier(Neighbours + 1);
            var loggingIn = Enumerable.Range(0, Neighbours).Select(index => Task.Factory.StartNew(
                () =>
                {
                    together.SignalAndWait();
                    (neighbours[index], results[index]) = Neighbour.LogIn(game.Server, serverId, $"neighbour{index}");
                },
                TaskCreationOptions.LongRunning)).ToArray();
            together.SignalAndWait();
            var pressed = Time.Now;
            game.Click("StartGameBtn");
            game.WaitForMainScene();
            Assert.InRange(Time.Now - pressed, 0, 10);
            Task.WaitAll(loggingIn);
            Assert.All(results, result => Assert.Equal(MSG_RESULT_ID.Success, result));
        }
        finally
        {
            foreach (var neighbour in neighbours)
                neighbour?.Dispose();
        }
    });

    // After a restart sixteen neighbours of the game's address are handed keys and open their lines, and the game comes
    // back on the session it kept before they log in. It takes no place promised to their keys, and no neighbour's line is
    // closed for it: the game says that its network is full, every neighbour logs in, and once one leaves the game takes
    // his place by itself. The gate's refusal of the resumption itself is no tip: the player pressed nothing, and the login
    // that follows says why it waits.
    [Fact]
    public void AfterARestartAGameComingBackBesideSixteenKeyHoldersClosesNoneOfTheirLines() => Scenario.Run(game =>
    {
        game.LogIn();
        var serverId = game.Stored.ServerId;
        var resumptions = game.TimesSent(MSG_CMD.GameReconnectReq);
        var tipsBefore = game.NetworkTips.Count;
        game.StopServer();
        game.StartServer();
        var neighbours = Enumerable.Range(0, game.ServerOptions.ConnectionsPerAddress)
            .Select(index => Neighbour.Keyed(game.Server, serverId, $"neighbour{index}").Neighbour!)
            .ToList();
        try
        {
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameReconnectReq) > resumptions, what: "the game's resumption");
            game.WaitForText(FullText(1)[..30]);
            Assert.All(neighbours, neighbour => Assert.Equal(MSG_RESULT_ID.Success, neighbour.LogIn()));

            neighbours[0].Dispose();
            game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 30, what: "the login again");
            game.WaitForMainScene();
            Assert.All(neighbours.Skip(1), neighbour => Assert.Equal(MSG_RESULT_ID.Success, neighbour.Beat()));
            var full = NetErrorHandler.WordsOf(MSG_RESULT_ID.ReachLimit);
            Assert.DoesNotContain(game.NetworkTips.Skip(tipsBefore), words => words.Contains(full, StringComparison.Ordinal));
        }
        finally
        {
            neighbours.ForEach(neighbour => neighbour.Dispose());
        }
    });

    // After a restart the sixteen neighbours of the game's address log in, filling it, before the game comes back on the
    // session it kept: the gate can't take the game's line and tells its resumption so, and the game says that its network
    // is full, as it does when the login service says it, and takes a neighbour's place by itself once he leaves.
    [Fact]
    public void AfterARestartAGameComingBackToAFullAddressSaysWhyItWaitsAndGetsInByItself() => Scenario.Run(game =>
    {
        game.LogIn();
        var serverId = game.Stored.ServerId;
        game.StopServer();
        game.StartServer();
        var neighbours = new List<Neighbour>();
        try
        {
            for (var index = 0; index < game.ServerOptions.ConnectionsPerAddress; index++)
            {
                var (neighbour, result) = Neighbour.LogIn(game.Server, serverId, $"neighbour{index}");
                Assert.Equal(MSG_RESULT_ID.Success, result);
                neighbours.Add(neighbour!);
            }
            game.WaitForText(FullText(1)[..30]);
            game.Screenshot("login-address-full-resumption");
            Assert.All(neighbours, neighbour => Assert.Equal(MSG_RESULT_ID.Success, neighbour.Beat()));

            int lines = game.Server.Gate.LinesFrom(IPAddress.Loopback);
            neighbours[0].Dispose();
            game.WaitForTheServer(() => game.Server.Gate.LinesFrom(IPAddress.Loopback) < lines, "the neighbour's line let go");
            game.WaitForMainScene();
            Assert.All(neighbours.Skip(1), neighbour => Assert.Equal(MSG_RESULT_ID.Success, neighbour.Beat()));
        }
        finally
        {
            neighbours.ForEach(neighbour => neighbour.Dispose());
        }
    });

    private static string BusyText(int seconds) => ResBinData.Instance.GetLanguage("Login-LoginsBusyRetry", seconds);

    private static string FullText(int seconds) => ResBinData.Instance.GetLanguage("Login-AddressFullRetry", seconds);

    private static string PacedText(int seconds) => ResBinData.Instance.GetLanguage("Login-NewPlayersRetry", seconds);

    /// <summary>Another player's client from the same address: its key, its line, and its login on it.</summary>
    private sealed class Neighbour(TcpClient line, CsGameLogin key) : IDisposable
    {
        private static readonly HttpClient Http = new();
        private int sequence;

        /// <summary>Null when the login service turns the key away, which it says with the address's limit.</summary>
        public static Neighbour? TryLogIn(LocalServerHost server, uint serverId, string guest)
        {
            var (neighbour, result) = LogIn(server, serverId, guest);
            Assert.Contains(result, new[] { MSG_RESULT_ID.Success, MSG_RESULT_ID.ReachLimit });
            return neighbour;
        }

        /// <summary>The neighbour, and how the login service or else the gate answered his login.</summary>
        public static (Neighbour? Neighbour, MSG_RESULT_ID Result) LogIn(LocalServerHost server, uint serverId, string guest)
        {
            var (neighbour, result) = Keyed(server, serverId, guest);
            if (neighbour is null)
                return (null, result);
            result = neighbour.LogIn();
            if (result == MSG_RESULT_ID.Success)
                return (neighbour, result);
            neighbour.Dispose();
            return (null, result);
        }

        /// <summary>The neighbour handed a key, his line open and silent; null where the login service turned the key away.</summary>
        public static (Neighbour? Neighbour, MSG_RESULT_ID Result) Keyed(LocalServerHost server, uint serverId, string guest)
        {
            var envelope = new MsgInfo
            {
                Head = new MsgHead { Cmd = (int)MSG_CMD.LoginLogin },
                Body = new CsLogin { Account = guest, AccountType = ACCOUNT_TYPE.LtGuest, ServerId = serverId }.ToByteString(),
            };
            using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/login") { Content = new ByteArrayContent(envelope.ToByteArray()) };
            using var response = Http.Send(request);
            var reply = MsgInfo.Parser.ParseFrom(response.Content.ReadAsStream());
            if ((MSG_RESULT_ID)reply.Head.Result != MSG_RESULT_ID.Success)
            {
                Assert.Equal(MSG_RESULT_ID.ReachLimit, (MSG_RESULT_ID)reply.Head.Result);
                return (null, MSG_RESULT_ID.ReachLimit);
            }

            var login = ScLogin.Parser.ParseFrom(reply.Body);
            var tcp = new TcpClient { NoDelay = true, ReceiveTimeout = 30_000 };
            tcp.Connect(IPAddress.Loopback, login.Clientport);
            return (new Neighbour(tcp, new CsGameLogin { Uid = login.Uid, Session = login.Seesion }), MSG_RESULT_ID.Success);
        }

        /// <summary>Logs in on the line under the key, and says how the gate answered; a line that the gate closed fails.</summary>
        public MSG_RESULT_ID LogIn() => Ask(MSG_CMD.GameLoginReq, key);

        public MSG_RESULT_ID Beat() => Ask(MSG_CMD.CmdGateHeartbeatReq, new GateHeartbeatReq());

        private MSG_RESULT_ID Ask(MSG_CMD command, IMessage body)
        {
            var payload = new MsgInfo { Head = new MsgHead { Cmd = (int)command, Seqno = ++sequence }, Body = body.ToByteString() }.ToByteArray();
            try
            {
                line.GetStream().Write([.. BitConverter.GetBytes(IPAddress.HostToNetworkOrder(payload.Length)), .. payload]);
                MsgInfo? answer;
                while ((answer = Envelopes.ReadFrame(line.GetStream())) is { Head.Seqno: 0 })
                {
                }
                return (MSG_RESULT_ID?)answer?.Head.Result ?? MSG_RESULT_ID.Fail;
            }
            catch (IOException)
            {
                return MSG_RESULT_ID.Fail;
            }
        }

        public void Dispose() => line.Dispose();
    }
}
