/*
 * Keeps a scene's list of roots in step with each root's RootScene, which are set and cleared
 * together.
 */
namespace Lanternfall.Engine;

/// <summary>A named set of root objects that are loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject root)
    {
        roots.Add(root);
        root.RootScene = this;
    }

    internal void RemoveRoot(SceneObject root)
    {
        roots.Remove(root);
        root.RootScene = null;
    }

    internal void DestroyRoots()
    {
        // Hooks run by DestroyNow may move a later root to another scene, so this walks a copy and
        // skips those that left.
        foreach (var root in roots.ToArray())
        {
            if (root.RootScene == this)
                root.DestroyNow();
        }
    }
}
