/*
 * Binds the controls under the window's edit root once, in the constructor, and afterwards
 * refreshes them from the window's battle and lineup. OnFormationChange works out the player's
 * power, camp buffs and linked heroes from the lineup, then hands both sides' power to
 * FormationSkipping. The enemy's power comes from ShowEnemy, which has to run before the
 * OnFormationChange that should compare against it. OnOpenUiProcess sets what depends on the
 * formation kind and holds off clicks for a moment, while UIStateSet moves the whole set of
 * controls in or out.
 */
using System.Collections;
using Lanternfall.Combat;
using Lanternfall.Story;
using static Lanternfall.BattlePrep.MainPrepareBattleSystem;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The editing controls that lie over the formation window's stage: the powers and camp buffs of both sides, the runes, the
/// hero list and dragging, the buttons, and the slide that brings them in and out.
/// </summary>
internal sealed class FormationPanel
{
    /// <summary>
    /// The trailing slash lets child names be appended, so FightPanel comes out as
    /// UIBase/EditRoot/AdaptPanel/StartFightPanel/. FormationSkipping finds its toggle and hint
    /// under that path too.
    /// </summary>
    public const string EditRoot = "UIBase/EditRoot/";
    public const string FightPanel = EditRoot + "AdaptPanel/StartFightPanel/";
    private const string SkillExplainPath = EditRoot + "AdaptPanel/SkillExplain";
    private const float SlideDistance = 500;
    private const float SlideSeconds = 1;
    private const uint StartSound = 26003;

    /// <summary>What the guide takes the window for, by the number of heroes placed.</summary>
    private static readonly GuideTopUIType[] GuidTypes =
    [
        GuideTopUIType.MainPrepareBattleUINoHeroOn, GuideTopUIType.MainPrepareBattleUIHasHeroOn,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn2, GuideTopUIType.MainPrepareBattleUIHasHeroOn3,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn4, GuideTopUIType.MainPrepareBattleUIHasHeroOn5,
        GuideTopUIType.MainPrepareBattleUIHasHeroOn6,
    ];

    private readonly PrepareBattleAndFightUI window;
    private readonly FormationSkipping skipping;
    private readonly Canvas _canvas;
    private readonly CampHelpPanel campHelpPanel;
    private readonly Button _quitBtn;
    private readonly Button _saveBtn;
    private readonly Button _NextTeamBtn;
    private readonly Text _playerScoreText;
    private readonly Text _enemyScoreText;
    private readonly CampBuffRow playerBuffs;
    private readonly CampBuffRow enemyBuffs;
    private readonly RuneBar runes;
    private readonly FormationDragging dragging;
    /// <summary>
    /// OnFormationChange replaces the list rather than editing it, so read LinkedHeroes afresh
    /// instead of keeping the reference.
    /// </summary>
    private List<uint> _linkedRidido = [];
    private int playerPower;
    private int enemyPower;

    public FormationPanel(
        PrepareBattleAndFightUI window, FormationSkipping skipping, Action quit, Action start, Action nextTeam)
    {
        (this.window, this.skipping) = (window, skipping);
        _canvas = window.uiRoot.SceneObject.Get<Canvas>();
        _editRoot = window.Child("UIBase/EditRoot");
        campHelpPanel = window.Child<CampHelpPanel>(EditRoot + "campHelpPanel");
        _playerScoreText = window.Child<Text>(EditRoot + "TopTitle/PlayerFightScore");
        _enemyScoreText = window.Child<Text>(EditRoot + "TopTitle/EnemieFightScore");
        _quitBtn = window.Child<Button>(EditRoot + "QuitBtn").OnClick(quit, ClickSound.Close);
        _saveBtn = window.Child<Button>(FightPanel + "StartFightBtn").OnClick(start, StartSound);
        _NextTeamBtn = window.Child<Button>(FightPanel + "NextTeamBtn").OnClick(nextTeam);
        window.Child<Button>(EditRoot + "AdaptPanel/TipsBtn").OnClick(() => campHelpPanel.ShowCampHelpPamel());
        runes = new RuneBar(window.Child(EditRoot + "TopTitle/Runes"), window.uiRoot);

        dragging = window.Child<FormationDragging>(EditRoot + "Body");
        dragging.BindDragComponent(
            window.Child<PreBattleMainDrag>(EditRoot + "Body"), PreBattleDragInfo.Any, PreBattleDragInfo.Any);
        var tipsRoot = window.Child(EditRoot + "Tips").Transform;
        // Both buff rows are given the same two tip objects, so they can't be set up independently
        // for each side. HidePopups goes through the player's row alone.
        var (tips, mixedTips) = (CombatHordeTips.Create(tipsRoot), MixedCampHordTips.Create(tipsRoot));
        playerBuffs = new CampBuffRow(window.Child(EditRoot + "TopTitle/PlayerBuff").Transform, tips, mixedTips);
        enemyBuffs = new CampBuffRow(window.Child(EditRoot + "TopTitle/EnemyBuff").Transform, tips, mixedTips);
        heroList = window.Child<FormationHeroList>(EditRoot + "AdaptPanel/SelectBar");
        heroList.HeroListInit();
    }

    public SceneObject _editRoot { get; }

    public FormationHeroList heroList { get; }

    public FormationDragging Dragging => dragging;

    public int PlayerPower => playerPower;

    public List<uint> LinkedHeroes => _linkedRidido;

    /// <summary>Whether the back button may close the window, as far as the controls go.</summary>
    public bool CanQuit => _quitBtn.SceneObject.ActiveInHierarchy && _canvas.Enabled;

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    public FailedSelectedType RefusalOf(uint heroId)
    {
        // The reason is the whole answer here, so the returned value is dropped. The check uses
        // the links found by the last OnFormationChange, not ones worked out for this call.
        Formations.AllowSelect(window.FmtType, window._curBattleInfo, _linkedRidido, heroId, out var reason);
        return reason;
    }

    /// <summary>A monster met in the dungeon is fought or backed away from, where the floor says how to back away.</summary>
    public void EndlessBattleProcess(PreBattleInfo battleInfo)
    {
        // An ordinary battle keeps the button, and a dungeon battle keeps it only if
        // LeftWithoutFight is set. Hiding it also turns CanQuit false, so the back button obeys
        // the same rule.
        _quitBtn.SetActive(!battleInfo.IsFromEndlessBattle || battleInfo.LeftWithoutFight is not null);

        // The dungeon's rune bar stands where the title would.
        _quitBtn.SceneObject.Child("title").SetActive(!battleInfo.IsFromEndlessBattle);
    }

    /// <summary>The start and next-team buttons wait while models load.</summary>
    public void SetButtonsInteractable(bool interactable) => _saveBtn.Interactable = _NextTeamBtn.Interactable = interactable;

    /// <summary>Shows the next-team button in place of the start button.</summary>
    public void ShowNextTeamBtn(bool hasNext)
    {
        // The two calls take opposite values, so exactly one of the buttons is switched on.
        _NextTeamBtn.SetActive(hasNext);
        _saveBtn.SetActive(!hasNext);
    }

    public void OnOpenUiProcess()
    {
        var kind = window.FmtType;

        // No click may land on half-built controls, in this frame or the next.
        _canvas.HitTesting = false;
        window.StartRoutine(TakeClicksNextFrame());
        // Arena pinnacle hides both scores. Elsewhere the player's score shows, and the enemy's
        // needs the battle's consent as well.
        var showsPower = !kind.IsArenaPinnacle();
        _playerScoreText.SetActive(showsPower);
        _enemyScoreText.SetActive(showsPower && window._curBattleInfo.ShowEnemyFightPower);
        _saveBtn.Child<LocalizationText>("Text").SetLocalizationKey(kind.IsArenaDefend() ? "PrePareBattle-4" : "str_pk");
    }

    private IEnumerator TakeClicksNextFrame()
    {
        // The yield puts off the rest until the routine is next advanced. Without it, hit testing
        // would come back on in the routine's first step and the hold would be lost.
        yield return null;
        _canvas.HitTesting = true;
    }

    /// <summary>
    /// Brings everything that depends on the lineup up to date, so call it after the lineup has
    /// changed. Power is calculated before the skip toggle compares it, and the links are replaced
    /// before the icons refresh, so that an icon asking for LinkedHeroes or RefusalOf gets the new
    /// ones.
    /// </summary>
    public void OnFormationChange(bool skipRefreshAllIcon)
    {
        var lineup = window.Lineup;
        CalPlayerFightScore(runes.BattleRunes(window._curBattleInfo));
        CalCampBuff();
        _linkedRidido = Formations.GetLinkedIds(window.FmtType);
        // The count is the index: 0 heroes gives the NoHeroOn entry and 6 gives HasHeroOn6. The
        // table has seven entries, so a larger lineup would throw; extend it if the team size
        // grows.
        GuideHooks.GuideSetTopUI(GuidTypes[lineup.Count]);
        if (!skipRefreshAllIcon)
            heroList.FullIconRefresh();
        skipping.SkipBattleToggleProcess(playerPower, enemyPower);
        Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE);
    }

    private void CalPlayerFightScore(float runeFactor)
    {
        // The cast cuts off the fraction instead of rounding: a rune factor of 1.5 on a score of
        // 1001 gives 1501.5, stored and shown as 1501.
        playerPower = (int)(runeFactor * Formations.CalculateFightScore(window.Lineup.Values));
        _playerScoreText.Value = $"{playerPower}";
    }

    private void CalCampBuff() => playerBuffs.Show(Formations.GetEnableCampBuffByUniqueID(window.Lineup.Values));

    /// <summary>Shows the opponent's power and camp buffs.</summary>
    public void ShowEnemy(StageCast cast)
    {
        // A cast without a power counts as 0 in the skip comparison, but its text stays blank
        // because a null formats as nothing.
        enemyPower = cast.Power ?? 0;
        _enemyScoreText.Value = $"{cast.Power}";
        CreateEnemyCampBuff(cast.Units.Select(unit => unit.Role.CampType));
    }

    private void CreateEnemyCampBuff(IEnumerable<int> camps) => enemyBuffs.Show(Formations.GetEnableCampBuff(camps));

    public void RefreshSkillExplain()
    {
        var battle = window._curBattleInfo;
        var holder = window.Child(SkillExplainPath);
        holder.SetActive(battle.FacesBoss);
        // The explanation is looked up by monster group, and only for a boss. HidePopups destroys
        // the holder's children again.
        if (battle.FacesBoss)
            CombatSkillExplain.Create(holder.Transform, (uint)battle.MonsterGroupId, 0, SkillExplainType.PreCombat);
    }

    public void HidePopups()
    {
        playerBuffs.HideTips();
        campHelpPanel.SetActive(false);
        // This clears everything parented there, whoever created it, so nothing that must outlive
        // the popups may be put under this parent.
        window.GetMsahParent().SceneObject.DestroyChildren();
        window.Child(SkillExplainPath).DestroyChildren();
    }

    /// <summary>Slides the controls in or out, by growing their root beyond the edges of the screen.</summary>
    public void UIStateSet(bool state, bool immediate)
    {
        var rect = _editRoot.RectTransform;
        // Sliding out adds 2 * 500 = 1000 to both width and height, which is 500 past each edge if
        // the pivot is centred. Sliding in returns the size to 0.
        var size = new Vector2(state ? 0 : 2 * SlideDistance);
        // A slide still running would go on writing the size and override the new target, the
        // immediate one included.
        rect.KillTweens();
        if (immediate)
            rect.SizeDelta = size;
        else
            rect.TweenSizeDelta(size, SlideSeconds);
    }
}
