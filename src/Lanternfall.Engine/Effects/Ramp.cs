namespace Lanternfall.Engine;

/// <summary>Reads a list of values as if they were spread evenly from 0 to 1. An empty list changes nothing.</summary>
public static class Ramp
{
    public static float Evaluate(this float[] values, float t)
    {
        var (from, to, share) = Locate(values.Length, t);
        return values.Length == 0 ? 1 : float.Lerp(values[from], values[to], share);
    }

    public static Color Evaluate(this Color[] colors, float t)
    {
        var (from, to, share) = Locate(colors.Length, t);
        return colors.Length == 0 ? Color.White : Color.Lerp(colors[from], colors[to], share);
    }

    private static (int From, int To, float Share) Locate(int count, float t)
    {
        float place = Math.Clamp(t, 0, 1) * Math.Max(count - 1, 0);
        return ((int)place, Math.Min((int)place + 1, count - 1), place - (int)place);
    }
}
