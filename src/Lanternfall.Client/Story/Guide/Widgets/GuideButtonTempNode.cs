namespace Lanternfall.Story;

/// <summary>Remembers where a button stood before it was lifted over the cover.</summary>
public sealed class GuideButtonTempNode : Component
{
    public Transform? orignParent { get; set; }

    public Vector3 orignLocalPos { get; set; }

    public int orignSiblingIndex { get; set; }

    public static GuideButtonTempNode Create(Transform parent) =>
        GuideTemplates.Load("guideButtonTempNode", parent).Get<GuideButtonTempNode>();
}
