namespace Lanternfall.Engine;

/// <summary>Points at an asset or a scene object without keeping it in memory.</summary>
public sealed class WeakObjectReference(EngineObject target)
{
    private readonly WeakReference<EngineObject> reference = new(target);

    /// <summary>The object, until it is destroyed or unloaded.</summary>
    public EngineObject? Target => reference.TryGetTarget(out var found) && found.IsAlive ? found : null;
}
