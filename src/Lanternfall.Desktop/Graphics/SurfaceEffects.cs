/*
 * Each method reads one effect's values from a draw item, fills the matching uniform slots and
 * returns the variant flag to add. When the effect is off it returns Flat, which is zero and adds
 * no flag, and leaves the slots as an earlier item set them. The slots reach the shader only when
 * Shaders.Use uploads them, so call these first.
 */
using static Lanternfall.Engine.ShaderProperty;

namespace Lanternfall.Desktop;

/// <summary>The effects that few materials ask for. Each is a shader variant, so that the others don't pay for it.</summary>
internal sealed class SurfaceEffects(Shaders shaders)
{
    private const float Least = 0.01f;
    private const float DistortionReach = 0.12f;
    private const float DistortionSpeed = 9;

    /// <summary>Call this after the item's fog colour is set, which the mist may replace.</summary>
    public Variant SetMist(in DrawItem drawn, in ImageFinish finish)
    {
        // Mist from the finish replaces the item's overrides for every value read below; the
        // caller's item stays as it was.
        DrawItem item = drawn with { Overrides = finish.Mist ?? drawn.Overrides };
        Vector4 color = item.Value(MistColor);
        if (color.W <= 0)
            return Variant.Flat;

        // Heights count from world zero or from the item's origin. An item at height 2 with limits
        // 0 and 3 gets mist from 2 to 5; with both limits 0, Least still keeps the range from
        // being empty.
        float floor = item.Value(MistSpace).X > 0 ? 0 : item.World.Translation.Y;
        float low = floor + item.Value(MistMin).X;
        float high = MathF.Max(floor + item.Value(MistMax).X, low + Least);
        shaders[Uniform.Mist] = color;
        shaders[Uniform.MistShape] = new Vector4(low, high, item.Value(MistFalloff).X, item.Value(MistWithFog).X);
        shaders[Uniform.MistGlow] = item.Value(MistGlowColor) * item.Value(MistGlowPower).X;
        // Set after the product above, which scales W as well.
        shaders[Uniform.MistGlow].W = MathF.Max(item.Value(MistGlowFalloff).X, Least);
        shaders[Uniform.Emission] = item.Value(EmissionColor) * item.Value(EmissionPower).X;
        shaders[Uniform.Waves] = item.Value(MistMoves).X * new Vector4(
            item.Value(WaveAmplitudeX).X, item.Value(WaveAmplitudeZ).X,
            item.Value(WaveFrequencyX).X, item.Value(WaveFrequencyZ).X);
        shaders[Uniform.WavePhase] = new Vector4(item.Value(WaveSpeedX).X, item.Value(WaveSpeedZ).X, 0, 0) * Time.Now;
        // Needs the Grade slot filled beforehand.
        if (item.Value(MistColorsFog).X > 0)
            shaders[Uniform.FogColor] = Grading.Apply(shaders[Uniform.Grade], Color.FromVector(color));
        return Variant.Misty;
    }

    public Variant SetDecal(in DrawItem item)
    {
        // W is the switch; rotation and scale default to none and one.
        Vector4 position = item.Value(DecalPosition);
        if (position.W == 0)
            return Variant.Flat;
        shaders[Uniform.DecalPosition] = position;
        shaders[Uniform.DecalRotation] = item.Value(DecalRotation, Vector4.UnitW);
        shaders[Uniform.DecalScale] = item.Value(DecalScale, Vector4.One);
        return Variant.Decal;
    }

    public Variant SetDistortion(in DrawItem item)
    {
        Vector4 power = item.Value(Distortion);
        if (power.W <= 0)
            return Variant.Flat;
        // W scales the reach, then gives way to the phase: (1, 0.5, 0, 0.5) reaches 0.06 and 0.03.
        shaders[Uniform.Distortion] = (power * power.W * DistortionReach) with { W = Time.Now * DistortionSpeed };
        return Variant.Distorted;
    }
}
