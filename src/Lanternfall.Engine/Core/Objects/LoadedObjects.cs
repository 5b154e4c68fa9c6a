namespace Lanternfall.Engine;

/// <summary>
/// Everything the engine holds at the moment: the live assets and every scene object with its components, active or not.
/// For tools that look at memory; a walk costs a list, so it is taken on demand and never per frame.
/// </summary>
public static class LoadedObjects
{
    private static readonly Lock AssetsLock = new();
    private static readonly List<WeakReference<Asset>> Assets = [];
    private static int pruneAt = 256;

    /// <summary>The live assets, oldest first, then the scene objects of every scene, each followed by its components.</summary>
    public static List<EngineObject> List()
    {
        var found = new List<EngineObject>();
        lock (AssetsLock)
        {
            foreach (var reference in Assets)
            {
                if (reference.TryGetTarget(out var asset) && asset.IsAlive)
                    found.Add(asset);
            }
        }

        foreach (var root in Scenes.AllRoots)
            AddTree(root.Transform, found);
        return found;
    }

    internal static void Add(Asset asset)
    {
        lock (AssetsLock)
        {
            // Dead entries go in bulk, so that the list stays within twice the live assets without a sweep per asset.
            if (Assets.Count >= pruneAt)
            {
                Assets.RemoveAll(reference => !reference.TryGetTarget(out var known) || !known.IsAlive);
                pruneAt = Math.Max(256, Assets.Count * 2);
            }

            Assets.Add(new WeakReference<Asset>(asset));
        }
    }

    private static void AddTree(Transform node, List<EngineObject> found)
    {
        // Added one by one: a list of components is no collection of engine objects to the list, so a range of them went
        // through an enumerator made for each object.
        found.Add(node.SceneObject);
        foreach (var component in node.SceneObject.ComponentSpan)
            found.Add(component);
        foreach (var child in node.Children)
            AddTree(child, found);
    }
}
