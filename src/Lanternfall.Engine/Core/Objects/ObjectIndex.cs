/*
 * Maps each non-empty key to a list of scene objects in the order they took it, which SceneObject
 * updates as names and tags change.
 */
using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>The live objects by name or by tag, oldest first, so that a search is cheap enough for every frame.</summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<SceneObject>> objects = new(StringComparer.Ordinal);

    public static ObjectIndex ByName { get; } = new();

    public static ObjectIndex ByTag { get; } = new();

    /// <summary>
    /// The span views the stored list itself, so adding or removing under this key during a walk
    /// can upset it.
    /// </summary>
    public ReadOnlySpan<SceneObject> With(ReadOnlySpan<char> key) =>
        objects.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var found) ? CollectionsMarshal.AsSpan(found) : [];

    public void Add(string key, SceneObject sceneObject)
    {
        if (key.Length > 0)
            (CollectionsMarshal.GetValueRefOrAddDefault(objects, key, out _) ??= []).Add(sceneObject);
    }

    public void Remove(string key, SceneObject sceneObject)
    {
        if (objects.TryGetValue(key, out var found) && found.Remove(sceneObject) && found.Count == 0)
            objects.Remove(key);
    }

    public void Move(string from, string to, SceneObject sceneObject)
    {
        // An unchanged key keeps the object's place, while a real move puts it last under the new
        // key.
        if (from == to)
            return;
        Remove(from, sceneObject);
        Add(to, sceneObject);
    }
}
