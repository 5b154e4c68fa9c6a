using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine;

/// <summary>Something the engine can destroy. An old reference still tells whether that has happened.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    public bool IsAlive { get; private protected set; } = true;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsAlive: true };
}
