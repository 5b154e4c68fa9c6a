using System.Collections;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>
/// The queue of a real battle's steps, and how far the battle has come. One step runs at a time, and at most one starts in a
/// fixed step.
/// </summary>
internal sealed class PlaybackSteps(CombatMgr player)
{
    private const float RoundBannerDelay = 0.5f;
    private const float RoundBannerSeconds = 1.8f;
    private const float ForbiddenSeconds = 1.5f;
    private const float EndDelay = 1;

    private readonly Queue<Action> Steps = new();
    private bool isExecuteSteping;

    /// <summary>A battle only ever moves down this list.</summary>
    public enum Progress
    {
        Opening,
        Playing,

        /// <summary>No further step will run, but there is no result yet.</summary>
        Halted,

        Concluded,
    }

    public Progress progress { get; private set; }

    public bool isPaused { get; set; }

    /// <summary>The index of the latest round, from 0.</summary>
    public int currentRound { get; private set; }

    /// <summary>Whether the record has been played to its last step.</summary>
    public bool IsCombatEnd { get; private set; }

    public bool IsCombatEnable => progress == Progress.Playing && !isPaused;

    /// <summary>No further step runs; the result is still to come.</summary>
    public void Halt() => progress = Progress.Halted;

    /// <summary>Moves to the end, and says whether the battle had not got there before.</summary>
    public bool Conclude()
    {
        if (progress == Progress.Concluded)
            return false;
        progress = Progress.Concluded;
        return true;
    }

    /// <summary>Starts the rounds, unless they have started already or the battle was skipped or stopped before them.</summary>
    public void LoopRound()
    {
        if (progress != Progress.Opening)
            return;
        progress = Progress.Playing;
        var record = player.currentCombatInfo;
        foreach (var step in record.Steps)
            Steps.Enqueue(() => ExecuteStep(step, () => isExecuteSteping = false));
        Steps.Enqueue(() => Messenger.Broadcast(CombatEvents.MSG_COMBAT_LOOP_END, record.PlayerWins()));
        Steps.Enqueue(EndAfterLastStep);
    }

    public void ExecuteStep(CombatStep step, Action onComplete)
    {
        isExecuteSteping = true;
        switch (step.Type)
        {
            case CombatStepType.KRound:
                currentRound = step.ParamsRound?.RoundIndex ?? 0;
                player.StartRoutine(AnnounceRound(onComplete));
                break;
            case CombatStepType.KEvents:
                player.eventExecutor.ExecuteEvents([.. step.Events], onComplete);
                break;
            case CombatStepType.KSkill:
                ExecuteSkillStep(step, onComplete);
                break;
            case CombatStepType.KActionForbidden:
                var text = ResBinData.Instance.GetLanguage("battle_skip");
                player.UnitAt(step.ParamsActionForbidden?.Pos ?? 0)?.GetLogic<RoleProperty>().PopText(text, CombatJumpFontType.STATE);
                player.After(ForbiddenSeconds, onComplete);
                break;
            default:
                Log.Warning($"A battle step of the unknown type {step.Type} was passed over.");
                onComplete();
                break;
        }
    }

    /// <summary>Starts the next step if none is running.</summary>
    public void FixedTick()
    {
        if (IsCombatEnable && !isExecuteSteping && Steps.TryDequeue(out var step))
            step();
    }

    private IEnumerator AnnounceRound(Action onComplete)
    {
        yield return Wait.Seconds(RoundBannerDelay);
        if (progress == Progress.Playing)
            Messenger.Broadcast(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, currentRound - 1);
        yield return Wait.Seconds(RoundBannerSeconds);
        onComplete();
    }

    private void ExecuteSkillStep(CombatStep step, Action onComplete)
    {
        if (step.Events.Count == 0)
            Complete();
        else
            player.skillExecutor.ExecuteSkill(step, Complete, player.CheckDoubleHit(step, player.currentCombatInfo), false);

        void Complete()
        {
            player.Rules.EscapeJudge();
            onComplete();
        }
    }

    private void EndAfterLastStep()
    {
        player.Rules.SkipBtnStateSet(false);
        progress = Progress.Halted;
        IsCombatEnd = true;
        player.After(EndDelay, () => player.Ending.Conclude(playWinAnim: true));
    }

    /// <summary>After a new login the record no longer counts, so no result follows.</summary>
    public void OnStopBattle()
    {
        if (progress > Progress.Playing)
            return;
        progress = Progress.Halted;
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_END);
        BattleAnimationSystem.Instance.OnLeaveBattle();
    }
}
