/*
 * Walks a battle record, gathers the effect and sound ids named by its skill casts and added
 * buffs, and asks the effect and audio systems to load them ahead of time. SkillActions and
 * BuffActions both reduce their table rows to pairs of action type and text parameter, which
 * Preload strips of repeats and parses. Skill pairs come through StagedActions, which EffectsOf
 * also uses to list the effects of a single skill.
 */
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>Loads the effects and sounds that a record will call for, so that no blow has to wait for the disk.</summary>
internal static class BattlePreloader
{
    private static ResBinData Tables => ResBinData.Instance;

    public static void Preload(CombatInfo record)
    {
        // The pairs compare by value, so an effect shared by several skills or buffs is requested
        // once.
        foreach (var (action, param) in SkillActions(record).Concat(BuffActions(record)).Distinct())
        {
            // A parameter that is not a plain unsigned number, such as an empty one, gives no id
            // to load.
            if (!uint.TryParse(param, out var id))
                continue;
            if (action == SkillActionType.PlayEffect)
                BattleEffectSystem.Instance.PreLoadEffect(id);
            else if (action == SkillActionType.PlaySound)
                AudioManager.Instance.PreLoadAudio(id);
        }
    }

    /// <summary>
    /// The position is part of the key because the staging row depends on the caster's stars: one
    /// skill cast from positions 0 and 3 is looked up twice, but ten casts from position 0 only
    /// once. A position outside the unit list yields nothing.
    /// </summary>
    private static IEnumerable<(SkillActionType Action, string Param)> SkillActions(CombatInfo record) =>
        from cast in record.Steps.Select(step => step.ParamsSkill).OfType<CombatStepParams_Skill>()
            .DistinctBy(cast => (cast.SkillCfgId, cast.FromPos))
        let caster = record.Units.ElementAtOrDefault(cast.FromPos)
        where caster != null
        from action in StagedActions(cast.SkillCfgId, caster.StarLevel)
        select action;

    /// <summary>The effects that a cast of the skill plays, by the staging row of the caster's stars.</summary>
    public static IEnumerable<uint> EffectsOf(uint skillId, uint starLevel)
    {
        foreach (var (action, param) in StagedActions(skillId, starLevel))
        {
            if (action == SkillActionType.PlayEffect && uint.TryParse(param, out var id))
                yield return id;
        }
    }

    /// <summary>
    /// Gives an empty sequence when the skill has no row, has behaviour id 0 or has no staging for
    /// this star level, so callers need no null checks.
    /// </summary>
    private static IEnumerable<(SkillActionType Action, string Param)> StagedActions(uint skillId, uint starLevel) =>
        Tables.GetSkillById(skillId) is { SkillBehaviourId: not 0 } skill
        && Tables.GetSkillBehaviourById(skill.SkillBehaviourId, starLevel) is { } staging
            ? SkillEntity.ActionsOf(staging).Select(action => ((SkillActionType)action.Code, action.Param))
            : [];

    /// <summary>
    /// Ids without a table row become null in the lookup and are dropped by OfType.
    /// </summary>
    private static IEnumerable<(SkillActionType Action, string Param)> BuffActions(CombatInfo record) => record.Steps
        .SelectMany(step => step.Events)
        .Where(combatEvent => combatEvent.ParamsBuffAdded != null)
        .Select(combatEvent => combatEvent.ParamsBuffAdded.BuffCfgId)
        .Distinct()
        .Select(id => Tables.GetBuffById(id))
        .OfType<Buff>()
        .SelectMany(ActionsOf);

    private static IEnumerable<(SkillActionType Action, string Param)> ActionsOf(Buff buff)
    {
        // Load, work and lasting events number their codes in separate enums, so each list is read
        // with its own before the picks are merged under SkillActionType. A lookup gives an empty
        // group for a missing code, so a buff without effects or sounds needs no special case.
        var onLoad = ActionCodes.Of(buff.BuffLoadEvent, buff.BuffLoadEventParam).ToLookup(a => (BuffLoadEventType)a.Code);
        var onWork = ActionCodes.Of(buff.BuffWorkEvent, buff.BuffWorkEventParam).ToLookup(a => (BuffWorkEventType)a.Code);
        var lasting = ActionCodes.Of(buff.BuffDurativeEvent, buff.BuffDurativeEventParam)
            .Where(action => action.Code == (uint)BuffDurationEventType.PLAY_EFFECT);
        var effects = onLoad[BuffLoadEventType.PLAY_EFFECT].Concat(onWork[BuffWorkEventType.PLAY_EFFECT]).Concat(lasting);
        var sounds = onLoad[BuffLoadEventType.PLAY_SOUND].Concat(onWork[BuffWorkEventType.PLAY_SOUND]);
        return effects.Select(effect => (SkillActionType.PlayEffect, effect.Param))
            .Concat(sounds.Select(sound => (SkillActionType.PlaySound, sound.Param)));
    }
}
