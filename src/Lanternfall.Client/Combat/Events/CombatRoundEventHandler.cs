using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>Carries out on one unit the action codes of skills: effects, sounds, behaviours, texts and new looks.</summary>
public sealed partial class CombatRoundEventHandler : ILogicEntity
{
    private const int AllTargets = -1;

    private CombatUnitController unit = null!;

    private RoleProperty Vitals => unit.GetLogic<RoleProperty>();

    public void Initialize(CombatUnitController combatUnitController) => unit = combatUnitController;

    /// <summary>Runs the actions that a skill has for one of its moments.</summary>
    public void SkillEventActionProcess(SkillEventType eventType, SkillEntity skillEntity, uint eventId = 0)
    {
        if (skillEntity.SkillBehaviourData is not { } row)
            return;
        var actions = eventType switch
        {
            SkillEventType.AnimPlayEvent => ActionCodes.Of(row.AnimPlayEvent, row.AnimPlayParam),
            SkillEventType.CastEvent => ActionCodes.Of(row.CastEvent, row.CastParam),
            SkillEventType.ResponseEvent => ActionCodes.Of(row.ResponseEvent, row.ResponseParam),
            SkillEventType.CustomEvent =>
                skillEntity.AllCustomEvent[eventId].Select(action => (action.ActionId, action.ActionParam)),
            _ => [],
        };
        foreach (var (code, param) in actions)
            SkillEventActionProcess(code, param, skillEntity.SkillTargets);
    }

    /// <summary>Runs one action. An effect is aimed at all the targets, unless the index of one is given.</summary>
    public void SkillEventActionProcess(uint actionId, string param, IReadOnlyList<int> targetIds, int specifyTarget = AllTargets)
    {
        switch ((SkillActionType)actionId)
        {
            case SkillActionType.PlayEffect:
                PlayEffect(param, unit, GetSkillTargetsController(targetIds, specifyTarget));
                break;
            case SkillActionType.PlaySound:
                PlaySound(param);
                break;
            case SkillActionType.ChangeUnitModel:
                ChangeSkin(param);
                break;
            case SkillActionType.PlayBehaviour:
                unit.PlayBehaviour(Cell.Number<uint>(param), GetSkillTargetsController(targetIds, AllTargets));
                break;
            case SkillActionType.PlayBuffFont:
                PlayBuffFont(param);
                break;
            case SkillActionType.PlayFontBlowHpBar:
                Vitals.PopText(param, CombatJumpFontType.STATE);
                break;
        }
    }

    private CombatUnitController[] GetSkillTargetsController(IReadOnlyList<int> targetIds, int specifyTarget)
    {
        var positions = specifyTarget >= 0 && specifyTarget < targetIds.Count ? [targetIds[specifyTarget]] : targetIds;
        return [.. positions.Select(unit.combatMgr.UnitAt).OfType<CombatUnitController>()];
    }

    private static void PlayEffect(string param, CombatUnitController owner, IReadOnlyList<CombatUnitController> targets)
    {
        if (uint.TryParse(param, out var effectId))
            BattleEffectSystem.Instance.PlayEffect(effectId, owner, targets, null, true);
    }

    private void PlaySound(string idOrPath)
    {
        if (!unit.combatMgr.OpenAudio)
            return;
        if (uint.TryParse(idOrPath, out var soundId))
            AudioManager.Instance.PlayAudio(soundId);
        else
            AudioManager.Instance.PlayEffect(idOrPath);
    }

    private void PlayBuffFont(string languageKey) =>
        Vitals.PopText(ResBinData.Instance.GetLanguage(languageKey), CombatJumpFontType.BUFF_FONT);

    /// <summary>Takes a model path, which may be followed by a colon and a scale.</summary>
    private void ChangeSkin(string entry)
    {
        var fields = Cell.Fields(entry, 1);
        unit.ChangeRoleSkin(fields[0], fields.Length > 1 ? Cell.Number<float>(fields[1]) : 1);
    }
}
