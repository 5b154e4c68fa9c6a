namespace Lanternfall.Engine;

/// <summary>The loaded scenes. New root objects go into the active one.</summary>
public static class Scenes
{
    private static readonly List<Scene> LoadedScenes = [new("")];

    public static Scene Active { get; set; } = LoadedScenes[0];

    /// <summary>Holds the objects that survive scene loads.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    /// <summary>The roots of every scene, the persistent one first.</summary>
    public static IEnumerable<SceneObject> AllRoots => LoadedScenes.Prepend(Persistent).SelectMany(scene => scene.Roots);

    public static Scene? Find(string name) => LoadedScenes.Find(scene => scene.Name == name);

    /// <summary>
    /// Opens a scene, in place of all others unless additive. The roots that <paramref name="populate"/> creates are its.
    /// </summary>
    public static Scene Open(string name, bool additive = false, Action? populate = null)
    {
        var scene = new Scene(name);
        var replaced = additive ? [] : LoadedScenes.ToArray();
        var previous = Active;
        LoadedScenes.Add(scene);
        Active = scene;
        if (!additive)
            Audio.StopSceneSounds();
        foreach (var old in replaced)
            Unload(old);
        Guard.Run(populate);
        if (additive && Active == scene && previous.IsLoaded)
            Active = previous;
        return scene;
    }

    public static void Unload(Scene scene)
    {
        if (!LoadedScenes.Remove(scene))
            return;
        if (LoadedScenes.Count == 0)
            LoadedScenes.Add(new Scene(""));
        if (Active == scene)
            Active = LoadedScenes[^1];
        scene.IsLoaded = false;
        scene.DestroyRoots();
    }

    /// <summary>
    /// Unloads a scene in a later frame, so that the frame that asks can finish with its objects; the operation completes
    /// once the scene's objects are gone. A scene that is no longer loaded completes at once.
    /// </summary>
    public static Operation UnloadAsync(Scene scene)
    {
        var unload = new Operation();
        if (!scene.IsLoaded)
        {
            unload.Complete();
            return unload;
        }

        BackgroundWork.Post(() =>
        {
            Unload(scene);
            unload.Complete();
        });
        return unload;
    }

    /// <summary>Destroys everything; what survives scene loads goes last, since the rest depends on it.</summary>
    internal static void Reset()
    {
        Open("");
        Persistent.DestroyRoots();
        Active.DestroyRoots();
    }

    // Scenes that come from content.

    /// <summary>The folder of the asset paths of scenes.</summary>
    public const string AssetFolder = "Scenes/";

    /// <summary>Loads a scene by name, in place of all others unless additive.</summary>
    /// <exception cref="InvalidDataException">There is no such scene; the open ones are untouched.</exception>
    public static Scene Load(string name, bool additive = false) =>
        Open(name, additive, AssetLibrary.Load<ObjectTemplate>(AssetFolder + name).InstantiateRoots);

    /// <summary>Loads a scene over the next frames. A missing one is logged, and the operation ends without a scene.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false) => new(name, additive);
}
