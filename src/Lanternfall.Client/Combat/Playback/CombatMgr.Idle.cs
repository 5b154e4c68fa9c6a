/*
 * Runs an endless show fight between the idle slots. CreateVirtualCombat attaches the player and
 * its message handlers; StartVirtualCombat then builds the platform and executors, which the loop
 * needs, and starts it. Each pass of LoopVirtualRound refills dead slots, waits for their models,
 * finds the next living attacker and hands it to Blow, which plays a made-up skill step and waits
 * until it is over. The turns object keeps the attacker's index and the counters, while
 * combatUnitArray and LoadingModel, which the loading code fills, tell which slots can fight.
 */
using System.Collections;

namespace Lanternfall.Combat;

/// <summary>The turns of the idle battle: three heroes and a monster trade blows for show, without the server.</summary>
public sealed partial class CombatMgr
{
    private const int ChatPercent = 11;
    private const float BlowGapSeconds = 0.5f;
    private const float PollSeconds = 0.1f;

    private static IEnumerable<int> IdleSlots => Enumerable.Range(0, IdleTurns.SlotCount);
    private List<int> StandingTeammates => [.. IdleSlots.Where(slot => slot != IdleTurns.EnemySlot && !IsUnitDead(slot))];

    public static CombatMgr CreateVirtualCombat(Transform target)
    {
        var player = target.SceneObject.Add<CombatMgr>();
        player.currentCombatType = CombatType.VirtualCombat;
        player.Listen(MSG_DEFINE.MSG_STOP_BATTLE, () => player.turnRoutine?.Stop());
        player.Listen(MSG_DEFINE.MSG_QUIT_AUTO_COMBAT, target.SceneObject.Destroy);
        player.Listen(MSG_DEFINE.MSG_SEND_VR_COMBAT_TEAM_COMPLETED, player.OnTeamCompleted);
        return player;
    }

    public void StartVirtualCombat()
    {
        CreateVirtualCombatPlatform();
        CreateExecutors();
        LoopVirtualCombat(false);
    }

    public void LoopVirtualCombat(bool keepCounters)
    {
        if (!keepCounters)
            turns.ResetVirtualCombatData(_ => true);
        // Two loops would drive the same skill executor at once, so the old one is stopped before
        // the new one starts.
        turnRoutine?.Stop();
        turnRoutine = StartRoutine(LoopVirtualRound());
    }

    private void OnTeamCompleted()
    {
        // While a hero still stands, the running loop goes on and takes in the new team as dead
        // slots are refilled. The counters are kept, because this restart continues the same
        // fight.
        if (StandingTeammates.Count == 0 && SceneObject.ActiveInHierarchy)
            LoopVirtualCombat(true);
    }

    private IEnumerator LoopVirtualRound()
    {
        while (true)
        {
            // A blow may still be under way when the turns are started anew.
            while (skillExecutor.curSkillEntity != null)
                yield return Wait.Seconds(PollSeconds);
            while (IdleFormation.Count == 0 || VirtualCombatPause)
                yield return Wait.Seconds(1);

            if (IdleSlots.Any(IsUnitDead))
            {
                // Resets the counters of dead slots only, and must come before the refill, while
                // IsUnitDead still picks those slots out.
                turns.ResetVirtualCombatData(IsUnitDead);
                yield return Wait.Seconds(1);
                CheckVirtualCombatUnitRebirth();
                yield return Wait.Seconds(1);
            }

            while (LoadingModel.Contains(true))
                yield return Wait.Seconds(1);
            // Some slot is dead in this case, so the next pass goes through the refill and its
            // waits rather than spinning without a pause.
            if (StandingTeammates.Count == 0 || IsUnitDead(IdleTurns.EnemySlot))
                continue;
            // The check above made sure that a living unit exists for this search to stop at.
            while (IsUnitDead(turns.virtualCombatActionIdx))
                turns.LoopVirtualCombatActionIdx();
            yield return Blow(turns.virtualCombatActionIdx);
            turns.LoopVirtualCombatActionIdx();
        }
    }

    private IEnumerator Blow(int attacker)
    {
        var target = GetVirtualCombatActionTargetIdx(attacker);
        // The rate is taken before AddVirtualCombatInjured counts this blow, so it rests on
        // earlier blows only.
        var kills = Dice.Value < turns.CalcCurrentKillRate(target);
        if (Dice.Range(0, 100) < ChatPercent)
            Messenger.Broadcast(MSG_DEFINE.MSG_MAINBATTLE_CHAT, combatUnitArray[attacker]!);
        skillExecutor.ExecuteSkill(MakeVirtualCombatStep(kills, attacker, target), null, ComboType.None, true);
        turns.AddVirtualCombatInjured(target);

        while (skillExecutor.curSkillEntity != null)
            yield return Wait.Seconds(PollSeconds);
        yield return Wait.Seconds(BlowGapSeconds);
        // After a kill, this waits until the dead unit has left its slot or a living one stands
        // there, so that the loop does not refill the slot too early.
        while (UnitAt(target) != null && IsUnitDead(target))
            yield return Wait.Seconds(PollSeconds);
    }

    private int GetVirtualCombatActionTargetIdx(int attacker) =>
        attacker == IdleTurns.EnemySlot ? Dice.Pick(StandingTeammates) : IdleTurns.EnemySlot;

    private CombatStep MakeVirtualCombatStep(bool kills, int attacker, int target)
    {
        // The attack cell holds a list of pairs, and the value of the first one is the skill that
        // is played.
        var skillId = Cell.Pairs<uint, uint>(combatUnitArray[attacker]!.RoleAttribute.AttackSkillId)[0].Value;
        if (ResBinData.Instance.GetSkillById(skillId) == null)
            Log.Error($"can not read skill id:{skillId}");
        var step = new CombatStep
        {
            Type = CombatStepType.KSkill,
            ParamsSkill = new CombatStepParams_Skill { SkillCfgId = skillId, FromPos = attacker, InvolvedPositions = { target } },
        };
        // No damage is worked out for idle blows: a kill adds one death event for the target, and
        // any other blow adds no event. The -1 lies outside the slots, so the death names no unit
        // as its source.
        if (kills)
            step.Events.Add(new CombatEvent { Type = CombatEventType.KRealDeath, FromPos = -1, TargetPos = target });
        return step;
    }
}
