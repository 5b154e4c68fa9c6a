using Google.Protobuf.Collections;
using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using static Lanternfall.BattlePrep.FormationCameras;

namespace Lanternfall.BattlePrep;

/// <summary>
/// From the formation window's start button to the battle view: the checks, the hand-over of the team to the battle mode,
/// saving it, and taking the controls back when the fight won't take place.
/// </summary>
internal sealed class FormationStart
{
    private const string EmptyTeamTip = "str_least_buy_one";
    private const uint BattleMusic = 27004;
    private const float InjuryTipDelay = 1;

    private readonly PrepareBattleAndFightUI window;
    private readonly FormationStage stage;
    private readonly FormationModels models;
    private readonly FormationPanel panel;
    private readonly FormationSkipping skipping;
    private readonly FormationTeams teams;
    private StartCallback? _startCallback;
    private PrepareBattleAndFightUI.ConfirmAction? _confirmCallback;

    public FormationStart(
        PrepareBattleAndFightUI window, FormationStage stage, FormationModels models, FormationPanel panel,
        FormationSkipping skipping, FormationTeams teams)
    {
        (this.window, this.stage, this.models, this.panel) = (window, stage, models, panel);
        (this.skipping, this.teams) = (skipping, teams);
    }

    /// <summary>The team has gone to the battle mode, and can no longer be edited.</summary>
    public bool isHandedOver { get; private set; }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    private FMT_TYPE FmtType => window.FmtType;

    private PreBattleInfo Battle => window._curBattleInfo;

    /// <summary>Takes the mode's ways of starting for a new opening.</summary>
    public void Arm(StartCallback? callback, PrepareBattleAndFightUI.ConfirmAction? confirmCallback) =>
        (_startCallback, _confirmCallback) = (callback, confirmCallback);

    public void Disarm() => isHandedOver = false;

    /// <summary>Changes from editing to the battle view.</summary>
    public void StartChallengeProcess()
    {
        SaveTeam(withFight: true);
        ClearEditingView();
        AudioManager.Instance.PlayAudioInUISoundResource(BattleMusic);
        CombatFace.OpenFogChange(true, Battle.FacesBoss);
        stage.Cameras.CameraRotate(CamPosState.Batteling);
        GuideHooks.GuideSetButtonClick("StartFightBtn");
    }

    /// <summary>Clears the stage for the maze's entrance after a skipped checkpoint that has one.</summary>
    public void SkipChallengeProcess()
    {
        if (FormationStage.ChallengesMaze(FmtType))
            ClearEditingView();
    }

    /// <summary>Brings the controls back, unless the battle has begun or nothing was handed over.</summary>
    public void ResumeEditing(bool isHideUI)
    {
        if (!isHandedOver || isHideUI || CombatFace.PlaysOn(window.SceneObject))
            return;
        isHandedOver = false;
        if (panel._editRoot.ActiveSelf)
        {
            panel.UIStateSet(true, immediate: false);
            return;
        }

        window.PlayLeavingMusic();
        FormationStage.OpenFog(Battle, FmtType);
        stage.Cameras.CameraRotate(CamPosState.Editing);
        stage.Circles.MagicCircleControll(true);
        window.Refresh();
    }

    private static void LoseDungeonFight()
    {
        CombatFace.MazeDefeatAction(CombatSystemDefine.CombatLoadType.NormalLoad);
        DungeonFace.AddDeadBuff();
        DelayExecuteSystem.Instance.AddDelayAction(InjuryTipDelay, () => MessageTips.CreateTips("Labyrinth_Injury"));
    }

    public void OnPressStartChallenge()
    {
        if (panel.Dragging.IsDragging || !window.TakesEdits)
            return;

        // Whichever tab is chosen: a filter must not hide the heroes who could still fight.
        var lineup = window.Lineup;
        var hasReserves = Formations.RemainTargetsAreSelectable(
            FmtType, Battle, panel.LinkedHeroes, panel.heroList.Candidates(Battle.camp_type));
        var required = FormationRules.RequiredPower(Battle.powerCoefficient, Battle.GroupPower);
        var skip = skipping.WillSkip();
        if (FmtType == FMT_TYPE.FmtEndlessMap && lineup.Count == 0 && !hasReserves)
            LoseDungeonFight();
        else if (FirstEmptyTeam() is { } empty)
            RefuseEmptyTeam(empty);
        else if (FormationRules.IsLadder(FmtType) && panel.PlayerPower < required)
            MessageTips.CreateTips("power_limit_1", null, $"{required}");
        else if (hasReserves && lineup.FirstFreePosition is not null && !FmtType.IsArenaSenior() && !FmtType.IsArenaDefend())
            ShortTeamDialog.Ask(window.GetMsahParent(), () => StartChallengeVerifySuccess(skip));
        else
            StartChallengeVerifySuccess(skip);
    }

    private FMT_TYPE? FirstEmptyTeam() =>
        FormationRules.TeamsOf(FmtType).Cast<FMT_TYPE?>().FirstOrDefault(kind => Formations.GetArenaSeniorFmtPrepareRoleUniqueCount(kind!.Value) == 0);

    // A match of several teams fights only when each has a hero. The tip speaks of the team on the field, so the window
    // first turns to the empty one, where the press would otherwise be refused over a team that is full.
    private void RefuseEmptyTeam(FMT_TYPE empty)
    {
        if (empty != FmtType)
            window.OnArenaSeniorFmt(empty, null, false);
        MessageTips.CreateTips(EmptyTeamTip);
    }

    private void StartChallengeVerifySuccess(bool skip)
    {
        MapField<int, uint> roleField = window.Lineup.ToRoleField();
        isHandedOver = true;
        panel.UIStateSet(false, immediate: true);
        if (_confirmCallback is not null || skip)
            SaveTeam(withFight: skip || !FmtType.IsArenaDefend());
        else
            StartChallengeProcess();

        if (_confirmCallback is not null)
            _confirmCallback(roleField, null, skip, StartChallengeProcess);
        else
            _startCallback?.Invoke(roleField, null, skip);
        Messenger.Broadcast(BattlePrepEvents.MSG_LEAVE_CATCH_JOYSTICK);
    }

    private void ClearEditingView()
    {
        isHandedOver = true;
        models.DropLevelBars();
        models.ShowAllFullSize();
        panel._editRoot.SetActive(false);
        teams._PreBattleFmtArenManagerUI.OnHideLineupSelectPanel();
        stage.Circles.MagicCircleControll(false);
        models.DropColliders();
    }

    /// <param name="withFight">
    /// The save goes with the fight that the player pressed for, which is sent with its own team: a refusal of the save
    /// says nothing over the battle, and nothing that would ask for the press again.
    /// </param>
    public void SaveTeam(bool withFight = false)
    {
        if (!window.WindowIsOpening || Battle.IsQuickStart)
            return;
        using var besideTheFight = withFight ? NetworkDefine.SentBeside() : null;
        var kept = window.Snapshot(FormationRules.TeamsOf(FmtType));
        window.TakeSnapshot();
        if (FmtType.IsArenaSenior())
        {
            var teamsToSave = FormationRules.TeamsOf(FmtType)
                .ToDictionary(kind => kind, kind => Formations.InitPrepareRole(kind, false));
            ArenaFace.SaveSeniorTeams(teamsToSave, result =>
            {
                if (withFight)
                    SaveRefusedInFight(result);
                else if (result != MSG_RESULT_ID.Success)
                    TeamsNotKept(kept);
                Messenger.Broadcast(ArenaEvents.MSG_ARENA_SAVE_DEFEND_FMT);
            });
        }
        else
        {
            Formations.SaveTeam(FmtType, window.Lineup, withFight ? SaveRefusedInFight : null);
        }
    }

    // A save of teams refused on its own, as the tournament's once a round's teams are locked: the server kept the teams
    // that the window opened with, so the player's are those again, and he is told so, as the Teams window tells it.
    private static void TeamsNotKept(Dictionary<FMT_TYPE, Lineup?> kept)
    {
        foreach (var (kind, lineup) in kept)
        {
            if (lineup is null)
                Formations.prepareRoleUniqueId.Remove(kind);
            else
                Formations.prepareRoleUniqueId[kind] = lineup;
        }
        Refusals.Tip("Arena_SaveFailed");
    }

    private void SaveRefusedInFight(MSG_RESULT_ID result)
    {
        if (result != MSG_RESULT_ID.Success)
            Refusals.Unsaid($"The team of {FmtType} sent with its fight was not kept: {result}");
    }

    // A victory uses up the borrowed hero who took part; one that is only watched does not.
    public void OnCombatLoopEnd(bool isWin)
    {
        var uses = SocialFace.Friends.HireRoleUseCount;
        if (isWin && window.WindowIsOpening && !Battle.IsQuickStart && FmtType != FMT_TYPE.FmtEndlessMap
            && uses.TryGetValue(FmtType, out var count)
            && window.Lineup.Values.Any(id => HeroFace.Heroes.GetHeroItem(id) is { IsBorrow: true }))
        {
            uses[FmtType] = count + 1;
        }
    }
}
