using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// What other features may use of the battle: playing a battle that a mode was given and the statistics of one, a series
/// of them and the idle battle behind the main line, the size of a team and its places on the stage, and the stage's
/// fog, sky and light. With the events, the records of a battle that modes hand over, the units of a battle and the few
/// widgets and parts of the stage that others place or read, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class CombatFace
{
    // Battles

    public static bool HasBattles => CombatSystem.HasInstance;

    public static IBattles Battles => CombatSystem.Instance;

    /// <summary>The statistics of a battle, by position; an empty position has none.</summary>
    public static CombatDataUnit?[] CalcCombatData(CombatInfo combatInfo) => CombatDataCalctor.CalcCombatData(combatInfo);

    /// <summary>Swaps the sides in place, so that a defender's replay shows their team on the left.</summary>
    public static void InvertCombatInfo(CombatInfo combatInfo) => CombatUtility.InvertCombatInfo(combatInfo);

    /// <summary>Shows the statistics of a stored battle.</summary>
    public static CombatDataUI ShowCombatData(Transform parent, CombatDataInfo record) => CombatDataUI.Create_toData(parent, record);

    /// <summary>Plays battles one after the other, with what follows the last battle of this series and of later ones.</summary>
    public static void StartSeries(IReadOnlyList<CombatInfo> battles, Action? leftOutOfLoop)
    {
        MultiBattleSystem.Instance.SetOutOfLoopEventAction(leftOutOfLoop);
        MultiBattleSystem.Instance.StartMultiBattle(battles);
    }

    /// <summary>Whether a series being played keeps the formation window open.</summary>
    public static bool SeriesKeepsWindowOpen =>
        MultiBattleSystem.Instance is { MultiBattleProcessing: true } series && !series.CanBattleUIClose();

    /// <summary>Starts the idle battle that plays behind a screen.</summary>
    public static IIdleBattle CreateVirtualCombat(Transform target) => CombatMgr.CreateVirtualCombat(target);

    // What the battle does when its result panel is left

    public static void MazeDefeatAction(CombatLoadType loadType) => CombatMgr.MazeDefeatAction(loadType);

    public static void TaskWinnerAction() => CombatMgr.TaskWinnerAction();

    public static void TaskDefeatAction() => CombatMgr.TaskDefeatAction();

    public static void ArenaCallback() => BattleResults.ArenaCallback();

    // Teams and the stage

    public const int TeamSize = BattleSides.TeamSize;

    /// <summary>The places on the stage, both teams'.</summary>
    public const int PositionCount = PlatformPoints.PositionCount;

    /// <summary>The monster type of a boss.</summary>
    public const uint BossMonsterType = CombatUnitController.BossMonsterType;

    /// <summary>Where a unit of this position stands on a stage.</summary>
    public static Transform GetCombatUnitPos(Transform platformRoot, int position) =>
        CombatUtility.GetCombatUnitPos(platformRoot, position);

    /// <summary>What a hero of that quality adds to the idle rewards, in ten-thousandths.</summary>
    public static float GetQualityAfkBuff(uint quality) => CombatUtility.GetQualityAfkBuff(quality);

    /// <summary>Puts a level's scenery round the battle platform.</summary>
    public static SceneObject CreateCombatEnviroment(
        int resourceId, bool isBoss, Vector3 localPosition, Vector3 scale, Transform? parent, PostProcessComponent? postProcess,
        out int platformId) =>
        CombatMapLoader.CreateCombatEnviroment(resourceId, isBoss, localPosition, scale, parent, postProcess, out platformId);

    /// <summary>Reads the platform, unless it is the one read last.</summary>
    public static void TryRebindPlatform(Transform platformRoot) => BattlePlatformInfo.TryRebindPlatform(platformRoot);

    /// <summary>The camera rig of a formation's stage, which the battle then moves.</summary>
    public static CombatCamera CreateCameraRig(Transform virtualCamera, Transform? parent) =>
        CombatCamera.CreateForNewPreBattle(virtualCamera, parent);

    /// <summary>Whether a battle is being played on the stage of a window.</summary>
    public static bool PlaysOn(SceneObject window) => window.Find<CombatMgr>() is not null;

    /// <summary>Ends the battle's units on a platform and the battle played on a window, which must go before the models they stand on.</summary>
    public static void RemoveBattle(Transform platform, SceneObject window)
    {
        // Units end their buffs through the battle, so they go before it.
        foreach (var unit in platform.SceneObject.FindAllInChildren<CombatUnitController>(includeInactive: true))
            unit.DestroySelf();
        window.Find<CombatMgr>()?.RemoveNow();
    }

    /// <summary>The point over a model's head, where a stun or a bubble shows.</summary>
    public static Transform GetXuanYunPoint(Transform model) => UtilityEffect.GetXuanYunPoint(model);

    public static Transform? GetModelCommonHitPoint(Transform model) => UtilityEffect.GetModelCommonHitPoint(model);

    // Fog, sky and light

    public static FOG_TYPE GetFogTypeByFmtAndMapId(FMT_TYPE fmtType, int mapId, bool isBoss) =>
        UtilityRender.GetFogTypeByFmtAndMapId(fmtType, mapId, isBoss);

    public static void FogOpen(FOG_TYPE type) => UtilityRender.FogOpen(type);

    public static void OpenFogChange(bool isForward, bool isBoss) => UtilityRender.OpenFogChange(isForward, isBoss);

    public static void SkyBoxSet(Material? sky) => UtilityRender.SkyBoxSet(sky);

    public static void SkyBoxTemporarySet(Material? sky) => UtilityRender.SkyBoxTemporarySet(sky);

    public static void SkyBoxReset() => UtilityRender.SkyBoxReset();

    public static void SetPostProcess(uint settingId, PostProcessComponent? mono) => UtilityRender.SetPostProcess(settingId, mono);

    public static void SetPostProcess(PostProcessType type, PostProcessComponent? mono) => UtilityRender.SetPostProcess(type, mono);
}

/// <summary>The battles that modes hand over to be played, and what is kept of the last one.</summary>
[FeatureFace]
public interface IBattles
{
    CombatLoadType combatLoadType { get; }

    /// <summary>The statistics of the last battle, by position.</summary>
    CombatDataUnit?[] combatDataUnit { get; set; }

    /// <summary>The icon, name and id of the other side, which the statistics show.</summary>
    uint CombatDataUIHeadIcon { get; set; }

    uint CombatDataUIUid { get; set; }

    string CombatDataUINickName { get; set; }

    /// <summary>Whether the player's team is the right side of the battle that the statistics describe.</summary>
    bool isBeAttack { get; set; }

    /// <summary>Plays a battle with the models that stand in the open formation window.</summary>
    void StartCombat(CombatInfoSC combatInfoSc);

    void PullCombatDataByTest(uint leftGroupId, uint rightGroupId, uint mapId);

    void PullCombatDataByTrial(uint leftGroupId, uint rightGroupId, uint mapId);

    void PullCombatUserDataByTest(uint uid, uint mapId);
}

/// <summary>The idle battle that plays behind a screen.</summary>
[FeatureFace]
public interface IIdleBattle
{
    bool IsAlive { get; }

    SceneObject SceneObject { get; }

    string VirtualCombatPlatformPath { get; set; }

    bool VirtualCombatPause { get; set; }

    bool OpenAudio { get; set; }

    void StartVirtualCombat();

    void LoopVirtualCombat(bool keepCounters);
}
