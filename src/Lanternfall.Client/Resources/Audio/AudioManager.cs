namespace Lanternfall.Resources;

/// <summary>Plays music and sound effects.</summary>
public sealed class AudioManager
{
    public static AudioManager Instance { get; } = new();

    // TODO(resources): play the clip.
    public void PlayEffect(string path, bool keepAcrossScenes = false)
    {
    }
}
