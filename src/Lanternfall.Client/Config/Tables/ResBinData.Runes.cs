/*
 * Gives callers the runes and the sets composed of them through runes, including the checks of a
 * set against the runes a player owns.
 */
namespace Lanternfall.Config;

// Forwarders to RuneLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Runes? GetRunesByID(uint id) => runes.GetRunesByID(id);
    /// <summary>
    /// The sequence is passed on without being enumerated here, so a lazy query runs inside the
    /// lookup, against whatever its source holds by then.
    /// </summary>
    public List<Runes> GetRunesBy_List_ID(IEnumerable<uint> ids) => runes.GetRunesBy_List_ID(ids);
    public List<RunesCompose> GetAllRunesCompose() => runes.GetAllRunesCompose();
    public RunesCompose? GetRunesComposeByID(uint id) => runes.GetRunesComposeByID(id);
    /// <summary>
    /// Takes the rune id as a string, whereas GetRunesByID takes a uint; a numeric id has to be
    /// turned into text first.
    /// </summary>
    public RunesCompose? GetRunesComposeByRunesID(string runeId) => runes.GetRunesComposeByRunesID(runeId);
    public bool GetRunesCompose_isAll(RunesCompose set, IEnumerable<uint> owned) => runes.GetRunesCompose_isAll(set, owned);
    /// <summary>
    /// Takes one more rune ahead of the set and the owned ids, so the argument order differs from
    /// GetRunesCompose_isAll.
    /// </summary>
    public bool GetRunesCompose_isAll_2(uint currentRune, RunesCompose set, IEnumerable<uint> owned) =>
        runes.GetRunesCompose_isAll_2(currentRune, set, owned);
    public List<uint> GetRunesCompose_AllRunesId_ByRunesCompose(RunesCompose set) =>
        runes.GetRunesCompose_AllRunesId_ByRunesCompose(set);
}
