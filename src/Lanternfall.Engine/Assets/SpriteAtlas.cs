namespace Lanternfall.Engine;

/// <summary>Sprites by name, packed on a few shared textures.</summary>
public sealed class SpriteAtlas : Asset
{
    /// <summary>
    /// Asked, with its name, for an atlas that a template needs while its bundle is not open. A handler that
    /// does not answer at once leaves the engine to load the atlas itself.
    /// </summary>
    public static event Action<string, Action<SpriteAtlas?>>? Requested;

    public IReadOnlyCollection<string> SpriteNames => Entries.Keys;

    /// <summary>
    /// Keeps its pages on the graphics card while nothing draws them, for an atlas that the screen keeps coming back to:
    /// uploading a large page again holds up the frame that shows it.
    /// </summary>
    public bool StaysOnCard { get; set; }

    internal Dictionary<string, StoredValue> Entries { get; } = [];

    public void Add(Sprite sprite) => Entries.Add(sprite.Name, new ConstantValue(sprite));

    /// <summary>Lists a picture that has a bundle of its own, which is unpacked only when it is asked for.</summary>
    public void Add(string name, AssetLink picture) => Entries.Add(name, picture);

    public Sprite? FindSprite(string name) => (Sprite?)Entries.GetValueOrDefault(name)?.Create(typeof(Sprite), ValueScope.Empty);

    /// <summary>The sprite of that name; a missing one is logged as an error.</summary>
    public Sprite? GetSprite(string name)
    {
        var sprite = FindSprite(name);
        if (sprite == null)
            Log.Error($"The atlas \"{Name}\" has no sprite \"{name}\".");
        return sprite;
    }

    internal static SpriteAtlas? Request(string name)
    {
        SpriteAtlas? answer = null;
        Requested?.Invoke(name, atlas => answer = atlas);
        return answer;
    }

    internal static void Reset() => Requested = null;
}
