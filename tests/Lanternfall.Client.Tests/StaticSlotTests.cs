using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanternfall.Client.Tests;

/// <summary>
/// One feature answers another through an interface that its service provides and the kernel resolves, never through a
/// delegate that the answering service writes into a slot when it starts: such a slot answers a default or nothing until
/// then, and neither the compiler nor the start sees who fills it. A static slot, or one on a service (which lives as long
/// as the client), is found here by what the assembly holds.
/// </summary>
public sealed class StaticSlotTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void TheClientHasNoSettableDelegateThatLivesAsLongAsIt()
    {
        var types = GameAssemblies.All.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<')).ToList();
        var slots = types.SelectMany(type => SlotsOf(type, BindingFlags.Static))
            .Concat(types.Where(IsService).SelectMany(type => SlotsOf(type, BindingFlags.Instance)))
            .Distinct().Order(StringComparer.Ordinal).ToList();

        Assert.True(slots.Count == 0, string.Join("\n", [$"{slots.Count} settable delegates:", .. slots]));
    }

    /// <summary>
    /// A type's settable delegates: every static one, and of a service's own, those that others may set after it was made (a
    /// private field holds what a request in flight calls back, which is the service's own business).
    /// </summary>
    private static IEnumerable<string> SlotsOf(Type type, BindingFlags kind)
    {
        bool statics = kind == BindingFlags.Static;
        var events = type.GetEvents(Declared | kind).Select(@event => @event.Name).ToHashSet();
        var fields = type.GetFields(Declared | kind)
            .Where(field => !field.IsInitOnly && !field.IsLiteral && IsDelegate(field.FieldType) && !events.Contains(field.Name))
            .Where(field => statics || !field.IsPrivate)
            .Select(field => BackedProperty(field.Name) ?? field.Name);
        var properties = type.GetProperties(Declared | kind)
            .Where(property => property.SetMethod is { } set && IsDelegate(property.PropertyType)
                && (statics || (!set.IsPrivate && !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)))))
            .Select(property => property.Name);
        var backed = type.GetProperties(Declared | kind).Where(property => property.SetMethod is not { } set || (!statics
            && (set.IsPrivate || set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit))))).Select(property => property.Name).ToHashSet();
        return fields.Where(name => !backed.Contains(name)).Concat(properties).Select(name => $"{type.FullName}.{name}");

        static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

        // An auto-property's setter writes its hidden field; the property is what the code names.
        static string? BackedProperty(string field) =>
            field is ['<', .. var rest] && rest.IndexOf('>') is > 0 and var end ? rest[..end] : null;
    }

    private static bool IsService(Type type)
    {
        for (var basis = type.BaseType; basis is not null; basis = basis.BaseType)
        {
            if (basis.IsGenericType && basis.GetGenericTypeDefinition() == typeof(Service<>))
                return true;
        }

        return false;
    }
}
