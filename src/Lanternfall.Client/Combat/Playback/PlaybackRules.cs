/*
 * Holds the decisions that PlaybackSteps and the battle's player consult during playback, with the
 * battle state itself kept in Steps. The opening dialogue leads into Steps.LoopRound, and after a
 * skill step EscapeJudge may halt the queue, tell the escape story and conclude the battle.
 * ReadSkipRules must run before SkipBtnUpdate is ticked, as limits still at 0 would let the skip
 * button through at the first tick.
 */
using Lanternfall.Story;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// What is decided while a real battle plays: combos, the checkpoint's dialogues, an enemy's escape, and when the player may
/// skip to the result.
/// </summary>
internal sealed class PlaybackRules(CombatMgr player)
{
    /// <summary>
    /// EscapeHp counts ten-thousandths of full health, so 3000 gives a share of 0.3.
    /// </summary>
    private const float EscapeHpScale = 10000;

    private float _canSkipTime;
    private int _canSkipRound;
    private float combatTimeSinceStartup;
    private bool _skipBtnShow;

    /// <summary>The codes of a checkpoint's ChatTime column that belong to its battle.</summary>
    public enum ChatMoment
    {
        BeforeFirstRound = 2,
        AfterWin,
        AfterLoss,
        Escape,
    }

    public bool IsMainLine => player.currentCombatInfoSC.loadType == CombatLoadType.MainTaskLoad;

    public AfkCheckPoint FoughtCheckPoint => CombatMgr.CheckPointFought(player.currentCombatInfo.PlayerWins());

    private PlaybackSteps Steps => player.Steps;

    /// <summary>
    /// A combo needs a caster still found at its position, a skill with a behaviour, and a
    /// behaviour for the caster's star level that lists combos. A missing row makes the comparison
    /// false, which gives None.
    /// </summary>
    public ComboType CheckDoubleHit(CombatStep step, CombatInfo combat)
    {
        var tables = ResBinData.Instance;
        var canCombo = player.UnitAt(step.ParamsSkill.FromPos) is { } caster
            && tables.GetSkillById(step.ParamsSkill.SkillCfgId) is { SkillBehaviourId: not 0 } skill
            && tables.GetSkillBehaviourById(skill.SkillBehaviourId, caster.combatUnitInfo.StarLevel)?.ComboBehaviourId.Count > 0;
        return canCombo ? ComboChain.PlaceOf(step, combat.Steps) : ComboType.None;
    }

    public void StartAfterOpeningDialogue()
    {
        if (Steps.progress == PlaybackSteps.Progress.Opening)
            ShowDialogue(ChatMoment.BeforeFirstRound, Steps.LoopRound);
    }

    /// <summary>Tells the checkpoint's story for a moment of the battle, if it has one, and then goes on.</summary>
    public void ShowDialogue(ChatMoment moment, Action next)
    {
        // ChatTime and ChatID are read as parallel lists: with ChatTime 2, 5 the moment Escape,
        // which is 5, has index 1 and plays ChatID[1].
        var index = IsMainLine ? FoughtCheckPoint.ChatTime.IndexOf((int)moment) : -1;
        if (index < 0)
        {
            next();
            return;
        }

        StoryFace.Dialogues.Init(FoughtCheckPoint.ChatID[index]);
        StoryFace.Dialogues.ShowStoryLineDialog(() =>
        {
            // The player may be gone by the time the dialogue closes, and the battle must not go
            // on then.
            if (player.IsAlive)
                next();
        }, false, true);
    }

    public void EscapeJudge()
    {
        if (Steps.progress != PlaybackSteps.Progress.Playing || !IsMainLine)
            return;
        var share = FoughtCheckPoint.EscapeHp / EscapeHpScale;
        var units = player.combatUnitArray;
        for (var position = BattleSides.TeamSize; position < units.Length; position++)
        {
            if (player.IsUnitDead(position))
                continue;
            var unit = units[position]!;
            var vitals = unit.GetLogic<RoleProperty>();
            // The test is strict, so an EscapeHp of 0 lets nobody escape. The first enemy found
            // below the share ends the search.
            if ((float)vitals.currentHP / vitals.maxHP < share)
            {
                // Halting comes before the dialogue because the skill step completes right after
                // this method, and the queue would otherwise start the next step.
                Steps.Halt();
                ShowDialogue(ChatMoment.Escape, () => Escape(unit));
                return;
            }
        }
    }

    private void Escape(CombatUnitController unit)
    {
        // A frozen unit refuses the clip, and the battle must end all the same.
        if (!unit.GetLogic<RoleAnimator>().PlayAnimation(RoleAnimType.NCustom1, Escaped))
            Escaped();

        void Escaped()
        {
            player.Ending.Conclude(playWinAnim: false);
            Messenger.Broadcast(CombatEvents.MSG_HIDE_BOSS_BAR);
        }
    }

    public void ReadSkipRules()
    {
        var tables = ResBinData.Instance;
        var isOnlyWatched = player.currentCombatInfoSC.loadType is CombatLoadType.MainTaskReplay or CombatLoadType.DebugLoad;
        // The table holds milliseconds, so 30000 becomes 30 seconds. A battle that is only watched
        // has no wait.
        _canSkipTime = isOnlyWatched ? 0 : Cell.Number<int>(tables.GetDictionary("skipCombatPassTime")) / 1000f;
        // Rounds are indexed from 0, so a table value of 3 becomes 2 and is met when currentRound
        // reaches 2.
        _canSkipRound = Cell.Number<int>(tables.GetDictionary("skipCombatPassRound")) - 1;
    }

    public void SkipBtnUpdate()
    {
        if (_skipBtnShow || Steps.IsCombatEnd || Steps.progress == PlaybackSteps.Progress.Concluded)
            return;
        combatTimeSinceStartup += Time.RealDelta;
        // Either limit is enough. Once true, the flag stops further checks, even for an arena
        // record whose button is not shown.
        _skipBtnShow = combatTimeSinceStartup > _canSkipTime || Steps.currentRound >= _canSkipRound;
        if (_skipBtnShow)
            TryShowSkipBtn();
    }

    // An arena record has a skip control of its own.
    private void TryShowSkipBtn()
    {
        if (player.currentCombatInfoSC.arenaInfo?.arenaReplayUnit == null)
            SkipBtnStateSet(true);
    }

    public void SkipBtnStateSet(bool allowed) => player._createInfo.CombatSceneUi.SkipBtnStateSet(allowed);
}
