using Lanternfall.BattlePrep;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

// Answering the signals of the caster's behaviour, and carrying on when they don't come.
public sealed partial class SkillEntity
{
    private const float RecoverySeconds = 0.2f;

    private CombatRoundEventHandler Actions => combatUnitController.GetLogic<CombatRoundEventHandler>();

    private PrepareBattleAndFightUI? Window =>
        !IsVirtualCombat && PrepareBattleAndFightUI.Instance is { IsAlive: true } window ? window : null;

    /// <summary>Brings back the light and the camera's distance, for a skill that won't live to do so itself.</summary>
    internal void RestoreView()
    {
        Window?.BlackCom.ResetBlack();
        Window?.ResetCamScale(RecoverySeconds);
    }

    private void SkillAnimPlayEvent()
    {
        Actions.SkillEventActionProcess(SkillEventType.AnimPlayEvent, this);
        ShowCasterBar(false);
    }

    private void SkillCastEvent() => Actions.SkillEventActionProcess(SkillEventType.CastEvent, this);

    private void SkillResponseEvent(uint stageIndex, uint hitLinkId)
    {
        int stage = (int)stageIndex;
        if (SubType != SkillSubType.Ejection)
        {
            Actions.SkillEventActionProcess(SkillEventType.ResponseEvent, this);
        }
        else if (SkillBehaviourData is { } staging && StageTargets.TryGetValue(stage, out var targets))
        {
            foreach (var (action, parameter) in staging.ResponseEvent.Zip(staging.ResponseParam))
                Actions.SkillEventActionProcess(action, parameter, targets, stage);
        }

        if (!isExecutorFristStage && skillExecutor.combatMgr.combatDamageSum is { IsAlive: true } total)
            total.PushActionDamage(combatSkillStep);
        QueueOpening();
        QueueStage(stage);
    }

    private void SkillCustomEvent(uint eventId) => Actions.SkillEventActionProcess(SkillEventType.CustomEvent, this, eventId);

    // Events that no hit has released are shown now: the bars must end where the server's record does.
    private void SkillEndEvent()
    {
        ShowCasterBar(true);
        QueueOpening();
        for (int stage = 0; stage < StageEvents.Count; stage++)
            QueueStage(stage);
        IsSkillEnd = true;
    }

    private bool IsBeingPerformed()
    {
        foreach (var unit in skillExecutor.combatMgr.combatUnitArray)
        {
            if (unit.Exists() && unit.GetLogic<RoleAnimationHandler>().Running?.Skill == this)
                return true;
        }

        return false;
    }

    // The behaviour was dropped or interrupted, or its performer is gone, so it will neither end nor tidy up.
    private void EndCutShort()
    {
        RestoreView();
        if (combatUnitController.IsAlive)
            combatUnitController.GetLogic<RoleAnimationHandler>().ReturnToOrigin(RecoverySeconds);
        SkillEndEvent();
    }

    private void ShowCasterBar(bool show)
    {
        if (binSkillData.IsHideInfo == 1 && combatUnitController.IsAlive)
            combatUnitController.GetLogic<RoleProperty>().IsShowInfo(show);
    }

    private void DarkenScene()
    {
        if (binSkillData.SceneDark != 1 || Window?.BlackCom is not { } black)
            return;

        if (!BattleSides.IsEnemy(combatUnitController.arrayIdx)
            || CombatSystem.Instance.combatLoadType == CombatSystemDefine.CombatLoadType.GuildBossFromEndless
            || black._isEnemyblack)
        {
            black.ToBlack();
        }
    }
}
