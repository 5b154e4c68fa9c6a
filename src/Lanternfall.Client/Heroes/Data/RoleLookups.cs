/*
 * Serves rows of the hero configuration tables to callers that hold an id, a level or a model
 * name. The constructor hands a loader to Indexes for three tables: platforms and trial battles
 * end up keyed by id, positions grouped by id, and the lookups on those dictionaries go straight
 * to the key. The other lookups scan their table's rows on every call, so their cost grows with
 * the table. The two level-up queries share IsBreakthrough, which tells a breakthrough by how many
 * cost ids a row has.
 */
namespace Lanternfall.Heroes;

// Heroes: definitions, levels, stars, roster slots, model placement and summoners.
public sealed class RoleLookups : FeatureTableLookups
{
    private const int BreakthroughCostCount = 3;
    /// <summary>
    /// The bound is exclusive and serves GetAllSpecialRoleLevels alone: level 80 itself is not
    /// listed even with three costs. GetRoleUpNeedLv does not apply it, so a breakthrough at a
    /// lower level also stops a run.
    /// </summary>
    private const uint LastOrdinaryLevel = 80;
    private const uint LevelsPerLongPress = 10;

    private readonly Dictionary<uint, RolePlatform> rolePlatformDic = [];
    private readonly Dictionary<uint, List<RolePosition>> m_RolePositionDic = [];
    private readonly Dictionary<uint, Experience> ExperiencesData = [];

    public RoleLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<RolePlatformArray>(LoadRolePlatform);
        Indexes<RolePositionArray>(LoadRolePosition);
        Indexes<ExperienceArray>(LoadExperience);
    }

    public List<RoleAttr> GetCareerTypeRoleAttrs(CAREER_TYPE type, uint roleType) =>
        [.. Table<RoleAttrArray>().Items.Where(row => row.RoleType == roleType && row.CareerType == (uint)type)];

    public RolePlatform? GetRolePlatform(uint id) => rolePlatformDic.GetValueOrDefault(id);

    /// <summary>
    /// Searches the positions of all roles and takes the first row with the model name, so the
    /// overload with a role id is the one that tells two roles with the same model apart.
    /// </summary>
    public RolePosition? GetRolePosition(string roleModelName) =>
        Table<RolePositionArray>().Items.FirstOrDefault(row => SameIgnoringCase(row.ModelName, roleModelName));

    public RolePosition? GetRolePosition(uint roleId, string roleModelName)
    {
        // Only a role id without any rows is logged. A known role that lacks the model gives null
        // without a log entry.
        if (m_RolePositionDic.TryGetValue(roleId, out var positions))
            return positions.Find(row => SameIgnoringCase(row.ModelName, roleModelName));

        Log.Error("角色位置寻找失败");
        return null;
    }

    public List<RoleGrid> GetRoleGrid() => [.. Table<RoleGridArray>().Items];

    public RoleGrid? GetRoleGridById(uint grid) => Table<RoleGridArray>().Items.FirstOrDefault(row => row.Id == grid);

    public List<RoleLevel> GetAllRoleLevels() => [.. Table<RoleLevelArray>().Items];

    public RoleLevel? GetRoleLevelByLevel(uint level) =>
        Table<RoleLevelArray>().Items.FirstOrDefault(row => row.Level == level);

    /// <summary>The late levels that cost breakthrough materials.</summary>
    public List<uint> GetAllSpecialRoleLevels() =>
    [
        .. Table<RoleLevelArray>().Items
            .Where(row => row.Level > LastOrdinaryLevel && IsBreakthrough(row))
            .Select(row => row.Level),
    ];

    /// <summary>Where a run of level-ups that starts with <paramref name="level"/> stops: just short of a breakthrough.</summary>
    public uint GetRoleUpNeedLv(uint level)
    {
        // The first match in table order counts, so the rows must ascend by level for it to be the
        // nearest breakthrough. With one at level 90, a start at 85 gives 89.
        var levels = Table<RoleLevelArray>().Items;
        if (levels.FirstOrDefault(row => row.Level >= level && IsBreakthrough(row)) is { } breakthrough)
            return breakthrough.Level - 1;

        // With no breakthrough ahead the run is ten levels, cut off at the last row's level: if
        // that is 100, a start at 85 gives 95 and one at 95 gives 100. An empty table gives 0.
        return Math.Min(levels.LastOrDefault()?.Level ?? 0, level + LevelsPerLongPress);
    }

    public RoleStar? GetRoleStarByHeroTableId(uint id, uint starLv) =>
        Table<RoleStarArray>().Items.FirstOrDefault(row => row.RoleId == id && row.StarLevel == starLv);

    public RoleStar? GetMaxRoleStarByHeroId(uint id)
    {
        // MaxBy gives null when the hero has no star rows, so an unknown id ends in the log and a
        // null result, not an exception.
        var top = Table<RoleStarArray>().Items.Where(row => row.RoleId == id).MaxBy(row => row.StarLevel);
        if (top == null)
            Log.Error($"输入的Heroid ：{id}是空值。请检查");
        return top;
    }

    public List<Summoner> GetAllSummoner() => [.. Table<SummonerArray>().Items];

    public Summoner? GetSummonerById(uint id) => Table<SummonerArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>The two monster groups of a hero's trial battle as "own|enemy"; "0|0" when it has none.</summary>
    public string GetExperienceById(uint heroId) =>
        ExperiencesData.TryGetValue(heroId, out var trial) ? $"{trial.SelfGroupId}|{trial.EnemyGroupId}" : "0|0";

    private static bool IsBreakthrough(RoleLevel level) => level.CostId.Count >= BreakthroughCostCount;

    private void LoadRolePlatform(RolePlatformArray table) => rolePlatformDic.AddUnique(table.Items, row => row.Id);

    private void LoadRolePosition(RolePositionArray table) => m_RolePositionDic.AddGrouped(table.Items, row => row.Id);

    private void LoadExperience(ExperienceArray table) => ExperiencesData.AddUnique(table.Items, row => row.Id);
}
