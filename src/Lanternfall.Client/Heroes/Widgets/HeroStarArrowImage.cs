namespace Lanternfall.Heroes;

/// <summary>An arrow that pulses for as long as it exists.</summary>
public sealed class HeroStarArrowImage : Component
{
    private const float FaintAlpha = 0.6f;
    private const float PulseSeconds = 0.8f;

    public Image m_Image { get; set; } = null!;

    protected override void OnStart() => m_Image.TweenFade(FaintAlpha, PulseSeconds).SetLoops(Tween.Forever, LoopType.Yoyo);
}
