namespace Lanternfall.Combat;

/// <summary>Moves, scales and fades a widget by the bottom row of a baked texture, 64 columns to the second.</summary>
public sealed class BehaviorImage : Component
{
    private const int LastColumn = 63;
    private const float Lifetime = 2;

    // A colour channel holds a whole number from -500 to 500: units for the offsets, hundredths above 1 for the scale.
    private const float ChannelRange = 1000;
    private const float ScaleSteps = 100;

    private Vector2 _behaviorInitPosition;
    private float _enableTime;

    /// <summary>Red and green are the offset, blue the scale and alpha the opacity.</summary>
    public Texture? BehaviorTex { get; set; }

    protected override void OnCreate() => _behaviorInitPosition = RectTransform.AnchoredPosition;

    protected override void OnEnable()
    {
        _enableTime = Time.Now;
        RectTransform.AnchoredPosition = _behaviorInitPosition;
    }

    protected override void OnLateUpdate()
    {
        float elapsed = Time.Now - _enableTime;
        if (BehaviorTex == null || elapsed > Lifetime)
            return;

        Color pixel = BehaviorTex.GetPixel((int)Math.Min(elapsed * LastColumn, LastColumn), 0);
        Transform.LocalScale = new Vector2(1 + Decode(pixel.B) / ScaleSteps).WithZ(1);
        RectTransform.AnchoredPosition = _behaviorInitPosition + new Vector2(Decode(pixel.R), Decode(pixel.G));
        Find<CanvasGroup>()?.Alpha = pixel.A;
    }

    private static float Decode(float channel) => MathF.Ceiling(channel * ChannelRange) - ChannelRange / 2;
}
