namespace Lanternfall.Engine;

/// <summary>A named finish for a camera's picture; see <see cref="ImageFinish"/> for the values.</summary>
public sealed class PostProcessProfile : Asset
{
    public Color Tint { get; set; } = Color.White;

    public float Exposure { get; set; } = 1;

    public float Saturation { get; set; } = 1;

    public float BloomIntensity { get; set; }

    public float BloomThreshold { get; set; } = 0.85f;

    public float Vignette { get; set; }

    public PostProcessProfile Copy() => (PostProcessProfile)MemberwiseClone();
}
