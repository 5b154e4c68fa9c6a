/*
 * Turns the rows of two sound tables into AudioInfo once, as each table loads, and answers from
 * the resulting maps.
 */
namespace Lanternfall.Config;

// The two sound tables.
public sealed class SoundLookups(Dictionary<Type, object> tables) : TableLookups(tables)
{
    private readonly Dictionary<uint, AudioInfo> _soundResources = [];
    /// <summary>
    /// Kept apart from the other map because the ids are looked up per table: the same number may
    /// stand in both.
    /// </summary>
    private readonly Dictionary<uint, AudioInfo> _uiSoundResources = [];

    public AudioInfo? GetSoundResourceById(uint id) => _soundResources.GetValueOrDefault(id);

    public AudioInfo? GetUiSoundResourceById(uint id) => _uiSoundResources.GetValueOrDefault(id);

    internal void LoadSoundResources(SoundResourceArray table) =>
        _soundResources.AddUnique(table.Items.Select(AudioInfo.GetInfoByResource), info => info.Id);

    internal void LoadUiSoundResources(UiSoundResourceArray table) =>
        _uiSoundResources.AddUnique(table.Items.Select(AudioInfo.GetInfoByUIResource), info => info.Id);
}
