/*
 * Reads all scene rows once, then arms those of the current check point when a main-line battle
 * starts. Round, health and victory messages go through Fire, which starts the armed scenes that
 * are due, and ActiveAnim disarms each as it starts, so it plays once per battle. Scenes for the
 * preparation screen are never armed; they start straight from the full list when that screen
 * opens.
 */
using Lanternfall.BattlePrep;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Combat;

/// <summary>Starts the scripted scenes of main-line battles when their triggers fire.</summary>
[FeatureService]
public sealed class BattleAnimationSystem : Service<BattleAnimationSystem>
{
    /// <summary>
    /// Used for story clips beyond the end of a row's own list of story lines.
    /// </summary>
    private const int DefaultStoryLineId = 1040;

    /// <summary>
    /// The armed scenes: those of this battle that have not started yet.
    /// </summary>
    private readonly List<BattleAnimationInfo> _judgingAnim = [];
    private BattleAnimationInfo[] _allAnimation = [];

    /// <summary>Disarms the scenes that have not played.</summary>
    public void OnLeaveBattle() => _judgingAnim.Clear();

    protected override void OnInitialize()
    {
        _allAnimation = [.. ResBinData.Instance.GetAllBattleAnimations().Select(row => new BattleAnimationInfo(row))];
        Listen(CombatEvents.MSG_ANY_COMBAT_START, OnEnterBattle);
        Listen(CombatEvents.MSG_NOT_REPLAY_COMBAT_END, OnLeaveBattle);
        Listen(CombatEvents.MSG_NORMAL_COMBAT_ROUND_ADD, OnRoundAdd);
        Listen(CombatEvents.MSG_COMBAT_UNIT_HPCHANGE, OnCombatUnitHpChange);
        Listen(CombatEvents.MSG_COMBAT_LOOP_END, OnCombatLoopEnd);
        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH, OnEnterPrepareBattle);
    }

    private void OnEnterBattle(CombatSystemDefine.CombatLoadType loadType, bool won)
    {
        // However the last battle ended, its scenes don't belong to this one.
        OnLeaveBattle();
        if (loadType != CombatSystemDefine.CombatLoadType.MainTaskLoad)
            return;

        var checkPoint = CombatMgr.CheckPointFought(won).Id;
        // Preparation scenes are left out, as OnEnterPrepareBattle starts them itself.
        _judgingAnim.AddRange(_allAnimation.Where(scene =>
            scene.AnimData.LevelType == (uint)BattleAnimLevelType.AfkCheckPoint
            && scene.AnimData.LevelId == checkPoint
            && scene.ConditionType != BattleAnimGenerateConditionType.EnterPrepareBattle));
    }

    private void OnRoundAdd(int round) => Fire(scene => scene.FiresAtRound(round));

    private void OnCombatUnitHpChange(CombatUnitController unit)
    {
        // Health changes in other kinds of combat must not set off this battle's scenes, and with
        // none armed there is nothing to check.
        if (_judgingAnim.Count == 0 || unit.combatMgr.currentCombatType != CombatMgr.CombatType.NormalCombat)
            return;
        var vitals = unit.GetLogic<RoleProperty>();
        // The limit is a percentage and must be passed, not met: at 50 with a maximum of 1000, 499
        // fires and 500 doesn't.
        Fire(scene => scene.FiresAtHp(unit.arrayIdx, vitals.currentHP, vitals.maxHP));
    }

    private void OnCombatLoopEnd(bool won) =>
        Fire(scene => won && scene.ConditionType == BattleAnimGenerateConditionType.CombatWin);

    /// <summary>
    /// Nothing is disarmed here, so these scenes start again whenever the screen opens at the same
    /// check point.
    /// </summary>
    private void OnEnterPrepareBattle(PreBattleInfo battle)
    {
        if (battle.FmtType != FMT_TYPE.FmtAfkCheckPoint)
            return;
        foreach (var scene in _allAnimation)
        {
            if (scene.ConditionType == BattleAnimGenerateConditionType.EnterPrepareBattle
                && scene.AnimData.LevelId == MainBattleFace.Progress.CurrentAfkCheckPointId)
                ActiveAnim(scene);
        }
    }

    /// <summary>
    /// FindAll gives a list of its own, which lets ActiveAnim remove from _judgingAnim during the
    /// loop.
    /// </summary>
    private void Fire(Predicate<BattleAnimationInfo> isDue) => _judgingAnim.FindAll(isDue).ForEach(ActiveAnim);

    private void ActiveAnim(BattleAnimationInfo info)
    {
        // Disarmed before anything else, so that a message sent while the scene starts can't start
        // it twice. For a preparation scene this does nothing.
        _judgingAnim.Remove(info);
        var row = info.AnimData;
        var scene = ResourceSystem.Instance.Instantiate(row.ResourcePath, GetGeneratePosParent(info));
        // Clip i takes the row's story line i: with two listed, a third clip gets the default.
        UtilityTimeLine.SetAssetValue<StoryLineLoopAsset>(scene.Transform, (clip, i) =>
            clip.StoryLineID = i < row.StoryLineId.Count ? row.StoryLineId[i] : DefaultStoryLineId);
        // There is no default here, so the row needs an entry for each such clip.
        UtilityTimeLine.SetAssetValue<CombatUnitAnimControlAsset>(scene.Transform, (clip, i) => clip.Fill(row.UnitAnimation[i]));

        // The platform is kept between battles, so a scene cut short would play again when it is next shown.
        scene.Get<TimelineDirector>().Stopped += _ => scene.Destroy();
        if (row.ForcePauseBattle == 1)
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_PAUSE_SET, true);
        // Set after parenting, so the offset counts from the chosen point and the scene takes that
        // point's rotation.
        scene.Transform.LocalPosition = Conversions.StrToV3(row.Offset);
        scene.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The scene centre, or the ground point of a battle position. When no position is found, the
    /// null makes ActiveAnim place the scene without a parent.
    /// </summary>
    private static Transform? GetGeneratePosParent(BattleAnimationInfo info)
    {
        if (info.PositionType == BattleAnimPositionType.PlatformCenter)
            return BattlePlatformInfo.Instance.GetSceneCenterPoint();

        var units = CombatSystem.Instance.GetAllCombatUnitController() ?? [];
        // A position is free when the list has no living unit there; with no list at all, each one
        // is. If 0 and 1 are held, FrontRowFirst gives 2. A position named by the row is taken
        // even if it is held.
        if (info.PositionAmong(position => !units.ElementAtOrDefault(position).Exists()) is { } found)
            return BattlePlatformInfo.Instance.GetGroundPoint(found);

        Log.Error("动画无法找到生成位置");
        return null;
    }
}
