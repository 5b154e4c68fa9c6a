namespace Lanternfall.Framework;

/// <summary>
/// Marks a type of a feature's face: the few types that other features may name. Everything else in the feature's folder is
/// its own; another feature reaches it only through these and through the types that their public members take and return.
/// A face forwards to the feature's services and adds no behaviour of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Enum,
    Inherited = false)]
public sealed class FeatureFaceAttribute : Attribute;
