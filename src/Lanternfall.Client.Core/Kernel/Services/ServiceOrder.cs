using System.Reflection;

namespace Lanternfall.Framework;

/// <summary>
/// The order of the features' services: each behind those that it names in <see cref="FeatureServiceAttribute.After"/>, and
/// among those that are free to go, by full name, so that the order is the same on every run.
/// </summary>
public static class ServiceOrder
{
    /// <summary>The services of the game's assemblies that carry the mark, early or not as asked, in order.</summary>
    public static IReadOnlyList<Type> Found(bool early) => Resolve(
        GameAssemblies.All.SelectMany(assembly => AssemblyIndex.TypesMarked(assembly, typeof(FeatureServiceAttribute)))
            .Where(type => type.GetCustomAttribute<FeatureServiceAttribute>()!.Early == early));

    /// <summary>The classes of the game's assemblies that say what they need, for the kernel to check that each is provided.</summary>
    public static IReadOnlyList<Type> Consumers() =>
        [.. GameAssemblies.All.SelectMany(assembly => AssemblyIndex.TypesMarked(assembly, typeof(NeedsAttribute)))];

    /// <summary>Puts each service behind those that it follows; throws when they follow each other or one that isn't there.</summary>
    public static IReadOnlyList<Type> Resolve(IEnumerable<Type> services)
    {
        var waiting = services.OrderBy(type => type.FullName, StringComparer.Ordinal).ToList();
        var follows = waiting.ToDictionary(type => type, After);
        foreach (var (service, after) in follows)
        {
            if (after.FirstOrDefault(type => !follows.ContainsKey(type)) is { } absent)
                throw new InvalidOperationException($"{service.Name} follows {absent.Name}, which is not among them.");
        }

        List<Type> ordered = [];
        while (waiting.Count > 0)
        {
            var next = waiting.Find(type => follows[type].All(ordered.Contains))
                ?? throw new InvalidOperationException(
                    "These services follow each other in a ring: " + string.Join(", ", waiting.Select(type => type.Name)));
            ordered.Add(next);
            waiting.Remove(next);
        }

        return ordered;
    }

    public static IReadOnlyList<Type> After(Type service) => service.GetCustomAttribute<FeatureServiceAttribute>()?.After ?? [];
}
