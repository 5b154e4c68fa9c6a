/*
 * Moves the view between loading, boss close-up, editing and battle by switching virtual cameras
 * on and off or changing their priority, and leaves the blend between them to the camera brain.
 * The constructor finds the cameras and builds the battle rig. SwitchCameraPos must then run for a
 * camera type before the other calls are useful, because it places the cameras and sets the blend
 * time and the distance they rely on. ShowBoss may follow, EndOpening ends either opening view,
 * and CameraRotate goes back and forth between editing and battle.
 */
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>The formation window's views: while loading, on a boss, for editing and for the battle.</summary>
internal sealed class FormationCameras
{
    private const string Framings = "PrepareBattleCameraSetting/";

    // The battle camera's priority lies between these.
    private const int EditingPriority = 9;
    private const int BattlingPriority = 7;

    private readonly SceneObject root;
    private readonly CameraBrain _cameraBrain;
    private readonly PreBattleCameraBlendData _brainData;
    private readonly VirtualCamera _editStateVC;
    private readonly VirtualCamera _combatStateVC;
    private readonly VirtualCamera _loadingCam;
    private readonly VirtualCamera _bossCam;
    private readonly ClipPlayer _ShowCamAnim;
    /// <summary>
    /// Distance from the rig to the battle camera at scale 1; stays 0 until SwitchCameraPos
    /// measures it.
    /// </summary>
    private float _camToOriginDistance;

    public FormationCameras(SceneObject window, Camera camera)
    {
        root = window;
        _cameraBrain = camera.Get<CameraBrain>();
        _brainData = camera.Get<PreBattleCameraBlendData>();
        _editStateVC = root.Child<VirtualCamera>("EditStateCamera");
        _combatStateVC = root.Child<VirtualCamera>("CombatStateCamera");
        _loadingCam = root.Child<VirtualCamera>("BeforeStartCameraSetting/LoadingCam");
        _ShowCamAnim = root.Child<ClipPlayer>("BeforeStartCameraSetting/BossCam");
        _bossCam = _ShowCamAnim.Child<VirtualCamera>("Cam");
        Rig = CombatFace.CreateCameraRig(_combatStateVC.Transform, root.Transform);
        Rig.dragRotateCombatCamera.SetCameraBrain(_cameraBrain);
        // CurrentCameraMoveTime is still 0 here, so this first switch to editing sets a blend time
        // of zero.
        CameraRotate(CamPosState.Editing);
    }

    public enum CamPosState
    {
        Batteling,
        Editing,
    }

    public CombatCamera Rig { get; }

    public float CurrentCameraMoveTime { get; private set; }

    /// <summary>Sets up the framings of a camera type, and starts from the loading view.</summary>
    public void SwitchCameraPos(int cameraType)
    {
        // The rig must be at rest before its camera is placed.
        Rig.ResetToOriginRotation();
        // A time of 0 also stops a running zoom. A leftover scale would distort the distance
        // measured below.
        CamScaleTo(1, 0);
        var shake = Rig.Child<TimelineDirector>("ShakeParent");
        // Stopped before the offset is cleared, so that the timeline cannot move the shake parent
        // again afterwards.
        shake.Enabled = false;
        shake.Transform.LocalPosition = Vector3.Zero;

        VirtualCamDataCopy(Framing("AllEditStateCamera", cameraType), _editStateVC);
        VirtualCamDataCopy(Framing("AllCombatStateCamera", cameraType), _combatStateVC);
        Rig.SetDragLookAtTarget(Framing("CameraWatchPoints", cameraType));
        CurrentCameraMoveTime = _brainData.CamAnimUseTime[cameraType];
        // Entry 0 times the first blend out of the loading view; CameraRotate later replaces it
        // with the camera type's own time.
        _cameraBrain.DefaultBlendTime = _brainData.CamAnimUseTime[0];
        // Measured only after the battle camera has been copied into its new place.
        _camToOriginDistance = Vector3.Distance(Rig.Transform.Position, _combatStateVC.Transform.Position);
        _loadingCam.SetActive(true);
        _ShowCamAnim.SetActive(false);
    }

    public void ShowBoss(int enemySlot, Transform model)
    {
        // Slots count from 0 but the tracks are named from 1, so slot 2 rides DollyTrack3.
        _bossCam.Path = _ShowCamAnim.Child<DollyPath>($"DollyTrack{enemySlot + 1}");
        _bossCam.PathPosition = 0;
        _bossCam.LookAt = CombatFace.GetModelCommonHitPoint(model);
        _loadingCam.SetActive(false);
        _ShowCamAnim.SetActive(true);
        _ShowCamAnim.Stop();
        // The ride waits until the blend to the boss camera has had its time.
        _ShowCamAnim.After(CurrentCameraMoveTime, () => _ShowCamAnim.Play());
    }

    /// <summary>Leaves the loading view or the boss for the editing view.</summary>
    public void EndOpening()
    {
        _loadingCam.SetActive(false);
        // Without this, a boss ride still waiting for its delay would start after the view was
        // left.
        _ShowCamAnim.CancelDelayedCalls();
        _ShowCamAnim.SetActive(false);
    }

    public void CameraRotate(CamPosState state)
    {
        Rig.dragRotateCombatCamera.Enabled = state == CamPosState.Batteling;
        // Only the editing camera's priority changes: 9 puts it above the battle camera, 7 below.
        _editStateVC.Priority = state == CamPosState.Editing ? EditingPriority : BattlingPriority;
        _cameraBrain.DefaultBlendTime = CurrentCameraMoveTime;
    }

    /// <summary>
    /// Overrides the blend time until it is called with isSet false, which ignores time, or until
    /// CameraRotate runs.
    /// </summary>
    public void CameraMoveTimeTempSet(bool isSet, float time) =>
        _cameraBrain.DefaultBlendTime = isSet ? time : CurrentCameraMoveTime;

    public void CamScaleTo(float value, float time)
    {
        // An older tween would otherwise keep writing the scale over the new value.
        Rig.Transform.KillTweens();
        if (time > 0)
            Rig.Transform.TweenScale(value, time);
        else
            Rig.Transform.LocalScale = new Vector3(value);
    }

    /// <summary>
    /// Turns a change in distance into a rig scale: at a measured distance of 10, a distance of 5
    /// gives 1.5 and -5 gives 0.5. SwitchCameraPos must have run, since it sets the divisor.
    /// </summary>
    public void CamDistanceScale(float distance, float time) =>
        CamScaleTo((_camToOriginDistance + distance) / _camToOriginDistance, time);

    private static void VirtualCamDataCopy(Transform source, VirtualCamera target)
    {
        target.Transform.Position = source.Position;
        target.Transform.Rotation = source.Rotation;
        target.FieldOfView = source.SceneObject.Get<PreBattleVirtualCamData>().FOV;
    }

    /// <summary>
    /// Camera types are child indexes, so the order of the children under each set matters.
    /// </summary>
    private Transform Framing(string set, int cameraType) => root.Child(Framings + set).Transform.GetChild(cameraType);
}
