namespace Lanternfall.Engine;

/// <summary>Applies a profile to the camera beside it. The graphics setting switches it by enabling the component.</summary>
public sealed class PostProcessVolume : ImageEffect
{
    public PostProcessProfile? Profile { get; set; }

    public override void Apply(ref ImageFinish finish)
    {
        if (Profile is not { } profile)
            return;
        finish.Tint *= new Vector3(profile.Tint.R, profile.Tint.G, profile.Tint.B) * profile.Exposure;
        finish.Saturation *= profile.Saturation;
        finish.BloomIntensity += profile.BloomIntensity;
        finish.BloomThreshold = profile.BloomThreshold;
        finish.Vignette += profile.Vignette;
    }
}
