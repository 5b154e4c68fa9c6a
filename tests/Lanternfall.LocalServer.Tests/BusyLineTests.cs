using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The requests of an address's busy lines are carried out a few at a time, while its lines at a client's pace, and the busy
/// lines of other addresses, go past them.
/// </summary>
/// <remarks>
/// The flood's requests are held under way until the test lets them go, so that the places are full for as long as it
/// looks, however loaded the machine is; the gate's clock stands still but where the test moves it, so a line is busy or
/// quiet by what it asks alone. The bounds a second are far above what the lines ask, so that nothing is refused.
/// </remarks>
public sealed class BusyLineTests()
    : ServerTest(
        options => options with
        {
            RequestsPerSecond = 100_000,
            RequestsPerSecondPerAddress = 1_000_000,
            RequestsAtOncePerAddress = 4,
            NewPlayersPerMinute = 100,
        },
        pacedByTest: true)
{
    private static readonly CsSocial Search = new() { Search = "Marigold" };

    // What each kind of line asks, so that the gate's hook tells them apart.
    private const MSG_CMD Flooding = GameFriendSearch;
    private const MSG_CMD Quiet = CmdGateHeartbeatReq;
    private const MSG_CMD Lone = GameGetTinyUserInfo;

    private readonly Dictionary<MSG_CMD, Count> counts = new() { [Flooding] = new(), [Quiet] = new(), [Lone] = new() };

    // While set, the flood's requests stay under way until it is.
    private volatile TaskCompletionSource? holding;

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
            var flood = Held(flooders);
            Assert.True(PlacesFull(), $"{counts[Flooding].UnderWay} under way");

            // Each a good while after the last, by the gate's clock: well below a client's pace.
            var asked = Enumerable.Range(0, 12).Select(_ =>
            {
                Pace.Advance(TimeSpan.FromMilliseconds(150));
                return quiet.ResultOf(Quiet);
            }).ToList();
            var lonesAnswered = lone.Pipeline(Lone, new CsSocial { Uid = quiet.Session.Uid }, 20);

            Assert.All(asked, result => Assert.Equal(Success, result));
            Assert.All(lonesAnswered, result => Assert.Equal(Success, result));
            Assert.Equal(places, counts[Flooding].Most);

            // The quiet line's requests, and the other address's busy line's, were carried out while the flood held every
            // place of its address.
            Assert.Equal(asked.Count, counts[Quiet].BesideAFullFlood);
            Assert.Equal(lonesAnswered.Count, counts[Lone].BesideAFullFlood);
            await Release(flood);

            // The flood's lines, gone, took nothing with them: as many new ones, once busy, fill the places again.
            flooders.ForEach(line => line.Dispose());
            flooders = Lines(places, GateTests.From(7), "newcomer");
            var refill = Held(flooders);
            Assert.True(PlacesFull(), $"The newcomers found places held: {counts[Flooding].UnderWay} under way");
            await Release(refill);
        }
        finally
        {
            holding?.TrySetResult();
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

    // Makes each line busy, more requests at once than a client asks, then has it ask a few more, which are held under way
    // once each has its place.
    private List<Task<List<MSG_RESULT_ID>>> Held(List<WireClient> lines)
    {
        foreach (var line in lines)
            Assert.All(line.Pipeline(Flooding, Search, LinePace.ClientsPace + 2), result => Assert.Equal(Success, result));
        holding = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (counts[Flooding])
            counts[Flooding].Most = 0;
        return [.. lines.Select(line => InBackground(() => line.Pipeline(Flooding, Search, 4)))];
    }

    // Whether the flood has come to hold every place of its address; the wait is long only so as not to hang.
    private bool PlacesFull() => SpinWait.SpinUntil(
        () => Volatile.Read(ref counts[Flooding].UnderWay) == Options.RequestsAtOncePerAddress,
        TimeSpan.FromMinutes(2));

    private async Task Release(List<Task<List<MSG_RESULT_ID>>> flood)
    {
        holding!.SetResult();
        holding = null;
        Assert.All(await Task.WhenAll(flood), results => Assert.All(results, result => Assert.Equal(Success, result)));
    }

    private async Task Taking(Count count)
    {
        var underWay = Interlocked.Increment(ref count.UnderWay);
        if (count == counts[Flooding])
        {
            lock (count)
                count.Most = Math.Max(count.Most, underWay);
            if (holding is { } held)
                await held.Task;
        }
        else if (Volatile.Read(ref counts[Flooding].UnderWay) == Options.RequestsAtOncePerAddress)
            Interlocked.Increment(ref count.BesideAFullFlood);
        Interlocked.Decrement(ref count.UnderWay);
    }

    private sealed class Count
    {
        public int UnderWay;
        public int Most;
        public int BesideAFullFlood;
    }
}
