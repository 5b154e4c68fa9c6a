namespace Lanternfall.Framework;

/// <summary>
/// Marks a static method of a patch as the replacement of one of the client's. It takes the same parameters, after the
/// instance if the method has one, and returns the same type.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HotPatchAttribute(Type type, string method) : Attribute
{
    public Type Type => type;

    public string Method => method;
}
