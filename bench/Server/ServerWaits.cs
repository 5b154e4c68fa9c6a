using System.Diagnostics;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Bench;

/// <summary>
/// How long a player's request takes at the local server: alone, where each is answered only once its save is on the disk,
/// and while another player pipelines the heaviest requests that the server takes, cards of as many players as one may name.
/// </summary>
internal static class ServerWaits
{
    private static readonly int Players = Scale.Of(200, 5);
    private const int StacksEach = 300;
    private static readonly int InFlight = Scale.Of(20, 2);
    private static readonly int Alone = Scale.Of(100, 2);
    private static readonly int Beside = Scale.Of(400, 2);

    public static Figures Measure()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-bench-server-").FullName;
        try
        {
            // Both lines ask back to back, far more often than a client, which is what is measured here: this floods on
            // purpose, and the gate's pace is raised out of its way.
            using var server = new LocalServerHost(BenchServer.Options(folder) with
            {
                RequestsPerSecond = 1_000_000,
                RequestsPerSecondPerAddress = 1_000_000,
                RequestsAtOncePerAddress = 1_000,
            });
            var everyone = Populate(server);
            using var player = new ChatPeer(server, 0, "bench-player");
            var alone = Enumerable.Range(0, Alone).Select(request => TimeWrite(player, request)).ToList();

            using var heavy = new ChatPeer(server, 0, "bench-heavy");
            var cards = new GameGetTinyUserInfoReq();
            cards.ReqInfo.Add(everyone.Take(PlayerCardFeature.MostCardsAsked - 1).Append(player.Uid).Select(uid => new TinyUserInfoReqInfo { UserId = uid }));
            using var stop = new CancellationTokenSource();
            var heavyTimes = new List<double>();
            var pipelining = Task.Run(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    var started = Stopwatch.GetTimestamp();
                    if (heavy.Pipeline(MSG_CMD.CmdGameGetTinyUserInfoReq, cards, InFlight).Any(result => result != MSG_RESULT_ID.Success))
                        throw new InvalidOperationException("The server refused a card request.");
                    heavyTimes.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds / InFlight);
                }
            });
            var beside = Enumerable.Range(0, Beside).Select(request => TimeWrite(player, request)).ToList();
            stop.Cancel();
            pipelining.Wait();

            Console.WriteLine(
                $"The server: {cards.ReqInfo.Count} cards a request take {heavyTimes.Median():0.0} ms each, {InFlight} at a time; "
                + $"beside them a request that writes takes {beside.Median():0.00} ms in the median and {beside.Max():0.0} at most.");
            return new Figures
            {
                [Report.ServerWrite] = alone.Median(),
                [Report.ServerWait] = beside.Percentile(99),
            };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Real players with used saves, and the residents and bots that every server has; the uids of all.
    private static List<uint> Populate(LocalServerHost server)
    {
        var uids = new List<uint>();
        for (var index = 0; index < Players; index++)
        {
            using var peer = new ChatPeer(server, 0, $"bench-{index}");
            server.Game.Change(peer.Uid, turn =>
            {
                for (uint stack = 1; stack <= StacksEach; stack++)
                    turn.Player.Stacks[stack] = new GoodsStack { Id = 1002, Count = (int)stack };
                return true;
            });
            uids.Add(peer.Uid);
        }

        var tables = server.Game.Tables;
        return [.. uids, .. Residents.On(tables, 0).Select(resident => resident.Uid), .. PinnacleBots.Uids(tables)];
    }

    // A request that changes the player's save, timed from its sending to its reply.
    private static double TimeWrite(ChatPeer player, int request)
    {
        var started = Stopwatch.GetTimestamp();
        if (player.Ask(MSG_CMD.GameSetLanguage, new CsChat { Type = 3 + ((uint)request % 3) }) != MSG_RESULT_ID.Success)
            throw new InvalidOperationException("The server refused a change of language.");
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
