namespace Lanternfall.Dungeon;

/// <summary>
/// The throw, on the player's figure: a release of the catch stick checks the slot and the balls held, turns the figure,
/// puts a ball in its hand and lets it fly when the throw lets go. The figure stands still until the throw is over.
/// </summary>
public sealed class CatchController : GameComponent
{
    // When the throw lets the ball go, and when it is over; the figures' own clips have no throw, so the controller keeps time.
    public const float ReleaseAfter = 0.3f;
    public const float ThrowLasts = 0.6f;

    public static CatchController? Instance { get; private set; }

    public CatchJoystickUI? CatchJoystickUI { get; set; }

    public CatchIndicator? CatchIndicator { get; set; }

    public Vector3 currentTargetPos { get; private set; }

    public CatchPetBall? currentCatchPetBall { get; private set; }

    public bool canThrow { get; private set; } = true;

    public void OnEndDrag()
    {
        if (CatchJoystickUI is not { CanCatch: true } joystick)
            return;
        if (joystick.currentCatchBallIdx == -1)
        {
            MessageTips.CreateTips("Labyrinth_Catchfavor_Noball");
            return;
        }
        if (CatchJoystickUI.CountOf(joystick.GetCurrentBallArray()[joystick.currentCatchBallIdx]) <= 0)
        {
            MessageTips.CreateTips("Catchfavor_tips");
            return;
        }
        if (canThrow)
            ThrowBall(CatchIndicator?.WheelTargetPos ?? Transform.Position);
    }

    public void ThrowBall(Vector3 targetPos)
    {
        SetMoveThrowState(false);
        var facing = targetPos with { Y = Transform.Position.Y };
        if (Vector3.DistanceSquared(facing, Transform.Position) > 1e-6f)
            Transform.LookAt(facing);
        currentTargetPos = targetPos;
        SceneObject.FindInChildren<Animator>()?.SetTrigger("Catch");
        var hand = MapPlayerControl.Instance.Required().CatchPetBallParent;
        currentCatchPetBall = CatchPetBall.Create(hand.Position, CatchJoystickUI!.currentCatchBallIdx, CatchJoystickUI);
        currentCatchPetBall?.Transform.SetParent(hand, keepWorld: true);
        Tweens.Delay(ReleaseAfter, OnBallAction).SetTarget(this);
        Tweens.Delay(ThrowLasts, OnBallActionEnd).SetTarget(this);
    }

    public void OnBallAction()
    {
        if (currentCatchPetBall is { IsAlive: true } ball && MapPlayerControl.Instance is { } player)
            ball.PlayTrack(player.CatchPetBallParent.Position, currentTargetPos);
    }

    public void OnBallActionEnd() => SetMoveThrowState(true);

    public void SetMoveThrowState(bool state)
    {
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = state;
        canThrow = state;
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (CatchJoystickUI is { } joystick)
            joystick.OnJoystickEnd += OnEndDrag;
    }

    protected override void OnDestroy()
    {
        if (CatchJoystickUI.Exists())
            CatchJoystickUI!.OnJoystickEnd -= OnEndDrag;
        if (Instance == this)
            Instance = null;
    }
}
