/*
 * Answers queries on the activity tables given to the constructor, fetching the table through
 * Table on each call and copying or scanning its rows. The sprint table is the exception:
 * LoadActNoviceSprint, handed to Indexes in the constructor, fills a dictionary keyed by id. The
 * list methods build a new list, so a caller may sort or trim it without changing the table, and
 * the single-row lookups give null when nothing matches.
 */
namespace Lanternfall.Tasks;

// New-player activities and timed events.
public sealed class ActivityLookups : FeatureTableLookups
{
    private readonly Dictionary<uint, ActNoviceSprint> m_ActNoviceSprintDic = [];

    public ActivityLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<ActNoviceSprintArray>(LoadActNoviceSprint);
    }

    public List<ActTitle> GetAllActTitle() => [.. Table<ActTitleArray>().Items];

    public List<ActType> GetAllActType() => [.. Table<ActTypeArray>().Items];

    /// <summary>
    /// Walks the rows in table order, so of two rows with the same id the first wins, and each call
    /// costs a scan.
    /// </summary>
    public ActType? GetActTypeByID(uint id) => Table<ActTypeArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActExchange> GetAllActExchange() => [.. Table<ActExchangeArray>().Items];

    public List<ActLevelUp> GetAllActLevelUp() => [.. Table<ActLevelUpArray>().Items];

    public List<ActNoviceLogin> GetAllActNoviceLogin() => [.. Table<ActNoviceLoginArray>().Items];

    public ActNoviceLogin? GetActNoviceLoginByDays(uint day) =>
        Table<ActNoviceLoginArray>().Items.FirstOrDefault(row => row.Days == day);

    public List<ActNoviceTask> GetAllActNoviceTask() => [.. Table<ActNoviceTaskArray>().Items];

    public ActNoviceTask? GetActNoviceTaskByDays(uint day) =>
        Table<ActNoviceTaskArray>().Items.FirstOrDefault(row => row.Days == day);

    /// <summary>
    /// Hands out the index itself and not a copy, so a holder also sees rows loaded into it later.
    /// </summary>
    public IReadOnlyDictionary<uint, ActNoviceSprint> GetActNoviceSprint() => m_ActNoviceSprintDic;

    public List<ActAll> GetActAlls() => [.. Table<ActAllArray>().Items];

    public ActAll? GetActAllById(uint id) => Table<ActAllArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The point awards of one event, or of all events for 0.</summary>
    public List<ActActiveAward> GetActActiveAwards(uint activityId = 0) =>
        [.. Table<ActActiveAwardArray>().Items.Where(row => activityId == 0 || row.ActivityId == activityId)];

    public ActActiveAward? GetActActiveAwardById(uint id) =>
        Table<ActActiveAwardArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The exchanges of one event, or of all events for 0.</summary>
    public List<ActExchange2> GetActExchange2s(uint activityId = 0) =>
        [.. Table<ActExchange2Array>().Items.Where(row => activityId == 0 || row.ActivityId == activityId)];

    public ActExchange2? GetActExchange2ById(uint id) => Table<ActExchange2Array>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActPointGain> GetActPointGains() => [.. Table<ActPointGainArray>().Items];

    /// <summary>
    /// Zero is no wildcard here, unlike in GetActActiveAwards and GetActExchange2s: it matches the
    /// rows whose DisplayPos is 0.
    /// </summary>
    public List<ActPointGain> GetActPointGainsDisplay(uint displayPos) =>
        [.. Table<ActPointGainArray>().Items.Where(row => row.DisplayPos == displayPos)];

    public ActPointGain? GetActPointGain(uint id) => Table<ActPointGainArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<ActPointRank> GetActPointRanks() => [.. Table<ActPointRankArray>().Items];

    private void LoadActNoviceSprint(ActNoviceSprintArray table) => m_ActNoviceSprintDic.AddUnique(table.Items, row => row.Id);
}
