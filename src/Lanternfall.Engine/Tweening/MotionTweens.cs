namespace Lanternfall.Engine;

/// <summary>Tweens that take a transform along something other than a straight line.</summary>
public static class MotionTweens
{
    extension(Transform transform)
    {
        /// <summary>Moves to a world position in arcs of the given height.</summary>
        public Tween TweenJump(Vector3 to, float height, int jumps, float duration) =>
            transform.TweenMove(to, duration).Along(Arcs(height, jumps));

        public Tween TweenLocalJump(Vector3 to, float height, int jumps, float duration) =>
            transform.TweenLocalMove(to, duration).Along(Arcs(height, jumps));

        /// <summary>Moves from the current world position through the points, straight or in a smooth curve.</summary>
        public Tween TweenPath(IReadOnlyList<Vector3> points, float duration, bool smooth = false) =>
            transform.TweenMove(default, duration).Along(new TweenPath(points, smooth).PointAt);

        public Tween TweenLocalPath(IReadOnlyList<Vector3> points, float duration, bool smooth = false) =>
            transform.TweenLocalMove(default, duration).Along(new TweenPath(points, smooth).PointAt);

        /// <summary>Shakes the local position and puts it back.</summary>
        /// <param name="duration">Seconds.</param>
        /// <param name="strength">The widest swing.</param>
        /// <param name="vibrato">Swings per second.</param>
        /// <param name="randomness">Degrees by which a swing may miss the direction opposite to the one before.</param>
        /// <param name="fadeOut">Whether the swings die down.</param>
        public Tween TweenShake(float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
            transform.TweenShake(duration, new Vector3(strength), vibrato, randomness, fadeOut);

        /// <summary>Shakes the local position with a strength of its own along x and y.</summary>
        public Tween TweenShake(float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
        {
            Vector3[] swings = Swings(Math.Max(2, (int)(vibrato * duration)), strength, randomness, fadeOut);
            return transform.TweenLocalMove(default, duration).Along((rest, _, progress) =>
            {
                float position = Math.Clamp(progress, 0, 1) * (swings.Length - 1);
                int index = Math.Min((int)position, swings.Length - 2);
                return rest + Vector3.Lerp(swings[index], swings[index + 1], Ease.InOutSine.Evaluate(position - index));
            }).SetEase(Ease.Linear);
        }
    }

    private static Func<Vector3, Vector3, float, Vector3> Arcs(float height, int jumps) => (from, to, progress) =>
    {
        float arc = progress * Math.Max(1, jumps) % 1;
        return Vector3.Lerp(from, to, progress) + Vector3.UnitY * (4 * height * arc * (1 - arc));
    };

    private static Vector3[] Swings(int count, Vector3 strength, float randomness, bool fadeOut)
    {
        var swings = new Vector3[count + 1];
        float angle = Dice.Value * MathF.Tau;
        for (int i = 1; i < count; i++)
        {
            angle += MathF.PI + float.DegreesToRadians(randomness) * (Dice.Value * 2 - 1);
            float reach = fadeOut ? 1 - (i - 1f) / count : 1;
            swings[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * strength * reach;
        }
        return swings;
    }
}
