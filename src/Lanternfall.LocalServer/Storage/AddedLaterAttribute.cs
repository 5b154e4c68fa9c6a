namespace Lanternfall.LocalServer;

/// <summary>
/// A member of a stored record or part that a later build added to its type: a save of an earlier build lacks it, and it
/// reads as the default that its type gives. Every other member must be there, or the record can't be read.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class AddedLaterAttribute : Attribute;
