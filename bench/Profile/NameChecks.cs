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
/// the look-alike it meets, beside a name of one letter under 16,000 stacked accents, which is refused for its weight.
/// </summary>
public class NameChecks
{
    private const int Accents = 8_000;

    private string folder = "";
    private LocalServerHost server = null!;
    private ChatPeer holder = null!, player = null!;

    /// <summary>Both figures, in milliseconds a request.</summary>
    public static Figures Measure()
    {
        var config = ManualConfig.CreateMinimumViable()
            .AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithWarmupCount(2).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1))
            .WithOptions(ConfigOptions.DisableLogFile);
        var summary = BenchmarkRunner.Run<NameChecks>(config);
        double Of(string method) => summary.Reports.Single(report => report.BenchmarkCase.Descriptor.WorkloadMethod.Name == method)
            .ResultStatistics!.Median / 1e6;
        var figures = new Figures { [Report.NamePlainMs] = Of(nameof(PlainName)), [Report.NameStackedMs] = Of(nameof(StackedAccents)) };
        Console.WriteLine($"Naming: a plain name held by another is answered in {figures[Report.NamePlainMs]:0.00} ms, "
            + $"one letter under {2 * Accents:N0} accents in {figures[Report.NameStackedMs]:0.00} ms.");
        return figures;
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
