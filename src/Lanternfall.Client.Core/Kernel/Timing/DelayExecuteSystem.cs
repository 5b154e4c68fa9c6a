/*
 * Keeps pending callbacks in separate collections, split by clock and by whether the caller gave a
 * key, and spends each tick's elapsed time on them. The Add methods file an action; Update then
 * walks the real-time collections before the game-time ones, and FixedUpdate walks its own list.
 * Each walk goes through TryAdvance, which calls the action's Advance and drops the action once
 * that returns true. Callbacks run inside these walks and may add or remove actions, so both
 * AdvanceAll overloads tolerate changes to the collection they are walking.
 */
namespace Lanternfall.Framework;

/// <summary>
/// Runs callbacks later: once after a delay, or as a process with a start, a progress below 1 on every frame, and a
/// completion. The plain forms count real time and the scaled ones game time. A callback that throws is logged and its
/// action dropped.
/// </summary>
public sealed class DelayExecuteSystem : Service<DelayExecuteSystem>, IUpdateable, IFixedUpdateable
{
    private readonly List<DelayAction> delayActionList = [];
    private readonly List<DelayAction> scaledTimeActionList = [];
    private readonly List<DelayAction> scaledFixedProcessActions = [];
    private readonly List<ProcessAction> processActionList = [];
    private readonly List<ProcessAction> scaledTimeProcessActionList = [];
    /// <summary>
    /// Keys are separate per clock: the same key may be filed here and in the scaled dictionary at
    /// once, and removing one leaves the other running.
    /// </summary>
    private readonly Dictionary<string, ProcessAction> processActionDictionary = [];
    private readonly Dictionary<string, ProcessAction> scaledTimeProcessActionDictionary = [];
    private bool hasTicked;

    private interface ITimedAction
    {
        /// <summary>True when the action is over.</summary>
        bool Advance(float elapsed);
    }

    public void AddDelayAction(float sec, Action? callback) => delayActionList.Add(new DelayAction(sec, callback));

    public void AddScaledDelayAction(float sec, Action? callback) => scaledTimeActionList.Add(new DelayAction(sec, callback));

    public void AddScaledFixedUpdateDelayAction(float sec, Action? callback) =>
        scaledFixedProcessActions.Add(new DelayAction(sec, callback));

    public void AddProcessAction(float sec, Action startCallback, Action<float> updateCallback, Action? compleCallback) =>
        processActionList.Add(Begin(sec, startCallback, updateCallback, compleCallback));

    /// <summary>Replaces the action under the key, which gets no further call.</summary>
    public void AddProcessAction(
        string key, float sec, Action startCallback, Action<float> updateCallback, Action? compleCallback)
    {
        // Removed before Begin runs the new callbacks, so the old action is gone even if one of
        // them throws and nothing new is filed.
        RemoveProcessAction(key);
        processActionDictionary[key] = Begin(sec, startCallback, updateCallback, compleCallback);
    }

    public void RemoveProcessAction(string key) => processActionDictionary.Remove(key);

    public void AddScaledProcessAction(float sec, Action startCallback, Action<float> updateCallback, Action? compleCallback) =>
        scaledTimeProcessActionList.Add(Begin(sec, startCallback, updateCallback, compleCallback));

    public void AddScaledProcessAction(
        string key, float sec, Action startCallback, Action<float> updateCallback, Action? compleCallback)
    {
        RemoveScaledProcessAction(key);
        scaledTimeProcessActionDictionary[key] = Begin(sec, startCallback, updateCallback, compleCallback);
    }

    public void RemoveScaledProcessAction(string key) => scaledTimeProcessActionDictionary.Remove(key);

    public void Update()
    {
        // The first frame's time went by before the service existed.
        float realElapsed = hasTicked ? Time.RealDelta : 0;
        hasTicked = true;
        AdvanceAll(delayActionList, realElapsed);
        AdvanceAll(processActionList, realElapsed);
        AdvanceAll(processActionDictionary, realElapsed);
        // Game-time actions are charged from the first frame on; only the real-time ones above get
        // 0 then.
        AdvanceAll(scaledTimeActionList, Time.Delta);
        AdvanceAll(scaledTimeProcessActionList, Time.Delta);
        AdvanceAll(scaledTimeProcessActionDictionary, Time.Delta);
    }

    public void FixedUpdate() => AdvanceAll(scaledFixedProcessActions, Time.FixedDelta);

    private static ProcessAction Begin(float sec, Action startCallback, Action<float> updateCallback, Action? compleCallback)
    {
        // Both calls run at once in the caller's stack, outside TryAdvance, so an exception here
        // reaches the caller and no action is filed.
        startCallback();
        updateCallback(0);
        return new ProcessAction(sec, updateCallback, compleCallback);
    }

    // An action that a callback appends is reached in the same walk.
    private static void AdvanceAll<T>(List<T> actions, float elapsed) where T : ITimedAction
    {
        for (int i = 0; i < actions.Count; i++)
        {
            // Stepping back after a removal keeps the next action, which slides into this index,
            // from being skipped.
            if (TryAdvance(actions[i], elapsed))
                actions.RemoveAt(i--);
        }
    }

    // A callback may remove or replace any key, its own included.
    private static void AdvanceAll(Dictionary<string, ProcessAction> actions, float elapsed)
    {
        if (actions.Count == 0)
            return;
        // The walk uses a snapshot, so a keyed action filed during it first advances on the next
        // tick.
        foreach (var (key, action) in actions.ToArray())
        {
            bool IsFiled() => actions.GetValueOrDefault(key) == action;
            // Checked before, to skip an action that an earlier callback removed, and again after,
            // so that a completion which files a new action under its own key doesn't have that
            // one removed.
            if (IsFiled() && TryAdvance(action, elapsed) && IsFiled())
                actions.Remove(key);
        }
    }

    private static bool TryAdvance(ITimedAction action, float elapsed)
    {
        try
        {
            return action.Advance(elapsed);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            // Counts as over; otherwise the action would stay filed and could throw again on every
            // tick.
            return true;
        }
    }

    private sealed class DelayAction(float remainSec, Action? callback) : ITimedAction
    {
        public bool Advance(float elapsed)
        {
            remainSec -= elapsed;
            // Reaching exactly 0 fires: 0.5 s with ticks of 0.25 runs on the second. A delay of 0
            // or less runs on the first tick that reaches it.
            if (remainSec > 0)
                return false;
            callback?.Invoke();
            return true;
        }
    }

    private sealed class ProcessAction(float totalTime, Action<float> updateCallback, Action? compleCallback) : ITimedAction
    {
        private float curTime;

        public bool Advance(float elapsed)
        {
            curTime += elapsed;
            // With a total of 2 and ticks of 0.5, progress is 0.25, 0.5, 0.75, then completion:
            // the update callback never gets 1, so any end state belongs in the completion. A
            // total of 0 completes at once and never divides.
            if (curTime < totalTime)
            {
                updateCallback(curTime / totalTime);
                return false;
            }

            compleCallback?.Invoke();
            return true;
        }
    }
}
