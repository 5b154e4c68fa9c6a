using System.Diagnostics;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Microsoft.Data.Sqlite;

namespace Lanternfall.Bench;

/// <summary>
/// What the lists of a server cost as it fills: a friend search, the main line's ranking, the arena's offers, the point
/// ranking's board and a line of world chat, beside the read of one player's card, at 300 and at 3,000 players; and the
/// card's read while eight accounts search back to back, and while one player's fourteen accounts, each on a line of its
/// own from the same address, ask for the ranking or the arena's offers back to back; and how many rankings a player who
/// reconnects again and again is answered a second.
/// </summary>
internal static partial class ListCosts
{
    private static readonly int[] Sizes = [300, 3_000, 10_000];
    private static readonly int Timed = Scale.Of(40, 2);
    private const int Searchers = 8;
    private const int OnePlayersAccounts = 14;
    private static readonly int ReadsBeside = Scale.Of(150, 2);

    // Milliseconds between the reads beside others' asking: a client's pace, which the gate lets past a busy address's lines.
    private const int ReadsApart = 120;

    // How long a player reconnects again and again.
    private static readonly TimeSpan Reconnected = TimeSpan.FromSeconds(Scale.Of(5, 0.2f));

    // A text that no name holds, so that a search that reads every player reads them all.
    private static readonly CsSocial Nobody = new() { Search = "Quill" };

    public static Figures Measure() => BenchServer.AtEachSize(Sizes, "lists", Measure);

    private static void Measure(int size, string folder, Figures figures)
    {
        var options = BenchServer.Options(folder);
        var server = new LocalServerHost(options);
        Populate(server, size);
        var anew = StartOnAnOlderSave(ref server, options);

        // Each figure is asked by a player of its own, whose line asks no more than a client does at its login.
        var card = new CsSocial { Uid = Residents.LastUid + 2 };
        var cards = Time($"bench-{size - 1}", MSG_CMD.GameGetTinyUserInfo, card);
        var searches = Time($"bench-{size - 2}", MSG_CMD.GameFriendSearch, Nobody);
        var ranks = Time($"bench-{size - 3}", MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtAfkCheckpoint });
        var offers = Time($"bench-{size - 4}", MSG_CMD.GameArenaShowUser, new CsArena());
        var points = Time($"bench-{size - 6}", MSG_CMD.CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = ActivityKinds.PointRank });

        // A player may post to the world once in a while, so each line is another's.
        var lines = Enumerable.Range(0, Timed).Select(index =>
        {
            using var speaker = new ChatPeer(server, 0, $"bench-{size - 20 - index}");
            var started = Stopwatch.GetTimestamp();
            if (speaker.Say(ChatPeer.World(), "evening") != MSG_RESULT_ID.Success)
                throw new InvalidOperationException("The server refused a line of world chat.");
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }).ToList();
        var spaced = Beside(server, size, card, Nothing).Reads;
        figures[$"lists_card_spaced_{size}_mean_ms"] = spaced.Average();
        var (beside, answered, asked, _) = Beside(server, size, card, new Askers(Searchers, MSG_CMD.GameFriendSearch, Nobody, FirstAccount: 10));
        var ranking = new CsRank { Type = RANK_TYPE.RtAfkCheckpoint };
        var flooding = new (string Name, Askers Askers)[]
        {
            ("rank", new Askers(OnePlayersAccounts, MSG_CMD.GameGetRank, ranking, FirstAccount: 60, EachFirst: AtOnce(options))),
            ("offers", new Askers(OnePlayersAccounts, MSG_CMD.GameArenaShowUser, new CsArena(), FirstAccount: 60, EachFirst: AtOnce(options))),
        };

        Console.WriteLine(
            $"Lists of {size:N0} players: a card {cards.Median():0.00} ms, a search {searches.Median():0.00}, the ranking "
            + $"{ranks.Median():0.00}, the arena's offers {offers.Median():0.00}, the point ranking's board {points.Median():0.00}, "
            + $"a line of world chat {lines.Median():0.00}; beside {Searchers} accounts searching back to "
            + $"back ({answered:N0} of their {asked:N0} searches answered) a card {beside.Median():0.00} ms in the median, "
            + $"{beside.Percentile(95):0.00} at the 95th percentile and {beside.Max():0.00} at most, against {spaced.Median():0.00}, "
            + $"{spaced.Percentile(95):0.00} and {spaced.Max():0.00} read as often alone.");
        foreach (var (name, askers) in flooding)
        {
            var (reads, taken, sent, perSecond) = Beside(server, size, card, askers);
            Console.WriteLine(
                $"Lists of {size:N0} players: beside one player's {OnePlayersAccounts} accounts asking {askers.Command} back to back "
                + $"({taken:N0} of their {sent:N0} answered, {perSecond:N0} a second while it was read) a card {reads.Average():0.00} ms in the mean, "
                + $"{reads.Median():0.00} in the median, {reads.Percentile(95):0.00} at the 95th percentile and {reads.Max():0.00} at most, "
                + $"against {spaced.Average():0.00} in the mean read as often alone.");
            figures[$"lists_card_beside_{name}_flood_{size}_ms"] = reads.Median();
            figures[$"lists_card_beside_{name}_flood_{size}_mean_ms"] = reads.Average();
            figures[$"lists_card_beside_{name}_flood_{size}_p95_ms"] = reads.Percentile(95);
        }
        var (reconnected, ranked) = Reconnecting(server, size);
        Console.WriteLine(
            $"Lists of {size:N0} players: one player reconnecting again and again, asking the ranking on each line until refused, "
            + $"was answered {ranked:N0} rankings a second over {reconnected:N0} lines.");
        figures[$"lists_reconnecting_ranks_{size}_per_s"] = ranked;
        Console.WriteLine($"A start on a save of {size:N0} players without the lists' index, which it makes: {anew:0.00} s.");
        figures[$"lists_index_anew_{size}_s"] = anew;
        figures[$"lists_card_{size}_ms"] = cards.Median();
        figures[$"lists_search_{size}_ms"] = searches.Median();
        figures[$"lists_rank_{size}_ms"] = ranks.Median();
        figures[$"lists_offers_{size}_ms"] = offers.Median();
        figures[$"lists_point_board_{size}_ms"] = points.Median();
        figures[$"lists_world_line_{size}_ms"] = lines.Median();
        figures[$"lists_card_spaced_{size}_ms"] = spaced.Median();
        figures[$"lists_card_beside_search_{size}_ms"] = beside.Median();
        figures[$"lists_card_beside_search_{size}_p95_ms"] = beside.Percentile(95);

        server.Dispose();

        List<double> Time(string guest, MSG_CMD command, IMessage body)
        {
            using var asker = new ChatPeer(server, 0, guest);
            return [.. Enumerable.Range(0, Timed).Select(_ => TimingOnceLetThrough(asker, command, body))];
        }
    }

    // Stops the server, takes away the note that its save is indexed, as in a save of an older build, and times the start
    // that indexes every player again.
    private static double StartOnAnOlderSave(ref LocalServerHost server, ServerOptions options)
    {
        server.Dispose();
        using (var save = new SqliteConnection($"Data Source={Path.Combine(options.DataFolder, "server.db")};Pooling=False"))
        {
            save.Open();
            using var forget = new SqliteCommand("DELETE FROM indexes_made", save);
            forget.ExecuteNonQuery();
        }
        var started = Stopwatch.GetTimestamp();
        server = new LocalServerHost(options);
        return Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    // Players as a server has them after a while: named, along the main line, in the arena with a defence, at scores
    // spread over a range. Made a few side by side.
    internal static void Populate(LocalServerHost server, int size) => Parallel.For(0, size, new ParallelOptions { MaxDegreeOfParallelism = 8 }, index =>
    {
        using var peer = new ChatPeer(server, 0, $"bench-{index}");
        server.Game.Change(peer.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, 106);
            turn.Player.ClearedStage = 106 + (uint)(index % 200);
            turn.Player.NickName = $"Lamp{index}";
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            (turn.Player.Arena.Season, turn.Player.Arena.Scores) = (ArenaSeasons.Number(turn), 900 + (uint)(index * 37 % 400));
            if (ActivityRuns.Running(turn, ActivityKinds.PointRank) is { } run)
                run.Points = 1 + (index * 53 % 900);
            return true;
        });
    });

    private static readonly Askers Nothing = new(0, MSG_CMD.GameFriendSearch, Nobody, 0);

    // So many accounts, from the populated ones counted back from the last by the first named, each asking one request
    // again and again; the reads begin once each has asked so many, one by default.
    private sealed record Askers(int Count, MSG_CMD Command, IMessage Body, int FirstAccount, int EachFirst = 1);

    // What a new line may ask at once: a player who floods for long has used it up, so the reads beside a flood begin after.
    // At the smallest the reads begin as soon as the flood does.
    private static int AtOnce(ServerOptions options) => Scale.Of(2 * options.RequestsPerSecond, 1);

    // A card read again and again by one player while others ask as fast as they are answered.
    // Gives how many of the others' requests were answered, and how many a second while the card was read.
    private static (List<double> Reads, int Answered, int Asked, double PerSecond) Beside(
        LocalServerHost server, int size, CsSocial card, Askers askers)
    {
        using var stop = new CancellationTokenSource();
        var taken = 0;
        var started = new int[askers.Count];
        // Each asker waits on its line with a thread of its own, as a client of its own would, rather than holding one of the
        // pool's, which the server shares here: fourteen held at once would keep the server's own work waiting for threads.
        var asking = Enumerable.Range(0, askers.Count).Select(index => Task.Factory.StartNew(() =>
        {
            using var asker = new ChatPeer(server, 0, $"bench-{size - askers.FirstAccount - index}");
            var (answered, asked) = (0, 0);
            while (!stop.IsCancellationRequested)
            {
                asked++;
                if (asker.Ask(askers.Command, askers.Body) == MSG_RESULT_ID.Success)
                {
                    answered++;
                    Interlocked.Increment(ref taken);
                }
                Interlocked.Increment(ref started[index]);
            }
            return (answered, asked);
        }, TaskCreationOptions.LongRunning)).ToList();

        // Read once the askers are under way, as often as a client might.
        using var reader = new ChatPeer(server, 0, $"bench-{size - 5}");
        SpinWait.SpinUntil(() => Enumerable.Range(0, askers.Count).All(index => Volatile.Read(ref started[index]) >= askers.EachFirst));
        var (before, reading) = (Volatile.Read(ref taken), Stopwatch.StartNew());
        var reads = Enumerable.Range(0, ReadsBeside).Select(_ =>
        {
            Thread.Sleep(ReadsApart);
            return Timing(reader, MSG_CMD.GameGetTinyUserInfo, card);
        }).ToList();
        var perSecond = (Volatile.Read(ref taken) - before) / reading.Elapsed.TotalSeconds;
        stop.Cancel();
        var counts = asking.Select(asker => asker.Result).ToList();
        return (reads, counts.Sum(count => count.answered), counts.Sum(count => count.asked), perSecond);
    }

    // One account that logs in on a new line each time the last is refused, asking the ranking back to back on each, for a
    // few seconds. Gives the lines opened and the rankings answered a second.
    private static (int Lines, double PerSecond) Reconnecting(LocalServerHost server, int size)
    {
        var ranking = new CsRank { Type = RANK_TYPE.RtAfkCheckpoint };
        var (lines, answered, asking) = (0, 0, Stopwatch.StartNew());
        while (asking.Elapsed < Reconnected)
        {
            using var line = new ChatPeer(server, 0, $"bench-{size - 7}");
            lines++;
            while (asking.Elapsed < Reconnected && line.Ask(MSG_CMD.GameGetRank, ranking) == MSG_RESULT_ID.Success)
                answered++;
        }
        return (lines, answered / asking.Elapsed.TotalSeconds);
    }

    // A list that costs more than a card's read may be refused when asked back to back for long; the refusal comes once
    // the line may ask again, and only the request carried out is timed.
    internal static double TimingOnceLetThrough(ChatPeer peer, MSG_CMD command, IMessage body)
    {
        while (true)
        {
            var started = Stopwatch.GetTimestamp();
            var result = peer.Ask(command, body);
            if (result == MSG_RESULT_ID.Success)
                return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (result != MSG_RESULT_ID.AskedTooOften)
                throw new InvalidOperationException($"The server refused {command}.");
        }
    }

    internal static double Timing(ChatPeer peer, MSG_CMD command, IMessage body)
    {
        var started = Stopwatch.GetTimestamp();
        if (peer.Ask(command, body) != MSG_RESULT_ID.Success)
            throw new InvalidOperationException($"The server refused {command}.");
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
