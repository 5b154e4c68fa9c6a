namespace Lanternfall.Framework;

/// <summary>
/// Says that a class asks for what a service answers through the interfaces named here (<see cref="GameKernel.Need{T}"/>).
/// The kernel refuses to start when one of them is answered by no service, and names the class and the interface.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface, Inherited = false)]
public sealed class NeedsAttribute(params Type[] needs) : Attribute
{
    public IReadOnlyList<Type> Needs { get; } = needs;
}
