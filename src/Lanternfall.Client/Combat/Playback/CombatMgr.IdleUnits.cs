/*
 * Fills the idle battle's dead or empty slots, first when the platform is built and later after
 * deaths. CheckVirtualCombatUnitRebirth draws a random hero of the formation for a teammate's
 * slot, or a random monster of the checkpoint row for the enemy's. Both paths meet in
 * LoadVirtualUnit, which builds the unit's data from the role table and marks the slot in
 * LoadingModel until the callback has stored the finished unit in combatUnitArray.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Combat;

/// <summary>Fills the idle battle's slots with heroes of the player's formation and monsters of the next checkpoint.</summary>
public sealed partial class CombatMgr
{
    private const float IdleEnemyScale = 1.5f;
    private const int DefaultEnemyChatId = 4031;

    private static List<uint> IdleFormation =>
        MainPrepareBattleSystem.Instance.PrepareRoleUniqueIdList(FMT_TYPE.FmtAfkCheckPoint);

    private void CreateVirtualCombatPlatform()
    {
        var platform = ResourceSystem.Instance.Instantiate(VirtualCombatPlatformPath, Transform);
        VirtualBattlePlatformInfo.InitBattlePlatformPoints(platform.Transform);
        // The slots start as null, and the refill on the next line relies on IsUnitDead counting a
        // null slot as dead.
        combatUnitArray = new CombatUnitController?[IdleTurns.SlotCount];
        CheckVirtualCombatUnitRebirth();
    }

    private void CheckVirtualCombatUnitRebirth()
    {
        // A slot whose model is still loading also has no living unit, so the second test keeps it
        // from being loaded twice.
        foreach (var slot in IdleSlots.Where(slot => IsUnitDead(slot) && !LoadingModel[slot]))
        {
            if (slot == IdleTurns.EnemySlot)
                LoadEnemyVirtualCombatUnit(GetRndEnemyVRCombatMonsterId());
            else if (GetRndOnVRCombatRoleId() is { } hero)
                LoadTeammateVirtualCombatUnit(hero, slot);
        }
    }

    /// <summary>
    /// Null when the formation is empty or the drawn id has no entry in HeroInfo. The slot then
    /// stays empty until a later refill draws again.
    /// </summary>
    private static HeroItem? GetRndOnVRCombatRoleId() =>
        IdleFormation is [_, ..] heroes ? HeroSystem.Instance.HeroInfo.GetValueOrDefault(Dice.Pick(heroes)) : null;

    private static uint? GetRndEnemyVRCombatMonsterId()
    {
        var tables = ResBinData.Instance;
        // Holds the index at the last row once the player is past it: with 50 rows, index 50
        // becomes 49.
        var row = Math.Min(VirtualBattleSystem.Instance.currentAfkCheckPointRowIndex, tables.GetAllAfkCheckPoint().Count - 1);
        if (tables.GetAfkCheckPointByRowIndex(row) is { } checkPoint)
            return checkPoint.RndMonsterId.Count > 0 ? (uint)Dice.Pick(checkPoint.RndMonsterId) : null;
        Log.Error("当前挂机关卡id不正确");
        return null;
    }

    private void LoadTeammateVirtualCombatUnit(HeroItem hero, int slot) =>
        LoadVirtualUnit(slot, hero.HeroTableId, hero.HeroStarLevel, hero.HeroLevel, 1);

    private void LoadEnemyVirtualCombatUnit(uint? monsterId)
    {
        var tables = ResBinData.Instance;
        // A null id means that no monster could be drawn from the checkpoint, any other failure
        // that the drawn id has no monster row. Either way the slot stays empty for the next
        // refill.
        if (monsterId is not { } id || tables.GetMonsterById(id) is not { } monster)
        {
            Log.Error(monsterId is null ? "关卡表配置不正确" : "关卡表RndMonsterId配置不正确");
            return;
        }

        LoadVirtualUnit(IdleTurns.EnemySlot, monster.RoleId, monster.StarLevel, 0, IdleEnemyScale);
        // Looks one star level down, but not below 1: levels 0, 1 and 2 all read row 1, and level
        // 5 reads row 4. Taking the maximum first also keeps 0 from going below zero.
        var star = tables.GetRoleStarByHeroTableId(monster.RoleId, Math.Max(monster.StarLevel, 2) - 1);
        DialogManager.Instance.Init((int?)star?.EnemyChatID ?? DefaultEnemyChatId);
    }

    private void LoadVirtualUnit(int slot, uint roleId, uint starLevel, uint level, float scale)
    {
        var role = ResBinData.Instance.GetRoleById(roleId).Required();
        // Health starts full, since both values come from the same role field, and the level
        // passed in does not change them.
        var info = new CombatUnit
        {
            Id = roleId,
            Hp = role.Hp,
            Hplimit = role.Hp,
            Power = role.Power,
            StarLevel = starLevel,
            Level = level,
        };
        // Must be set before the load is requested. If the callback ran at once and this came
        // after it, the slot would stay marked and LoopVirtualRound would wait on it for ever.
        LoadingModel[slot] = true;
        var point = VirtualBattlePlatformInfo.Instance.GetGroundPoint(slot);
        CombatUnitController.CreateForVirtual(slot, point, info, this, scale, false, unit =>
        {
            combatUnitArray[slot] = unit;
            LoadingModel[slot] = false;
        });
    }
}
