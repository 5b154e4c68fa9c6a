/*
 * Closes a played battle along one of two paths, both gated by the player's Steps.Conclude. The
 * usual path runs as a routine: it announces the end, tears down the executors, lets the winners
 * cheer if asked, then routes the result. The arena skip does its teardown within the call and
 * picks the result itself. Talent bonuses can also be granted without an instance, since that
 * method is static.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using System.Collections;

namespace Lanternfall.Combat;

/// <summary>From the last step, a skip or an escape up to the result window, with the winners' cheer on the way.</summary>
internal sealed class PlaybackEnding(CombatMgr player)
{
    private const string VictoryCameraName = "Battle_vcam";
    private const float VictoryCameraSeconds = 1;
    private const float PlayerCheerSeconds = 2.5f;
    private const float EnemyCheerSeconds = 3.5f;

    /// <summary>
    /// Set only by the cheer, so after a skip it may still be null, and turning it off then does
    /// nothing.
    /// </summary>
    private VirtualCamera? victoryCamera;

    private CombatInfo Record => player.currentCombatInfo;

    public void Conclude(bool playWinAnim)
    {
        // When Steps refuses to conclude, no routine starts and no end message or result follows
        // from this call.
        if (player.Steps.Conclude())
            player.StartRoutine(OnNormalCombatEnd(playWinAnim));
    }

    private IEnumerator OnNormalCombatEnd(bool playWinAnim)
    {
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_END);
        Messenger.Broadcast(BattlePrepEvents.MSG_HIRE_COMBAT_END, Record.PlayerWins());
        ClearHPBarUI();
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        // The running skill is reached through the executor, so its view is restored before the
        // executors are destroyed.
        player.skillExecutor.curSkillEntity?.RestoreView();
        player.DestroyExecutors();

        if (playWinAnim)
            yield return Celebrate();
        if (!player.Rules.IsMainLine)
        {
            ApplyTalentBuff(Record.TalentBuff);
            CloseStageControls();
        }

        player.Results.RouteResult(playWinAnim);
        // A battle of a series carries an empty arenaSeniorInfo, so this message is not sent for
        // it either.
        if (player.currentCombatInfoSC.arenaSeniorInfo == null)
            Messenger.Broadcast(CombatEvents.MSG_NOT_REPLAY_COMBAT_END);
    }

    private void ClearHPBarUI()
    {
        player._createInfo.UnitInfoContainer.SetActive(false);
        player._createInfo.CombatSceneUi.HideCampBuffEffect();
    }

    private IEnumerator Celebrate()
    {
        var won = Record.PlayerWins();
        victoryCamera = SceneObject.FindActive(VictoryCameraName)?.Get<VirtualCamera>();
        // A win with the camera takes 1 s of blending plus 2.5 s of cheer, as long as the 3.5 s
        // after a defeat; without the camera it takes 2.5 s.
        if (won && victoryCamera != null)
        {
            player._createInfo.ModelCamera.Get<CameraBrain>().DefaultBlendTime = VictoryCameraSeconds;
            victoryCamera.Enabled = true;
            yield return Wait.Seconds(VictoryCameraSeconds);
        }

        // The player's side starts at position 0 and the enemy's at TeamSize; positions without a
        // unit are passed over.
        foreach (var position in Enumerable.Range(won ? 0 : BattleSides.TeamSize, BattleSides.TeamSize))
            player.UnitAt(position)?.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.Victory);
        yield return Wait.Seconds(won ? PlayerCheerSeconds : EnemyCheerSeconds);
    }

    /// <summary>The player skipped to the result.</summary>
    public void OnSkipCombat() => Conclude(playWinAnim: false);

    /// <summary>The stage outlives the battle, so the battle's own camera is turned off with it.</summary>
    public void TurnOffVictoryCamera() => victoryCamera?.Enabled = false;

    /// <summary>Grants what the dungeon's talents give at the end of a battle, whether it was watched or not.</summary>
    public static void ApplyTalentBuff(CombatEndTalentBuff? buff)
    {
        if (buff == null)
            return;
        foreach (var bonus in buff.AttrUnits)
            DataCenter.Instance.AddAttrPercent(bonus.AttrType, bonus.Val);
        // The unchecked cast wraps instead of throwing, so 4294967286 is sent as -10.
        Messenger.Broadcast(DungeonEvents.MSG_ADD_CURRENT_HP_PER, unchecked((int)buff.HpChangePer));
        Messenger.Broadcast(CombatEvents.MSG_ADD_CURRENT_POWER_VAL, buff.Power);
    }

    public static void CloseStageControls()
    {
        Messenger.Broadcast(CombatEvents.MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA);
        Messenger.Broadcast(CombatEvents.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI, false);
    }

    /// <summary>An arena record is cut short: its result comes at once, without the cheer.</summary>
    public void OnMSG_ARENA_SKIP_PLAYBACK()
    {
        if (!player.Steps.Conclude())
            return;
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_END);
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        player.skillExecutor.curSkillEntity?.RestoreView();
        player.DestroyExecutors();
        var input = player.currentCombatInfoSC;
        // Senior info decides first: ordinary arena info is required only when it is absent, and a
        // replay record separates a replay from a fresh fight.
        if (input.arenaSeniorInfo is not { } senior)
            player.Results.ShowArenaResult(input.arenaInfo.Required());
        else if (senior.arenaReplayUnit != null)
            BattleResults.ArenaCallback();
        else
            Messenger.Broadcast(CombatEvents.MSG_ARENA_ARENASENIOR_FIGHT_FINISH);
    }
}
