/*
 * Makes rune and rune set lookups callable on ResBinData, relaying them to RuneLookups through the
 * private runes accessor.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Config;

// Forwarders to RuneLookups, under the names that callers know.
public static class RunesForwarders
{
    extension(ResBinData data)
    {
        private RuneLookups runes => data.Family<RuneLookups>();

        public Runes? GetRunesByID(uint id) => data.runes.GetRunesByID(id);
        public List<Runes> GetRunesBy_List_ID(IEnumerable<uint> ids) => data.runes.GetRunesBy_List_ID(ids);
        public List<RunesCompose> GetAllRunesCompose() => data.runes.GetAllRunesCompose();
        public RunesCompose? GetRunesComposeByID(uint id) => data.runes.GetRunesComposeByID(id);
        // The rune id is a string here, while the other rune ids in this class are uint, so a
        // numeric id must be converted first.
        public RunesCompose? GetRunesComposeByRunesID(string runeId) => data.runes.GetRunesComposeByRunesID(runeId);
        // The set must not be null, yet the lookups that supply one can return null, so check
        // their result before passing it in.
        public bool GetRunesCompose_isAll(RunesCompose set, IEnumerable<uint> owned) => data.runes.GetRunesCompose_isAll(set, owned);
        public bool GetRunesCompose_isAll_2(uint currentRune, RunesCompose set, IEnumerable<uint> owned) =>
            data.runes.GetRunesCompose_isAll_2(currentRune, set, owned);
        public List<uint> GetRunesCompose_AllRunesId_ByRunesCompose(RunesCompose set) =>
            data.runes.GetRunesCompose_AllRunesId_ByRunesCompose(set);
    }
}
