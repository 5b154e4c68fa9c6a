namespace Lanternfall.Engine;

/// <summary>Work that finishes in a later frame. A routine waits for it by yielding it.</summary>
public class Operation
{
    private Action? continuations;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress { get; set; }

    /// <summary>Calls back on completion, or at once when that is past.</summary>
    public void WhenDone(Action continuation)
    {
        if (IsDone)
            Guard.Run(continuation);
        else
            continuations += continuation;
    }

    public void Complete()
    {
        if (IsDone)
            return;
        IsDone = true;
        Progress = 1;
        Guard.Raise(continuations);
        continuations = null;
    }
}

/// <summary>An operation that yields a value.</summary>
public class Operation<T> : Operation
{
    public T? Result { get; private set; }

    public void Complete(T? result)
    {
        Result = result;
        Complete();
    }
}
