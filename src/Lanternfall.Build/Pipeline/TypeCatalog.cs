using System.Reflection;
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>The classes of the engine and the game, by the names that content uses for them.</summary>
public sealed class TypeCatalog(IEnumerable<Assembly> gameAssemblies)
{
    private readonly Lazy<ILookup<string, Type>> byName = new(() => gameAssemblies.Prepend(typeof(Component).Assembly)
        .SelectMany(assembly => assembly.GetExportedTypes())
        .Where(type => type is { IsClass: true, IsAbstract: false, IsGenericType: false })
        .ToLookup(type => type.Name));

    /// <summary>The class of that name which derives from the base type, if there is one.</summary>
    public Type? TryFind(string name, Type baseType, SourceLocation location) =>
        byName.Value[name].Where(type => type.IsAssignableTo(baseType)).ToArray() switch
        {
            [] => null,
            [var only] => only,
            var many => throw location.Error($"'{name}' could be {string.Join(" or ", many.Select(type => type.FullName))}."),
        };

    public Type Find(string name, Type baseType, SourceLocation location) =>
        TryFind(name, baseType, location) ?? throw location.Error($"Unknown {baseType.Name} '{name}'." + Spelling.Hint(
            name, byName.Value.Where(types => types.Any(type => type.IsAssignableTo(baseType))).Select(types => types.Key)));

    /// <summary>One instance of each class of the compiler itself that extends the given type.</summary>
    public static IReadOnlyList<T> CreateExtensions<T>() =>
    [
        .. typeof(TypeCatalog).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .Select(type => (T)Activator.CreateInstance(type)!),
    ];
}
