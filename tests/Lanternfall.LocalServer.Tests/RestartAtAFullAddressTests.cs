using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Four games of one address hold their lines, the server goes down and comes up, and at once sixteen players of that
/// address, as many as it holds, are handed keys and log in while the games come back on the sessions they kept a moment
/// after. Every one of them is let in or told why; none has its line closed without a word.
/// </summary>
[TakesLong]
public sealed class RestartAtAFullAddressTests : ServerTest
{
    private readonly ITestOutputHelper output;
    private readonly ConcurrentQueue<string> log = new();

    // Each client here speaks as soon as its line opens, so that a line told why is given as long as it may take a busy
    // machine to read what it sent; the log is kept to be looked at.
    public RestartAtAFullAddressTests(ITestOutputHelper output)
    {
        this.output = output;
        Options = Options with { TellingWhy = TimeSpan.FromMinutes(1), Log = log.Enqueue };
        Restart();
    }

    private static readonly IPAddress Shared = GateTests.From(60);
    private const int Games = 4;
    private const int Rounds = 20;

    private enum Outcome
    {
        In,
        Told,
        RefusedWithAKey,
        ClosedUnsaid,
        Misanswered,
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.03)]
    [InlineData(0.1)]
    [InlineData(0.3)]
    [InlineData(1.0)]
    public async Task EveryKeyHolderAndEveryGameIsLetInOrToldWhy(double gamesAfter)
    {
        var holders = Enumerable.Range(0, Options.ConnectionsPerAddress).Select(index => $"holder{index}").ToList();
        var games = Enumerable.Range(0, Games).Select(index => $"game{index}").ToList();
        MadeElsewhere([.. holders, .. games]);
        var faults = new List<string>();
        var tally = new ConcurrentDictionary<string, int>();
        for (var round = 0; round < Rounds; round++)
        {
            var kept = HoldLinesAndRestart(games);
            var lines = new ConcurrentBag<WireClient>();
            using var together = new Barrier(holders.Count + kept.Count);
            var clock = new Stopwatch();
            var holding = holders.Select(holder => InBackground(() =>
            {
                together.SignalAndWait();
                clock.Start();
                return (Who: holder, Said: Holder(holder, lines, clock));
            }));
            var coming = kept.Select((session, index) => InBackground(() =>
            {
                together.SignalAndWait();
                SpinWait.SpinUntil(() => clock.Elapsed.TotalSeconds >= gamesAfter);
                return (Who: games[index], Said: Game(session, games[index], lines, clock));
            }));
            var ofRound = new SortedDictionary<string, int>();
            foreach (var (who, (outcome, what)) in await Task.WhenAll(holding.Concat(coming)))
            {
                var kind = $"{(who.StartsWith("game", StringComparison.Ordinal) ? "game" : "holder")} {outcome}";
                ofRound[kind] = ofRound.GetValueOrDefault(kind) + 1;
                tally.AddOrUpdate(kind, 1, (_, count) => count + 1);
                if (outcome is not (Outcome.In or Outcome.Told))
                    faults.Add($"round {round}: {who} {what}");
            }
            output.WriteLine($"round {round}: {string.Join(", ", ofRound.Select(pair => $"{pair.Key} {pair.Value}"))}");
            foreach (var line in lines)
                line.Dispose();
        }
        foreach (var line in log)
            output.WriteLine($"log: {line}");
        output.WriteLine($"games {gamesAfter} s after the keys, {Rounds} rounds: {string.Join(", ", tally.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} {pair.Value}"))}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A player asks for a key, and once handed one opens his line and logs in on it at once, as the game does.
    private (Outcome, string) Holder(string account, ConcurrentBag<WireClient> lines, Stopwatch clock, string what = "logging in")
    {
        var line = new WireClient(Server, Shared, connected: false);
        lines.Add(line);
        if (line.FetchKey(account) is var keyed and not Success)
            return (Outcome.Told, $"{what}, refused a key with {keyed}");
        line.Connect();
        var asked = clock.Elapsed;
        return GateTests.ResultOrClosed(line, GameLoginReq, line.Session) switch
        {
            Success => (Outcome.In, $"{what}, let in"),
            { } result => (Outcome.RefusedWithAKey, $"{what} with a key, answered {result}"),
            null => (Outcome.ClosedUnsaid, $"{what} with a key, closed with no reply {(clock.Elapsed - asked).TotalSeconds:F1} s after its login"),
        };
    }

    // A game comes back on a line of its own with the session it kept; refused for the address's places, it asks the login
    // service for a key, as the game logs in afresh, and logs in with it where it is given one.
    private (Outcome, string) Game(CsGameLogin kept, string account, ConcurrentBag<WireClient> lines, Stopwatch clock)
    {
        var line = new WireClient(Server, Shared);
        lines.Add(line);
        var asked = clock.Elapsed;
        if (GateTests.ResultOrClosed(line, GameReconnectReq, kept) is not { } result)
            return (Outcome.ClosedUnsaid, $"resuming, closed with no reply {(clock.Elapsed - asked).TotalSeconds:F1} s after it asked");
        if (result == Success)
            return (Outcome.In, "resumed");
        if (result is not (ReachLimit or AskedTooOften))
            return (Outcome.Misanswered, $"resuming, answered {result}");
        return Holder(account, lines, clock, $"resumption told {result}, logging in afresh");
    }

    // The games log in from the shared address and hold their lines while the server stops and starts again; gives the
    // sessions they kept.
    private List<CsGameLogin> HoldLinesAndRestart(List<string> games)
    {
        Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(Shared) == 0, TimeSpan.FromMinutes(2)));
        var lines = games.Select(game =>
        {
            var line = new WireClient(Server, Shared, connected: false);
            line.LogIn(game);
            return line;
        }).ToList();
        Restart();
        lines.ForEach(line => line.Dispose());
        return [.. lines.Select(line => line.Session)];
    }
}
