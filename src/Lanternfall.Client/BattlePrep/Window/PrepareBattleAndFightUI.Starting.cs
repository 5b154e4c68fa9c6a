/*
 * Takes the formed team from the start button to the fight, and back again if the fight falls
 * through. OnPressStartChallenge checks the team, StartChallengeVerifySuccess sets isHandedOver
 * and passes the team to whichever callback was given, and StartChallengeProcess changes the view.
 * While isHandedOver is set TakesEdits stays false; ResumeEditing clears it. SaveTeam also moves
 * the snapshot, so a later close returns to the team that was sent.
 */
using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.BattlePrep.FormationCameras;

namespace Lanternfall.BattlePrep;

// From the start button to the battle view.
public sealed partial class PrepareBattleAndFightUI
{
    private const string EmptyTeamTip = "str_least_buy_one";
    private const uint StartSound = 26003;
    private const uint BattleMusic = 27004;
    private const float InjuryTipDelay = 1;

    /// <summary>Changes from editing to the battle view.</summary>
    public void StartChallengeProcess()
    {
        SaveTeam();
        ClearEditingView();
        AudioManager.Instance.PlayAudioInUISoundResource(BattleMusic);
        UtilityRender.OpenFogChange(true, _curBattleInfo.FacesBoss);
        cameras.CameraRotate(CamPosState.Batteling);
        GuideHooks.GuideSetButtonClick("StartFightBtn");
    }

    /// <summary>Clears the stage for the maze's entrance after a skipped checkpoint that has one.</summary>
    public void SkipChallengeProcess()
    {
        if (ChallengesMaze(FmtType))
            ClearEditingView();
    }

    /// <summary>
    /// Brings the controls back when the fight that was asked for won't take place. A refusal by the server does so by itself;
    /// a mode that gives up for reasons of its own calls this.
    /// </summary>
    public void ResumeEditing()
    {
        // A CombatMgr on hand means the battle has been set up, which is too late to go back.
        if (!isHandedOver || isHideUI || Find<CombatMgr>() is not null)
            return;
        isHandedOver = false;
        // Still active means ClearEditingView hasn't run and the controls were only slid out, so
        // sliding them in is enough. Otherwise level bars, colliders and circles are gone, and the
        // whole view has to be built again.
        if (_editRoot.ActiveSelf)
        {
            UIStateSet(true, immediate: false);
            return;
        }

        AudioManager.Instance.PlayAudioInUISoundResource(_curBattleInfo.IsFromEndlessBattle ? DungeonMusic : JourneyMusic);
        OpenFog();
        cameras.CameraRotate(CamPosState.Editing);
        circles.MagicCircleControll(true);
        Refresh();
    }

    private static void LoseDungeonFight()
    {
        CombatMgr.MazeDefeatAction(CombatSystemDefine.CombatLoadType.NormalLoad);
        MapPlayerControl.Instance?.AddDeadBuff();
        DelayExecuteSystem.Instance.AddDelayAction(InjuryTipDelay, () => MessageTips.CreateTips("Labyrinth_Injury"));
    }

    private void OnPressStartChallenge()
    {
        if (IsDragging || !TakesEdits)
            return;

        // Whichever tab is chosen: a filter must not hide the heroes who could still fight.
        var hasReserves =
            Formations.RemainTargetsAreSelectable(FmtType, _curBattleInfo, _linkedRidido, heroList.Candidates(_curBattleInfo.camp_type));
        var required = FormationRules.RequiredPower(_curBattleInfo.powerCoefficient, _curBattleInfo.GroupPower);
        // Read once at the press, so the same answer is used when ShortTeamDialog confirms later.
        var skip = WillSkip();
        // The first case that fits wins: an empty team in a dungeon with nobody left to add is a
        // lost fight, not a prompt to add heroes. On a ladder a required power of 12000 refuses
        // 11999 and lets 12000 pass. The last check only asks, when a free position could still be
        // filled.
        if (FmtType == FMT_TYPE.FmtEndlessMap && Lineup.Count == 0 && !hasReserves)
            LoseDungeonFight();
        else if (FormationRules.TeamsOf(FmtType).Any(kind => Formations.GetArenaSeniorFmtPrepareRoleUniqueCount(kind) == 0))
            MessageTips.CreateTips(EmptyTeamTip);
        else if (FormationRules.IsLadder(FmtType) && playerPower < required)
            MessageTips.CreateTips("power_limit_1", null, $"{required}");
        else if (hasReserves && Lineup.FirstFreePosition is not null && !FmtType.IsArenaSenior() && !FmtType.IsArenaDefend())
            ShortTeamDialog.Ask(GetMsahParent(), () => StartChallengeVerifySuccess(skip));
        else
            StartChallengeVerifySuccess(skip);
    }

    private void StartChallengeVerifySuccess(bool skip)
    {
        var roleField = Lineup.ToRoleField();
        isHandedOver = true;
        UIStateSet(false, immediate: true);
        // StartChallengeProcess saves for itself. With a confirm callback the battle view waits
        // until the mode calls the action it is given, and a skipped battle without one doesn't
        // change the view here, so both save now.
        if (_confirmCallback is not null || skip)
            SaveTeam();
        else
            StartChallengeProcess();

        if (_confirmCallback is not null)
            _confirmCallback(roleField, null, skip, StartChallengeProcess);
        else
            _startCallback?.Invoke(roleField, null, skip);
        Messenger.Broadcast(MSG_DEFINE.MSG_LEAVE_CATCH_JOYSTICK);
    }

    private void ClearEditingView()
    {
        isHandedOver = true;
        foreach (var bar in _usingLevelRoleModel.Values)
            bar.Destroy();
        _usingLevelRoleModel.Clear();
        _editRoot.SetActive(false);
        _PreBattleFmtArenManagerUI.OnHideLineupSelectPanel();
        circles.MagicCircleControll(false);
        // Without its collider a model no longer catches touches during the battle.
        foreach (var model in _usingRoleModel.Values)
            model.Find<BoxCollider>()?.Remove();
    }

    private void SaveTeam()
    {
        // A watched battle has no team of the player's to keep, so neither the snapshot nor the
        // saved team may change.
        if (!WindowIsOpening || _curBattleInfo.IsQuickStart)
            return;
        TakeSnapshot();
        if (FmtType.IsArenaSenior())
        {
            // The senior arena sends all its teams in one call, not just the one shown, and
            // announces the save only from the callback.
            var teams = FormationRules.TeamsOf(FmtType)
                .ToDictionary(kind => kind, kind => Formations.InitPrepareRole(kind, false));
            ArenaSystem.Instance.SaveTeam(teams, _ => Messenger.Broadcast(MSG_DEFINE.MSG_ARENA_SAVE_DEFEND_FMT));
        }
        else
        {
            Formations.SaveTeam(FmtType, Lineup);
        }
    }

    // A victory uses up the borrowed hero who took part; one that is only watched does not.
    private void OnCombatLoopEnd(bool isWin)
    {
        var uses = FriendSystem.Instance.HireRoleUseCount;
        // A kind without an entry in HireRoleUseCount isn't counted, and a win adds one however
        // many borrowed heroes took part: 1 becomes 2.
        if (isWin && WindowIsOpening && !_curBattleInfo.IsQuickStart && FmtType != FMT_TYPE.FmtEndlessMap
            && uses.TryGetValue(FmtType, out var count)
            && Lineup.Values.Any(id => HeroSystem.Instance.GetHeroItem(id) is { IsBorrow: true }))
        {
            uses[FmtType] = count + 1;
        }
    }
}
