namespace Lanternfall.Engine;

// Scenes that come from content.
public static partial class Scenes
{
    /// <summary>The folder of the asset paths of scenes.</summary>
    public const string AssetFolder = "Scenes/";

    /// <summary>Loads a scene by name, in place of all others unless additive.</summary>
    /// <exception cref="InvalidDataException">There is no such scene; the open ones are untouched.</exception>
    public static Scene Load(string name, bool additive = false) =>
        Open(name, additive, AssetLibrary.Load<ObjectTemplate>(AssetFolder + name).InstantiateRoots);

    /// <summary>Loads a scene over the next frames. A missing one is logged, and the operation ends without a scene.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false) => new(name, additive);
}
