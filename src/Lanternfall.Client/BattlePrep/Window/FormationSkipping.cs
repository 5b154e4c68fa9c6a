/*
 * Keeps the skip toggle and its hint in line with the stored skip choice, which
 * MainPrepareBattleSystem holds for each formation kind. SkipBattleToggleProcess refreshes both
 * from the two sides' power, a click on the toggle writes the choice back, and WillSkip combines
 * the choice with the current permissions.
 */
using Lanternfall.Dungeon;
using Lanternfall.Town;

namespace Lanternfall.BattlePrep;

/// <summary>The formation window's choice to go straight to the result, and the hint at what would allow it.</summary>
internal sealed class FormationSkipping
{
    private readonly PrepareBattleAndFightUI window;
    private readonly Toggle _skipBattleToggle;
    private readonly LocalizationText unlockHint;

    public FormationSkipping(PrepareBattleAndFightUI window)
    {
        this.window = window;
        _skipBattleToggle = window.Child<Toggle>(FormationPanel.FightPanel + "SkipToggle");
        _skipBattleToggle.ValueChanged += OnSkipBattleToggleValueChanged;
        unlockHint = window.Child<LocalizationText>(FormationPanel.FightPanel + "txUnLockTips");
    }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    private FMT_TYPE FmtType => window.FmtType;

    /// <summary>The dungeon room's monsters, if they may not be skipped.</summary>
    private MonsterGroup? UnskippableRoom =>
        FmtType == FMT_TYPE.FmtEndlessMap && window._curBattleInfo.elementInfo is { } room
            && !Formations.MazeAllowSkip(room.monsterGroup)
            ? room.monsterGroup
            : null;

    /// <summary>
    /// The room is checked here because an unskippable one hides the toggle without clearing the
    /// stored choice.
    /// </summary>
    public bool WillSkip() =>
        Formations.AllowSkipCombat(FmtType) && Formations.GetSkipCombatStat(FmtType) && UnskippableRoom is null;

    public void SkipBattleToggleProcess(int playerPower, int enemyPower)
    {
        // Power matters only at an AFK checkpoint, and only until the function is unlocked.
        var isOutmatched = FmtType == FMT_TYPE.FmtAfkCheckPoint
            && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.System_FmtAfkCheckPoint)
            && !FormationRules.OutclassesEnemy(playerPower, enemyPower);
        // WillSkip doesn't look at power, so the stored choice itself has to be cleared.
        if (isOutmatched)
            Formations.SetSkipCombatStat(false, FmtType);
        _skipBattleToggle.SetActive(!isOutmatched && UnskippableRoom is null && Formations.AllowSkipCombat(FmtType));
        // A notifying setter would run the change handler and write the choice back, for several
        // teams in a senior arena attack.
        _skipBattleToggle.SetIsOnWithoutNotify(Formations.GetSkipCombatStat(FmtType));
        RefreshUnlockHint(isOutmatched);
    }

    // Shown where only the player's progress, or a team too weak for the enemy, stands in the way of skipping: the choice
    // doesn't go away without a word.
    private void RefreshUnlockHint(bool isOutmatched)
    {
        if (isOutmatched)
        {
            unlockHint.SetActive(true);
            unlockHint.SetLocalizationKey("Formation_SkipTooClose");
            return;
        }

        // The hint needs a room that is barred now but that IsSkippable accepts, in one of two
        // dungeon modes.
        var isShown = UnskippableRoom is { } group && MainPrepareBattleSystem.IsSkippable(group)
            && DungeonFace.Run.UiType is EndlessUiType.Normal or EndlessUiType.NormalWithOutWishing;
        unlockHint.SetActive(isShown);
        if (!isShown)
            return;
        var function = ResBinData.Instance.GetUnLockFunctionById((uint)UnLockFunctionType.SKIPBATTLE_MAZE).Required();
        // The unlock value is used as a checkpoint id; chapter 3, verse 5 is shown as 3-5.
        var stage = ResBinData.Instance.GetAfkCheckPointById((int)function.UnlockVal).Required();
        unlockHint.SetLocalizationKeyAndParm("UnlockCommonTips_9", $"{stage.ChapterId}-{stage.VerseId}");
    }

    private void OnSkipBattleToggleValueChanged(bool selected)
    {
        // A senior arena attack has several teams, each with its own kind, so one click sets them
        // all.
        foreach (var kind in FmtType.IsArenaSeniorAttack() ? FormationRules.TeamsOf(FmtType) : [FmtType])
            Formations.SetSkipCombatStat(selected, kind);
    }
}
