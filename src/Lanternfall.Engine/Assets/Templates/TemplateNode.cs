namespace Lanternfall.Engine;

/// <summary>
/// One scene object of a template. A <see cref="SceneReference"/> counts through the nodes in order,
/// and within each: the object, its transform, then its components.
/// </summary>
/// <param name="Parent">The index of an earlier node, or <see cref="NoParent"/>.</param>
/// <param name="Layer">A layer's name or number; empty takes the parent's.</param>
public sealed record TemplateNode(
    string Name,
    int Parent,
    bool Active,
    string Layer,
    string Tag,
    RecordValue Transform,
    RecordValue[] Components)
{
    public const int NoParent = -1;

    /// <summary>The object and its transform, which are counted before the components.</summary>
    public const int ObjectsBeforeComponents = 2;
}
