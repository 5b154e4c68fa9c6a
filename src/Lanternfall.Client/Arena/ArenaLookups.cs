namespace Lanternfall.Arena;

// The ordinary, senior and pinnacle arenas.
public sealed class ArenaLookups : FeatureTableLookups
{
    private readonly Dictionary<uint, ArenaUintToString> KeyToArenaUintToString = [];

    public ArenaLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<ArenaUintToStringArray>(LoadAllArenaUintToString);
    }

    public List<ArenaAward> GetAllArenaAward() => [.. Table<ArenaAwardArray>().Items];

    public ArenaAward? GetArenaAwardById(int id) => Table<ArenaAwardArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The reward bracket that holds a rank.</summary>
    public ArenaAward? GetCurrentArenaAwardById(int rank) =>
        Table<ArenaAwardArray>().Items.FirstOrDefault(row => row.RankStart <= rank && rank <= row.RankEnd);

    public List<ArenaBot> GetAllArenaBot() => [.. Table<ArenaBotArray>().Items];

    /// <summary>The best <paramref name="number"/> places of the senior ladder.</summary>
    public List<ArenaSeniorBot> GetNumberArenaSenior(int number) => [.. Table<ArenaSeniorBotArray>().Items.Take(number)];

    /// <summary>The ladder place that has exactly this score; the first place also takes every higher one.</summary>
    public ArenaSeniorBot? GetCurrentArenaSeniorBotByScores(int scores)
    {
        var places = Table<ArenaSeniorBotArray>().Items;
        return places.Count > 0 && scores >= places[0].Scores ? places[0] : places.LastOrDefault(row => row.Scores == scores);
    }

    public string GetArenaUintToStringByKey(uint key) => KeyToArenaUintToString.GetValueOrDefault(key)?.Str ?? "";

    public List<PeakArenaSechedules> GetAllPeakArenaSecheduless() => [.. Table<PeakArenaSechedulesArray>().Items];

    public PeakArenaSechedules? GetPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
        Table<PeakArenaSechedulesArray>().Items.FirstOrDefault(row => row.SecheduleId == stage && row.Round == round);

    /// <summary>The round after the given one, which may open the next stage; (0, 0) gives the very first.</summary>
    public PeakArenaSechedules? GetNextPeakArenaSechedulessBySecheduleIdAndRound(uint stage, uint round) =>
        Table<PeakArenaSechedulesArray>().Items
            .FirstOrDefault(row => row.SecheduleId > stage || (row.SecheduleId == stage && row.Round > round));

    private void LoadAllArenaUintToString(ArenaUintToStringArray table) =>
        KeyToArenaUintToString.SetAll(table.Items, row => row.Key);
}
