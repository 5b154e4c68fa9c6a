using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine;

/// <summary>Something the engine can destroy. An old reference still tells whether that has happened.</summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    public bool IsAlive { get; private protected set; } = true;

    /// <summary>The bytes of bulk data it stands for: pixels, vertices, samples, file contents. 0 for one without any.</summary>
    public virtual long MemorySize => 0;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>True for a reference that is neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsAlive: true };
}
