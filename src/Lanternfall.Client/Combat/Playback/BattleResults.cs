/*
 * Chooses the result window of a finished battle by its load type and supplies the callback that
 * leads from it back to the mode. RouteResult is the way in: it opens a window itself, leaves that
 * to the listeners of a message, or, for the main line, runs a dialogue first and opens the window
 * as its continuation. The ways back that report a result close the stage before they broadcast
 * it. Battle data is read through the player, so the class keeps no state besides that reference.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.Combat.CombatSystemDefine;
using static Lanternfall.Combat.PlaybackRules;

namespace Lanternfall.Combat;

/// <summary>Each mode's result window, and how that window leads back to its mode.</summary>
internal sealed class BattleResults(CombatMgr player)
{
    private Transform ResultParent => player._createInfo.MainCanvas.Transform;

    private CombatInfo currentCombatInfo => player.currentCombatInfo;

    public void RouteResult(bool playWinAnim)
    {
        var input = player.currentCombatInfoSC;
        var won = currentCombatInfo.PlayerWins();
        switch (input.loadType)
        {
            case CombatLoadType.MainTaskLoad:
                player.Rules.ShowDialogue(won ? ChatMoment.AfterWin : ChatMoment.AfterLoss, ShowResultDlg);
                break;
            // An arena battle without arenaInfo fails this guard and falls to the next case, which
            // leaves the result to the message's listeners.
            case CombatLoadType.ArenaLoad when input.arenaInfo != null:
                ShowArenaResult(input.arenaInfo);
                break;
            case CombatLoadType.ArenaLoad:
                Messenger.Broadcast(CombatEvents.MSG_SENION_ARENA_COMBAT_END, input, playWinAnim);
                break;
            case CombatLoadType.EndlessTower:
                ShowTowerResult(won);
                break;
            case CombatLoadType.GuildBoss or CombatLoadType.GuildBossFromEndless:
                ShowGuildBossResult(input.guildBossInfo.Required(), player.guildBossProcessor.Required(), won);
                break;
            case CombatLoadType.DebugLoad or CombatLoadType.MainTaskReplay or CombatLoadType.MultiBattle:
                CombatSystem.Instance.RecordBattle(currentCombatInfo);
                // Of the three types in this case, only the main-line replay loses the statistics
                // button. The null passed below means that no drops are listed.
                var hideStatistics = input.loadType == CombatLoadType.MainTaskReplay;
                CombatEndPanel.Create(ResultParent, null, hideStatistics).UpdateShow(won, CloseStage);
                break;
            default:
                // Load types not named above are treated as dungeon battles: their drops are shown
                // on a win, and the way back goes through MazeAction.
                CombatSystem.Instance.RecordMonsterBattle(currentCombatInfo, input.endlessMonsterGroupId);
                CombatEndPanel.Create(ResultParent, input, false).UpdateShow(won, CombatMgr.MazeAction(won));
                break;
        }
    }

    internal static void CloseStage() => Messenger.Broadcast(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);

    private void ShowResultDlg()
    {
        var guide = StoryFace.Guide;
        // The guide is reached through a static and outlives this battle, so what it holds about
        // released skills is cleared before the next one.
        guide.rididoReleasedSkillAtAction = false;
        guide.rididoReleasedSkillAtBuff = false;
        guide.RididoReleasedSkillId = 0;
        CombatSystem.Instance.RecordMonsterBattle(currentCombatInfo, player.Rules.FoughtCheckPoint.MonsterGroupId);
        // OnNormalCombatEnd skips this step for the main line, so it is done here, once the
        // dialogue has finished.
        PlaybackEnding.CloseStageControls();

        var won = currentCombatInfo.PlayerWins();
        var panel = TaskMainCombatEndPanel.Create(ResultParent);
        MainBattleFace.Progress.isDefeat = !won;
        if (won)
            panel.ShowWin(TaskWinnerAction, false);
        else
            panel.ShowDefeat(TaskDefeatAction);
    }

    /// <summary>
    /// Leaving is handed over as the continuation, so the stage stays open and the result message
    /// waits until the new heroes have been shown.
    /// </summary>
    internal static void TaskWinnerAction() => HeroFace.ShowNewHeroes(() => LeaveMainLine(true));

    internal static void TaskDefeatAction() => LeaveMainLine(false);

    private static void LeaveMainLine(bool won)
    {
        CloseStage();
        var row = (uint)MainBattleFace.Progress.currentAfkCheckPointRowIndex;
        // A bare null has no type of its own, so the cast states which type this argument has.
        Messenger.Broadcast(CombatEvents.MSG_MAIN_TASK_COMBAT_RESULT, won, (SceneLoad?)null, row);
    }

    public void ShowArenaResult(ArenaInfo arena)
    {
        // A replay is won when its recorded winner is the local user, whichever side that user
        // held. Without a replay, the winning position decides, and 0 to 5 count as the player's.
        var won = arena.arenaReplayUnit is { } replay
            ? replay.WinUid == DataCenter.Instance.userID
            : currentCombatInfo.PlayerWins();
        Messenger.Broadcast(CombatEvents.MSG_SHOW_ARENA_RESULT, BattlePrepFace.GetWindow().GetMsahParent(), arena, won);
    }

    internal static void ArenaCallback()
    {
        CloseStage();
        Messenger.Broadcast(CombatEvents.MSG_ARENA_COMBAT_FINISH);
    }

    private void ShowTowerResult(bool won)
    {
        var panel = EndlessTowerCombatEndPanel.Create(ResultParent);
        if (won)
            panel.ShowWin(() => EndlessTowerCallBack(true));
        else
            panel.ShowDefeat(() => EndlessTowerCallBack(false));
    }

    private static void EndlessTowerCallBack(bool won)
    {
        CloseStage();
        Messenger.Broadcast(DungeonEvents.MSG_ENDLESS_TOWER_COMBAT_RESULT, won);
    }

    private void ShowGuildBossResult(GuildBossInfo boss, GuildBossProcessor processor, bool won)
    {
        var system = CombatSystem.Instance;
        system.RecordMonsterBattle(currentCombatInfo, boss.bossId);
        // Adds up the damage of positions 0 to 5 only. An empty entry counts as 0, and each value
        // is widened to long before the sum.
        var damage = system.combatDataUnit.Take(BattleSides.TeamSize).Sum(unit => (long)(unit?.generate_damage ?? 0));
        // From the endless mode the way back depends on the outcome. Otherwise a win and a loss
        // leave through the same callback and send the same message.
        var leave = boss.isEndlessModel ? CombatMgr.MazeAction(won) : LeaveGuildBoss;
        processor.HideAwards();
        // Defeat is shown only in the endless mode: an ordinary guild boss that survives still
        // gives the normal result with the damage dealt.
        var showsDefeat = boss.isEndlessModel && !won;
        GuildBossEndPanel.Create(ResultParent).Refresh(processor.currentGuildBossInfo, damage, leave, showsDefeat);
    }

    private static void LeaveGuildBoss()
    {
        CloseStage();
        Messenger.Broadcast(CombatEvents.MSG_GUILD_BOSS_COMBAT_RESULT);
    }
}
