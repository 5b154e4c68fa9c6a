using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// One player opens order after order while another plays: the first one's stored document must stop growing, so that
/// the other isn't kept waiting behind ever larger writes. <c>LANTERNFALL_SOAK</c> opens 20,000 orders instead of 2,000,
/// and both print the document's size and the other player's waits. Its thousands of commits don't wait for the disk, as
/// the rule concerns what is stored, not whether a power cut could take it; and both lines ask far more often than the
/// gate lets a line ask, which is not what is held here.
/// </summary>
[TakesLong]
public sealed class OrderFloodTests(ITestOutputHelper output)
    : ProgressTest(options => options with { SyncsEachCommit = false, RequestsPerSecond = 1_000_000, RequestsPerSecondPerAddress = 1_000_000, RequestsAtOncePerAddress = 1_000 })
{
    private const uint Pack60 = 1;

    private static int Orders => Environment.GetEnvironmentVariable("LANTERNFALL_SOAK") is { Length: > 0 } ? 20_000 : 2_000;

    private int DocumentBytes => JsonSerializer.SerializeToUtf8Bytes(Stored).Length;

    [Fact]
    public async Task OrdersWithoutEndLeaveTheDocumentAsSmallAsAFewDo()
    {
        using var other = LogIn("bob");
        for (int i = 0; i < 10; i++)
            Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Pack60 });
        int few = DocumentBytes;

        var waits = new List<double>();
        using var done = new CancellationTokenSource();
        var watcher = InBackground(() =>
        {
            while (!done.IsCancellationRequested)
            {
                var clock = Stopwatch.StartNew();
                other.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo);
                waits.Add(clock.Elapsed.TotalMilliseconds);
                Thread.Sleep(1);
            }
        });
        var flood = Stopwatch.StartNew();
        for (int i = 0; i < Orders; i++)
            Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Pack60 });
        flood.Stop();
        done.Cancel();
        await watcher;

        waits.Sort();
        string database = Path.Combine(Options.DataFolder, "server.db");
        output.WriteLine(
            $"{Orders} orders in {flood.Elapsed.TotalSeconds:F1} s: document {few} bytes after 10, {DocumentBytes} after all; " +
            $"database {new FileInfo(database).Length + new FileInfo(database + "-wal").Length} bytes with its log; the other player's wait over {waits.Count} requests: " +
            $"median {waits[waits.Count / 2]:F2} ms, 99th percentile {waits[waits.Count * 99 / 100]:F2} ms, worst {waits[^1]:F2} ms");
        Assert.InRange(DocumentBytes, 0, few + 256);
    }
}
