/*
 * Decides whether a battle can be skipped, and keeps the toggle in step with that.
 * SkipBattleToggleProcess sets up the toggle and the hint after a change of the formation, the
 * player's click is stored by kind of formation, and WillSkip reads the stored choice when the
 * start button is pressed. UnskippableRoom overrides that choice for a dungeon room without
 * clearing it.
 */
using Lanternfall.Dungeon;
using Lanternfall.Town;

namespace Lanternfall.BattlePrep;

// The choice to go straight to the result.
public sealed partial class PrepareBattleAndFightUI
{
    /// <summary>The dungeon room's monsters, if they may not be skipped.</summary>
    private MonsterGroup? UnskippableRoom =>
        FmtType == FMT_TYPE.FmtEndlessMap && _curBattleInfo.elementInfo is { } room
            && !Formations.MazeAllowSkip(room.monsterGroup)
            ? room.monsterGroup
            : null;

    private bool WillSkip() =>
        Formations.AllowSkipCombat(FmtType) && Formations.GetSkipCombatStat(FmtType) && UnskippableRoom is null;

    private void SkipBattleToggleProcess()
    {
        // Holds while the function is reported locked and the player's power doesn't outclass the
        // enemy's. The stored choice is then cleared too, so WillSkip can't act on a toggle that
        // is hidden.
        var isOutmatched = FmtType == FMT_TYPE.FmtAfkCheckPoint
            && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.System_FmtAfkCheckPoint)
            && !FormationRules.OutclassesEnemy(playerPower, enemyPower);
        if (isOutmatched)
            Formations.SetSkipCombatStat(false, FmtType);
        _skipBattleToggle.SetActive(!isOutmatched && UnskippableRoom is null && Formations.AllowSkipCombat(FmtType));
        // Set silently, or OnSkipBattleToggleValueChanged would store the choice again, for a
        // senior arena attack in all its teams.
        _skipBattleToggle.SetIsOnWithoutNotify(Formations.GetSkipCombatStat(FmtType));
        RefreshUnlockHint();
    }

    // Shown where only the player's progress stands in the way of skipping.
    private void RefreshUnlockHint()
    {
        var hint = Child<LocalizationText>(FightPanel + "txUnLockTips");
        var isShown = UnskippableRoom is { } group && MainPrepareBattleSystem.IsSkippable(group)
            && EndlessBattleSystem.Instance.UiType is EndlessUiType.Normal or EndlessUiType.NormalWithOutWishing;
        hint.SetActive(isShown);
        if (!isShown)
            return;
        var function = ResBinData.Instance.GetUnLockFunctionById((uint)UnLockFunctionType.SKIPBATTLE_MAZE).Required();
        var stage = ResBinData.Instance.GetAfkCheckPointById((int)function.UnlockVal).Required();
        // UnlockVal is a checkpoint's id, shown as chapter and verse: chapter 5, verse 12 reads
        // 5-12.
        hint.SetLocalizationKeyAndParm("UnlockCommonTips_9", $"{stage.ChapterId}-{stage.VerseId}");
    }

    private void OnSkipBattleToggleValueChanged(bool selected)
    {
        foreach (var kind in FmtType.IsArenaSeniorAttack() ? FormationRules.TeamsOf(FmtType) : [FmtType])
            Formations.SetSkipCombatStat(selected, kind);
    }
}
