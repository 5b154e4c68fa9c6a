using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>A public property that content can set, with accessors that are looked up once.</summary>
public sealed class PropertyModel
{
    private readonly MethodInvoker getter;
    private readonly MethodInvoker? setter;

    internal PropertyModel(PropertyInfo info)
    {
        Info = info;
        getter = MethodInvoker.Create(info.GetMethod!);
        setter = info.SetMethod is { IsPublic: true } method ? MethodInvoker.Create(method) : null;
        IsCopied = !info.IsDefined(typeof(NotCopiedAttribute));
        Type = info.PropertyType;
    }

    public PropertyInfo Info { get; }

    public string Name => Info.Name;

    // Asked for every value that an instance is given, so read from the property once.
    public Type Type { get; }

    /// <summary>False for a get-only list or record, which is filled in place.</summary>
    public bool CanSet => setter != null;

    internal bool IsCopied { get; }

    /// <summary>Whether loaded content sets it: then it holds authored data, not a pointer to some run-time object.</summary>
    internal bool IsAuthored { get; set; }

    public object? Get(object owner) => getter.Invoke(owner);

    public void Set(object owner, object? value) => setter!.Invoke(owner, value);
}
