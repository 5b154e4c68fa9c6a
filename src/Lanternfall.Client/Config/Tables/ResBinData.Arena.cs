/*
 * Opens the arena award, bot and peak schedule lookups to callers of ResBinData. No state is kept
 * or checked here: arguments go to arena in the order received, and misses come back as null where
 * the return type has ?.
 */
namespace Lanternfall.Config;

// Forwarders to ArenaLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public List<ArenaAward> GetAllArenaAward() => arena.GetAllArenaAward();
    public ArenaAward? GetArenaAwardById(int id) => arena.GetArenaAwardById(id);
    /// <summary>
    /// Takes a rank, whereas GetArenaAwardById takes a row id. Both are int and return the same
    /// type, so the compiler accepts one in place of the other.
    /// </summary>
    public ArenaAward? GetCurrentArenaAwardById(int rank) => arena.GetCurrentArenaAwardById(rank);
    public List<ArenaBot> GetAllArenaBot() => arena.GetAllArenaBot();
    public List<ArenaSeniorBot> GetNumberArenaSenior(int number) => arena.GetNumberArenaSenior(number);
    public ArenaSeniorBot? GetCurrentArenaSeniorBotByScores(int scores) => arena.GetCurrentArenaSeniorBotByScores(scores);
    public string GetArenaUintToStringByKey(uint key) => arena.GetArenaUintToStringByKey(key);
    public List<PeakArenaSechedules> GetAllPeakArenaSecheduless() => arena.GetAllPeakArenaSecheduless();
    public PeakArenaSechedules? GetPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
        arena.GetPeakArenaSechedulessBySecheduleIdAndRound(stage, round);
    /// <summary>
    /// Takes the same stage and round pair as the lookup above. Both are uint, so swapped arguments
    /// still compile; keep stage first.
    /// </summary>
    public PeakArenaSechedules? GetNextPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
        arena.GetNextPeakArenaSechedulessBySecheduleIdAndRound(stage, round);
}
