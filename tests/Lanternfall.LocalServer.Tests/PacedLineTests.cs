using System.Diagnostics;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>What one line may ask in a second: beyond it a line is refused, and the others are answered as ever.</summary>
/// <remarks>
/// The bound is low here so that a server slowed by a busy machine still answers the flood faster than the line may ask,
/// which is what the refusals need to come at all.
/// </remarks>
public sealed class PacedLineTests() : ServerTest(options => options with { RequestsPerSecond = 20 })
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
}
