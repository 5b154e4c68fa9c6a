using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Engine;

// Get and Child throw an error that names the path; Find answers null.
public sealed partial class SceneObject
{
    /// <summary>The first active object of that name. "a/b" also names its parents, and "/a" must be a root.</summary>
    public static SceneObject? FindActive(string nameOrPath)
    {
        var slash = nameOrPath.LastIndexOf('/');
        foreach (var candidate in ObjectIndex.ByName.With(nameOrPath.AsSpan(slash + 1)))
        {
            if (candidate.ActiveInHierarchy && candidate.PathEndsWith(nameOrPath))
                return candidate;
        }
        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var candidate in ObjectIndex.ByTag.With(tag))
        {
            if (candidate.ActiveInHierarchy)
                return candidate;
        }
        return null;
    }

    /// <summary>The descendant at a path of names, active or not.</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.SceneObject;

    public SceneObject Child(string path) =>
        FindChild(path) ?? throw new InvalidOperationException($"\"{Path}\" has no child \"{path}\".");

    public T Child<T>(string path)
        where T : class => Child(path).Get<T>();

    /// <summary>The first component of a class or interface; the transform counts as one.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return Transform as T;
    }

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}.");

    public bool TryGet<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = Find<T>()) is not null;

    public T GetOrAdd<T>()
        where T : Component, new() => Find<T>() ?? Add<T>();

    /// <summary>Searches this object, then its ancestors.</summary>
    public T? FindInParents<T>()
        where T : class => Find<T>() ?? Parent?.FindInParents<T>();

    /// <summary>Searches this object, then its descendants, depth first.</summary>
    public T? FindInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (Find<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if ((includeInactive || child.SceneObject.ActiveSelf)
                && child.SceneObject.FindInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every match on this object and its descendants, depth first, added to a list that may be reused.</summary>
    public List<T> FindAllInChildren<T>(bool includeInactive = false, List<T>? into = null)
        where T : class
    {
        into ??= [];
        if (Transform is T transform)
            into.Add(transform);
        foreach (var component in components)
        {
            if (component is T match)
                into.Add(match);
        }
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.SceneObject.ActiveSelf)
                child.SceneObject.FindAllInChildren(includeInactive, into);
        }
        return into;
    }

    private bool PathEndsWith(ReadOnlySpan<char> path)
    {
        var slash = path.LastIndexOf('/');
        if (!path[(slash + 1)..].SequenceEqual(name))
            return false;
        return slash switch
        {
            < 0 => true,
            0 => Parent is null,
            _ => Parent is { } parent && parent.PathEndsWith(path[..slash]),
        };
    }
}
