namespace Lanternfall.Config;

// Forwarders to SoundLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public AudioInfo? GetSoundResourceById(uint id) => sounds.GetSoundResourceById(id);
    public AudioInfo? GetUiSoundResourceById(uint id) => sounds.GetUiSoundResourceById(id);
}
