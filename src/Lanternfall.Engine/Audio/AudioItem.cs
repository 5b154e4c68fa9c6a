namespace Lanternfall.Engine;

/// <summary>A clip registered under a name. An item without a clip plays nothing.</summary>
public sealed class AudioItem(string name, AudioClip? clip, AudioCategory category)
{
    public string Name { get; } = name;

    public AudioClip? Clip { get; } = clip;

    public AudioCategory Category { get; } = category;

    /// <summary>Whether this item's effects play on when another scene is loaded. Music always does.</summary>
    public bool SurvivesSceneLoad { get; set; }
}
