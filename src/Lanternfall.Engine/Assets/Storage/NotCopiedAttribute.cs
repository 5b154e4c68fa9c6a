namespace Lanternfall.Engine;

/// <summary>
/// Marks a settable property that is left out when its owner is cloned or stored: run-time state, a second view of
/// another property, or one whose getter has side effects. Templates can still set it.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute;
