namespace Lanternfall.Story;

/// <summary>The parts of one chapter's check point on the world map.</summary>
public sealed class MapItem(SceneObject node)
{
    public SceneObject m_go => node;

    public Button m_btn { get; } = node.Child<Button>("CheckPointBtn");

    public LocalizationText m_name { get; } = node.Child<LocalizationText>("Text");

    public SceneObject m_fog { get; } = node.Child("Fog");

    public SceneObject m_icon { get; } = node.Child("Image");

    public SceneObject m_lock { get; } = node.Child("lockImg");

    public LocalizationText m_levelText { get; } = node.Child<LocalizationText>("LevelText");

    /// <summary>The light that shows on an open chapter's icon.</summary>
    public SceneObject Shine => m_icon.Transform.GetChild(0).SceneObject;
}
