/*
 * Turns each named trouble into the interference that a scenario's Weather returns for a request.
 */
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>What happens to a request.</summary>
public enum Trouble
{
    Refused,
    Delayed,
    /// <summary>
    /// Becomes the same hold as Delayed; only the caller's delay task can make it outlast the
    /// time-out.
    /// </summary>
    DelayedPastTimeOut,
    Unanswered,
    CutBefore,
    CutAfter,
}

/// <summary>
/// A value without an arm of its own falls through to a cut, with AfterHandling true only for
/// CutAfter.
/// </summary>
internal static class TroubleExtensions
{
    /// <param name="delay">How long a delayed request is held.</param>
    public static Interference AsInterference(this Trouble trouble, Task delay) => trouble switch
    {
        Trouble.Refused => new Interference.Refuse(RobustnessSteps.PlantedResult),
        Trouble.Delayed or Trouble.DelayedPastTimeOut => new Interference.Hold(delay),
        Trouble.Unanswered => new Interference.Ignore(),
        _ => new Interference.Cut(AfterHandling: trouble == Trouble.CutAfter),
    };
}
