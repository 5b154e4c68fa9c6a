using System.Collections.Concurrent;

// The client's state is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Lanternfall.Client.Tests;

/// <summary>The base of the client's tests: a clean engine and event bus, a manual clock, and the log.</summary>
public abstract class ClientTest : IDisposable
{
    private readonly ConcurrentQueue<LogEntry> log = [];

    protected ClientTest() => Log.Written += log.Enqueue;

    protected IReadOnlyList<string> Logged => [.. log.Select(entry => entry.Message)];

    protected IReadOnlyList<string> Errors =>
        [.. log.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message)];

    public virtual void Dispose()
    {
        Runtime.Reset();
        Messenger.Cleanup();
        Log.Written -= log.Enqueue;
        GC.SuppressFinalize(this);
    }

    /// <summary>The errors logged so far; the log starts afresh.</summary>
    protected IReadOnlyList<string> TakeErrors()
    {
        var errors = Errors;
        log.Clear();
        return errors;
    }

    /// <summary>Has a kernel initialise and tick these services alone. One that is merely constructed has its Instance.</summary>
    protected static void StartServices(params object[] services)
    {
        var container = new ServiceContainer();
        foreach (object service in services)
            container.BindService(service.GetType(), service);
        (GameKernel.Instance ?? GameKernel.Create()).InitService(container);
    }

    /// <summary>Starts the town's service, which shows the dots that the features light on the hub's buttons, and has no hub.</summary>
    protected static void StartTownDots() => StartServices(new Lanternfall.Town.MainSceneSystem());

    /// <summary>Hears the dots that the features light on the town's buttons, in the town's place.</summary>
    protected static void HearTownDots(Action<bool, string> hear)
    {
        var container = new ServiceContainer();
        container.BindService<ITownDots>(new HeardTownDots(hear));
        (GameKernel.Instance ?? GameKernel.Create()).InitService(container);
    }

    /// <summary>Runs frames. The default length adds up without rounding.</summary>
    protected static void Advance(float seconds, float frame = 0.125f)
    {
        for (int frames = (int)MathF.Round(seconds / frame); frames > 0; frames--)
            Runtime.Tick(frame);
    }
}
