using System.Diagnostics;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>What one line may ask in a second: beyond it a line is refused, and the others are answered as ever.</summary>
/// <remarks>
/// The bound is low here so that a server slowed by a busy machine still answers the flood faster than the line may ask,
/// which is what the refusals need to come at all.
/// </remarks>
public sealed class PacedLineTests()
    : ServerTest(options => options with { RequestsPerSecond = 20, RequestsPerSecondPerAddress = 80, NewPlayersPerMinute = 100 })
{
    [Fact]
    public async Task ALineThatAsksWithoutEndIsRefusedWhileAnotherIsAnswered()
    {
        using var mallory = LogIn("mallory");
        using var ada = LogIn();
        var allowed = 2 * Options.RequestsPerSecond;
        var search = new CsSocial { Search = "Marigold" };
        var flood = new List<MSG_RESULT_ID>();
        using var stop = new CancellationTokenSource();
        var took = Stopwatch.StartNew();
        var asked = 0;
        var flooding = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                flood.AddRange(mallory.Pipeline(GameFriendSearch, search, 3 * Options.RequestsPerSecond));
                Interlocked.Add(ref asked, 3 * Options.RequestsPerSecond);
            }
        });

        // Once the flood is beyond its share, a few requests of another player are his, and answered.
        SpinWait.SpinUntil(() => Volatile.Read(ref asked) > allowed + Options.RequestsPerSecond || flooding.IsCompleted);
        var answered = Enumerable.Range(0, Options.RequestsPerSecond).Select(request => ada.ResultOf(GameSetLanguage, new CsChat { Type = 3 + ((uint)request % 3) }));
        Assert.All(answered.ToList(), result => Assert.Equal(Success, result));
        stop.Cancel();
        await flooding;
        took.Stop();

        // The login took one of the line's requests.
        Assert.All(flood.Take(allowed - 1), result => Assert.Equal(Success, result));
        Assert.Contains(AskedTooOften, flood);

        // Beyond its start the line is answered no more often than its share of a second, however much it asks.
        var share = allowed + (Options.RequestsPerSecond * took.Elapsed.TotalSeconds) + 1;
        Assert.InRange(flood.Count(result => result == Success), allowed - 1, share);
        Assert.All(flood, result => Assert.True(result is Success or AskedTooOften, $"{result}"));
        Assert.True(Errors.TryDequeue(out var said) && said.Contains($"more than {Options.RequestsPerSecond} requests a second"), said);
        Assert.Empty(Errors);
    }

    // Lines of one address that ask without end share what the address may ask, four lines' worth, among the lines that
    // it holds open, while another of its lines, past its login's burst, is answered every time at a client's pace. With
    // only that one beside it a line keeps the whole bound of a line.
    [Theory]
    [InlineData(1, 20.0)]
    [InlineData(7, 10.0)]
    public async Task TheLinesOfOneAddressShareWhatItMayAskAndAnotherOfItsLinesAskingAtAClientsPaceIsAnswered(int flooders, double each)
    {
        var from = GateTests.From(7);
        var lines = Enumerable.Range(0, flooders + 1).Select(index => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"account{index}");
            var player = lines[^1];
            var started = 2 * Options.RequestsPerSecond - 1;
            Assert.All(player.Pipeline(CmdGateHeartbeatReq, new GateHeartbeatReq(), started), result => Assert.Equal(Success, result));

            using var stop = new CancellationTokenSource();
            var took = Stopwatch.StartNew();
            var flooding = lines.SkipLast(1).Select(line => Task.Factory.StartNew(
                () =>
                {
                    var answered = 0;
                    while (!stop.IsCancellationRequested)
                        answered += line.Pipeline(GameFriendSearch, new CsSocial { Search = "Marigold" }, 10).Count(result => result == Success);
                    return answered;
                },
                TaskCreationOptions.LongRunning)).ToList();

            // The player asks well below his share, and far more than his start held.
            var asked = Enumerable.Range(0, 12).Select(_ =>
            {
                Thread.Sleep(150);
                return player.ResultOf(CmdGateHeartbeatReq);
            }).ToList();
            stop.Cancel();
            var answered = (await Task.WhenAll(flooding)).Sum();
            took.Stop();

            Assert.All(asked, result => Assert.Equal(Success, result));
            var seconds = took.Elapsed.TotalSeconds;
            Assert.InRange(
                answered,
                (flooders * started) + (0.75 * flooders * each * seconds) - flooders,
                (flooders * started) + (Math.Min(Options.RequestsPerSecondPerAddress, flooders * each) * seconds) + flooders);
            Assert.Equal(flooders, Errors.Count);
            Assert.All(Errors, said => Assert.Contains($"more than {each} requests a second", said));
            Errors.Clear();
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }
}
