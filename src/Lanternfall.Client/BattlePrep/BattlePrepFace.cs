using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>
/// What other features may use of the battle's preparation: the formation window that every mode opens and the battle is
/// played in, the teams kept for each kind of formation, the camps' buffs as text and the few lookups of a battle's
/// rows. With the events, the battle that the window is opened for, and the drag that a team editor puts on a hero's cell,
/// it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class BattlePrepFace
{
    // The formation window

    /// <summary>The formation window, open or closed, where it has been made.</summary>
    public static IFormationWindow? Window => PrepareBattleAndFightUI.Instance;

    /// <summary>The formation window, made where there is none alive.</summary>
    public static IFormationWindow GetWindow() => PrepareBattleAndFightUI.GetInstance();

    /// <summary>Opens the window for a battle that the player forms a team for.</summary>
    public static void Open(PreBattleInfo battleInfo, StartCallback? callback, PrepareBattleAndFightUI.ConfirmAction? confirmCallback) =>
        PrepareBattleAndFightUI.Open(battleInfo, callback, confirmCallback);

    /// <summary>
    /// Says how the formation of a kind opens again after a full login has reset every screen: <paramref name="wayBack"/>,
    /// called with the battle that the formation was open for as the login notes the screens, returns what opens the
    /// formation as the mode's own button would, once the new town is up, and then calls its argument; or, where there is
    /// nothing to come back to, such as a stage won meanwhile, the words that say why.
    /// </summary>
    public static void ReopensFormation(FMT_TYPE kind, Func<PreBattleInfo, WayBack> wayBack) =>
        PrepareBattleAndFightUI.Reopeners[kind] = wayBack;

    /// <summary>Opens the window for a battle that is only watched, and plays it as soon as its models stand.</summary>
    public static void QuickStart(PreBattleInfo battleInfo, CombatSystemDefine.CombatInfoSC combatInfoSc, Action? startCombat) =>
        PrepareBattleAndFightUI.QuickStart(battleInfo, combatInfoSc, startCombat);

    // The teams

    /// <summary>The map that the arenas' battles are played on.</summary>
    public const int ArenaMapId = MainPrepareBattleSystem.ArenaMapId;

    public static ITeams Teams => MainPrepareBattleSystem.Instance;

    // The camps' buffs and a battle's rows

    public static string GetCampBuffAttrTypeName(int attrType) => CampBuffUtility.GetCampBuffAttrTypeName(attrType);

    public static string GetCampBuffAttrAddValString(int attrType, int attrAddType, float attrAddVal) =>
        CampBuffUtility.GetCampBuffAttrAddValString(attrType, attrAddType, attrAddVal);

    public static Monster? GetBossMonster(uint groupId) => BattleLookups.GetBossMonster(groupId);

    public static bool CheckBattleTownIsCanPlayVideo(int checkPointId, ArenaReplayUnit replay) =>
        BattleLookups.CheckBattleTownIsCanPlayVideo(checkPointId, replay);
}

/// <summary>The formation window and its stage, as the battle played on it and the modes that open it see them.</summary>
[FeatureFace]
public interface IFormationWindow
{
    bool IsAlive { get; }

    Transform Transform { get; }

    bool WindowIsOpening { get; }

    /// <summary>The kind of formation that is shown.</summary>
    FMT_TYPE FmtType { get; }

    PreBattleInfo _curBattleInfo { get; }

    Transform uiRoot { get; }

    Camera ModelCamera { get; }

    Camera UiCamera { get; }

    VFX_Black BlackCom { get; }

    Transform platform { get; }

    /// <summary>The player's models by position.</summary>
    Dictionary<int, SceneObject> _usingRoleModel { get; }

    /// <summary>The enemy's models, by position less six.</summary>
    SceneObject?[] _enemiesModel { get; }

    float CurrentCameraMoveTime { get; }

    /// <summary>The guide turns dragging off for some of its steps.</summary>
    bool AllowDrag { get; set; }

    /// <summary>Where a unit of this position stands on the stage.</summary>
    Transform PlaceOf(int position);

    Transform GetModelRoot();

    Transform GetMsahParent();

    void ResetCamScale(float time);

    void CamDistanceScale(float distance, float time);

    void StartChallengeProcess();

    /// <summary>Clears the stage for the maze's entrance after a skipped checkpoint that has one.</summary>
    void SkipChallengeProcess();

    void ChangeFmt(FMT_TYPE newFmt, bool refresh);

    void CloseWindow(bool isFmtSave);

    void GenerateEnemiesModel(PreBattleInfo battleInfo);

    void RefreshEnemySocialSeniorAndFmt(PreBattleInfo battleInfo);

    /// <summary>Brings the controls back when the fight that was asked for won't take place, for a reason of the mode's own.</summary>
    void ResumeEditing();

    /// <param name="readyStart">Runs once, when the new team's models have loaded.</param>
    void OnArenaSeniorFmt(FMT_TYPE teFmtType, Action? readyStart, bool isHideUi);

    void OnMatchDetails(List<CombatSystemDefine.CombatInfoSC>? battles);

    /// <summary>The list's card of the player's hero of a table id, wherever it stands in the list; null while not in sight.</summary>
    SceneObject? ListedCardOf(uint tableId);

    /// <summary>
    /// Lets a cover move the hero in one position to the other position only, for the guide; false where no hero stands in
    /// the first.
    /// </summary>
    bool BindGuideDrag(SceneObject cover, int source, int target);
}

/// <summary>The teams kept for each kind of formation.</summary>
[FeatureFace]
public interface ITeams
{
    Dictionary<FMT_TYPE, Lineup> prepareRoleUniqueId { get; }

    Lineup InitPrepareRole(FMT_TYPE fmtType, bool initByAfkCheckPoint);

    List<uint> PrepareRoleUniqueIdList(FMT_TYPE fmtType);

    int GetArenaSeniorFmtPrepareRoleUniqueCount(FMT_TYPE fmtType);

    void SaveTeam(FMT_TYPE fmtType, Lineup lineup, Action<MSG_RESULT_ID>? callback = null);

    bool GetSkipCombatStat(FMT_TYPE fmtType);

    void SetSkipCombatStat(bool skip, FMT_TYPE fmtType);
}
