using Lanternfall.BattlePrep;

namespace Lanternfall.UI;

/// <summary>Tells the kinds of formation apart. The senior and pinnacle arenas use groups of three teams.</summary>
public static partial class UtilityExtension
{
    private const int TeamsPerGroup = 3;

    public static bool IsArenaFight(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtArenaAttack or FMT_TYPE.FmtArenaBeAttack || self.IsArenaMultipleTeams();

    /// <summary>The pinnacle teams count too, since they also fight in the player's absence.</summary>
    public static bool IsArenaDefend(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtArenaBeAttack or (>= FMT_TYPE.FmtArenaSeniorDefend1 and <= FMT_TYPE.FmtArenaPeakAttack3);

    public static bool IsArenaMultipleTeams(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaSeniorAttack1 and <= FMT_TYPE.FmtArenaPeakAttack3;

    public static bool IsArenaSenior(this FMT_TYPE self) => self.IsArenaMultipleTeams();

    public static bool IsArenaSenior(this FMT_TYPE self, out FMT_TYPE[] result) => (result = self.GetArenaFmtTypes()).Length > 0;

    public static bool IsArenaSeniorAttack(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaSeniorAttack1 and <= FMT_TYPE.FmtArenaSeniorAttack3;

    public static bool IsArenaPinnacle(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaPeakAttack1 and <= FMT_TYPE.FmtArenaPeakAttack3;

    /// <summary>False only for the last team of a group.</summary>
    public static bool IsArenaNextTeam(this FMT_TYPE self) => self.GetFmtTypeIndex() < TeamsPerGroup - 1;

    public static bool IsTowerType(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtTower or (>= FMT_TYPE.FmtTowerEarth and <= FMT_TYPE.FmtTowerFire);

    /// <summary>The team's place in its group, from 0; 0 for a kind that stands alone.</summary>
    public static int GetFmtTypeIndex(this FMT_TYPE fmtType) =>
        fmtType.IsArenaMultipleTeams() ? (fmtType - FMT_TYPE.FmtArenaSeniorAttack1) % TeamsPerGroup : 0;

    /// <summary>The three teams of this kind's group in order; none for a kind that stands alone.</summary>
    public static FMT_TYPE[] GetArenaFmtTypes(this FMT_TYPE self)
    {
        var first = self - self.GetFmtTypeIndex();
        return self.IsArenaMultipleTeams() ? [first, first + 1, first + 2] : [];
    }

    public static bool IsArenaSeniorPrepareRoleUniqueId(this IEnumerable<FMT_TYPE> types, uint roleUniqueId) =>
        types.Any(kind => MainPrepareBattleSystem.Instance.PrepareRoleUniqueIdList(kind).Contains(roleUniqueId));

    /// <summary>Whether a hero already stands in another team of the same group.</summary>
    public static bool ArenaSeniorAllReadyContain(this FMT_TYPE fmtType, uint roleUniqueId) =>
        fmtType.GetArenaFmtTypes().Where(kind => kind != fmtType).IsArenaSeniorPrepareRoleUniqueId(roleUniqueId);
}
