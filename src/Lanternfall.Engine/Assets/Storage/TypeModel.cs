using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>What storage and templates need to know about a type, worked out once.</summary>
public sealed class TypeModel
{
    private static readonly ConcurrentDictionary<Type, TypeModel> Known = new();

    private readonly MethodInfo? parser;

    // Properties are compared by identity, so threads that race to list them must all get the same ones.
    private readonly Lazy<PropertyModel[]> properties;

    private TypeModel(Type type)
    {
        ConcreteType = type;
        properties = new(() => FindProperties(type));
        IsPlain = IsPlainData(type) && Nullable.GetUnderlyingType(type) == null;
        parser = type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)]);
        if (type.IsArray)
        {
            ItemType = type.GetElementType();
        }
        else if (type.IsGenericType && type.IsAssignableTo(typeof(IEnumerable)))
        {
            var arguments = type.GetGenericArguments();
            var usual = (arguments.Length == 1 ? typeof(List<>) : typeof(Dictionary<,>)).MakeGenericType(arguments);
            ConcreteType = type.IsAssignableFrom(usual) ? usual : type;
            if (ConcreteType.IsAssignableTo(typeof(IDictionary)))
                (KeyType, ItemType) = (arguments[0], arguments[1]);
            else if (ConcreteType.IsAssignableTo(typeof(IList)))
                ItemType = arguments[0];
        }

        IsRecord = IsOwnType(type) && !type.IsEnum && !type.IsAssignableTo(typeof(Delegate))
            && !type.IsAssignableTo(typeof(EngineObject));
    }

    /// <summary>The type itself or, for a collection interface, the list or dictionary that stands for it.</summary>
    public Type ConcreteType { get; }

    /// <summary>A number, an enum or a struct of those: it can be copied byte for byte.</summary>
    public bool IsPlain { get; }

    /// <summary>A class or struct of the game that is described by its properties.</summary>
    public bool IsRecord { get; }

    /// <summary>The type of the items of an array or a list, or of the values of a dictionary.</summary>
    public Type? ItemType { get; }

    public Type? KeyType { get; }

    public bool CanParse => parser != null;

    public bool CanCreate =>
        ConcreteType.IsValueType || (!ConcreteType.IsAbstract && ConcreteType.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>The properties that content can set, those of base classes first.</summary>
    public IReadOnlyList<PropertyModel> Properties => properties.Value;

    private Dictionary<string, PropertyModel> PropertiesByName => field ??= Properties.Reverse()
        .DistinctBy(property => property.Name, StringComparer.OrdinalIgnoreCase)
        .ToDictionary(property => property.Name, StringComparer.OrdinalIgnoreCase);

    public static TypeModel Of(Type type) => Known.GetOrAdd(type, static type => new TypeModel(type));

    public object CreateInstance() => Activator.CreateInstance(ConcreteType)!;

    public object? Parse(string text) => parser!.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [text], null);

    /// <summary>Finds a property whatever the letter case of its name.</summary>
    public PropertyModel? FindProperty(string name) => PropertiesByName.GetValueOrDefault(name);

    internal static bool IsOwnType(Type type) => type.Assembly.FullName!.StartsWith("Lanternfall.", StringComparison.Ordinal);

    private static bool IsPlainData(Type type) =>
        type.IsPrimitive || type.IsEnum || (type.IsValueType
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .All(member => IsPlainData(member.FieldType)));

    private static PropertyModel[] FindProperties(Type type)
    {
        // An engine object's name is stored apart from its properties.
        var inherited = type.BaseType is { } parent && IsOwnType(parent) && parent != typeof(EngineObject)
            ? Of(parent).Properties
            : [];
        var declared = type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(IsSettable)
            .OrderBy(property => property.MetadataToken);
        return [.. inherited, .. declared.Select(property => new PropertyModel(property))];
    }

    private static bool IsSettable(PropertyInfo property)
    {
        if (property.GetMethod is not { IsPublic: true } getter || getter.GetBaseDefinition() != getter
            || property.GetIndexParameters().Length > 0 || property.PropertyType.IsByRefLike || property.PropertyType.IsByRef)
        {
            return false;
        }

        if (property.SetMethod is { IsPublic: true })
            return true;

        var type = property.PropertyType;
        var model = Of(type);
        return type.IsClass && !type.IsArray && (model.IsRecord || model.ItemType != null);
    }
}
