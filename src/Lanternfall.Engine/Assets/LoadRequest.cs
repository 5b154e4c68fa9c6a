namespace Lanternfall.Engine;

/// <summary>A load that finishes in the next frame, whatever the machine's speed, so that runs are repeatable.</summary>
public sealed class LoadRequest<T> : Operation<T>
    where T : class
{
    private readonly Lazy<T?> result;

    internal LoadRequest(Func<T?> load)
    {
        result = new Lazy<T?>(load, LazyThreadSafetyMode.None);
        BackgroundWork.Post(() => Complete(result.Value));
    }

    /// <summary>Does the load now. The request still reports its completion in its own frame.</summary>
    public T? Wait() => result.Value;
}
