namespace Lanternfall.UI;

/// <summary>Searches that the engine's transforms lack.</summary>
public static class TransformExtension
{
    /// <summary>The first transform of that name, depth first, starting with the root itself.</summary>
    public static Transform? findRecursively(this Transform root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (var child in root.Children)
        {
            if (child.findRecursively(name) is { } found)
                return found;
        }

        return null;
    }
}
