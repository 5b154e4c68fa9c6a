using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The requests of an address's busy lines are carried out a few at a time, while its lines at a client's pace, and the busy
/// lines of other addresses, go past them.
/// </summary>
/// <remarks>
/// Every request here takes a tenth of a second to carry out on purpose, so that those under way at once overlap however
/// loaded the machine is; eight lines that share four places are then each answered less often than a client asks, which
/// must not let them off being busy. The bounds a second are far above what the lines ask, so that nothing is refused.
/// </remarks>
public sealed class BusyLineTests()
    : ServerTest(options => options with
    {
        RequestsPerSecond = 100_000,
        RequestsPerSecondPerAddress = 1_000_000,
        RequestsAtOncePerAddress = 4,
        NewPlayersPerMinute = 100,
    })
{
    private static readonly CsSocial Search = new() { Search = "Marigold" };

    // What each kind of line asks, so that the gate's hook tells them apart.
    private const MSG_CMD Flooding = GameFriendSearch;
    private const MSG_CMD Quiet = CmdGateHeartbeatReq;
    private const MSG_CMD Lone = GameGetTinyUserInfo;

    private readonly Dictionary<MSG_CMD, Count> counts = new() { [Flooding] = new(), [Quiet] = new(), [Lone] = new() };

    [Fact]
    public async Task EightLinesAskingWithoutEndHaveAtMostFourRequestsUnderWayWhileAQuietLineAndAnotherAddresssBusyLineAreNotHeld()
    {
        var places = Options.RequestsAtOncePerAddress;
        Server.Gate.Interfere = request => counts.TryGetValue((MSG_CMD)request.Head.Cmd, out var count)
            ? new Interference.Slow(() => Taking(count))
            : null;
        var flooders = Lines(8, GateTests.From(7), "flooder");
        var quiet = Lines(1, GateTests.From(7), "quiet")[0];
        var lone = Lines(1, GateTests.From(8), "lone")[0];
        try
        {
            using var stop = new CancellationTokenSource();
            var flood = Flood(flooders, stop.Token);
            var alone = Ask(lone, Lone, new CsSocial { Uid = quiet.Session.Uid }, new int[1], 0, stop.Token);
            Assert.True(BusyNow(flood.Answered), "The flood's lines were held before they were busy.");

            // Well below a client's pace.
            var asked = Enumerable.Range(0, 12).Select(_ =>
            {
                Thread.Sleep(150);
                return quiet.ResultOf(Quiet);
            }).ToList();
            stop.Cancel();
            await Task.WhenAll(flood.Asking);
            var lonesAnswered = await alone;

            Assert.All(asked, result => Assert.Equal(Success, result));
            Assert.Equal(places, counts[Flooding].Most);

            // The quiet line's requests, and the other address's busy line's, were carried out while the flood held every
            // place of its address.
            Assert.InRange(counts[Quiet].BesideAFullFlood, 1, asked.Count);
            Assert.InRange(counts[Lone].BesideAFullFlood, 1, lonesAnswered);

            // The flood's lines, gone, took nothing with them: as many new ones, once busy, fill the places again.
            flooders.ForEach(line => line.Dispose());
            flooders = Lines(places, GateTests.From(7), "newcomer");
            using var again = new CancellationTokenSource();
            var refill = Flood(flooders, again.Token);
            Assert.True(BusyNow(refill.Answered), "The newcomers found places held.");
            Assert.True(SpinWait.SpinUntil(() => counts[Flooding].Most == places, TimeSpan.FromSeconds(10)), $"{counts[Flooding].Most} at most");
            again.Cancel();
            await Task.WhenAll(refill.Asking);
        }
        finally
        {
            Server.Gate.Interfere = null;
            flooders.ForEach(line => line.Dispose());
            quiet.Dispose();
            lone.Dispose();
        }
    }

    private List<WireClient> Lines(int count, System.Net.IPAddress from, string name) => [.. Enumerable.Range(0, count).Select(index =>
    {
        var line = new WireClient(Server, from);
        line.LogIn($"{name}{index}");
        return line;
    })];

    private static (List<Task<int>> Asking, int[] Answered) Flood(List<WireClient> lines, CancellationToken stop)
    {
        var answered = new int[lines.Count];
        return ([.. lines.Select((line, index) => Ask(line, Flooding, Search, answered, index, stop))], answered);
    }

    // Waits until every line of the flood has been answered more often than a line at a client's pace asks, so that it is
    // busy from now on, and counts what is under way at once from then. A line's first few requests are its own.
    private bool BusyNow(int[] answered)
    {
        var busy = SpinWait.SpinUntil(
            () => Enumerable.Range(0, answered.Length).All(index => Volatile.Read(ref answered[index]) > LinePace.ClientsPace + 4),
            TimeSpan.FromSeconds(20));
        lock (counts[Flooding])
            counts[Flooding].Most = 0;
        return busy;
    }

    // Asks again as soon as answered, a few requests ahead, on a thread of its own; gives how many were answered.
    private static Task<int> Ask(WireClient line, MSG_CMD command, IMessage request, int[] answered, int index, CancellationToken stop) =>
        Task.Factory.StartNew(
            () =>
            {
                while (!stop.IsCancellationRequested)
                    Interlocked.Add(ref answered[index], line.Pipeline(command, request, 4).Count(result => result == Success));
                return answered[index];
            },
            TaskCreationOptions.LongRunning);

    private async Task Taking(Count count)
    {
        var underWay = Interlocked.Increment(ref count.UnderWay);
        if (count == counts[Flooding])
        {
            lock (count)
                count.Most = Math.Max(count.Most, underWay);
        }
        else if (Volatile.Read(ref counts[Flooding].UnderWay) == Options.RequestsAtOncePerAddress)
            Interlocked.Increment(ref count.BesideAFullFlood);
        await Task.Delay(100);
        Interlocked.Decrement(ref count.UnderWay);
    }

    private sealed class Count
    {
        public int UnderWay;
        public int Most;
        public int BesideAFullFlood;
    }
}
