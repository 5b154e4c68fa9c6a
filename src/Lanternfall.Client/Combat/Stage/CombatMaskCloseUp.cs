namespace Lanternfall.Combat;

/// <summary>Darkens the screen behind one unit for a close-up.</summary>
public sealed class CombatMaskCloseUp : Component
{
    private const float MillisecondsPerSecond = 1000;

    private CombatUnitController? _targetController;

    public Image maskImg { get; set; } = null!;

    public float blackAlpha { get; set; } = 0.7f;

    /// <summary>Real seconds left of the close-up; the mask lifts when they run out.</summary>
    public float countDownTime { get; private set; }

    public void MaskMonster(float durationMilliseconds, CombatUnitController unit)
    {
        maskImg.Color = Color.Black.WithAlpha(blackAlpha);
        countDownTime = durationMilliseconds / MillisecondsPerSecond;
        _targetController = unit;
    }

    public void RecoverMask()
    {
        maskImg.Color = Color.Clear;
        countDownTime = 0;
        _targetController = null;
    }

    public void TargetStencilSet(int stencilId) => _targetController?.StencilSet(stencilId);

    protected override void OnUpdate()
    {
        if (_targetController is null)
            return;
        countDownTime -= Time.RealDelta;
        if (countDownTime <= 0)
            RecoverMask();
    }
}
