namespace Lanternfall.Combat;

/// <summary>Fills lists from a hidden pattern that sits in them.</summary>
internal static class PatternCopies
{
    public static SceneObject CloneShown(this SceneObject pattern)
    {
        var copy = pattern.Clone(pattern.Transform.Parent);
        copy.SetActive(true);
        return copy;
    }
}
