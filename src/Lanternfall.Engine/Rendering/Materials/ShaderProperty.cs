namespace Lanternfall.Engine;

/// <summary>The names of the material values that the shaders read, and what each shader starts with.</summary>
public static class ShaderProperty
{
    public const string MainTexture = "_MainTex";

    /// <summary>Multiplies the colours of any shader, as does <see cref="TintColor"/>.</summary>
    public const string MainColor = "_Color";
    public const string TintColor = "_TintColor";

    /// <summary>Opacity; under 1, a solid shader is blended too.</summary>
    public const string Alpha = "_Alpha";

    /// <summary>0 to 1: drains the colour. Lit shaders do so before tinting, which turns a model to stone or ice.</summary>
    public const string Grey = "_GreyRange";

    /// <summary>0 to 1: flashes a lit model white.</summary>
    public const string Flash = "_WhiteRange";

    /// <summary>Brightens by this share.</summary>
    public const string Highlight = "_LightRange";

    /// <summary>0 to 1: burns a lit model away.</summary>
    public const string Dissolve = "_DissolveThreshold";

    /// <summary>The light on a model's edges; its alpha is the strength.</summary>
    public const string RimColor = "_RimColor";
    public const string RimPower = "_RimPower";
    public const string RimIntensity = "_Intension";

    /// <summary>In 1080ths of the picture's height for a model close by; 0 saves drawing the outline.</summary>
    public const string OutlineWidth = "_OutlineWidth";
    public const string OutlineColor = "_OutlineColor";

    /// <summary>The keyword that makes the rim pulse in <see cref="AuraColor"/> at <see cref="AuraSpeed"/>.</summary>
    public const string AuraKeyword = "BOSSEFFECT_ON";
    public const string AuraColor = "_BossColor";
    public const string AuraSpeed = "_BossRange";

    /// <summary>Ground mist on anything lit: full below the minimum height, gone above the maximum.</summary>
    public const string MistColor = "_FogColor";
    public const string MistMin = "_FogMin";
    public const string MistMax = "_FogMax";

    /// <summary>1 measures the mist's heights in the world, 0 from the object's origin.</summary>
    public const string MistSpace = "_FogRelativeWorldOrLocal";

    /// <summary>The power by which the mist thins out between its heights.</summary>
    public const string MistFalloff = "_FogFalloff";

    /// <summary>A light from the depths of the mist; the higher its falloff, the further up it reaches.</summary>
    public const string MistGlowColor = "_FogEmissionColor";
    public const string MistGlowPower = "_FogEmissionPower";
    public const string MistGlowFalloff = "_FogEmissionFalloff";

    /// <summary>A misty surface's own light.</summary>
    public const string EmissionColor = "_EmissionColor";
    public const string EmissionPower = "_EmissionPower";

    /// <summary>0 keeps the distance fog off a misty surface.</summary>
    public const string MistWithFog = "_STANDARD_FOG";

    /// <summary>1 gives the distance fog on a misty surface the mist's colour.</summary>
    public const string MistColorsFog = "_OVERRIDE_FOG_COLOR";

    /// <summary>1 makes the mist rise and sink in waves along x and z.</summary>
    public const string MistMoves = "_ANIMATION";
    public const string WaveSpeedX = "_FogWaveSpeedX";
    public const string WaveSpeedZ = "_FogWaveSpeedZ";
    public const string WaveAmplitudeX = "_FogWaveAmplitudeX";
    public const string WaveAmplitudeZ = "_FogWaveAmplitudeZ";
    public const string WaveFrequencyX = "_FogWaveFreqX";
    public const string WaveFrequencyZ = "_FogWaveFreqZ";

    /// <summary>
    /// With a position, an unlit material paints its texture down through a box onto whatever mesh it is drawn on. The rotation,
    /// a quaternion, and the scale lead from the world into that box, whose sides are 1 long.
    /// </summary>
    public const string DecalPosition = "Decal_pos";
    public const string DecalRotation = "_Rotation";
    public const string DecalScale = "Decal_scale";

    /// <summary>Makes an unlit mesh waver like hot air, along x, y and z by the three channels, times alpha.</summary>
    public const string Distortion = "_PowerColor";

    /// <summary>While the switch is 1, nothing is drawn outside the world rectangle (left, bottom, right, top).</summary>
    public const string UseClipRect = "_UseClipRect";
    public const string ClipRect = "_ClipRect";

    /// <summary>A mark from 0 to 255, with its <see cref="StencilTest"/> and its <see cref="StencilChange"/>.</summary>
    public const string Stencil = "_Stencil";
    public const string StencilComparison = "_StencilComp";
    public const string StencilOperation = "_StencilOp";

    public const string SkyTop = "_TopColor";
    public const string SkyMiddle = "_MiddleColor";
    public const string SkyHorizon = "_HorizonColor";
    public const string SkyGround = "_GroundColor";

    /// <summary>The sine of the angle above the horizon at which the sky reaches its top colour.</summary>
    public const string SkyHeight = "_Height";

    /// <summary>Lowers the horizon by the sine of an angle, for cameras that look down on a small map.</summary>
    public const string SkyDrop = "_Drop";

    private static readonly PropertyBlock[] Defaults = [.. Enum.GetValues<Shader>().Select(MakeDefaults)];

    internal static PropertyBlock DefaultsOf(Shader shader) => Defaults[(int)shader];

    private static PropertyBlock MakeDefaults(Shader shader)
    {
        var values = new PropertyBlock();
        values.SetColor(MainColor, Color.White);
        values.SetFloat(Grey, 0);
        switch (shader)
        {
            case Shader.Unlit or Shader.Additive:
                values.SetColor(TintColor, Color.White);
                break;
            case Shader.Toon or Shader.Scenery:
                values.SetFloat(Alpha, 1);
                values.SetFloat(Flash, 0);
                values.SetFloat(Dissolve, 0);
                values.SetColor(RimColor, new Color(1, 0.85f, 0.62f, shader == Shader.Toon ? 0.3f : 0));
                values.SetFloat(RimPower, 3);
                values.SetFloat(OutlineWidth, shader == Shader.Toon ? 3.2f : 0);
                values.SetColor(OutlineColor, new Color(0.12f, 0.07f, 0.2f));
                values.SetColor(AuraColor, new Color(1, 0.3f, 0.2f));
                values.SetFloat(AuraSpeed, 1);
                values.SetFloat(MistSpace, 1);
                values.SetFloat(MistFalloff, 1);
                values.SetFloat(MistWithFog, 1);
                break;
            case Shader.Ghost:
                values.SetColor(RimColor, new Color(0.4f, 0.8f, 1));
                values.SetFloat(RimPower, 1.5f);
                values.SetFloat(RimIntensity, 1);
                break;
            case Shader.Sky:
                values.SetColor(SkyTop, new Color(0.13f, 0.14f, 0.35f));
                values.SetColor(SkyMiddle, new Color(0.48f, 0.28f, 0.56f));
                values.SetColor(SkyHorizon, new Color(0.96f, 0.6f, 0.4f));
                values.SetColor(SkyGround, new Color(0.3f, 0.26f, 0.46f));
                values.SetFloat(SkyHeight, 0.25f);
                break;
        }
        return values;
    }
}
