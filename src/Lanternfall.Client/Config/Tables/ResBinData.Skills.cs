/*
 * Offers skills, buffs and camp bonuses to callers of ResBinData through skills. Several lookups
 * exist for both uint and int ids, and each overload calls the one with the same parameter type.
 */
namespace Lanternfall.Config;

// Forwarders to SkillLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public Skill? GetSkillById(uint id) => skills.GetSkillById(id);
    /// <summary>
    /// A literal such as GetSkillById(7) is an int and binds here; 7u or a uint variable binds to
    /// the overload above.
    /// </summary>
    public Skill? GetSkillById(int id) => skills.GetSkillById(id);
    /// <summary>
    /// May be null as a whole, so check the list before reading its count or first skill.
    /// </summary>
    public IReadOnlyList<Skill>? GetSkillInfoByGroupId(uint skillGroupId) => skills.GetSkillInfoByGroupId(skillGroupId);
    public Skill? GetSkillByBuffId(uint buffId) => skills.GetSkillByBuffId(buffId);
    public Skill? GetSkillByAnyBuffId(uint buffId) => skills.GetSkillByAnyBuffId(buffId);
    /// <summary>
    /// Needs a star level besides the id; both are uint, so keep the id first.
    /// </summary>
    public SkillBehaviour? GetSkillBehaviourById(uint skillBehaviourId, uint starLevel) =>
        skills.GetSkillBehaviourById(skillBehaviourId, starLevel);
    public Buff? GetBuffById(uint id) => skills.GetBuffById(id);
    public Buff? GetBuffById(int id) => skills.GetBuffById(id);
    public CampAgainst? GetCampAgainstById(int id) => skills.GetCampAgainstById(id);
    public CampBuff? GetCampBuffById(uint id) => skills.GetCampBuffById(id);
    public CampBuff? GetCampBuffById(int id) => skills.GetCampBuffById(id);
    public List<CampBuff> GetAllCampBuff() => skills.GetAllCampBuff();
    public CampAttrTypeIcon? GetCampAttrTypeIcon(uint id) => skills.GetCampAttrTypeIcon(id);
}
