/*
 * Finds sounds by id in two separate maps, one for general and one for UI sounds, so an id means
 * something only together with its map; an unknown id gives null.
 */
namespace Lanternfall.Config;

// The two sound tables.
public sealed partial class ResBinData
{
    public AudioInfo? GetSoundResourceById(uint id) => _soundResources.GetValueOrDefault(id);

    public AudioInfo? GetUiSoundResourceById(uint id) => _uiSoundResources.GetValueOrDefault(id);

    private void LoadSoundResources(SoundResourceArray table) =>
        _soundResources.AddUnique(table.Items.Select(AudioInfo.GetInfoByResource), info => info.Id);

    private void LoadUiSoundResources(UiSoundResourceArray table) =>
        _uiSoundResources.AddUnique(table.Items.Select(AudioInfo.GetInfoByUIResource), info => info.Id);
}
