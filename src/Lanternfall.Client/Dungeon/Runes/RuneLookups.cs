namespace Lanternfall.Dungeon;

// Dungeon runes and the sets that they form.
public sealed class RuneLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public Runes? GetRunesByID(uint id) => Table<RunesArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The rows of each id in turn; an id named twice yields its rows twice.</summary>
    public List<Runes> GetRunesBy_List_ID(IEnumerable<uint> ids) =>
        [.. ids.SelectMany(id => Table<RunesArray>().Items.Where(row => row.Id == id))];

    public List<RunesCompose> GetAllRunesCompose() => [.. Table<RunesComposeArray>().Items];

    public RunesCompose? GetRunesComposeByID(uint id) => Table<RunesComposeArray>().Items.FirstOrDefault(row => row.Id == id);

    public RunesCompose? GetRunesComposeByRunesID(string runeId) =>
        Table<RunesComposeArray>().Items.FirstOrDefault(row => Cell.Texts(row.RunesId).Contains(runeId));

    /// <summary>Whether every rune of the set is owned.</summary>
    public bool GetRunesCompose_isAll(RunesCompose set, IEnumerable<uint> owned) =>
        GetRunesCompose_AllRunesId_ByRunesCompose(set).All(owned.Contains);

    /// <summary>Whether picking <paramref name="currentRune"/> would complete the set.</summary>
    public bool GetRunesCompose_isAll_2(uint currentRune, RunesCompose set, IEnumerable<uint> owned) =>
        GetRunesCompose_isAll(set, owned.Append(currentRune));

    public List<uint> GetRunesCompose_AllRunesId_ByRunesCompose(RunesCompose set) => [.. Cell.Numbers<uint>(set.RunesId)];
}
