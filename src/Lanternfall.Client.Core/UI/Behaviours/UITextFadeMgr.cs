namespace Lanternfall.UI;

/// <summary>Makes a label pulse.</summary>
public sealed class UITextFadeMgr : Component
{
    private const float DimmedAlpha = 0.6f;
    private const float Seconds = 0.6f;

    /// <summary>Without one, the label on this object.</summary>
    public Text? Text { get; set; }

    protected override void OnStart() =>
        (Text ?? Get<Text>()).TweenFade(DimmedAlpha, Seconds).SetLoops(Tween.Forever, LoopType.Yoyo);
}
