/*
 * Finds and wires the controls once in UiInit, then brings them up to date in Refresh and, after
 * an edit, in OnFormationChange. Refresh works only on an open window: it drops a running drag,
 * sets up texts and buttons, prepares the line-ups, starts loading the models and last of all lets
 * a waiting battle proceed. The player's power and camp buffs are recomputed from Lineup, and the
 * skip toggle reads that power afterwards. TakesEdits is false during the opening, while models
 * load and after the hand-over.
 */
using System.Collections;
using Lanternfall.Combat;
using Lanternfall.Story;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;

namespace Lanternfall.BattlePrep;

// The editing controls that lie over the stage.
public sealed partial class PrepareBattleAndFightUI
{
    private const string EditRoot = "UIBase/EditRoot/";
    private const string FightPanel = EditRoot + "AdaptPanel/StartFightPanel/";
    private const float SlideDistance = 500;
    private const float SlideSeconds = 1;
    private const float WeekRefreshDelay = 0.5f;

    internal FailedSelectedType RefusalOf(uint heroId)
    {
        // The answer is the out value alone, judged against the kind shown, the current battle and
        // the links found by the last OnFormationChange.
        Formations.AllowSelect(FmtType, _curBattleInfo, _linkedRidido, heroId, out var reason);
        return reason;
    }

    internal bool TakesEdits => _camLoadFinished && !isLoadingModel && !isHandedOver;

    /// <summary>The parent of popups over the window.</summary>
    public Transform GetMsahParent() => Child("UIBase/CanvasOnMask").Transform;

    /// <summary>Rebuilds the stage and the controls for the kind that is shown.</summary>
    public void Refresh()
    {
        if (!WindowIsOpening)
            return;
        CancelDrag();
        RefreshSkillExplain();
        RefreshSaveOrNextTeamBtn();
        OnOpenUiProcess();
        if (!_curBattleInfo.IsQuickStart)
            InitLineups();
        StartLoadModel();
        if (!_curBattleInfo.IsQuickStart)
        {
            // The card refresh is left out here because the next call refreshes the hero list
            // anyway.
            OnFormationChange(skipRefreshAllIcon: true);
            RefreshHeroHeadIcon();
        }

        _editRoot.SetActive(!isHideUI);

        // Cached models arrive at once, and the battle that waits for them must not start before the lines above have run.
        _requestFinish = true;
        AllModelLoadCompleteJudge();
    }

    private void UiInit()
    {
        _canvas = uiRoot.SceneObject.Get<Canvas>();
        _editRoot = Child("UIBase/EditRoot");
        campHelpPanel = Child<CampHelpPanel>(EditRoot + "campHelpPanel");
        _playerScoreText = Child<Text>(EditRoot + "TopTitle/PlayerFightScore");
        _enemyScoreText = Child<Text>(EditRoot + "TopTitle/EnemieFightScore");
        _quitBtn = OnClick(EditRoot + "QuitBtn", Quit, ClickSound.Close);
        _saveBtn = OnClick(FightPanel + "StartFightBtn", OnPressStartChallenge, StartSound);
        _NextTeamBtn = OnClick(FightPanel + "NextTeamBtn", OnClickNextTeamBtn);
        OnClick(EditRoot + "AdaptPanel/TipsBtn", () => campHelpPanel.ShowCampHelpPamel());
        _skipBattleToggle = Child<Toggle>(FightPanel + "SkipToggle");
        _skipBattleToggle.ValueChanged += OnSkipBattleToggleValueChanged;
        _PreBattleFmtArenManagerUI = Child<PreBattleFmtArenManagerUI>("UIBase/PreBattleFmtArenManagerUI");
        runes = new RuneBar(Child(EditRoot + "TopTitle/Runes"), uiRoot);

        dragging = Child<FormationDragging>(EditRoot + "Body");
        // Needs dragging from the line above, since BindDragComponent passes straight to it. Any
        // for both limits leaves hero and circle free.
        BindDragComponent(Child<PreBattleMainDrag>(EditRoot + "Body"), PreBattleDragInfo.Any, PreBattleDragInfo.Any);
        var tipsRoot = Child(EditRoot + "Tips").Transform;
        // Both buff rows share these two tip views, so hiding the tips through playerBuffs in
        // HidePopups serves the enemy's row as well.
        var (tips, mixedTips) = (CombatHordeTips.Create(tipsRoot), MixedCampHordTips.Create(tipsRoot));
        playerBuffs = new CampBuffRow(Child(EditRoot + "TopTitle/PlayerBuff").Transform, tips, mixedTips);
        enemyBuffs = new CampBuffRow(Child(EditRoot + "TopTitle/EnemyBuff").Transform, tips, mixedTips);
        heroList = Child<FormationHeroList>(EditRoot + "AdaptPanel/SelectBar");
        HeroListInit();
    }

    /// <summary>The guide turns dragging off for some of its steps.</summary>
    public bool AllowDrag
    {
        get => dragging.AllowDrag;
        set => dragging.AllowDrag = value;
    }

    private bool IsDragging => dragging.IsDragging;

    /// <summary>Lets a touch area move heroes: any of them, or for the guide one hero to one circle.</summary>
    public void BindDragComponent(PreBattleMainDrag dragCom, int limitUniqueId, int limitGroundIndex) =>
        dragging.BindDragComponent(dragCom, limitUniqueId, limitGroundIndex);

    internal PreBattleDragInfo NewDragInfo() => dragging.NewDragInfo();

    private void CancelDrag() => dragging.CancelDrag();

    private void HeroListInit() => heroList.HeroListInit();

    /// <summary>Returns to the tab of all heroes, or of the only camp that may fight.</summary>
    private void RefreshHeroHeadIcon() => heroList.RefreshHeroHeadIcon();

    private void FullIconRefresh() => heroList.FullIconRefresh();

    private void Quit()
    {
        if (!IsDragging)
            CloseWindow(false);
    }

    private void InitLineups()
    {
        // InitPrepareRole with false is also how Lineup fetches a team; only this first call may
        // pass true, when NeedInitByAfkCheckPoint asks for it.
        Formations.InitPrepareRole(FmtType, MainPrepareBattleSystem.NeedInitByAfkCheckPoint(FmtType));
        foreach (var kind in FormationRules.TeamsOf(FmtType))
            Formations.InitPrepareRole(kind, false);

        // A fresh copy of the main-line team may hold a borrowed hero who can't serve here.
        if (!_originRole.ContainsKey(FmtType))
            Formations.UnLegalRoleRemove(FmtType, _originRole);
    }

    private void OnOpenUiProcess()
    {
        // No click may land on half-built controls, in this frame or the next.
        _canvas.HitTesting = false;
        StartRoutine(TakeClicksNextFrame());
        // The pinnacle arena shows neither power; elsewhere the enemy's also depends on
        // ShowEnemyFightPower.
        var showsPower = !FmtType.IsArenaPinnacle();
        _playerScoreText.SetActive(showsPower);
        _enemyScoreText.SetActive(showsPower && _curBattleInfo.ShowEnemyFightPower);
        _saveBtn.Child<LocalizationText>("Text").SetLocalizationKey(FmtType.IsArenaDefend() ? "PrePareBattle-4" : "str_pk");
    }

    private IEnumerator TakeClicksNextFrame()
    {
        yield return null;
        _canvas.HitTesting = true;
    }

    internal void OnFormationChange(bool skipRefreshAllIcon = false)
    {
        // The power comes first because SkipBattleToggleProcess, further down, compares it with
        // the enemy's.
        CalPlayerFightScore(runes.BattleRunes(_curBattleInfo));
        CalCampBuff();
        _linkedRidido = Formations.GetLinkedIds(FmtType);
        // GuidTypes is indexed by the number of heroes, so it needs an entry for zero and for each
        // size up to a full team.
        GuideHooks.GuideSetTopUI(GuidTypes[Lineup.Count]);
        if (!skipRefreshAllIcon)
            FullIconRefresh();
        SkipBattleToggleProcess();
        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_PREPARE_EXCHANGE);
    }

    private void CalPlayerFightScore(float runeFactor)
    {
        // The cast cuts off the fraction: a factor of 1.5 on a score of 1001 gives 1501.5 and is
        // kept as 1501, the number that is shown and later compared with the power a ladder
        // demands.
        playerPower = (int)(runeFactor * Formations.CalculateFightScore(Lineup.Values));
        _playerScoreText.Value = $"{playerPower}";
    }

    private void CalCampBuff() => playerBuffs.Show(Formations.GetEnableCampBuffByUniqueID(Lineup.Values));

    private void CreateEnemyCampBuff(IEnumerable<int> camps) => enemyBuffs.Show(Formations.GetEnableCampBuff(camps));

    private void RefreshSkillExplain()
    {
        var holder = Child(EditRoot + "AdaptPanel/SkillExplain");
        holder.SetActive(_curBattleInfo.FacesBoss);
        if (_curBattleInfo.FacesBoss)
            CombatSkillExplain.Create(holder.Transform, (uint)_curBattleInfo.MonsterGroupId, 0, SkillExplainType.PreCombat);
    }

    private void HidePopups()
    {
        playerBuffs.HideTips();
        campHelpPanel.SetActive(false);
        GetMsahParent().SceneObject.DestroyChildren();
        Child(EditRoot + "AdaptPanel/SkillExplain").DestroyChildren();
    }

    /// <summary>Slides the controls in or out, by growing their root beyond the edges of the screen.</summary>
    private void UIStateSet(bool state, bool immediate)
    {
        var rect = _editRoot.RectTransform;
        // Shown is 0; hidden is 2 * 500 = 1000, which with a centred pivot carries each edge 500
        // outwards, and controls anchored to the edges go with it.
        var size = new Vector2(state ? 0 : 2 * SlideDistance);
        // A slide still running would go on writing the size and fight the new one.
        rect.KillTweens();
        if (immediate)
            rect.SizeDelta = size;
        else
            rect.TweenSizeDelta(size, SlideSeconds);
    }

    // Loans end with the week.
    private void OnWeekRefresh()
    {
        if (_editRoot.ActiveInHierarchy && !FmtType.IsArenaFight())
            After(WeekRefreshDelay, RefreshForNewWeek);
    }

    private void RefreshForNewWeek()
    {
        // While models are loading the flag puts the refresh off, and AllModelLoadComplete calls
        // this again when they are done. With nothing loading but the team handed over, the
        // refresh is dropped and the flag stays false.
        isLoadEndRefresh = isLoadingModel;
        if (isLoadingModel || isHandedOver)
            return;
        // Heroes who may no longer serve leave first, so that Refresh loads its models from the
        // cleaned line-up.
        CleanFormations();
        Refresh();
    }
}
