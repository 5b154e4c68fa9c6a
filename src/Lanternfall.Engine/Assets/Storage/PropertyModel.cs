using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>A public property that content can set, with accessors that are looked up once.</summary>
public sealed class PropertyModel
{
    // A property of a class is read and written through delegates over its own accessors, whose code the runtime compiles
    // once for each type of value. An invoker instead emits a method of its own for each property that it serves twice,
    // and each model makes its invoker again. The invoker still takes the rest: a struct's property, and a value that is
    // not of the property's type, which it converts as reflection does (a number widened, null as the default).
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
            var accessors = (IAccessors)Activator.CreateInstance(typeof(Accessors<,>).MakeGenericType(owner, Type))!;
            getter = accessors.Getter(info.GetMethod!, this);
            setter = CanSet ? accessors.Setter(info.SetMethod!, this) : null;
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

    private interface IAccessors
    {
        Func<object, object?> Getter(MethodInfo method, PropertyModel model);

        Action<object, object?> Setter(MethodInfo method, PropertyModel model);
    }

    private sealed class Accessors<TOwner, TValue> : IAccessors
        where TOwner : class
    {
        public Func<object, object?> Getter(MethodInfo method, PropertyModel model)
        {
            var get = method.CreateDelegate<Func<TOwner, TValue>>();
            return owner => owner is TOwner typed ? get(typed) : model.GetInvoker.Invoke(owner);
        }

        public Action<object, object?> Setter(MethodInfo method, PropertyModel model)
        {
            var set = method.CreateDelegate<Action<TOwner, TValue>>();
            return (owner, value) =>
            {
                if (owner is TOwner typed && (value is TValue || (value is null && default(TValue) is null)))
                    set(typed, (TValue)value!);
                else
                    model.SetInvoker.Invoke(owner, value);
            };
        }
    }
}
