namespace Lanternfall.LocalServer;

/// <summary>
/// Every feature of the game server: each class of this assembly that derives from <see cref="Feature"/>. A new feature is
/// a folder below Features/ and needs no list to be edited. The order is that of <see cref="Feature.After"/>, and the
/// class name among features that are free to go.
/// </summary>
internal static class FeatureCatalog
{
    /// <param name="more">Features beside those of this assembly, as a test adds.</param>
    public static Feature[] Create(IEnumerable<Feature>? more = null) => Order(
        typeof(Feature).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
            .Select(type => (Feature)Activator.CreateInstance(type)!)
            .Concat(more ?? []));

    /// <summary>Puts each feature behind those that it names; throws when they name each other or one that isn't there.</summary>
    public static Feature[] Order(IEnumerable<Feature> features)
    {
        var waiting = features.OrderBy(feature => feature.GetType().Name, StringComparer.Ordinal).ToList();
        foreach (var feature in waiting)
        {
            if (feature.After.FirstOrDefault(type => waiting.All(other => other.GetType() != type)) is { } absent)
                throw new InvalidOperationException($"{feature.GetType().Name} follows {absent.Name}, which is no feature.");
        }

        List<Feature> ordered = [];
        while (waiting.Count > 0)
        {
            var next = waiting.FirstOrDefault(feature => feature.After.All(type => ordered.Any(done => done.GetType() == type)))
                ?? throw new InvalidOperationException(
                    "These features follow each other in a ring: " + string.Join(", ", waiting.Select(f => f.GetType().Name)));
            ordered.Add(next);
            waiting.Remove(next);
        }

        return [.. ordered];
    }
}
