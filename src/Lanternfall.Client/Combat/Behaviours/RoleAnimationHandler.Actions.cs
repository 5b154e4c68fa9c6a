/*
 * Carries out the actions of a behaviour on the unit's body, animator and camera. BehaviourProcess
 * sends each action to its method: moves and turns become tweens, or happen at once when they have
 * no duration, while a look is only stored in _lookAction and worked off by LookFixedUpdate on
 * each fixed step. Named points come from _origin and target, which StartBehaviour sets before the
 * first action fires. StopBehaviour drops the look and calls KillTween, so motion from a behaviour
 * cut short does not run on into the next.
 */
using Lanternfall.BattlePrep;

namespace Lanternfall.Combat;

// The five kinds of action: turning, moving, playing a clip, looking and zooming.
public sealed partial class RoleAnimationHandler
{
    private const string TargetCode = "t";
    private const string TargetWithoutOffsetCode = "to";
    private const string OriginCode = "o";
    private const string CameraResetCode = "r";
    private const float LookSmoothing = 0.5f;

    private Transform _origin = null!;
    private BehaviourTarget target;
    private Tween? _moveTween;
    private Tween? _rotateTween;
    /// <summary>
    /// Null while no look is under way; a new look overwrites the one before it.
    /// </summary>
    private (Vector3 LookPos, float RemainTime)? _lookAction;

    private Transform Body => combatUnitController.Transform;

    /// <summary>Sends an idle unit back to its own point, after a behaviour that would have done so was cut short.</summary>
    internal void ReturnToOrigin(float seconds)
    {
        // A running behaviour moves the body itself, so the return is left out then.
        if (Running != null || !_origin.Exists())
            return;
        MoveAction(OriginCode, seconds);
        RotateAction(OriginCode, seconds);
    }

    private void BehaviourProcess(BattleBehaviourActionInfo action, float seconds)
    {
        switch (action.ActionType)
        {
            case BattleBehaviourActionType.Rotate:
                RotateAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Move:
                MoveAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Anim:
                AnimationAction(action.AnimParam);
                break;
            case BattleBehaviourActionType.Look:
                LookAction(action.ActionParam, seconds);
                break;
            case BattleBehaviourActionType.Camera:
                CameraAction(action.ActionParam, seconds);
                break;
        }
    }

    private void RotateAction(string param, float seconds)
    {
        // The origin code copies that point's rotation, the other two codes face their point, and
        // any other text is an angle added to the present facing.
        var goal = param == OriginCode ? _origin.Rotation
            : NamedPoint(param) is { } point ? GetTargetPosRotation(point)
            : Body.Rotation * Quaternion.AngleAxis(Cell.Number<float>(param), Vector3.Up);
        // The old tween must go even when the turn is immediate, or it would keep writing over the
        // new rotation.
        _rotateTween?.Kill();
        if (seconds <= 0)
            Body.Rotation = goal;
        else
            _rotateTween = Tweens.Value(0, 1, seconds, share => TurnTowards(goal, share)).SetTarget(Body);
    }

    private void MoveAction(string param, float seconds)
    {
        // Text that names no point is read as a vector in the unit's own space, taken from where
        // it stands now.
        var goal = NamedPoint(param) ?? Body.TransformPoint(Cell.Vector(param));
        _moveTween?.Kill();
        if (seconds <= 0)
            Body.Position = goal;
        else
            _moveTween = Body.TweenMove(goal, seconds);
    }

    /// <summary>
    /// For an attack clip the callback runs before the clip is played.
    /// </summary>
    private void AnimationAction(RoleAnimType clip)
    {
        if (clip.IsAtkAnim())
            _handlerInfo.AnimPlayEvent?.Invoke();
        _roleAnimator.PlayAnimation(clip);
    }

    /// <summary>
    /// Nothing turns yet. Text that names no point looks at the world's zero point.
    /// </summary>
    private void LookAction(string param, float seconds) => _lookAction = (NamedPoint(param) ?? Vector3.Zero, seconds);

    private void CameraAction(string param, float seconds)
    {
        if (_handlerInfo.IsVirtualCombat || PrepareBattleAndFightUI.Instance is not { IsAlive: true } window)
            return;

        if (param == CameraResetCode)
            window.ResetCamScale(seconds);
        else
            window.CamDistanceScale(Cell.Number<float>(param), seconds);
    }

    private void LookFixedUpdate()
    {
        if (_lookAction is not var (point, remaining))
            return;

        // With 0.05 seconds left and steps of 0.02, two steps turn halfway and the third, at
        // -0.01, turns fully. A look of 0 seconds still gets that one full turn.
        remaining -= Time.FixedDelta;
        _lookAction = remaining > 0 ? (point, remaining) : null;
        TurnTowards(GetTargetPosRotation(point), remaining > 0 ? LookSmoothing : 1);
    }

    /// <summary>
    /// Null tells the caller to read the text in its own way.
    /// </summary>
    private Vector3? NamedPoint(string code) => code switch
    {
        TargetCode => target.Position,
        TargetWithoutOffsetCode => target.WithOutOffset,
        OriginCode => _origin.Position,
        _ => null,
    };

    // A unit that stands on the point itself keeps its facing.
    private Quaternion GetTargetPosRotation(Vector3 point)
    {
        // Height is dropped so that the unit turns without tilting.
        var direction = (point - Body.Position) with { Y = 0 };
        return Maths.Approximately(direction.LengthSquared(), 0) ? Body.Rotation : Quaternion.LookRotation(direction);
    }

    /// <summary>
    /// The share applies to what is left from the current rotation, not from the start: shares of
    /// 0.25 and then 0.5 cover 0.625 of the turn. A share of 1 lands on the goal.
    /// </summary>
    private void TurnTowards(Quaternion goal, float share) => Body.Rotation = Quaternion.Slerp(Body.Rotation, goal, share);

    private void KillTween()
    {
        _moveTween?.Kill();
        _rotateTween?.Kill();
        _moveTween = _rotateTween = null;
    }
}
