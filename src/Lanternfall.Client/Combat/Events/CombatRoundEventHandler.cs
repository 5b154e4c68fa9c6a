/*
 * Turns the action codes of skills and buffs into effects, sounds, animations, texts and model
 * changes on a single unit. Skill moments enter through SkillEventActionProcess, which picks the
 * row's lists and runs each action. BuffEntity calls the HandleBuff methods, one for each phase of
 * a buff's life. Duration actions differ from the rest in that they add their own undo to the
 * buff's BuffEndCallback, so a new lasting action needs a matching undo there. Initialize must
 * come first, since everything works on the unit it stores.
 */
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>Carries out on one unit the action codes of skills: effects, sounds, behaviours, texts and new looks.</summary>
public sealed class CombatRoundEventHandler : ILogicEntity
{
    /// <summary>
    /// Any index outside the target list has the same meaning, as GetSkillTargetsController checks
    /// the range.
    /// </summary>
    private const int AllTargets = -1;

    private CombatUnitController unit = null!;

    private RoleProperty Vitals => unit.GetLogic<RoleProperty>();

    public void Initialize(CombatUnitController combatUnitController) => unit = combatUnitController;

    /// <summary>Runs the actions that a skill has for one of its moments.</summary>
    public void SkillEventActionProcess(SkillEventType eventType, SkillEntity skillEntity, uint eventId = 0)
    {
        if (skillEntity.SkillBehaviourData is not { } row)
            return;
        // Custom events take their actions from the entity instead of the row, and are the only
        // ones to use eventId.
        if (eventType == SkillEventType.CustomEvent)
        {
            foreach (var action in skillEntity.AllCustomEvent[eventId])
                SkillEventActionProcess(action.ActionId, action.ActionParam, skillEntity.SkillTargets);
            return;
        }

        // Read by index: a skill's events come at every blow of the idle battle.
        var (codes, parameters) = eventType switch
        {
            SkillEventType.AnimPlayEvent => (row.AnimPlayEvent, row.AnimPlayParam),
            SkillEventType.CastEvent => (row.CastEvent, row.CastParam),
            SkillEventType.ResponseEvent => (row.ResponseEvent, row.ResponseParam),
            _ => (null, null),
        };
        // An event type without lists has a null codes list, which counts as 0 and runs nothing.
        // Two codes with the single parameter "5" run the first with "5" and the second with an
        // empty string.
        for (int i = 0; i < (codes?.Count ?? 0); i++)
            SkillEventActionProcess(codes![i], parameters!.ElementAtOrDefault(i) ?? "", skillEntity.SkillTargets);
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
                // Passes every standing target even when one was specified; specifyTarget narrows
                // only PlayEffect. The parameter is parsed as a number here without a TryParse,
                // unlike the effect id.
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

    // The units that stand on the positions, or on the one given. Every hit of the idle battle asks, so it takes no query.
    private CombatUnitController[] GetSkillTargetsController(IReadOnlyList<int> targetIds, int specifyTarget)
    {
        // With targets [2, 5, 7], index 1 gives the range 1 to 2 and so only position 5, while
        // index -1 or 3 gives the range 0 to 3 and so all three.
        bool one = specifyTarget >= 0 && specifyTarget < targetIds.Count;
        int from = one ? specifyTarget : 0, to = one ? specifyTarget + 1 : targetIds.Count;
        // The first pass only counts, so that the array can be made at its exact size. Positions
        // with no unit are left out, so the result can be shorter than targetIds and its indexes
        // need not match.
        int standing = 0;
        for (int i = from; i < to; i++)
        {
            if (unit.combatMgr.UnitAt(targetIds[i]) is not null)
                standing++;
        }

        CombatUnitController[] units = standing == 0 ? [] : new CombatUnitController[standing];
        // Reused as the write index. Both passes must see the same units, so nothing between them
        // may add or remove one.
        standing = 0;
        for (int i = from; i < to; i++)
        {
            if (unit.combatMgr.UnitAt(targetIds[i]) is { } found)
                units[standing++] = found;
        }

        return units;
    }

    /// <summary>
    /// A parameter that is not a whole number, such as an empty one, plays nothing.
    /// </summary>
    private static void PlayEffect(string param, CombatUnitController owner, IReadOnlyList<CombatUnitController> targets)
    {
        if (uint.TryParse(param, out var effectId))
            BattleEffectSystem.Instance.PlayEffect(effectId, owner, targets, null, true);
    }

    private void PlaySound(string idOrPath)
    {
        if (!unit.combatMgr.OpenAudio)
            return;
        // A number is taken as a sound id, anything else as a path.
        if (uint.TryParse(idOrPath, out var soundId))
            AudioManager.Instance.PlayAudio(soundId);
        else
            AudioManager.Instance.PlayEffect(idOrPath);
    }

    /// <summary>
    /// The parameter is a language key and is looked up first; the STATE texts elsewhere show their
    /// parameter as it stands.
    /// </summary>
    private void PlayBuffFont(string languageKey) =>
        Vitals.PopText(ResBinData.Instance.GetLanguage(languageKey), CombatJumpFontType.BUFF_FONT);

    /// <summary>Takes a model path, which may be followed by a colon and a scale.</summary>
    private void ChangeSkin(string entry)
    {
        var fields = Cell.Fields(entry, 1);
        unit.ChangeRoleSkin(fields[0], fields.Length > 1 ? Cell.Number<float>(fields[1]) : 1);
    }

    // The action codes of buffs. A code that is not listed here shows nothing.

    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/";
    /// <summary>
    /// Lowest number that React treats as a behaviour: "3" plays behaviour 3, while "2", "0" or an
    /// empty parameter gives the flinch.
    /// </summary>
    private const uint FirstBehaviourId = 3;

    /// <summary>
    /// The event is needed only for effects, to find the unit they come from. End events also pass
    /// through here, after a filter.
    /// </summary>
    public void HandleBuffLoadEvent(BuffLoadEventType eventType, string eventParam, CombatEvent combatEvent)
    {
        switch (eventType)
        {
            case BuffLoadEventType.PLAY_EFFECT:
                PlayBuffEffect(eventParam, combatEvent);
                break;
            case BuffLoadEventType.SHAKE_SCREEN:
                Messenger.Broadcast(CombatEvents.MSG_SHAKE_COMBAT_CAMERA, eventParam);
                break;
            case BuffLoadEventType.PLAY_ANIM:
                React(eventParam);
                break;
            case BuffLoadEventType.PLAY_BUFF_FONT:
                PlayBuffFont(eventParam);
                break;
            case BuffLoadEventType.PLAY_FONT_BELOW_HPBAR:
                Vitals.PopText(eventParam, CombatJumpFontType.STATE);
                break;
            case BuffLoadEventType.HIDE_MODEL:
                unit.roleSkin.FindAllInChildren<SkinnedMeshRenderer>().ForEach(renderer => renderer.Enabled = false);
                break;
            case BuffLoadEventType.PLAY_SOUND:
                PlaySound(eventParam);
                break;
            case BuffLoadEventType.POWER_CHANGE_FONT:
                // A parameter that does not parse floats as 0 rather than being skipped.
                Vitals.PopJumpText(int.TryParse(eventParam, out var change) ? change : 0, CombatJumpFontType.ANGER);
                break;
            case BuffLoadEventType.CHANGE_SKIN:
                var skins = eventParam.Split(',');
                // Star levels below 6 take the first skin, 6 to 10 the second and 11 upward the
                // third. A shorter list gives its last skin: at level 12 with two skins, the
                // smaller of 2 and 1 picks index 1.
                var tier = unit.combatUnitInfo.StarLevel switch { < 6 => 0, < 11 => 1, _ => 2 };
                ChangeSkin(skins[Math.Min(tier, skins.Length - 1)]);
                break;
        }
    }

    /// <summary>
    /// Each lasting change is paired with its undo on the buff, which EndBuff invokes. Undo steps
    /// run in the order they were added.
    /// </summary>
    public void HandleBuffDurationEvent(BuffEntity buffEntity, BuffDurationEventType eventType, string eventParam)
    {
        switch (eventType)
        {
            case BuffDurationEventType.PLAY_EFFECT:
                PlayDurationBuffEffect(buffEntity, eventParam);
                break;
            case BuffDurationEventType.PAUSE_ACTION:
                unit.PauseAnimator();
                buffEntity.BuffEndCallback += unit.ResumeAnimator;
                break;
            case BuffDurationEventType.PALE_SHADER:
                unit.SetToStone();
                buffEntity.BuffEndCallback += unit.ResetStone;
                break;
            // Without an HP bar the case does not match, so nothing is created and no undo is
            // added.
            case BuffDurationEventType.HPBAR_EFFECT when Vitals.combatUnitInfo is { } bar:
                var effect = ResourceSystem.Instance.Instantiate(EffectFolder + eventParam, bar.effect_container);
                buffEntity.BuffEndCallback += effect.DestroyNow;
                break;
            case BuffDurationEventType.FORZEN_SHADER:
                unit.SetToFrozen();
                // Checked when the freeze starts: a unit already at 0 HP gets no undo and keeps
                // the frozen look after the buff ends.
                if (unit.combatUnitInfo.Hp != 0)
                    buffEntity.BuffEndCallback += unit.ResetFrozen;
                break;
            case BuffDurationEventType.HIDE_MODEL:
                unit.SetToHide();
                // Added before ResetHide, so the animation restarts first and the hiding is undone
                // after it.
                buffEntity.BuffEndCallback += () => unit.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.Restart);
                buffEntity.BuffEndCallback += unit.ResetHide;
                break;
        }
    }

    /// <summary>
    /// Lets only effects and sounds through at the end of a buff; other load codes in the end
    /// columns are dropped.
    /// </summary>
    public void HandleBuffEndEvent(CombatEvent combatEvent, BuffLoadEventType eventType, string eventParam)
    {
        if (eventType is BuffLoadEventType.PLAY_EFFECT or BuffLoadEventType.PLAY_SOUND)
            HandleBuffLoadEvent(eventType, eventParam, combatEvent);
    }

    public void HandleBuffWorkEvent(BuffWorkEventType eventType, string eventParam, CombatEvent combatEvent)
    {
        switch (eventType)
        {
            case BuffWorkEventType.PLAY_EFFECT:
                PlayBuffEffect(eventParam, combatEvent);
                break;
            case BuffWorkEventType.PLAY_HURT_ANIM:
                React(eventParam);
                break;
            case BuffWorkEventType.PLAY_BUFF_FONT:
                // Unlike the load code of the same name, this shows the parameter directly, with
                // no language lookup and in the STATE style.
                Vitals.PopText(eventParam, CombatJumpFontType.STATE);
                break;
            case BuffWorkEventType.PLAY_SOUND:
                PlaySound(eventParam);
                break;
        }
    }

    /// <summary>Plays the behaviour that the parameter names, or else the plain flinch.</summary>
    private void React(string param)
    {
        if (uint.TryParse(param, out var behaviourId) && behaviourId >= FirstBehaviourId)
            unit.PlayBehaviour(behaviourId, [unit]);
        else
            unit.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.Hit);
    }

    /// <summary>
    /// Falls back to this unit when nobody stands on the source position, so a buff whose source
    /// has left the battle still shows its effect.
    /// </summary>
    private CombatUnitController GetReleaseSkillController(CombatEvent combatEvent) =>
        unit.combatMgr.UnitAt(combatEvent.FromPos) ?? unit;

    private void PlayBuffEffect(string eventParam, CombatEvent combatEvent) =>
        PlayEffect(eventParam, GetReleaseSkillController(combatEvent), [unit]);

    private void PlayDurationBuffEffect(BuffEntity buff, string eventParam)
    {
        if (!uint.TryParse(eventParam, out var effectId))
            return;
        // The callback receives the effects that were made and ties their release to the buff.
        // Each call captures its own effects, so several lasting effects on one buff are released
        // independently.
        BattleEffectSystem.Instance.PlayEffect(effectId, GetReleaseSkillController(buff.combatBuffEvent), [unit], effects =>
        {
            // An effect with a delay may appear only after its buff has ended.
            if (buff.IsEnd)
                ReleaseDurationEffects();
            else
                buff.BuffEndCallback += ReleaseDurationEffects;

            void ReleaseDurationEffects()
            {
                foreach (var effect in effects)
                    BattleEffectSystem.Instance.ReleaseEffect(effect.Effect);
            }
        }, false);
    }
}
