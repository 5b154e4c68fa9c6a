/*
 * Keeps one shared list of delayed calls. After and Every add to it; RunDue tries each in the
 * order added, then drops those that have ended or lost their owner. Cancelling only marks a call,
 * so it leaves the list at the next RunDue.
 */
namespace Lanternfall.Engine;

/// <summary>Delayed and repeating calls. They run while their owner is inactive, and end when it is destroyed.</summary>
public static class Timers
{
    private static readonly List<DelayedCall> Calls = [];

    /// <summary>How many calls are pending.</summary>
    public static int Count => Calls.Count(call => call.IsPending);

    public static DelayedCall After(float seconds, Action action, EngineObject? owner = null, bool realTime = false) =>
        Add(new DelayedCall(seconds, null, realTime, action, owner));

    public static DelayedCall Every(
        float firstDelay, float interval, Action action, EngineObject? owner = null, bool realTime = false) =>
        Add(new DelayedCall(firstDelay, interval, realTime, action, owner));

    public static void CancelAll(EngineObject owner)
    {
        foreach (var call in Calls)
        {
            if (call.Owner == owner)
                call.Cancel();
        }
    }

    internal static void RunDue()
    {
        // An action may add calls while this runs, which would make a foreach throw. The count
        // taken beforehand leaves those calls for the next RunDue.
        for (int i = 0, count = Calls.Count; i < count; i++)
            Calls[i].RunIfDue();
        Calls.RemoveAll(static call => !call.IsPending);
    }

    internal static void Reset() => Calls.Clear();

    private static DelayedCall Add(DelayedCall call)
    {
        Calls.Add(call);
        return call;
    }
}
