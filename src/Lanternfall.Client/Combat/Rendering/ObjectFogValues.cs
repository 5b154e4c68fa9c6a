/*
 * Holds the mist values in memory and copies them to and from shader properties.
 * ObjectFogController reads them from its mesh's shared material when enabled and then writes them
 * to the mesh's property block on update. GlobalObjectFogController never reads a material, so it
 * starts from the initial values given here and writes to the blocks of several meshes. WriteTo
 * and ReadFrom must cover the same properties.
 */
using static Lanternfall.Engine.ShaderProperty;

namespace Lanternfall.Combat;

/// <summary>A tint and a ground mist, as properties that can be animated. <see cref="ShaderProperty"/> explains each.</summary>
public abstract class ObjectFogValues : Component
{
    /// <summary>
    /// The order matters, because the number goes to the shader as it is: Local is 0 and World is
    /// 1.
    /// </summary>
    public enum FogSpace
    {
        Local,
        World,
    }

    public FogSpace fogSimulationSpace { get; set; } = FogSpace.World;

    public Color mainColor { get; set; } = Color.White;

    public Color fogColor { get; set; } = Color.White;

    public float fogMinimalHeight { get; set; } = -5;

    public float fogMaximalHeight { get; set; } = 1;

    public float fogFalloff { get; set; } = 5;

    public Color fogEmissionColor { get; set; }

    public float fogEmissionPower { get; set; } = 1;

    public float fogEmissionFalloff { get; set; } = 0.01f;

    public bool combineWithStandardFog { get; set; }

    public bool overrideStandardFogColor { get; set; }

    public bool useFogAnimation { get; set; }

    public float fogWaveSpeedX { get; set; }

    public float fogWaveSpeedZ { get; set; }

    public float fogWaveAmplitudeX { get; set; }

    public float fogWaveAmplitudeZ { get; set; }

    public float fogWaveFreqX { get; set; }

    public float fogWaveFreqZ { get; set; }

    /// <summary>
    /// Only the given block changes, so meshes that share a material can still differ. A new
    /// property must be added to ReadFrom too, or its initial value here would hide the one set in
    /// the material.
    /// </summary>
    protected void WriteTo(PropertyBlock mpb)
    {
        mpb.SetFloat(MistSpace, (int)fogSimulationSpace);
        mpb.SetColor(MainColor, mainColor);
        mpb.SetColor(MistColor, fogColor);
        mpb.SetFloat(MistMin, fogMinimalHeight);
        mpb.SetFloat(MistMax, fogMaximalHeight);
        mpb.SetFloat(MistFalloff, fogFalloff);
        mpb.SetColor(MistGlowColor, fogEmissionColor);
        mpb.SetFloat(MistGlowPower, fogEmissionPower);
        mpb.SetFloat(MistGlowFalloff, fogEmissionFalloff);
        // The block takes no booleans here, so the switches go in as 1 or 0, and ReadFrom turns
        // them back.
        mpb.SetFloat(MistWithFog, combineWithStandardFog ? 1 : 0);
        mpb.SetFloat(MistColorsFog, overrideStandardFogColor ? 1 : 0);
        mpb.SetFloat(MistMoves, useFogAnimation ? 1 : 0);
        mpb.SetFloat(WaveSpeedX, fogWaveSpeedX);
        mpb.SetFloat(WaveSpeedZ, fogWaveSpeedZ);
        mpb.SetFloat(WaveAmplitudeX, fogWaveAmplitudeX);
        mpb.SetFloat(WaveAmplitudeZ, fogWaveAmplitudeZ);
        mpb.SetFloat(WaveFrequencyX, fogWaveFreqX);
        mpb.SetFloat(WaveFrequencyZ, fogWaveFreqZ);
    }

    /// <summary>
    /// Overwrites all the values held here, so anything set on an ObjectFogController before it is
    /// enabled is lost if its mesh has a material.
    /// </summary>
    protected void ReadFrom(Material material)
    {
        fogSimulationSpace = (FogSpace)material.GetInt(MistSpace);
        mainColor = material.GetColor(MainColor);
        fogColor = material.GetColor(MistColor);
        fogMinimalHeight = material.GetFloat(MistMin);
        fogMaximalHeight = material.GetFloat(MistMax);
        fogFalloff = material.GetFloat(MistFalloff);
        fogEmissionColor = material.GetColor(MistGlowColor);
        fogEmissionPower = material.GetFloat(MistGlowPower);
        fogEmissionFalloff = material.GetFloat(MistGlowFalloff);
        // Only exactly 1 counts as on; any other number reads as off.
        combineWithStandardFog = material.GetInt(MistWithFog) == 1;
        overrideStandardFogColor = material.GetInt(MistColorsFog) == 1;
        useFogAnimation = material.GetInt(MistMoves) == 1;
        fogWaveSpeedX = material.GetFloat(WaveSpeedX);
        fogWaveSpeedZ = material.GetFloat(WaveSpeedZ);
        fogWaveAmplitudeX = material.GetFloat(WaveAmplitudeX);
        fogWaveAmplitudeZ = material.GetFloat(WaveAmplitudeZ);
        fogWaveFreqX = material.GetFloat(WaveFrequencyX);
        fogWaveFreqZ = material.GetFloat(WaveFrequencyZ);
    }
}
