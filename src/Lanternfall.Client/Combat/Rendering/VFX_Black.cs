namespace Lanternfall.Combat;

/// <summary>Dims the map behind the battle camera's creatures and effects while a skill plays.</summary>
[FeatureFace]
public sealed class VFX_Black : ImageEffect
{
    private Tween? _blackAnim;
    private float _blackValue = 1;
    private float _toBlackTime;
    private float _resetBlackTime;

    /// <summary>The map's brightness; 1 is undimmed.</summary>
    public float InvFade { get; private set; } = 1;

    /// <summary>Whether the enemy's skills dim the map too.</summary>
    public bool _isEnemyblack { get; private set; } = true;

    public void Init()
    {
        float[] config = [.. Cell.Numbers<float>(ResBinData.Instance.GetDictionary("BattleBlackConfig"))];
        (_blackValue, _toBlackTime, _resetBlackTime) = (config[0], config[1], config[2]);
        if (config is [_, _, _, var enemies])
            _isEnemyblack = enemies == 1;
    }

    public void ToBlack() => FadeTo(_blackValue, _toBlackTime);

    public void ResetBlack() => FadeTo(1, _resetBlackTime);

    public void ForceReset()
    {
        _blackAnim?.Kill();
        InvFade = 1;
    }

    public override void Apply(ref ImageFinish finish) => finish.SceneryBrightness *= InvFade;

    private void FadeTo(float brightness, float seconds)
    {
        _blackAnim?.Kill();
        _blackAnim = Tweens.Value(InvFade, brightness, seconds, value => InvFade = value).SetTarget(this);
    }
}
