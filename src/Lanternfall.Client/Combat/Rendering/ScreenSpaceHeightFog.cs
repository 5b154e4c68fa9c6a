using static Lanternfall.Engine.ShaderProperty;

namespace Lanternfall.Combat;

/// <summary>Lays a sheet of mist over everything lit that the camera beside it sees.</summary>
public sealed class ScreenSpaceHeightFog : ImageEffect
{
    private readonly PropertyBlock mist = new();

    /// <summary>The world height at which the mist is full.</summary>
    public float horizontalPlane { get; set; }

    /// <summary>How far above that it is gone.</summary>
    public float fogHeight { get; set; } = 0.1f;

    public Color fogColor { get; set; } = Color.White;

    /// <summary>The power by which it thins out in between.</summary>
    public float DepthAjust { get; set; } = 2;

    public bool FogMoving { get; set; }

    public float FogWaveSpeedX { get; set; } = 2;

    public float FogWaveSpeedZ { get; set; } = 2;

    public float FogWaveAmplitudeX { get; set; } = 1.3f;

    public float FogWaveAmplitudeZ { get; set; } = 1.3f;

    public float FogWaveFreqX { get; set; } = 0.5f;

    public float FogWaveFreqZ { get; set; } = 0.5f;

    public override void Apply(ref ImageFinish finish)
    {
        mist.SetColor(MistColor, fogColor);
        mist.SetFloat(MistSpace, 1);
        mist.SetFloat(MistMin, horizontalPlane);
        mist.SetFloat(MistMax, horizontalPlane + fogHeight);
        mist.SetFloat(MistFalloff, DepthAjust);
        mist.SetFloat(MistMoves, FogMoving ? 1 : 0);
        mist.SetFloat(WaveSpeedX, FogWaveSpeedX);
        mist.SetFloat(WaveSpeedZ, FogWaveSpeedZ);
        mist.SetFloat(WaveAmplitudeX, FogWaveAmplitudeX);
        mist.SetFloat(WaveAmplitudeZ, FogWaveAmplitudeZ);
        mist.SetFloat(WaveFrequencyX, FogWaveFreqX);
        mist.SetFloat(WaveFrequencyZ, FogWaveFreqZ);
        finish.Mist = mist;
    }
}
