/*
 * Builds the camera rig from its prefab and hangs the given virtual camera under the prefab's
 * shake node, so that turning the rig and playing the shake both move the camera. Both factories
 * go through Init, which needs the shake node that OnCreate finds. After that the rig is driven by
 * direct calls or by combat messages, which switch dragging on and off and start the shake.
 */
namespace Lanternfall.Combat;

/// <summary>The rig that carries the battle's virtual camera: it is turned by dragging, scaled to zoom, and shaken.</summary>
public sealed class CombatCamera : GameComponent
{
    private const string _combatCameraPath = "Prefabs/BattleSystem/Camera/CombatCamera";

    private TimelineDirector shake = null!;
    private Quaternion _originRotation;

    public DragRotateCombatCamera dragRotateCombatCamera { get; private set; } = null!;

    public Transform combatVirtualCameraMain { get; private set; } = null!;

    public static CombatCamera CreateForNewPreBattle(Transform virtualCamera, Transform? parent)
    {
        var rig = ResourceSystem.Instance.Instantiate<CombatCamera>(_combatCameraPath, parent);
        rig.Init(virtualCamera);
        return rig;
    }

    /// <summary>Makes a rig at the root of a loaded scene.</summary>
    public static CombatCamera Create(Transform virtualCamera, string sceneName)
    {
        var scene = Scenes.Find(sceneName).Required();
        var rig = CreateForNewPreBattle(virtualCamera, null);
        rig.SceneObject.MoveToScene(scene);
        // The drag object is made under the rig's parent, not under the rig. Here that parent is
        // null, so moving the rig wouldn't bring it along.
        rig.dragRotateCombatCamera.SceneObject.MoveToScene(scene);
        return rig;
    }

    public void ResetToOriginRotation() => Transform.Rotation = _originRotation;

    public void SetDragLookAtTarget(Transform? target) => dragRotateCombatCamera.SetLookAtTarget(target);

    /// <summary>Plays the shake from its beginning. One shake serves every buff that asks for one.</summary>
    public void AddShake()
    {
        shake.Enabled = true;
        shake.Stop();
        shake.Play();
    }

    protected override void OnCreate()
    {
        shake = Child<TimelineDirector>("ShakeParent");
        // Taken before any drag can turn the rig, as ResetToOriginRotation returns to it.
        _originRotation = Transform.Rotation;
    }

    private void Init(Transform virtualCamera)
    {
        combatVirtualCameraMain = virtualCamera;
        virtualCamera.SetParent(shake.Transform);
        // Aims at the rig's own position, the point about which the rig turns, so a drag circles
        // what the camera looks at.
        virtualCamera.LookAt(Transform.Position);
        dragRotateCombatCamera = DragRotateCombatCamera.CreateForNewPreBattle(Transform, virtualCamera, Transform.Parent);
        Listen(CombatEvents.MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA, () => dragRotateCombatCamera.Enabled = false);
        Listen(CombatEvents.MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA, () => dragRotateCombatCamera.Enabled = true);
        Listen(CombatEvents.MSG_SHAKE_COMBAT_CAMERA, _ => AddShake());
    }
}
