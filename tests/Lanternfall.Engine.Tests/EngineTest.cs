[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Lanternfall.Engine.Tests;

/// <summary>Gives a test a fresh engine, and fails it for any logged error that it didn't take.</summary>
public abstract class EngineTest : IDisposable
{
    protected const float FrameTime = 0.02f;

    private readonly List<string> errors = [];

    protected EngineTest()
    {
        Runtime.Reset();
        Log.Written += Record;
    }

    public void Dispose()
    {
        Runtime.Reset();
        Log.Written -= Record;
        GC.SuppressFinalize(this);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    protected static void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Runtime.Tick(FrameTime);
    }

    protected static void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    /// <summary>The bytes that some frames allocate, after others have warmed everything up.</summary>
    protected static long AllocatedByFrames()
    {
        Frames(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but got {actual}.");

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    protected string[] TakeErrors()
    {
        var taken = errors.ToArray();
        errors.Clear();
        return taken;
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            errors.Add(entry.ToString());
    }
}
