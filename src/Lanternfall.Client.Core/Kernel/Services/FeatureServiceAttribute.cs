namespace Lanternfall.Framework;

/// <summary>
/// Marks a feature's service, which the kernel finds and binds by itself: a feature adds its services in its own folder and
/// edits no list. The kernel's own services come first; a feature's follow the services named here, which must start (and
/// hear the events that they share) before it does.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FeatureServiceAttribute(params Type[] after) : Attribute
{
    public IReadOnlyList<Type> After { get; } = after;

    /// <summary>Bound and started before the start flows run, beside the kernel's network service.</summary>
    public bool Early { get; init; }

    /// <summary>
    /// The interfaces that the service answers for code that may not name it; the kernel finds the service by each of them,
    /// and only one service may answer each.
    /// </summary>
    public Type[] Provides { get; init; } = [];
}
