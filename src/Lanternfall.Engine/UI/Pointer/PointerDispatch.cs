namespace Lanternfall.Engine.UI;

/// <summary>Finds and calls pointer handlers; also for code that passes an event on by hand.</summary>
public static class PointerDispatch
{
    /// <summary>The nearest object at or above the given one with an enabled handler of this kind.</summary>
    public static SceneObject? FindHandler<THandler>(SceneObject? start)
    {
        for (var node = start is { IsAlive: true } ? start.Transform : null; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.ComponentSpan)
            {
                if (component is THandler && component.IsRunning
                    && (component is not PointerEvents events || events.Takes<THandler>()))
                {
                    return node.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of this kind on one object.</summary>
    public static void Send<THandler>(SceneObject? target, PointerEvent pointerEvent, Action<THandler, PointerEvent> call)
    {
        if (target is not { IsAlive: true })
            return;

        // A handler may add or remove components.
        foreach (var component in target.ComponentSpan.ToArray())
        {
            if (component is not THandler handler || !component.IsRunning)
                continue;
            try
            {
                call(handler, pointerEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
