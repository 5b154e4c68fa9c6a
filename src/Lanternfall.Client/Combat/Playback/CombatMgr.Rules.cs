using Lanternfall.MainBattle;
using Lanternfall.Story;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>What is decided while a real battle plays: combos, dialogues, an enemy's escape and the right to skip.</summary>
public sealed partial class CombatMgr
{
    private const float EscapeHpScale = 10000;

    /// <summary>The codes of a checkpoint's ChatTime column that belong to its battle.</summary>
    private enum ChatMoment
    {
        BeforeFirstRound = 2,
        AfterWin,
        AfterLoss,
        Escape,
    }

    private bool IsMainLine => currentCombatInfoSC.loadType == CombatLoadType.MainTaskLoad;

    private AfkCheckPoint FoughtCheckPoint => CheckPointFought(currentCombatInfo.PlayerWins());

    /// <summary>The checkpoint of the main-line battle being played. A win has already moved the progress on.</summary>
    public static AfkCheckPoint CheckPointFought(bool won) => ResBinData.Instance.GetAfkCheckPointByRowIndex(won
        ? VirtualBattleSystem.Instance.lastAfkCheckPointRowIndex
        : VirtualBattleSystem.Instance.currentAfkCheckPointRowIndex).Required();

    public ComboType CheckDoubleHit(CombatStep step, CombatInfo combat)
    {
        var tables = ResBinData.Instance;
        var canCombo = UnitAt(step.ParamsSkill.FromPos) is { } caster
            && tables.GetSkillById(step.ParamsSkill.SkillCfgId) is { SkillBehaviourId: not 0 } skill
            && tables.GetSkillBehaviourById(skill.SkillBehaviourId, caster.combatUnitInfo.StarLevel)?.ComboBehaviourId.Count > 0;
        return canCombo ? ComboChain.PlaceOf(step, combat.Steps) : ComboType.None;
    }

    internal void StartAfterOpeningDialogue()
    {
        if (progress == Progress.Opening)
            ShowDialogue(ChatMoment.BeforeFirstRound, LoopRound);
    }

    protected override void OnUpdate()
    {
        if (currentCombatType == CombatType.NormalCombat)
            SkipBtnUpdate();
    }

    /// <summary>Tells the checkpoint's story for a moment of the battle, if it has one, and then goes on.</summary>
    private void ShowDialogue(ChatMoment moment, Action next)
    {
        var index = IsMainLine ? FoughtCheckPoint.ChatTime.IndexOf((int)moment) : -1;
        if (index < 0)
        {
            next();
            return;
        }

        DialogManager.Instance.Init(FoughtCheckPoint.ChatID[index]);
        DialogManager.Instance.ShowStoryLineDialog(() =>
        {
            if (IsAlive)
                next();
        }, false, true);
    }

    private void EscapeJudge()
    {
        if (progress != Progress.Playing || !IsMainLine)
            return;
        var share = FoughtCheckPoint.EscapeHp / EscapeHpScale;
        for (var position = BattleSides.TeamSize; position < combatUnitArray.Length; position++)
        {
            if (IsUnitDead(position))
                continue;
            var unit = combatUnitArray[position]!;
            var vitals = unit.GetLogic<RoleProperty>();
            if ((float)vitals.currentHP / vitals.maxHP < share)
            {
                progress = Progress.Halted;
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
            Conclude(playWinAnim: false);
            Messenger.Broadcast(MSG_DEFINE.MSG_HIDE_BOSS_BAR);
        }
    }

    private void ReadSkipRules()
    {
        var tables = ResBinData.Instance;
        var isOnlyWatched = currentCombatInfoSC.loadType is CombatLoadType.MainTaskReplay or CombatLoadType.DebugLoad;
        _canSkipTime = isOnlyWatched ? 0 : Cell.Number<int>(tables.GetDictionary("skipCombatPassTime")) / 1000f;
        _canSkipRound = Cell.Number<int>(tables.GetDictionary("skipCombatPassRound")) - 1;
    }

    private void SkipBtnUpdate()
    {
        if (_skipBtnShow || IsCombatEnd || progress == Progress.Concluded)
            return;
        combatTimeSinceStartup += Time.RealDelta;
        _skipBtnShow = combatTimeSinceStartup > _canSkipTime || currentRound >= _canSkipRound;
        if (_skipBtnShow)
            TryShowSkipBtn();
    }

    // An arena record has a skip control of its own.
    private void TryShowSkipBtn()
    {
        if (currentCombatInfoSC.arenaInfo?.arenaReplayUnit == null)
            SkipBtnStateSet(true);
    }

    private void SkipBtnStateSet(bool allowed) => _createInfo.CombatSceneUi.SkipBtnStateSet(allowed);

    private void OnSkipCombat() => Conclude(playWinAnim: false);
}
