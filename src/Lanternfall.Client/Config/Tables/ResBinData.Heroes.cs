/*
 * Gives callers the role attributes, positions, levels, stars and summoners through ResBinData.
 * Calls go to heroes unchanged, and overloads are forwarded one to one, so the overload picked at
 * the call is also the one that runs there. Single rows may be null; lists, numbers and text are
 * typed as present.
 */
namespace Lanternfall.Config;

// Forwarders to RoleLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public RoleAttr? GetRoleById(uint heroId) => heroes.GetRoleById(heroId);
    /// <summary>
    /// Takes the career as an enum but the role type as a bare uint, so the compiler guards the
    /// first argument against a stray number and not the second.
    /// </summary>
    public List<RoleAttr> GetCareerTypeRoleAttrs(CAREER_TYPE type, uint roleType) =>
        heroes.GetCareerTypeRoleAttrs(type, roleType);
    public RolePlatform? GetRolePlatform(uint id) => heroes.GetRolePlatform(id);
    public RolePosition? GetRolePosition(string roleModelName) => heroes.GetRolePosition(roleModelName);
    /// <summary>
    /// The overload with a role id as well as the model name. Dropping the id at a call still
    /// compiles but runs the overload above, which matches without the role.
    /// </summary>
    public RolePosition? GetRolePosition(uint roleId, string roleModelName) => heroes.GetRolePosition(roleId, roleModelName);
    public List<RoleGrid> GetRoleGrid() => heroes.GetRoleGrid();
    public RoleGrid? GetRoleGridById(uint grid) => heroes.GetRoleGridById(grid);
    public List<RoleLevel> GetAllRoleLevels() => heroes.GetAllRoleLevels();
    public RoleLevel? GetRoleLevelByLevel(uint level) => heroes.GetRoleLevelByLevel(level);
    public List<uint> GetAllSpecialRoleLevels() => heroes.GetAllSpecialRoleLevels();
    /// <summary>
    /// Takes a level and returns a level, both as uint, with no null to mark a level that has no
    /// answer.
    /// </summary>
    public uint GetRoleUpNeedLv(uint level) => heroes.GetRoleUpNeedLv(level);
    public RoleStar? GetRoleStarByHeroTableId(uint id, uint starLv) => heroes.GetRoleStarByHeroTableId(id, starLv);
    /// <summary>
    /// Needs no star level, unlike GetRoleStarByHeroTableId, so callers need not know a hero's
    /// highest star beforehand.
    /// </summary>
    public RoleStar? GetMaxRoleStarByHeroId(uint id) => heroes.GetMaxRoleStarByHeroId(id);
    public RoleQuality? GetRoleQuality(uint statLv) => heroes.GetRoleQuality(statLv);
    public RoleCompose? GetRoleComposeById(uint id) => heroes.GetRoleComposeById(id);
    public List<Summoner> GetAllSummoner() => heroes.GetAllSummoner();
    public Summoner? GetSummonerById(uint id) => heroes.GetSummonerById(id);
    public string GetExperienceById(uint heroId) => heroes.GetExperienceById(heroId);
}
