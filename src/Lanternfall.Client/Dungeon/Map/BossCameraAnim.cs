using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// Shows the floor's boss when the floor starts: the view cuts to a camera by the boss while it strikes its victory
/// pose, with the interface and the fog away and the player held; once the camera's flight is four fifths through, the
/// view eases back to the player over a second and a half and everything returns, the player last, once the view is its own
/// again.
/// </summary>
public sealed class BossCameraAnim : GameComponent
{
    public const string BossPointPath = "Prefabs/BattleSystem/Camera/Boss_Point";
    public const string PresentTag = "bosspointpaly";
    internal const float EndAt = 0.8f;
    private const float Poll = 0.1f;
    private const float BlendBack = 1.5f;

    private SceneObject? bossPoint;
    private CameraBrain? brain;
    private VirtualCamera? followView;
    private bool couldMove = true;

    /// <summary>True from creation until the presentation is over; false at once when the floor has no boss to show.</summary>
    public bool playing { get; private set; } = true;

    /// <summary>True once the view has eased back over the player and the player's own camera has it again.</summary>
    public bool Over => !playing && followView is null;

    public static BossCameraAnim Create() => new SceneObject("BossCameraAnim").Add<BossCameraAnim>();

    /// <summary>Whether an animator has played its presentation far enough to let the view go back.</summary>
    internal static bool PresentationDone(Animator animator) =>
        animator.CurrentState is { } state && state.IsTag(PresentTag) && state.NormalizedTime >= EndAt;

    protected override void OnStart() => CheckExistBoss();

    public void CheckExistBoss()
    {
        var boss = MapElementMgr.Instance?.GetCurrentMapBoss();
        if (boss is null || EndlessBattleSystem.Instance.UiType == EndlessUiType.Story
            || EndlessBattleSystem.Instance.ModelCamera is not { } camera)
        {
            playing = false;
            return;
        }

        // The view follows the player by moving the camera itself; for the presentation a brain takes it over, starting
        // with a framing where the player's view stands so that the way back is an easing and not a jump.
        brain = camera.SceneObject.GetOrAdd<CameraBrain>();
        brain.Enabled = true;
        brain.DefaultBlendTime = 0;
        followView = FollowView(camera);
        bossPoint = ResourceSystem.Instance.Instantiate(BossPointPath, boss.Transform);
        Messenger.Broadcast(DungeonEvents.MSG_HIDE_ENDLESS_BATTLE_UI);
        boss.SceneObject.FindInChildren<Animator>()?.SetTrigger("Victory");
        EndlessBattleSystem.Instance.roomFogMgr?.HideAllFog();
        if (MapPlayerControl.Instance is { } player)
            (couldMove, player.CanMove) = (player.ExFuncCanMove, false);
        var animator = bossPoint.FindInChildren<Animator>().Required();
        StartRoutine(WaitCameraAnim(animator, EndPresentation));
    }

    public IEnumerator WaitCameraAnim(Animator animator, Action action)
    {
        while (!PresentationDone(animator))
            yield return Wait.Seconds(Poll);
        action();
    }

    private VirtualCamera FollowView(Camera camera)
    {
        var view = new SceneObject("PlayerView").Add<VirtualCamera>();
        view.Priority = 0;
        view.FieldOfView = camera.FieldOfView;
        view.Transform.Position = camera.Transform.Position;
        view.Transform.Rotation = camera.Transform.Rotation;
        if (MapPlayerControl.Instance is { } player)
        {
            view.Follow = player.Transform;
            view.FollowOffset = camera.Transform.Position - player.Transform.Position;
        }
        return view;
    }

    private void EndPresentation()
    {
        brain!.DefaultBlendTime = BlendBack;
        bossPoint?.SetActive(false);
        EndlessBattleSystem.Instance.roomFogMgr?.ShowAllFog();
        Messenger.Broadcast(DungeonEvents.MSG_SHOW_ENDLESS_BATTLE_UI);
        playing = false;
        StartRoutine(HandBack());
    }

    // After the easing the player's own view takes the camera again, and only then is the player let go: a fight that
    // opened during the easing left the view where it was.
    private IEnumerator HandBack()
    {
        yield return null;
        while (brain is { IsBlending: true })
            yield return null;
        if (brain is { IsAlive: true })
            brain.Enabled = false;
        followView?.SceneObject.Destroy();
        followView = null;
        // A team that lay fallen before the show still lies so after it.
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = couldMove;
    }
}
