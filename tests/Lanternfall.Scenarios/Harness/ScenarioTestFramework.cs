using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Lanternfall.Scenarios.ScenarioTestFramework", "Lanternfall.Scenarios")]

namespace Lanternfall.Scenarios;

/// <summary>
/// Runs each test of this assembly beside the others, not only each class: a scenario keeps its own process and data
/// folder, so the tests of one class share nothing but their code, and a class of many scenarios no longer plays them one
/// after another while the rest of the machine waits for it.
/// </summary>
public sealed class ScenarioTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(
        ITestAssembly testAssembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink executionMessages,
        ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnostics, executionMessages, executionOptions)
    {
        // The assembly's runner hands each class over as a collection; each of its tests starts as a task of its own on
        // the same scheduler, which holds the number of tests at once to the runner's limit.
        protected override async Task<RunSummary> RunTestCollectionAsync(
            IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases,
            CancellationTokenSource cancellationTokenSource)
        {
            var scheduler = SynchronizationContext.Current is null
                ? TaskScheduler.Current
                : TaskScheduler.FromCurrentSynchronizationContext();
            var summaries = await Task.WhenAll(testCases.Select(testCase => Task.Factory.StartNew(
                () => base.RunTestCollectionAsync(messageBus, testCollection, [testCase], cancellationTokenSource),
                cancellationTokenSource.Token,
                TaskCreationOptions.DenyChildAttach | TaskCreationOptions.HideScheduler,
                scheduler).Unwrap()));
            var total = new RunSummary();
            foreach (var summary in summaries)
                total.Aggregate(summary);
            return total;
        }
    }
}
