/*
 * Offers the arena tables as extension members of ResBinData and passes each call unchanged to the
 * ArenaLookups family, which is fetched anew each time; the searching itself is done there.
 */
using Lanternfall.Arena;

namespace Lanternfall.Config;

// Forwarders to ArenaLookups, under the names that callers know.
public static class ArenaForwarders
{
    extension(ResBinData data)
    {
        private ArenaLookups arena => data.Family<ArenaLookups>();

        public List<ArenaAward> GetAllArenaAward() => data.arena.GetAllArenaAward();
        public ArenaAward? GetArenaAwardById(int id) => data.arena.GetArenaAwardById(id);
        // Takes a rank, although its name says ById. GetArenaAwardById takes an int as well, so
        // the compiler won't notice if the two are mixed up.
        public ArenaAward? GetCurrentArenaAwardById(int rank) => data.arena.GetCurrentArenaAwardById(rank);
        public List<ArenaBot> GetAllArenaBot() => data.arena.GetAllArenaBot();
        public List<ArenaSeniorBot> GetNumberArenaSenior(int number) => data.arena.GetNumberArenaSenior(number);
        public ArenaSeniorBot? GetCurrentArenaSeniorBotByScores(int scores) => data.arena.GetCurrentArenaSeniorBotByScores(scores);
        public string GetArenaUintToStringByKey(uint key) => data.arena.GetArenaUintToStringByKey(key);
        public List<PeakArenaSechedules> GetAllPeakArenaSecheduless() => data.arena.GetAllPeakArenaSecheduless();
        // Stage comes first, then round. Both are uint, so swapped arguments compile and simply
        // ask for another match.
        public PeakArenaSechedules? GetPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
            data.arena.GetPeakArenaSechedulessBySecheduleIdAndRound(stage, round);
        public PeakArenaSechedules? GetNextPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
            data.arena.GetNextPeakArenaSechedulessBySecheduleIdAndRound(stage, round);
    }
}
