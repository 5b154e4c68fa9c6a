using System.Collections;

namespace Lanternfall.Engine;

/// <summary>Steps that run over several frames, written as an iterator that yields what it waits for.</summary>
public sealed class Routine
{
    private static readonly List<Routine> Running = [];

    private readonly Stack<IEnumerator> steps = new();
    private readonly Component? owner;
    private object? awaited;
    private int waitingSinceFrame;
    private int waitingSinceTick;
    private double due;

    private Routine(Component? owner) => this.owner = owner;

    /// <summary>True once it has finished, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How many routines are under way.</summary>
    public static int Count => Running.Count(routine => !routine.IsDone);

    private FramePhase Phase => (awaited as Wait)?.Phase ?? FramePhase.Update;

    private bool IsReady => awaited switch
    {
        Wait { Condition: { } condition } => condition(),
        // A later phase of the tick in which it began, or of a frame that has since begun; a tick of no time after the one
        // in which it began is no such frame.
        Wait { Phase: not FramePhase.Update } => Time.TickCount == waitingSinceTick || Time.FrameCount > waitingSinceFrame,
        Wait wait => Time.FrameCount > waitingSinceFrame && Time.HasCome(due, wait.Real),
        Operation operation => operation.IsDone,
        Routine routine => routine.IsDone,
        null => Time.FrameCount > waitingSinceFrame,
        _ => throw new InvalidOperationException($"A routine cannot wait for a {awaited.GetType().Name}."),
    };

    /// <summary>Runs the steps up to their first wait. Without an owner they run until they end or are stopped.</summary>
    public static Routine Start(IEnumerator steps, Component? owner = null)
    {
        var routine = new Routine(owner);
        if (owner is not null && !(owner.IsAlive && owner.SceneObject.ActiveInHierarchy))
        {
            Log.Warning($"A routine of {owner} was not started: the object is inactive.");
            routine.Stop();
            return routine;
        }
        owner?.HasRoutines = true;
        routine.steps.Push(steps);
        Running.Add(routine);
        routine.Resume(onlyIfReady: false);
        return routine;
    }

    public void Stop() => IsDone = true;

    internal static void StopAll(Component owner)
    {
        owner.HasRoutines = false;
        foreach (var routine in Running)
        {
            if (routine.owner == owner)
                routine.Stop();
        }
    }

    internal static void ResumeAll(FramePhase phase)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            if (routine.owner is { IsAlive: false })
                routine.Stop();
            if (!routine.IsDone && routine.Phase == phase)
                routine.Resume(onlyIfReady: true);
        }
        Running.RemoveAll(static routine => routine.IsDone);
    }

    internal static void Reset() => Running.Clear();

    private void Resume(bool onlyIfReady)
    {
        try
        {
            if (!onlyIfReady || IsReady)
                RunToNextWait();
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, $"a routine of {owner?.ToString() ?? "no owner"}");
        }
    }

    private void RunToNextWait()
    {
        while (!IsDone && steps.TryPeek(out var innermost))
        {
            if (!innermost.MoveNext())
            {
                steps.Pop();
            }
            else if (innermost.Current is IEnumerator nested)
            {
                steps.Push(nested);
            }
            else
            {
                awaited = innermost.Current;
                waitingSinceFrame = Time.FrameCount;
                waitingSinceTick = Time.TickCount;
                if (awaited is Wait wait)
                    due = Time.Precise(wait.Real) + wait.Duration;
                return;
            }
        }
        Stop();
    }
}
