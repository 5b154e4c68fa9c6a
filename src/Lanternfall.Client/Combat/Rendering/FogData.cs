namespace Lanternfall.Combat;

/// <summary>A state of the distance fog: its colour, where it begins and where it is full.</summary>
public sealed record FogData(Color FogColor, float FogStart, float FogEnd)
{
    public static FogData Lerp(FogData from, FogData to, float t) => new(
        Color.Lerp(from.FogColor, to.FogColor, t),
        float.Lerp(from.FogStart, to.FogStart, t),
        float.Lerp(from.FogEnd, to.FogEnd, t));
}
