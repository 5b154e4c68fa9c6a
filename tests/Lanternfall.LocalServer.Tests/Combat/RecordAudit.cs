/*
 * Replays a finished battle record against a small model of each unit's health, shield, energy and
 * buffs. Run walks the steps in order: it checks a cast against the units standing at that moment,
 * then plays the step's events, each of which moves a bar and must arrive at the remainder the
 * event reports. Units leave the model when they die, so a later event that names them fails. The
 * replay uses up the model, so an instance serves for one Run.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>Follows a record as playback does, and fails where playback would hang, log an error or show a wrong bar.</summary>
internal sealed class RecordAudit(TableSet tables, CombatInfo record)
{
    /// <summary>
    /// Keyed by slot: below Team.Size is the left side, the rest the right. A unit with id 0 is an
    /// empty slot. Shields start at 0 and buffs at none, so whatever a unit has of them must come
    /// from an event.
    /// </summary>
    private readonly Dictionary<int, Bars> standing = record.Units.Index()
        .Where(slot => slot.Item.Id != 0)
        .ToDictionary(slot => slot.Index, slot => new Bars { Hp = (int)slot.Item.Hp, Energy = (int)slot.Item.Power });

    public void Run()
    {
        Assert.Equal(2 * Team.Size, record.Units.Count);
        Assert.NotEqual(0, record.Version);
        Assert.Equal(CombatStepType.KRound, record.Steps[0].Type);

        var rounds = 0;
        foreach (var step in record.Steps)
        {
            switch (step.Type)
            {
                case CombatStepType.KRound: Assert.Equal(rounds++, step.ParamsRound.RoundIndex); break;
                case CombatStepType.KActionForbidden: Assert.Contains(step.ParamsActionForbidden.Pos, standing); break;
                // Checked before the step's events are played, because a target that dies of this
                // cast must still be standing here.
                case CombatStepType.KSkill: CheckCast(step); break;
            }
            step.Events.ToList().ForEach(Play);
            // Health may touch 0 within a step, but by its end such a unit must have died or been
            // raised again.
            Assert.All(standing.Values, unit => Assert.True(unit.Hp > 0));
        }

        var leftAlone = standing.Keys.All(slot => slot < Team.Size);
        // When the rounds run out with both sides standing, leftAlone is false, so the record must
        // count as lost for the left.
        Assert.Equal(leftAlone, Battle.LeftWon(record));
        Assert.InRange(rounds, 1, Battle.MaxRounds);
        Assert.True(leftAlone || rounds == Battle.MaxRounds || standing.Keys.All(slot => slot >= Team.Size));
    }

    private void CheckCast(CombatStep step)
    {
        var cast = step.ParamsSkill;
        var skill = SkillRule.Of(tables, cast.SkillCfgId);
        Assert.NotEmpty(cast.InvolvedPositions);
        Assert.All(cast.InvolvedPositions.Append(cast.FromPos), slot => Assert.Contains(slot, standing));
        Assert.DoesNotContain(step.Events, e => e.Type == CombatEventType.KRealDeath && e.TargetPos == cast.FromPos);

        // Only hits on the targets open stages, and the stages play in the order in which they were computed.
        bool IsOnTarget(CombatEvent e) => e.Type == CombatEventType.KDamage && cast.InvolvedPositions.Contains(e.TargetPos);
        var hits = step.Events.Where(e => e.SkillImpactOrdinal > 0).ToList();
        Assert.All(hits, hit => Assert.True(IsOnTarget(hit)));
        // A bounce is staged by its phase and other hits by their impact. CentreFirst goes by the
        // target's place in its row: slot 1 gives stage 1 and slot 0 stage 2.
        var stages = skill.Staging switch
        {
            SkillStaging.Bouncing => hits.Select(hit => hit.SkillPhaseOrdinal),
            SkillStaging.CentreFirst => step.Events.Where(IsOnTarget).Select(hit => hit.TargetPos % Team.RowSize == 1 ? 1 : 2),
            _ => hits.Select(hit => hit.SkillImpactOrdinal),
        };
        Assert.Equal(stages.Order(), stages);
        Assert.InRange(stages.Distinct().Count(), 0, HitMoments(skill, record.Units[cast.FromPos]));
        // Only a bouncing cast lists its targets hit by hit, repeats included; for the others the
        // list must be empty.
        Assert.Equal(skill.Staging == SkillStaging.Bouncing ? hits.Select(hit => hit.TargetPos) : [], cast.TargetPositions);
    }

    private int HitMoments(SkillRule skill, CombatUnit caster)
    {
        if (skill.Row.SkillBehaviourId == 0)
        {
            return 0;
        }

        var staging = tables.Get<SkillBehaviour>(row => row.Id == skill.Row.SkillBehaviourId);
        var timing = tables.Get<RoleAnimationTime>(row => row.Id == caster.Id);
        var hitTimes = timing.NormalHitTime.Concat(timing.SkillHitTime).ToList();
        // The last character of the animation's action is a digit counted from 1, so a 2 picks
        // hitTimes[1], and an entry with one colon holds two moments. The animation with the
        // fewest moments sets the limit.
        return staging.BehaviourId.Concat(staging.ComboBehaviourId)
            .Select(id => tables.Get<BattleBehaviour>(row => row.Id == id).Actions.Single(action => action[0] == 'a'))
            .Min(animation => hitTimes[animation[^1] - '1'].Split(':').Length);
    }

    private void Play(CombatEvent e)
    {
        var unit = Assert.Contains(e.TargetPos, standing);
        Assert.True(e.FromPos == -1 || standing.ContainsKey(e.FromPos));
        switch (e.Type)
        {
            // The assignment inside the assertion moves the bar, here and in the cases below.
            case CombatEventType.KHpChanged: Assert.Equal(unit.Hp += e.ParamsHpChanged.Change, e.ParamsHpChanged.Remain); break;
            case CombatEventType.KHeal: Assert.Equal(unit.Hp += e.ParamsHeal.HpChange, e.ParamsHeal.HpRemain); break;
            case CombatEventType.KPowerChanged:
                Assert.Equal(unit.Energy += e.ParamsPowerChanged.Change, e.ParamsPowerChanged.Remain);
                break;
            case CombatEventType.KShieldChanged:
                Assert.Equal(unit.Shield += e.ParamsShieldChanged.Change, e.ParamsShieldChanged.Remain);
                break;
            case CombatEventType.KDamage:
                Assert.True(e.ParamsDamage is { HpChange: <= 0, ShieldChange: <= 0 });
                Assert.Equal(unit.Shield += e.ParamsDamage.ShieldChange, e.ParamsDamage.ShieldRemain);
                // A blow may exceed the health left: 30 with a change of -70 must report 0.
                Assert.Equal(unit.Hp = Math.Max(0, unit.Hp + e.ParamsDamage.HpChange), e.ParamsDamage.HpRemain);
                break;
            case CombatEventType.KBuffAdded:
                // Add is true only for a buff not yet held, so a count of 1 must mean a new buff
                // and any other count a further stack.
                Assert.Equal(e.ParamsBuffAdded.BuffCount == 1, unit.Buffs.Add(e.ParamsBuffAdded.BuffCfgId));
                break;
            case CombatEventType.KBuffRemoved:
                var id = e.ParamsBuffRemoved.BuffCfgId;
                // A count of 0 takes the buff away; otherwise stacks remain and it must still be
                // held.
                Assert.True(e.ParamsBuffRemoved.BuffCount == 0 ? unit.Buffs.Remove(id) : unit.Buffs.Contains(id));
                break;
            case CombatEventType.KBuffReplaced:
                Assert.True(unit.Buffs.Remove(e.ParamsBuffReplaced.OldBuffCfgId));
                Assert.True(unit.Buffs.Add(e.ParamsBuffReplaced.NewBuffCfgId));
                break;
            case CombatEventType.KRealDeath:
                Assert.Equal(0, unit.Hp);
                Assert.Empty(unit.Buffs);
                standing.Remove(e.TargetPos);
                break;
        }
        Assert.InRange(unit.Hp, 0, (int)record.Units[e.TargetPos].Hplimit);
        Assert.InRange(unit.Energy, 0, Fighter.FullEnergy);
    }

    private sealed class Bars
    {
        public int Hp { get; set; }

        public int Shield { get; set; }

        public int Energy { get; set; }

        public HashSet<uint> Buffs { get; } = [];
    }
}
