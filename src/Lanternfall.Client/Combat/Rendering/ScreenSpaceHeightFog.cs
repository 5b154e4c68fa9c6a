namespace Lanternfall.Combat;

/// <summary>Lays a sheet of mist over everything lit that the camera beside it sees.</summary>
public sealed class ScreenSpaceHeightFog : ImageEffect
{
    /// <summary>The world height at which the mist is full.</summary>
    public float horizontalPlane { get; set; }

    /// <summary>How far above that it is gone.</summary>
    public float fogHeight { get; set; } = 0.1f;

    public Color fogColor { get; set; } = Color.White;

    public override void Apply(ref ImageFinish finish) =>
        (finish.MistColor, finish.MistMin, finish.MistMax) = (fogColor, horizontalPlane, horizontalPlane + fogHeight);
}
