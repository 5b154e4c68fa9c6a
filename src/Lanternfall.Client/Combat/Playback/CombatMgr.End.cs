/*
 * Ends a battle's playback, either in full or cut short by an arena skip. Conclude starts
 * OnNormalCombatEnd, which announces the end, resets the time scale, tears down the executors,
 * plays the cheer if asked and hands over to RouteResult. OnMSG_ARENA_SKIP_PLAYBACK goes to the
 * arena's ending without a cheer. Both check and set the same progress value, so whichever comes
 * first shuts the other out.
 */
using System.Collections;

namespace Lanternfall.Combat;

/// <summary>From the last step, a skip or an escape up to the result window.</summary>
public sealed partial class CombatMgr
{
    private const string VictoryCameraName = "Battle_vcam";
    private const float VictoryCameraSeconds = 1;
    private const float PlayerCheerSeconds = 2.5f;
    private const float EnemyCheerSeconds = 3.5f;

    private void Conclude(bool playWinAnim)
    {
        if (progress == Progress.Concluded)
            return;
        // Set before the routine starts, because the routine can run for seconds and a second call
        // in that time must already find it.
        progress = Progress.Concluded;
        StartRoutine(OnNormalCombatEnd(playWinAnim));
    }

    private IEnumerator OnNormalCombatEnd(bool playWinAnim)
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_END);
        Messenger.Broadcast(MSG_DEFINE.MSG_HIRE_COMBAT_END, currentCombatInfo.PlayerWins());
        ClearHPBarUI();
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        // The running skill is reached through its executor, so it has to restore the view before
        // the executors are destroyed.
        skillExecutor.curSkillEntity?.RestoreView();
        DestroyExecutors();

        if (playWinAnim)
            yield return Celebrate();
        // The main line is left out because its result window comes after a dialogue, and
        // ShowResultDlg closes the controls then.
        if (!IsMainLine)
        {
            ApplyTalentBuff(currentCombatInfo.TalentBuff);
            CloseStageControls();
        }

        RouteResult(playWinAnim);
        if (currentCombatInfoSC.arenaSeniorInfo == null)
            Messenger.Broadcast(MSG_DEFINE.MSG_NOT_REPLAY_COMBAT_END);
    }

    private void ClearHPBarUI()
    {
        _createInfo.UnitInfoContainer.SetActive(false);
        _createInfo.CombatSceneUi.HideCampBuffEffect();
    }

    private IEnumerator Celebrate()
    {
        var won = currentCombatInfo.PlayerWins();
        victoryCamera = SceneObject.FindActive(VictoryCameraName)?.Get<VirtualCamera>();
        if (won && victoryCamera != null)
        {
            // The blend lasts as long as the wait below, so the cheer starts when the camera
            // arrives.
            _createInfo.ModelCamera.Get<CameraBrain>().DefaultBlendTime = VictoryCameraSeconds;
            victoryCamera.Enabled = true;
            yield return Wait.Seconds(VictoryCameraSeconds);
        }

        // A win covers positions 0 to 5 and a loss 6 to 11, so the winning side cheers. Positions
        // without a unit are skipped.
        foreach (var position in Enumerable.Range(won ? 0 : BattleSides.TeamSize, BattleSides.TeamSize))
            UnitAt(position)?.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.Victory);
        yield return Wait.Seconds(won ? PlayerCheerSeconds : EnemyCheerSeconds);
    }

    /// <summary>Grants what the dungeon's talents give at the end of a battle, whether it was watched or not.</summary>
    public static void ApplyTalentBuff(CombatEndTalentBuff? buff)
    {
        if (buff == null)
            return;
        foreach (var bonus in buff.AttrUnits)
            DataCenter.Instance.AddAttrPercent(bonus.AttrType, bonus.Val);
        // The unchecked cast keeps the low 32 bits, so a loss carried as an unsigned value
        // survives: 4294967291 becomes -5 instead of raising an overflow.
        Messenger.Broadcast(MSG_DEFINE.MSG_ADD_CURRENT_HP_PER, unchecked((int)buff.HpChangePer));
        Messenger.Broadcast(MSG_DEFINE.MSG_ADD_CURRENT_POWER_VAL, buff.Power);
    }

    private static void CloseStageControls()
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA);
        Messenger.Broadcast(MSG_DEFINE.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI, false);
    }

    private void OnMSG_ARENA_SKIP_PLAYBACK()
    {
        if (progress == Progress.Concluded)
            return;
        progress = Progress.Concluded;
        Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_END);
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        skillExecutor.curSkillEntity?.RestoreView();
        DestroyExecutors();
        // Without senior info the ordinary arena result is shown. A senior replay only closes the
        // stage and reports the finish, and any other senior battle just tells its mode that the
        // fight is over.
        if (currentCombatInfoSC.arenaSeniorInfo is not { } senior)
            ShowArenaResult(currentCombatInfoSC.arenaInfo.Required());
        else if (senior.arenaReplayUnit != null)
            ArenaCallback();
        else
            Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_ARENASENIOR_FIGHT_FINISH);
    }
}
