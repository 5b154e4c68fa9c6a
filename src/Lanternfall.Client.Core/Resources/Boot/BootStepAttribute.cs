namespace Lanternfall.Resources;

/// <summary>
/// Marks a static method of a feature that the boot component runs at a moment of start-up, before any service exists, so
/// that a feature which must be there that early starts itself from its own folder. The method takes the boot component.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class BootStepAttribute(BootMoment moment) : Attribute
{
    public BootMoment Moment { get; } = moment;
}
