namespace Lanternfall.DevTools;

/// <summary>One object of a snapshot: its name, its run-time type, and the bytes it stands for.</summary>
public sealed record RTTProfilerData(string name, Type type, long size)
{
    public static RTTProfilerData Init(EngineObject target) => new(target.Name, target.GetType(), target.MemorySize);
}
