/*
 * Gives ResBinData the role tables: attributes, positions, grids, levels, stars and summoners.
 * Calls run through the private heroes accessor to RoleLookups, where the searching is done; this
 * layer keeps no state and adds no defaults.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Config;

// Forwarders to RoleLookups, under the names that callers know.
public static class HeroesForwarders
{
    extension(ResBinData data)
    {
        private RoleLookups heroes => data.Family<RoleLookups>();

        public List<RoleAttr> GetCareerTypeRoleAttrs(CAREER_TYPE type, uint roleType) =>
            data.heroes.GetCareerTypeRoleAttrs(type, roleType);
        public RolePlatform? GetRolePlatform(uint id) => data.heroes.GetRolePlatform(id);
        // The overloads differ by the leading roleId: one argument searches by model name alone,
        // two pass the role as well.
        public RolePosition? GetRolePosition(string roleModelName) => data.heroes.GetRolePosition(roleModelName);
        public RolePosition? GetRolePosition(uint roleId, string roleModelName) => data.heroes.GetRolePosition(roleId, roleModelName);
        public List<RoleGrid> GetRoleGrid() => data.heroes.GetRoleGrid();
        public RoleGrid? GetRoleGridById(uint grid) => data.heroes.GetRoleGridById(grid);
        public List<RoleLevel> GetAllRoleLevels() => data.heroes.GetAllRoleLevels();
        public RoleLevel? GetRoleLevelByLevel(uint level) => data.heroes.GetRoleLevelByLevel(level);
        // Yields level numbers rather than RoleLevel rows; GetRoleLevelByLevel turns such a number
        // into its row, or null.
        public List<uint> GetAllSpecialRoleLevels() => data.heroes.GetAllSpecialRoleLevels();
        public uint GetRoleUpNeedLv(uint level) => data.heroes.GetRoleUpNeedLv(level);
        // Both keys are uint, so the order matters: (12, 5) asks for hero table id 12 at star
        // level 5.
        public RoleStar? GetRoleStarByHeroTableId(uint id, uint starLv) => data.heroes.GetRoleStarByHeroTableId(id, starLv);
        public RoleStar? GetMaxRoleStarByHeroId(uint id) => data.heroes.GetMaxRoleStarByHeroId(id);
        public List<Summoner> GetAllSummoner() => data.heroes.GetAllSummoner();
        public Summoner? GetSummonerById(uint id) => data.heroes.GetSummonerById(id);
        public string GetExperienceById(uint heroId) => data.heroes.GetExperienceById(heroId);
    }
}
