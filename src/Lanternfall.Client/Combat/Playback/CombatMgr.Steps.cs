using System.Collections;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>The queue of a real battle's steps. One runs at a time, and at most one starts in a fixed step.</summary>
public sealed partial class CombatMgr
{
    private const float RoundBannerDelay = 0.5f;
    private const float RoundBannerSeconds = 1.8f;
    private const float ForbiddenSeconds = 1.5f;
    private const float EndDelay = 1;

    /// <summary>A battle only ever moves down this list.</summary>
    private enum Progress
    {
        Opening,
        Playing,

        /// <summary>No further step will run, but there is no result yet.</summary>
        Halted,

        Concluded,
    }

    public bool IsCombatEnable => progress == Progress.Playing && !isPaused;

    /// <summary>Starts the rounds, unless they have started already or the battle was skipped or stopped before them.</summary>
    public void LoopRound()
    {
        if (progress != Progress.Opening)
            return;
        progress = Progress.Playing;
        foreach (var step in currentCombatInfo.Steps)
            Steps.Enqueue(() => ExecuteStep(step, () => isExecuteSteping = false));
        Steps.Enqueue(() => Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_LOOP_END, currentCombatInfo.PlayerWins()));
        Steps.Enqueue(EndAfterLastStep);
    }

    public void ExecuteStep(CombatStep step, Action onComplete)
    {
        isExecuteSteping = true;
        switch (step.Type)
        {
            case CombatStepType.KRound:
                currentRound = step.ParamsRound?.RoundIndex ?? 0;
                StartRoutine(AnnounceRound(onComplete));
                break;
            case CombatStepType.KEvents:
                eventExecutor.ExecuteEvents([.. step.Events], onComplete);
                break;
            case CombatStepType.KSkill:
                ExecuteSkillStep(step, onComplete);
                break;
            case CombatStepType.KActionForbidden:
                var text = ResBinData.Instance.GetLanguage("battle_skip");
                UnitAt(step.ParamsActionForbidden?.Pos ?? 0)?.GetLogic<RoleProperty>().PopText(text, CombatJumpFontType.STATE);
                After(ForbiddenSeconds, onComplete);
                break;
            default:
                Log.Warning($"A battle step of the unknown type {step.Type} was passed over.");
                onComplete();
                break;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (IsCombatEnable && !isExecuteSteping && Steps.TryDequeue(out var step))
            step();
    }

    private IEnumerator AnnounceRound(Action onComplete)
    {
        yield return Wait.Seconds(RoundBannerDelay);
        if (progress == Progress.Playing)
            Messenger.Broadcast(MSG_DEFINE.MSG_NORMAL_COMBAT_ROUND_ADD, currentRound - 1);
        yield return Wait.Seconds(RoundBannerSeconds);
        onComplete();
    }

    private void ExecuteSkillStep(CombatStep step, Action onComplete)
    {
        if (step.Events.Count == 0)
            Complete();
        else
            skillExecutor.ExecuteSkill(step, Complete, CheckDoubleHit(step, currentCombatInfo), false);

        void Complete()
        {
            EscapeJudge();
            onComplete();
        }
    }

    private void EndAfterLastStep()
    {
        SkipBtnStateSet(false);
        progress = Progress.Halted;
        IsCombatEnd = true;
        After(EndDelay, () => Conclude(playWinAnim: true));
    }

    /// <summary>After a new login the record no longer counts, so no result follows.</summary>
    private void OnStopBattle()
    {
        if (progress > Progress.Playing)
            return;
        progress = Progress.Halted;
        GameSettingSystem.Instance.ResetGameTimeScaleToOne();
        Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_END);
        BattleAnimationSystem.Instance.OnLeaveBattle();
    }
}
