namespace Lanternfall.Engine;

/// <summary>The sum of a camera's image effects. Colour changes are free; bloom, vignette and blur cost a full pass.</summary>
public record struct ImageFinish()
{
    /// <summary>Multiplies everything but the interface.</summary>
    public Vector3 Tint { get; set; } = Vector3.One;

    public float Saturation { get; set; } = 1;

    /// <summary>Under 1, dims scenery and sky so that creatures and effects stand out.</summary>
    public float SceneryBrightness { get; set; } = 1;

    /// <summary>The values of a ground mist on everything lit, in place of the materials' own.</summary>
    public PropertyBlock? Mist { get; set; }

    public float BloomIntensity { get; set; }

    /// <summary>The brightness, 0 to 1, above which things glow.</summary>
    public float BloomThreshold { get; set; } = 0.85f;

    /// <summary>How dark the corners get, 0 to 1.</summary>
    public float Vignette { get; set; }

    /// <summary>The share of the way to <see cref="RadialBlurCenter"/> over which the picture is smeared.</summary>
    public float RadialBlur { get; set; }

    public Vector2 RadialBlurCenter { get; set; } = new(0.5f);
}
