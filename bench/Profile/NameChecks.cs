using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Bench;

/// <summary>
/// What the local server takes to answer a naming request: a plain name that another player holds, judged all the way to
/// the look-alike it meets, beside a name of one letter under 16,000 stacked accents, which is refused for its weight. And
/// what a start costs on a save of 40,000 held names whose index of looks another rule made, which the start makes anew,
/// beside a start on the same save with its index current.
/// </summary>
public class NameChecks
{
    private const int Accents = 8_000;
    private static readonly int HeldNames = Scale.Of(40_000, 100);
    private static readonly int Starts = Scale.Of(5, 1);

    private string folder = "";
    private LocalServerHost server = null!;
    private ChatPeer holder = null!, player = null!;

    /// <summary>Both figures, in milliseconds a request.</summary>
    public static Figures Measure()
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(Scale.Of(2, 1)).WithIterationCount(Scale.Of(10, 1)).WithInvocationCount(1).WithUnrollFactor(1))
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<NameChecks>(config);
        double Of(string method) => summary.Reports.Single(report => report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method)
            .ResultStatistics!.Median / 1e6;
        var figures = new Figures { [Report.NamePlainMs] = Of(nameof(PlainName)), [Report.NameStackedMs] = Of(nameof(StackedAccents)) };
        Console.WriteLine($"Naming: a plain name held by another is answered in {figures[Report.NamePlainMs]:0.00} ms, "
            + $"one letter under {2 * Accents:N0} accents in {figures[Report.NameStackedMs]:0.00} ms.");
        var (current, anew, firstNaming) = TimeStarts();
        Console.WriteLine($"A start on a save of {HeldNames:N0} held names takes {current:0.00} s with its index current and "
            + $"{anew:0.00} s with it made anew; the first naming after that start is answered in {firstNaming:0.00} ms.");
        figures[Report.NamesStartS] = current;
        figures[Report.NamesAnewStartS] = anew;
        return figures;
    }

    // The medians of the starts, one after another on the same save, and the longest first naming after a start that made
    // the index anew.
    private static (double Current, double Anew, double FirstNaming) TimeStarts()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-bench-name-index-").FullName;
        try
        {
            var options = new ServerOptions(folder, Repository.Content) { Log = _ => { }, NewPlayersPerMinute = Starts + 1 };
            using (var server = new LocalServerHost(options))
            {
                server.Game.Alone(() =>
                {
                    for (uint holder = 0; holder < HeldNames; holder++)
                        server.Game.Records.Put($"Held Name {holder:D5}", new Names.NameHolder(AccountStore.FirstUid + holder));
                    return true;
                });
            }

            // The first start makes the index that the names put in directly lack, and warms the process up.
            TimeStart(options, server => { });
            List<double> current = [], anew = [], firstNaming = [];
            for (var start = 0; start < Starts; start++)
            {
                current.Add(TimeStart(options, server => { }));
                anew.Add(TimeStart(options, server =>
                {
                    using var namer = new ChatPeer(server, 0, $"bench-namer-{start}");
                    var asked = Stopwatch.GetTimestamp();
                    Expect(MSG_RESULT_ID.Success, namer.Ask(MSG_CMD.GameSetNickName, new CsSocial { NickName = $"Namer {start}" }));
                    firstNaming.Add(Stopwatch.GetElapsedTime(asked).TotalMilliseconds);
                }, stale: true));
            }
            return (current.Median(), anew.Median(), firstNaming.Max());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Seconds from the host's making to its having started, its index of player names made by another rule when stale.
    private static double TimeStart(ServerOptions options, Action<LocalServerHost> then, bool stale = false)
    {
        if (stale)
        {
            using var before = new LocalServerHost(options);
            before.Game.Alone(() =>
            {
                before.Game.Records.Put("players", new NameIndex.IndexMade("an older rule"));
                return true;
            });
        }

        var started = Stopwatch.GetTimestamp();
        using var server = new LocalServerHost(options);
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        then(server);
        return seconds;
    }

    [GlobalSetup]
    public void Open()
    {
        folder = Directory.CreateTempSubdirectory("lanternfall-bench-names-").FullName;
        server = new LocalServerHost(new ServerOptions(folder, Repository.Content));
        holder = new ChatPeer(server, 0, "bench-holder");
        player = new ChatPeer(server, 0, "bench-namer");
        Expect(MSG_RESULT_ID.Success, holder.Ask(MSG_CMD.GameSetNickName, new CsSocial { NickName = "Lamp311" }));
        Expect(MSG_RESULT_ID.NickNameUsed, PlainName());
        Expect(MSG_RESULT_ID.ContentTooLong, StackedAccents());
    }

    [GlobalCleanup]
    public void Close()
    {
        player.Dispose();
        holder.Dispose();
        server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public MSG_RESULT_ID PlainName() => player.Ask(MSG_CMD.GameSetNickName, new CsSocial { NickName = "LAMP311" });

    [Benchmark]
    public MSG_RESULT_ID StackedAccents() =>
        player.Ask(MSG_CMD.GameSetNickName, new CsSocial { NickName = "a" + string.Concat(Enumerable.Repeat("\u0301\u0323", Accents)) });

    private static void Expect(MSG_RESULT_ID wanted, MSG_RESULT_ID got)
    {
        if (got != wanted)
            throw new InvalidOperationException($"The naming request was answered {got}, not {wanted}.");
    }
}
