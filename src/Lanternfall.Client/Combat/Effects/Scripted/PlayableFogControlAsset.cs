namespace Lanternfall.Combat;

/// <summary>A clip that changes the fog over its duration or, without <see cref="IsSet"/>, changes it back.</summary>
public sealed class PlayableFogControlAsset : CueClip
{
    public bool IsSet { get; set; }

    public Color Color { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    protected override void OnCue(TimelineDirector director)
    {
        if (IsSet)
            UtilityRender.FogTemporaryTransition(new FogData(Color, FogStart, FogEnd), Duration);
        else
            UtilityRender.FogResetToOriginData(Duration);
    }
}
