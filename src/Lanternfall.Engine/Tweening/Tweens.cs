namespace Lanternfall.Engine;

/// <summary>Makes tweens of plain values and runs all tweens.</summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    /// <summary>How many tweens and sequences are playing or paused.</summary>
    public static int Count => Running.Count(tween => tween.IsActive && !tween.IsNested);

    /// <summary>Calls <paramref name="write"/> with values from one number to another.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> write) =>
        To(() => from, write, to, duration);

    public static ValueTween<float> To(Func<float> read, Action<float> write, float end, float duration) =>
        new(null, read, write, end, duration, float.Lerp);

    public static ValueTween<long> To(Func<long> read, Action<long> write, long end, float duration) =>
        new(null, read, write, end, duration, (a, b, t) => a + (long)Math.Round((b - a) * (double)t));

    public static ValueTween<Vector2> To(Func<Vector2> read, Action<Vector2> write, Vector2 end, float duration) =>
        new(null, read, write, end, duration, Vector2.Lerp);

    public static ValueTween<Vector3> To(Func<Vector3> read, Action<Vector3> write, Vector3 end, float duration) =>
        new(null, read, write, end, duration, Vector3.Lerp);

    public static ValueTween<Color> To(Func<Color> read, Action<Color> write, Color end, float duration) =>
        new(null, read, write, end, duration, Color.Lerp);

    /// <summary>A tween of any kind of value; <paramref name="blend"/> gets the start, the end and the progress.</summary>
    public static ValueTween<T> To<T>(Func<T> read, Action<T> write, T end, float duration, Func<T, T, float, T> blend) =>
        new(null, read, write, end, duration, blend);

    /// <summary>A tween that only waits and then calls back.</summary>
    public static Tween Delay(float seconds, Action callback) => Value(0, 1, seconds, _ => { }).OnComplete(callback);

    /// <summary>An empty sequence, which ends with <paramref name="target"/> when one is given.</summary>
    public static Sequence Sequence(object? target = null) => new(target);

    /// <summary>Kills the tweens of a target. Children of a sequence go only with their sequence.</summary>
    public static void Kill(object target, bool complete = false)
    {
        foreach (Tween tween in Of(target))
            tween.Kill(complete);
    }

    /// <summary>The live tweens of a target, to pause, play or complete them.</summary>
    public static IReadOnlyList<Tween> Of(object target) => Running.FindAll(tween => Drives(tween, target));

    /// <summary>Kills the tweens started on this very component or material.</summary>
    public static void KillTweens(this EngineObject target, bool complete = false) => Kill(target, complete);

    /// <summary>Ends every tween where it stands.</summary>
    public static void Clear() => Running.ForEach(tween => tween.Kill());

    internal static void Add(Tween tween)
    {
        Running.Add(tween);
        tween.IsListed = true;
    }

    internal static void Update()
    {
        // Tweens that callbacks start wait for the next frame, as do those that the frame's updates started.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = Running[i];
            try
            {
                if (!tween.IsNested && !tween.IsNewThisFrame)
                    tween.Advance(tween.UsesRealTime ? Time.RealDelta : Time.Delta);
            }
            catch (Exception error)
            {
                tween.Kill();
                Log.Exception(error);
            }
        }
        Running.RemoveAll(Drops);
    }

    private static bool Drops(Tween tween)
    {
        bool drops = !tween.IsActive || tween.IsNested;
        if (drops)
            tween.IsListed = false;
        return drops;
    }

    private static bool Drives(Tween tween, object target) => tween.IsActive && !tween.IsNested && target.Equals(tween.Target);
}
