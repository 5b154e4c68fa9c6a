namespace Lanternfall.LocalServer;

/// <summary>Writes what happens into the record as steps and events.</summary>
internal sealed class BattleScript(CombatInfo record)
{
    private const int NoSource = -1;

    private CombatStep? openStep;

    public void BeginRound(int index) => AddClosed(new CombatStep
    {
        Type = CombatStepType.KRound,
        ParamsRound = new CombatStepParams_Round { RoundIndex = index },
    });

    public void LoseTurn(Fighter unit) => AddClosed(new CombatStep
    {
        Type = CombatStepType.KActionForbidden,
        ParamsActionForbidden = new CombatStepParams_ActionForbidden { Pos = unit.Slot },
    });

    /// <summary>The events written until <see cref="EndStep"/> belong to this cast.</summary>
    public CombatStepParams_Skill BeginSkill(SkillRule skill, Fighter caster, IEnumerable<Fighter> targets)
    {
        var cast = new CombatStepParams_Skill
        {
            SkillCfgId = skill.Id,
            FromPos = caster.Slot,
            InvolvedPositions = { targets.Select(target => target.Slot) },
        };
        Open(new CombatStep { Type = CombatStepType.KSkill, ParamsSkill = cast });
        return cast;
    }

    public void EndStep() => openStep = null;

    /// <summary>Adds an event for the caller to fill in. Outside a cast it opens a step of plain events.</summary>
    public CombatEvent Write(CombatEventType type, Fighter target, Fighter? source = null)
    {
        // The slot of a fallen unit is empty on the client, so what it left behind has no source.
        var from = source is { IsAlive: true } ? source.Slot : NoSource;
        var written = new CombatEvent { Type = type, TargetPos = target.Slot, FromPos = from };
        (openStep ?? Open(new CombatStep { Type = CombatStepType.KEvents })).Events.Add(written);
        return written;
    }

    private CombatStep Open(CombatStep step)
    {
        record.Steps.Add(step);
        return openStep = step;
    }

    private void AddClosed(CombatStep step)
    {
        record.Steps.Add(step);
        EndStep();
    }
}
