namespace Lanternfall.Engine;

/// <summary>A point of a <see cref="Curve"/>. Without a slope, the curve is straight towards its neighbours.</summary>
public readonly record struct CurveKey(float Time, float Value, float? Slope = null);

/// <summary>A value over time, through keys in rising order of time; level before the first and after the last.</summary>
public sealed class Curve(params CurveKey[] keys)
{
    public static Curve Linear { get; } = new(new(0, 0), new(1, 1));

    public static Curve EaseInOut { get; } = new(new(0, 0, 0), new(1, 1, 0));

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => keys.Length == 0 ? 0 : keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
                return Between(keys[i - 1], keys[i], time);
        }
        return keys[^1].Value;
    }

    private static float Between(CurveKey from, CurveKey to, float time)
    {
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rise = to.Value - from.Value;
        var leaving = (from.Slope * span ?? rise) - rise;
        var arriving = (to.Slope * span ?? rise) - rise;
        return from.Value + (rise * t) + (t * (1 - t) * ((leaving * (1 - t)) - (arriving * t)));
    }
}
