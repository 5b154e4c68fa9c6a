using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>A public property that content can set, with accessors that are looked up once.</summary>
public sealed class PropertyModel
{
    // A property of a class is read and written through delegates over its own accessors, whose code the runtime compiles
    // once for each type of value. An invoker instead emits a method of its own for each property that it serves twice,
    // and each model makes its invoker again. The invoker still takes the rest: a struct's property, and a value that is
    // not of the property's type, which it converts as reflection does (a number widened, null as the default).
    private static readonly MethodInfo MakeAccessors =
        typeof(PropertyModel).GetMethod(nameof(Accessors), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<object, object?>? getter;
    private readonly Action<object, object?>? setter;

    internal PropertyModel(PropertyInfo info)
    {
        Info = info;
        CanSet = info.SetMethod is { IsPublic: true };
        IsCopied = !info.IsDefined(typeof(NotCopiedAttribute));
        Type = info.PropertyType;
        if (info.DeclaringType is { IsValueType: false, ContainsGenericParameters: false } owner && !Type.IsPointer
            && !Type.IsByRefLike && Type != typeof(void))
        {
            (getter, setter) = MakeAccessors.MakeGenericMethod(owner, Type)
                .CreateDelegate<Func<PropertyModel, (Func<object, object?>, Action<object, object?>?)>>()(this);
        }
    }

    public PropertyInfo Info { get; }

    public string Name => Info.Name;

    // Asked for every value that an instance is given, so read from the property once.
    public Type Type { get; }

    /// <summary>False for a get-only list or record, which is filled in place.</summary>
    public bool CanSet { get; }

    internal bool IsCopied { get; }

    /// <summary>Whether loaded content sets it: then it holds authored data, not a pointer to some run-time object.</summary>
    internal bool IsAuthored { get; set; }

    private MethodInvoker GetInvoker => field ??= MethodInvoker.Create(Info.GetMethod!);

    private MethodInvoker SetInvoker => field ??= MethodInvoker.Create(Info.SetMethod!);

    public object? Get(object owner) => getter is null ? GetInvoker.Invoke(owner) : getter(owner);

    public void Set(object owner, object? value)
    {
        if (!CanSet)
            throw new InvalidOperationException($"The property {Name} can't be set.");
        if (setter is null)
            SetInvoker.Invoke(owner, value);
        else
            setter(owner, value);
    }

    private static (Func<object, object?> Getter, Action<object, object?>? Setter) Accessors<TOwner, TValue>(PropertyModel model)
        where TOwner : class
    {
        var get = model.Info.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        if (!model.CanSet)
            return (Getter, null);
        var set = model.Info.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        return (Getter, Setter);

        object? Getter(object owner) => owner is TOwner typed ? get(typed) : model.GetInvoker.Invoke(owner);

        void Setter(object owner, object? value)
        {
            if (owner is TOwner typed && (value is TValue || (value is null && default(TValue) is null)))
                set(typed, (TValue)value!);
            else
                model.SetInvoker.Invoke(owner, value);
        }
    }
}
