/*
 * Builds tweens that read and write a transform through closures, with the transform as target, so
 * they end when it is destroyed. Moves and scales blend in a straight line, while the Euler
 * rotations pick their blend through Turn. MotionTweens builds its jumps, paths and shakes on the
 * two whole-vector moves.
 */
namespace Lanternfall.Engine;

/// <summary>Tweens of position, rotation and scale.</summary>
public static class TransformTweens
{
    private const int X = 0;
    private const int Y = 1;

    extension(Transform transform)
    {
        public ValueTween<Vector3> TweenMove(Vector3 to, float duration) =>
            Tweens.To(() => transform.Position, value => transform.Position = value, to, duration).SetTarget(transform);

        public ValueTween<Vector3> TweenLocalMove(Vector3 to, float duration) =>
            Tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, to, duration).SetTarget(transform);

        public ValueTween<float> TweenLocalMoveX(float to, float duration) => LocalAxis(transform, X, to, duration);

        public ValueTween<float> TweenLocalMoveY(float to, float duration) => LocalAxis(transform, Y, to, duration);

        public ValueTween<Vector3> TweenScale(Vector3 to, float duration) =>
            Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, to, duration).SetTarget(transform);

        public ValueTween<Vector3> TweenScale(float to, float duration) => transform.TweenScale(new Vector3(to), duration);

        public ValueTween<Quaternion> TweenRotate(Quaternion to, float duration) =>
            new(transform, () => transform.Rotation, value => transform.Rotation = value, to, duration, Quaternion.Slerp);

        /// <summary>Turns to Euler angles the short way, or all the way with <paramref name="fullTurns"/>.</summary>
        public ValueTween<Vector3> TweenRotate(Vector3 to, float duration, bool fullTurns = false) =>
            new(transform, () => transform.EulerAngles, value => transform.EulerAngles = value, to, duration, Turn(fullTurns));

        /// <summary>Turns to Euler angles the short way, or all the way with <paramref name="fullTurns"/>.</summary>
        public ValueTween<Vector3> TweenLocalRotate(Vector3 to, float duration, bool fullTurns = false) =>
            new(transform, () => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value,
                to, duration, Turn(fullTurns));
    }

    /// <summary>
    /// Writes one element into the current local position, so tweens of different axes can overlap
    /// without undoing each other.
    /// </summary>
    private static ValueTween<float> LocalAxis(Transform target, int axis, float to, float duration) =>
        new(target, () => target.LocalPosition[axis],
            value => target.LocalPosition = target.LocalPosition.WithElement(axis, value), to, duration, float.Lerp);

    /// <summary>
    /// From 0 to 720 degrees, Lerp makes two full turns, while the short way stands still because
    /// the difference is whole turns.
    /// </summary>
    private static Func<Vector3, Vector3, float, Vector3> Turn(bool fullTurns) => fullTurns ? Vector3.Lerp : TurnShortWay;

    /// <summary>
    /// Progress is not clamped, so eases that overshoot swing past the end angle.
    /// </summary>
    private static Vector3 TurnShortWay(Vector3 from, Vector3 to, float progress)
    {
        const float FullTurn = 360;
        Vector3 difference = to - from;
        // Taking off the nearest whole number of turns leaves at most half a turn per axis. From
        // 350 to 10 the difference is -340, which rounds to -1 turn and leaves +20, so the angle
        // ends at 370, equal to 10.
        return from + (difference - Vector3.Round(difference / FullTurn) * FullTurn) * progress;
    }
}
