namespace Lanternfall.Combat;

/// <summary>Smears the camera's picture towards a point, as in a rush forwards.</summary>
public sealed class MotionBlurEffects : ImageEffect
{
    private float m_targetIntensity;
    private float m_actionDuration;
    private float m_time;

    public float Intensity { get; set; } = 0.125f;

    /// <summary>The point, as a share of the picture's width.</summary>
    public float OffsetX { get; set; } = 0.5f;

    /// <summary>The point, as a share of the picture's height.</summary>
    public float OffsetY { get; set; } = 0.5f;

    /// <summary>Raises the blur from nothing over the given seconds; it then stays.</summary>
    public void SetBlurEffect(float blurValue, float duration) =>
        (m_time, m_targetIntensity, m_actionDuration) = (0, blurValue, duration);

    public void Reset() => m_time = m_targetIntensity = m_actionDuration = Intensity = 0;

    public override void Apply(ref ImageFinish finish)
    {
        finish.RadialBlur += Intensity;
        finish.RadialBlurCenter = new Vector2(OffsetX, OffsetY);
    }

    protected override void OnUpdate()
    {
        m_time += Time.Delta;
        if (m_time < m_actionDuration)
            Intensity = m_targetIntensity * m_time / m_actionDuration;
    }
}
