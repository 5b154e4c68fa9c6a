/*
 * Keeps each player's choice to skip battles and decides whether a kind of battle may be skipped
 * at all. The choice and the permission are separate: GetSkipCombatStat reads only what was saved,
 * while AllowSkipCombat and MazeAllowSkip ask the unlock system and, for the maze, the monster
 * group. It also remembers which close-ups a player has seen. Both memories live in Settings under
 * keys that hold the user id.
 */
using Lanternfall.Town;

namespace Lanternfall.BattlePrep;

// What the player need not watch: skipped battles, and the close-ups of monsters already met.
public sealed partial class MainPrepareBattleSystem
{
    private const string CameraTowerKey = "PBC:";

    /// <summary>The developers' switch that makes every battle skippable.</summary>
    public static bool JumpBattle => GameAppInstaller.Instance is { JumpBattle: true };

    public bool GetSkipCombatStat(FMT_TYPE fmtType) => Settings.GetInt(SkipKey(fmtType)) != 0;

    public void SetSkipCombatStat(bool skip, FMT_TYPE fmtType) => Settings.SetInt(SkipKey(fmtType), skip ? 1 : 0);

    /// <summary>
    /// A kind for which SkipFunctionOf gives null can be skipped only through JumpBattle.
    /// </summary>
    public bool AllowSkipCombat(FMT_TYPE fmtType) =>
        JumpBattle || (SkipFunctionOf(fmtType) is { } function && UnLockFunctionSystem.Instance.GetFunctionIsLock(function));

    public bool MazeAllowSkip(MonsterGroup group) =>
        JumpBattle || (AllowSkipCombat(FMT_TYPE.FmtEndlessMap) && IsSkippable(group));

    public bool CameraNeedJudge(FMT_TYPE fmtType) => fmtType == FMT_TYPE.FmtEndlessMap || FormationRules.IsLadder(fmtType);

    /// <summary>Whether a monster's close-up should play now. Outside the dungeon it plays once for each player.</summary>
    public bool TrySetMonsterCameraData(FMT_TYPE fmtType, int roleId, int starLevel)
    {
        if (fmtType == FMT_TYPE.FmtEndlessMap)
            return true;
        // The product serves as both key suffix and stored value: role 1200 at stage 2 stores 2400
        // under a key ending in "PBC:2400". The mark is written before true is returned, so asking
        // again for the same mark gives false.
        var mark = roleId * Utility.GetStarStage(starLevel);
        var key = $"{DataCenter.Instance.userID}{CameraTowerKey}{mark}";
        if (Settings.GetInt(key) == mark)
            return false;
        Settings.SetInt(key, mark);
        return true;
    }

    /// <summary>
    /// A null group fails the pattern and so is not skippable.
    /// </summary>
    internal static bool IsSkippable(MonsterGroup group) =>
        group is { GroupType: not FormationRules.BossGroupType, IsSkipBattle: not FormationRules.SkipForbidden };

    /// <summary>
    /// FmtTower is matched before the IsTowerType guard, so it keeps a function of its own whatever
    /// that guard accepts.
    /// </summary>
    internal static UnLockFunctionType? SkipFunctionOf(FMT_TYPE fmtType) => fmtType switch
    {
        FMT_TYPE.FmtEndlessMap => UnLockFunctionType.SKIPBATTLE_MAZE,
        FMT_TYPE.FmtArenaAttack => UnLockFunctionType.SKILBATTLE_ARENA,
        FMT_TYPE.FmtAfkCheckPoint => UnLockFunctionType.System_FmtAfkCheckPoint,
        FMT_TYPE.FmtTower => UnLockFunctionType.SKILBATTLE_TOWER,
        _ when fmtType.IsTowerType() => UnLockFunctionType.System_CampTower,
        _ when fmtType.IsArenaSeniorAttack() => UnLockFunctionType.SKILBATTLE_TOWER_SENIORARENA,
        _ => null,
    };

    /// <summary>
    /// The enum member's name is part of the key, so renaming a kind loses the choices saved for
    /// it.
    /// </summary>
    private static string SkipKey(FMT_TYPE fmtType) => $"MainPrepareBattleUI-SkipCombat-{fmtType}{DataCenter.Instance.userID}";
}
