namespace Lanternfall.Build.Art;

/// <summary>Every sprite of the build. Any step of the first stage may add to any atlas.</summary>
public sealed class SpriteCatalog
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, List<SpriteSource>> byName = [];

    internal IEnumerable<SpriteSource> All => byName.Values.SelectMany(sprites => sprites);

    public void Add(SpriteSource sprite)
    {
        lock (gate)
        {
            byName.TryAdd(sprite.Name, []);
            if (byName[sprite.Name].Find(other => other.Atlas == sprite.Atlas && sprite.Atlas.Length > 0) is { } twin)
                throw sprite.Location.Error($"Duplicate sprite '{sprite.Atlas}/{sprite.Name}', also at {twin.Location}.");
            byName[sprite.Name].Add(sprite);
        }
    }

    /// <summary>The sprites that answer to "name", to "Atlas/name" or to the path of their own asset.</summary>
    public IReadOnlyList<SpriteSource> Matching(string name) =>
        byName.GetValueOrDefault(name[(name.LastIndexOf('/') + 1)..], [])
            .FindAll(sprite => sprite.Name == name || FullName(sprite) == name || sprite.OwnPath == name);

    public SpriteSource Find(string name, SourceLocation location) => Matching(name) switch
    {
        [var only] => only,
        [] => throw location.Error($"There is no sprite '{name}'."
            + Spelling.Hint(name, byName.Keys.Concat(All.Select(FullName)))),
        var many => throw location.Error($"'{name}' could be {string.Join(" or ", many.Select(FullName))}."),
    };

    private static string FullName(SpriteSource sprite) =>
        sprite.Atlas.Length > 0 ? $"{sprite.Atlas}/{sprite.Name}" : sprite.OwnPath!;
}
