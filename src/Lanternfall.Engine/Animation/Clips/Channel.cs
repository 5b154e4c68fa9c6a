namespace Lanternfall.Engine;

/// <summary>One animated property of one live object: mixes what the clips ask for and writes the result.</summary>
internal sealed class Channel(SceneObject target, PropertyAccess access, ClipTrack track)
{
    private const float FullTurn = 360;

    private readonly bool isScale = track is { Component: "", Property: ClipTrack.Scale };
    private readonly bool isRotation = track is { Component: "", Property: ClipTrack.Rotation };
    private readonly bool returnsToRest = track.Relative;
    private readonly Vector4 rest = access.Read();
    private Vector4? written;
    private Vector4? fadeFrom;
    private Vector4 sum;
    private float weight;

    public void Add(Vector4 value, bool relative, float share)
    {
        sum += share * (!relative ? value : isScale ? rest * value : rest + value);
        weight += share;
    }

    public void BeginFade() => fadeFrom = written;

    /// <summary>Makes the next value be written even if it equals the last: code may have changed the property since.</summary>
    public void Forget() => written = fadeFrom = null;

    public void Apply(float fade)
    {
        if (weight == 0 && !returnsToRest)
            return;

        var value = weight == 0 ? rest : returnsToRest ? sum + (rest * (1 - weight)) : sum / weight;
        (sum, weight) = (Vector4.Zero, 0);
        if (fade < 1 && !access.IsSwitch)
            value = Vector4.Lerp(Nearest(fadeFrom ?? rest, value), value, fade);
        if (value == written || !target.IsAlive)
            return;
        written = value;
        access.Write(value);
    }

    // A clip that ended on a full spin must not unwind while it fades out.
    private Vector4 Nearest(Vector4 from, Vector4 to) =>
        isRotation ? from - (Vector4.Round((from - to) / FullTurn) * FullTurn) : from;
}
