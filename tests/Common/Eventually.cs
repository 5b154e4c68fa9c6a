using System.Diagnostics;

namespace Lanternfall;

/// <summary>
/// Waits in a test for work on other threads, for as long as it takes: a minute at most, only so as not to hang. A fixed
/// number of short steps would fail on a machine slow or busy enough to need more of them.
/// </summary>
internal static class Eventually
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>Takes the step again and again until the condition holds.</summary>
    public static void Until(Func<bool> done, Action step, string what)
    {
        var started = Stopwatch.GetTimestamp();
        while (!done())
        {
            Assert.True(Stopwatch.GetElapsedTime(started) < Patience, $"Waited a minute in vain for {what}.");
            step();
        }
    }
}
