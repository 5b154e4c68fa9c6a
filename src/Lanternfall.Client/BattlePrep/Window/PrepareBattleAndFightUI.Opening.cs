/*
 * Keeps the editing controls out of sight until the models have loaded and any introduction has
 * ended. OnOpenCamProcess resets the flags, OnLoadFinishProcess then plays the introduction or
 * goes straight on, and both routes end in EnterEditing, which sets _camLoadFinished and so lets
 * TakesEdits become true. CancelOpening cleans up when the window closes, whichever stage was
 * reached.
 */
using Lanternfall.Combat;
using Lanternfall.Story;

namespace Lanternfall.BattlePrep;

// The way in: the loading view, perhaps a boss's introduction, and then the controls.
public sealed partial class PrepareBattleAndFightUI
{
    private const uint IntroducedGroup = 1;
    private const uint OrdinaryMonster = 1;

    /// <summary>This boss is introduced by its story instead.</summary>
    private const int StoryBossGroupId = 10103;

    private void OnOpenCamProcess()
    {
        _camLoadFinished = isOneShow = false;
        UIStateSet(false, immediate: true);
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.NONE);
    }

    private void OnLoadFinishProcess()
    {
        // isOneShow limits the introduction to one per opening, so a later reload, such as a
        // change of team, goes straight to editing. A null result fails the pattern and does the
        // same.
        if (isOneShow || FindBossToIntroduce() is not var (slot, boss) || _enemiesModel[slot] is not { } model)
        {
            EnterEditing();
            return;
        }

        isOneShow = true;
        cameras.ShowBoss(slot, model.Transform);
        bossPanel = PreBattleBossCamUI.Create();
        bossPanel.RefreshData(boss, model, EnterEditing);
    }

    private (int Slot, Monster Monster)? FindBossToIntroduce()
    {
        if (!Formations.CameraNeedJudge(FmtType)
            || _curBattleInfo is not
            { Group: { AnimationShowType: IntroducedGroup } group, MonsterGroupId: not StoryBossGroupId })
        {
            return null;
        }

        foreach (var (slot, monster) in StageCast.MonstersOf(group.GoupId))
        {
            // Camera data is set for a monster that isn't ordinary before its type is compared
            // with the boss type, so the call can also be made for one that isn't returned.
            if (_enemiesModel[slot] is not null && monster.MonsterType != OrdinaryMonster
                && Formations.TrySetMonsterCameraData(FmtType, (int)monster.RoleId, (int)monster.StarLevel)
                && monster.MonsterType == CombatUnitController.BossMonsterType)
            {
                return (slot, monster);
            }
        }

        return null;
    }

    private void EnterEditing()
    {
        _camLoadFinished = true;
        LevelBarStateControl(true);
        UIStateSet(true, immediate: false);
        GuideHooks.GuideResetTemporaryTopUI();
        cameras.EndOpening();
    }

    private void CancelOpening()
    {
        BlockClicks(false);
        readyStartGame = null;
        if (bossPanel.Exists())
            bossPanel.Release();
        // Once _camLoadFinished is set, EnterEditing has already reset the guide's top layer.
        if (!_camLoadFinished)
            GuideHooks.GuideResetTemporaryTopUI();
        cameras.EndOpening();
    }

    // The blocker is counted and shared, so the window takes at most one hold on it.
    private void BlockClicks(bool block)
    {
        if (blocksClicks != block)
            UtilityWidgets.AllClickBlockControl(block);
        blocksClicks = block;
    }
}
