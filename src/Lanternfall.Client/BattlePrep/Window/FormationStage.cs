using Lanternfall.Combat;
using Lanternfall.Inventory;
using static Lanternfall.BattlePrep.FormationCameras;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The formation window's stage: the battle map, the platform with its circles, the cameras, and clearing away what a battle
/// left on the window.
/// </summary>
[Needs(typeof(IChallengedStage))]
internal sealed class FormationStage
{
    private static readonly Vector3 PlatformPosition = new(0, 0.2f, 2.8f);

    private readonly PrepareBattleAndFightUI window;
    private SceneObject? _mapGo;
    private (int Id, bool IsBoss) _currentMap;

    /// <summary>What belongs to the window itself. Anything else on its stage or canvas was left there by a battle.</summary>
    private readonly HashSet<Transform> fixtures;

    public FormationStage(PrepareBattleAndFightUI window)
    {
        this.window = window;
        ModelCamera = window.Child<Camera>("CombatMainCamera");
        ModelCamera.CullingMask = ~Layers.Mask("UI", "TopUI");
        UiCamera = window.Child<Camera>("UICamera");
        BlackCom = ModelCamera.Get<VFX_Black>();
        BlackCom.Init();
        Cameras = new FormationCameras(window.SceneObject, ModelCamera);
        ModelRoot = window.Child("ModelBase").Transform;
        EffectRoot = window.Child("ModelBase/EffectRoot").Transform;
        platform = CreatePlatform();
        Circles = new FormationCircles(platform, EffectRoot);
        fixtures = [.. StageAndCanvasNodes()];
    }

    public Camera ModelCamera { get; }

    public Camera UiCamera { get; }

    public VFX_Black BlackCom { get; }

    public FormationCameras Cameras { get; }

    public FormationCircles Circles { get; }

    public Transform platform { get; }

    /// <summary>The parent of the models.</summary>
    public Transform ModelRoot { get; }

    /// <summary>The parent for effects on the stage; it is emptied when the window closes.</summary>
    public Transform EffectRoot { get; }

    private Transform CreatePlatform()
    {
        var made = ResourceSystem.Instance.Instantiate("PlatformDefault", ModelRoot).Transform;
        made.LocalPosition = PlatformPosition;
        return made;
    }

    public static bool ChallengesMaze(FMT_TYPE kind) =>
        kind == FMT_TYPE.FmtAfkCheckPoint && GameKernel.Need<IChallengedStage>().ChallengingAMaze();

    private static IEnumerable<Transform> Descendants(Transform node) =>
        SceneTree.GetChilds(node).SelectMany(child => Descendants(child).Prepend(child));

    private Transform[] StageAndCanvasNodes() =>
        [.. Descendants(platform), .. window.Transform.Children, .. window.uiRoot.Children];

    /// <summary>Loads the battle's map unless it stands already, and readies the platform, cameras, fog and circles.</summary>
    public void SetStage(PreBattleInfo battle, FMT_TYPE kind)
    {
        if (battle.MapId >= 1 && _currentMap != (battle.MapId, battle.IsBossMap))
        {
            _mapGo?.DestroyNow();
            _currentMap = (battle.MapId, battle.IsBossMap);
            _mapGo = CombatFace.CreateCombatEnviroment(
                battle.MapId, battle.IsBossMap, Vector3.Zero, Vector3.One, ModelRoot,
                ModelCamera.Get<PostProcessComponent>(), out _);
        }

        CombatFace.TryRebindPlatform(platform);
        BlackCom.ForceReset();
        Cameras.SwitchCameraPos((int)(battle.Group?.CameraType ?? 0));
        if (!battle.IsQuickStart && ChallengesMaze(kind))
            ResourceSystem.Instance.Instantiate("BattleEnterMazeEffect", EffectRoot);
        OpenFog(battle, kind);
        Circles.MagicCircleControll(!battle.IsQuickStart);
    }

    /// <summary>
    /// Puts on the fog of the battle's kind and map; a fight of a dungeon floor keeps the one that the floor put on as it
    /// made way for the fight, however late the window arrives.
    /// </summary>
    public static void OpenFog(PreBattleInfo battle, FMT_TYPE kind)
    {
        if (!battle.IsFromEndlessBattle)
            CombatFace.FogOpen(CombatFace.GetFogTypeByFmtAndMapId(kind, battle.MapId, battle.FacesBoss));
    }

    /// <summary>Ends the battle's units and the battle player, which must go before the models they stand on.</summary>
    public void RemoveBattle() => CombatFace.RemoveBattle(platform, window.SceneObject);

    /// <summary>Destroys the stage's effects and whatever else a battle added, and turns the cameras back to editing.</summary>
    public void ClearLeftovers()
    {
        Circles.ResetCircle();
        EffectRoot.SceneObject.DestroyChildren();

        foreach (var leftover in StageAndCanvasNodes().Where(node => !fixtures.Contains(node)))
            leftover.SceneObject.Destroy();
        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
        Cameras.CameraRotate(CamPosState.Editing);
    }
}
