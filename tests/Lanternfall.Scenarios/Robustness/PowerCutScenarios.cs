/*
 * Kills the game in the middle of a request, then checks after a restart what the server stored
 * and what the files hold. Each scenario has two phases: the first ends in Kill, and the second
 * reads back through Recall what the first put by with Remember. The theories pair a request from
 * PowerCut.All with a seed, and both halves run through CutThePower. A separate fact kills the
 * game from within a reply's callback.
 */
using Microsoft.Data.Sqlite;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class PowerCutScenarios
{
    /// <summary>
    /// Seeds for each request in a soak run. The moment is the seed modulo the four moments, so
    /// eight seeds in a row reach each moment twice.
    /// </summary>
    private const int LongSeeds = 8;
    private const int MostFrames = 30;

    /// <summary>
    /// Without a soak seed each request runs once, with its own index as the seed: purchase 0 is
    /// cut AtOnce, draw 1 HeldAtTheGate, dungeon floor 2 AnsweredButLost, chat 3 AfterTheReply, and
    /// mail attachments 4 wraps round to AtOnce.
    /// </summary>
    public static IEnumerable<object[]> Cuts() =>
        from cut in PowerCut.All.Keys.Index()
        from seed in Thoroughness.SoakSeed is { } first ? Enumerable.Range(first, LongSeeds) : [cut.Index]
        select new object[] { cut.Item, seed };

    /// <summary>Every other cut, from the first or the second, so that the two halves run side by side.</summary>
    public static IEnumerable<object[]> CutsOfHalf(int half) =>
        Cuts().Where(cut => PowerCut.All.Keys.ToList().IndexOf((string)cut[0]) % 2 == half);

    public sealed class FirstHalf
    {
        [Theory]
        [MemberData(nameof(CutsOfHalf), 0, MemberType = typeof(PowerCutScenarios))]
        public void APowerCutInARequestLosesNothingShownAndDoublesNothing(string name, int seed) => CutThePower(name, seed);
    }

    public sealed class SecondHalf
    {
        [Theory]
        [MemberData(nameof(CutsOfHalf), 1, MemberType = typeof(PowerCutScenarios))]
        public void APowerCutInARequestLosesNothingShownAndDoublesNothing(string name, int seed) => CutThePower(name, seed);
    }

    /// <summary>
    /// The power goes at a moment that the seed chooses: what the player was shown is kept, nothing is done twice, a deed
    /// is all or nothing, no file is left half written, and the client starts again equal to the server.
    /// </summary>
    private static void CutThePower(string name, int seed) => Scenario.Run(
        (name, seed),
        static (game, run) =>
        {
            var cut = PowerCut.All[run.name];
            var luck = new Random(run.seed);
            var moment = Enum.GetValues<Moment>()[run.seed % Enum.GetValues<Moment>().Length];
            int frames = luck.Next(MostFrames);
            Console.Error.WriteLine($"{run.name}: {moment}, {frames} frames");
            game.LogIn();
            game.Reconnect(cut.Needs);
            game.ShowIdleScreen();
            // Taken after Needs has been applied, so that goods handed out as preparation don't
            // count as the request's doing.
            var before = Ledger.Of(game, cut, game.Stored);
            game.Remember("before", before);
            game.Remember("moment", moment);
            int sent = game.TimesSent(cut.Command);
            switch (moment)
            {
                case Moment.HeldAtTheGate:
                    // Nothing completes this task, so the request stays held until the kill.
                    game.Interfere(cut.Command, new Interference.Hold(new TaskCompletionSource().Task));
                    break;
                case Moment.AnsweredButLost:
                    game.Interfere(cut.Command, new Interference.Cut(AfterHandling: true));
                    break;
            }

            cut.Perform(game);
            // AtOnce goes straight from the press to the kill; waiting here would take away the
            // case where the request was never sent.
            if (moment != Moment.AtOnce)
            {
                game.WaitFor(() => game.TimesSent(cut.Command) > sent);
                game.Frames(frames);
            }

            // The gate sees the request before the server carries it out; the cut comes once it has.
            if (moment == Moment.AnsweredButLost)
            {
                // The stored state is polled, since the reply is lost and the client can't tell. A
                // hundred glances 0.2 seconds apart allow about 20 seconds.
                for (int glance = 0; cut.Deeds(game, game.Stored) == before.Deeds; glance++)
                {
                    Assert.True(glance < 100, "The server never carried the request out.");
                    game.Wait(0.2f);
                }

                game.Frames(frames);
            }

            if (moment == Moment.AfterTheReply)
            {
                game.WaitFor(() => cut.Shown(game, before), what: "the outcome");
                game.Remember("shown", true);
                game.Frames(frames);
            }

            game.Kill();
        },
        static (game, run) =>
        {
            var cut = PowerCut.All[run.name];
            // Checked ahead of the login, which could write to these files and hide what the kill
            // left.
            AssertNoFileHalfWritten(game);
            game.LogIn();
            var before = game.Recall<Ledger>("before")!;
            var now = Ledger.Of(game, cut, game.Stored);
            int deeds = now.Deeds - before.Deeds;
            switch (game.Recall<Moment>("moment"))
            {
                case Moment.HeldAtTheGate:
                    Assert.Equal(0, deeds);
                    break;
                case Moment.AnsweredButLost or Moment.AfterTheReply:
                    Assert.Equal(1, deeds);
                    break;
                default:
                    Assert.InRange(deeds, 0, 1);
                    break;
            }

            // Without a deed the bag must not change, hence the empty dictionary. Null is left for
            // a deed whose cut has no Brings, the draw, which is judged by its heroes.
            var expected = deeds == 0 ? [] : cut.Brings?.Invoke(game, game.Stored);
            // ChangeTo leaves out goods that didn't change, so zero sums are dropped here too;
            // both sides are sorted because a dictionary promises no order.
            if (expected is not null)
                Assert.Equal(expected.Where(goods => goods.Value != 0).OrderBy(goods => goods.Key), before.ChangeTo(now).OrderBy(goods => goods.Key));
            else if (deeds == 0)
                Assert.Equal((before.Bag.OrderBy(goods => goods.Key), before.Heroes), (now.Bag.OrderBy(goods => goods.Key), now.Heroes));
            else
                Assert.True(now.Heroes > before.Heroes, "A draw that was paid for brought no hero.");
            game.ShowIdleScreen();
            game.AssertInStepWithServer();
        });

    // Every file kept by the client and the server reads back whole.
    private static void AssertNoFileHalfWritten(Game game)
    {
        var server = game.ServerOptions.DataFolder;
        using (var database = new SqliteConnection($"Data Source={Path.Combine(server, "server.db")};Pooling=False"))
        {
            database.Open();
            using var check = new SqliteCommand("PRAGMA integrity_check", database);
            Assert.Equal("ok", check.ExecuteScalar());
        }

        var client = Path.Combine(Path.GetDirectoryName(server)!, "data");
        foreach (var file in Directory.EnumerateFiles(client, "*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain("unreadable", Path.GetFileName(file), StringComparison.Ordinal);
            // Parsing throws on a truncated or empty file, which fails the scenario.
            if (file.EndsWith(".json", StringComparison.Ordinal))
                System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file)).Dispose();
        }
    }

    [Fact]
    public void AKillInsideAReplysCallbackLosesNeitherTheRewardNorTheSettings() => Scenario.Run(
        game =>
        {
            game.LogIn();
            Settings.SetInt("Chosen", 7);
            game.Frames();
            var before = game.Stored.CountOf(GoodsIds.Gold);
            BussicnessServer.Instance.SendMsg(MSG_CMD.GameAfkAward, null, (_, _, _, _, changes, _) =>
            {
                var reported = changes!.GoodsPair.Values.Where(goods => goods.Id == GoodsIds.Gold).Sum(goods => goods.Num);
                Assert.True(reported > 0);
                game.Remember("gold", before + reported);
                game.Kill();
            });
            // Never true: it keeps the game running until the callback kills it, and fails by
            // running out if no reply comes.
            game.WaitFor(() => false, what: "the reply");
        },
        game =>
        {
            game.LogIn();
            // Exact equality catches a reward paid twice as well as a lost one.
            Assert.Equal((game.Recall<long>("gold"), 7), (game.Stored.CountOf(GoodsIds.Gold), Settings.GetInt("Chosen")));
            // The login after the kill must come back to the first account, not open a second.
            Assert.Null(game.Server.Game.Players.Find(AccountStore.FirstUid + 1));
        });
}
