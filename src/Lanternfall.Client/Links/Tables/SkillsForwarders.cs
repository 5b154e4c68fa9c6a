/*
 * Lets a ResBinData answer skill, buff and camp lookups by forwarding them to SkillLookups through
 * the private skills accessor.
 */
using Lanternfall.Combat;

namespace Lanternfall.Config;

// Forwarders to SkillLookups, under the names that callers know.
public static class SkillsForwarders
{
    extension(ResBinData data)
    {
        private SkillLookups skills => data.Family<SkillLookups>();

        // The uint and int overloads let callers pass either id type without a cast:
        // GetSkillById(5u) picks this one, while GetSkillById(5) picks the int one. Removing
        // either would break callers that hold a variable of that type.
        public Skill? GetSkillById(uint id) => data.skills.GetSkillById(id);
        public Skill? GetSkillById(int id) => data.skills.GetSkillById(id);
        // Check the list for null before looping over it; the signature allows no list at all.
        public IReadOnlyList<Skill>? GetSkillInfoByGroupId(uint skillGroupId) => data.skills.GetSkillInfoByGroupId(skillGroupId);
        public Skill? GetSkillByBuffId(uint buffId) => data.skills.GetSkillByBuffId(buffId);
        // Same types as GetSkillByBuffId but a separate search in SkillLookups, so the two are not
        // interchangeable.
        public Skill? GetSkillByAnyBuffId(uint buffId) => data.skills.GetSkillByAnyBuffId(buffId);
        public SkillBehaviour? GetSkillBehaviourById(uint skillBehaviourId, uint starLevel) =>
            data.skills.GetSkillBehaviourById(skillBehaviourId, starLevel);
        public Buff? GetBuffById(uint id) => data.skills.GetBuffById(id);
        public Buff? GetBuffById(int id) => data.skills.GetBuffById(id);
        public CampAgainst? GetCampAgainstById(int id) => data.skills.GetCampAgainstById(id);
        public CampBuff? GetCampBuffById(uint id) => data.skills.GetCampBuffById(id);
        public CampBuff? GetCampBuffById(int id) => data.skills.GetCampBuffById(id);
        public List<CampBuff> GetAllCampBuff() => data.skills.GetAllCampBuff();
        public CampAttrTypeIcon? GetCampAttrTypeIcon(uint id) => data.skills.GetCampAttrTypeIcon(id);
    }
}
