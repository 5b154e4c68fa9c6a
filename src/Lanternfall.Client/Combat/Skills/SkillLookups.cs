/*
 * Finds skills, buffs, stagings and camp rows by id. The constructor pairs four table types with a
 * Load method, and those methods fill the dictionaries that most getters read. CampAgainst and
 * CampBuff have no loader, so their getters go through the table at each call. An id that isn't
 * found gives null rather than an exception.
 */
namespace Lanternfall.Combat;

// Skills, buffs and camps.
public sealed class SkillLookups : FeatureTableLookups
{
    private readonly Dictionary<uint, Skill> m_skillDic = [];
    private readonly Dictionary<uint, Skill> m_skillDicByBuffId = [];
    /// <summary>
    /// Knows a skill by each of its buffs: one with buffs 11 and 12 is found here by either, but in
    /// m_skillDicByBuffId by 11 alone.
    /// </summary>
    private readonly Dictionary<uint, Skill> m_skillDicByAnyBuffId = [];
    private readonly Dictionary<uint, List<Skill>> m_skillDicByGroupId = [];
    private readonly Dictionary<uint, List<SkillBehaviour>> _allSkillBehaviourses = [];
    private readonly Dictionary<uint, Buff> m_buffDic = [];
    private readonly Dictionary<uint, CampAttrTypeIcon> _campAttrTypeIconDic = [];

    public SkillLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<SkillArray>(LoadSkill);
        Indexes<BuffArray>(LoadBuff);
        Indexes<SkillBehaviourArray>(LoadSkillBehaviour);
        Indexes<CampAttrTypeIconArray>(LoadCampAttrTypeIcon);
    }

    public Skill? GetSkillById(uint id) => m_skillDic.GetValueOrDefault(id);

    public Skill? GetSkillById(int id) => m_skillDic.GetValueOrDefault((uint)id);

    public IReadOnlyList<Skill>? GetSkillInfoByGroupId(uint skillGroupId) => m_skillDicByGroupId.GetValueOrDefault(skillGroupId);

    /// <summary>The skill whose first buff is <paramref name="buffId"/>.</summary>
    public Skill? GetSkillByBuffId(uint buffId) => m_skillDicByBuffId.GetValueOrDefault(buffId);

    public Skill? GetSkillByAnyBuffId(uint buffId) => m_skillDicByAnyBuffId.GetValueOrDefault(buffId);

    /// <summary>The staging for a star level: the lowest row that covers it, or the highest row when none does.</summary>
    public SkillBehaviour? GetSkillBehaviourById(uint skillBehaviourId, uint starLevel)
    {
        // A loop rather than a predicate, which would be made anew at every blow.
        if (_allSkillBehaviourses.TryGetValue(skillBehaviourId, out var byStar))
        {
            // The rows come in rising star order, so the first match is the lowest. With rows for
            // stars 1, 3 and 5, star 2 gets row 3, and star 6 falls through to row 5.
            foreach (var row in byStar)
            {
                if (row.StarLevel >= starLevel)
                    return row;
            }

            return byStar[^1];
        }

        // Id 0 gives null quietly; another unknown id is logged as well.
        if (skillBehaviourId != 0)
            Log.Error($"找不到技能行为 ID : {skillBehaviourId}");
        return null;
    }

    public Buff? GetBuffById(uint id) => m_buffDic.GetValueOrDefault(id);

    public Buff? GetBuffById(int id) => m_buffDic.GetValueOrDefault((uint)id);

    public CampAgainst? GetCampAgainstById(int id) => Table<CampAgainstArray>().Items.FirstOrDefault(row => row.Id == id);

    public CampBuff? GetCampBuffById(uint id) => Table<CampBuffArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// The check comes before the cast, which would turn -1 into 4294967295.
    /// </summary>
    public CampBuff? GetCampBuffById(int id) => id < 0 ? null : GetCampBuffById((uint)id);

    public List<CampBuff> GetAllCampBuff() => [.. Table<CampBuffArray>().Items];

    public CampAttrTypeIcon? GetCampAttrTypeIcon(uint id) => _campAttrTypeIconDic.GetValueOrDefault(id);

    private void LoadSkill(SkillArray table)
    {
        m_skillDic.SetAll(table.Items, row => row.Id);
        m_skillDicByGroupId.AddGrouped(table.Items, row => row.SkillGroupId);
        foreach (var skill in table.Items.Where(row => row.BuffId.Count > 0))
        {
            // When several skills share a buff, the last row in table order wins, here and in the
            // loop below.
            m_skillDicByBuffId[skill.BuffId[0]] = skill;
            foreach (var buffId in skill.BuffId)
                m_skillDicByAnyBuffId[buffId] = skill;
        }
    }

    /// <summary>
    /// Sorted before grouping, because GetSkillBehaviourById takes the first row that fits and
    /// falls back on the last.
    /// </summary>
    private void LoadSkillBehaviour(SkillBehaviourArray table) =>
        _allSkillBehaviourses.AddGrouped(table.Items.OrderBy(row => row.StarLevel), row => row.Id);

    private void LoadBuff(BuffArray table) => m_buffDic.SetAll(table.Items, row => row.Id);

    private void LoadCampAttrTypeIcon(CampAttrTypeIconArray table) => _campAttrTypeIconDic.SetAll(table.Items, row => row.Id);
}
