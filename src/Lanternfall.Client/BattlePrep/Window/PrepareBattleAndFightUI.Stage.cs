/*
 * Sets up what stands behind the controls and returns it to a known state between battles.
 * ModelInit finds the cameras and roots, builds the platform and records in fixtures which nodes
 * belong there for good. SetStage then fits map, fog, camera and circles to _curBattleInfo, and
 * ResetToCleanState removes what a battle added. The map lies outside that sweep, so it stays
 * until another one is needed.
 */
using Lanternfall.Combat;
using Lanternfall.MainBattle;
using static Lanternfall.BattlePrep.FormationCameras;

namespace Lanternfall.BattlePrep;

// The map, the platform and the cameras, and clearing up after a battle.
public sealed partial class PrepareBattleAndFightUI
{
    public CombatCamera _combatCamera => cameras.Rig;

    public float CurrentCameraMoveTime => cameras.CurrentCameraMoveTime;

    /// <summary>The parent for effects on the stage; it is emptied when the window closes.</summary>
    public Transform GetModelRoot() => _effectRoot;

    public void ResetCamScale(float time) => cameras.CamScaleTo(1, time);

    public void CamDistanceScale(float distance, float time) => cameras.CamDistanceScale(distance, time);

    private static bool ChallengesMaze(FMT_TYPE kind) => kind == FMT_TYPE.FmtAfkCheckPoint
        && VirtualBattleSystem.Instance.CheckPointContainMaze(VirtualBattleSystem.Instance.ChallengingCheckPoint);

    private static IEnumerable<Transform> Descendants(Transform node) =>
        SceneTree.GetChilds(node).SelectMany(child => Descendants(child).Prepend(child));

    /// <summary>
    /// The platform is searched to every depth, but the window and its canvas only one level down.
    /// What lies deeper there, such as the map under _modelRoot, is not compared with the fixtures.
    /// </summary>
    private Transform[] StageAndCanvasNodes() => [.. Descendants(platform), .. Transform.Children, .. uiRoot.Children];

    private void ModelInit()
    {
        ModelCamera = Child<Camera>("CombatMainCamera");
        ModelCamera.CullingMask = ~Layers.Mask("UI", "TopUI");
        UiCamera = Child<Camera>("UICamera");
        BlackCom = ModelCamera.Get<VFX_Black>();
        BlackCom.Init();
        cameras = new FormationCameras(SceneObject, ModelCamera);
        _modelRoot = Child("ModelBase").Transform;
        _effectRoot = Child("ModelBase/EffectRoot").Transform;
        multiple = Cell.Number<float>(ResBinData.Instance.GetDictionary("battleCoefficient"));
        CreatePlatform();
        // Comes last: a node made later isn't in this set, and ResetToCleanState would destroy it
        // as a leftover.
        fixtures = [.. StageAndCanvasNodes()];
    }

    private void CreatePlatform()
    {
        platform = ResourceSystem.Instance.Instantiate("PlatformDefault", _modelRoot).Transform;
        platform.LocalPosition = PlatformPosition;
        circles = new FormationCircles(platform, _effectRoot);
    }

    private void SetStage()
    {
        var battle = _curBattleInfo;
        // A map id below 1 keeps the map that stands. The boss flag is part of the key, so map 3
        // with it and map 3 without it count as two maps.
        if (battle.MapId >= 1 && _currentMap != (battle.MapId, battle.IsBossMap))
        {
            _mapGo?.DestroyNow();
            _currentMap = (battle.MapId, battle.IsBossMap);
            _mapGo = CombatMapLoader.CreateCombatEnviroment(
                battle.MapId, battle.IsBossMap, Vector3.Zero, Vector3.One, _modelRoot,
                ModelCamera.Get<PostProcessComponent>(), out _);
        }

        BattlePlatformInfo.TryRebindPlatform(platform);
        BlackCom.ForceReset();
        // A battle without a monster group gets camera position 0.
        cameras.SwitchCameraPos((int)(battle.Group?.CameraType ?? 0));
        if (!battle.IsQuickStart && ChallengesMaze(FmtType))
            ResourceSystem.Instance.Instantiate("BattleEnterMazeEffect", _effectRoot);
        OpenFog();
        circles.MagicCircleControll(!battle.IsQuickStart);
    }

    private void OpenFog() =>
        UtilityRender.FogOpen(UtilityRender.GetFogTypeByFmtAndMapId(FmtType, _curBattleInfo.MapId, _curBattleInfo.FacesBoss));

    private void ResetToCleanState()
    {
        // Units end their buffs through the battle, so they go before it.
        foreach (var unit in platform.SceneObject.FindAllInChildren<CombatUnitController>(includeInactive: true))
            unit.DestroySelf();
        Find<CombatMgr>()?.RemoveNow();
        ReleaseModels();
        circles.ResetCircle();
        // The effect root lies under ModelBase, out of reach of the sweep below, so it is emptied
        // separately.
        _effectRoot.SceneObject.DestroyChildren();

        // The nodes were copied to an array first, so destroying them doesn't disturb the loop.
        foreach (var leftover in StageAndCanvasNodes().Where(node => !fixtures.Contains(node)))
            leftover.SceneObject.Destroy();
        Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_GOODSINSPECTOR_REMOVE);
        cameras.CameraRotate(CamPosState.Editing);
    }
}
