namespace Lanternfall.Combat;

/// <summary>Flies its effect to a model's body, reports the hit and removes the effect a moment later.</summary>
public sealed class EffectTrackLine : Component
{
    private const float MillisecondsPerSecond = 1000;

    public int durationMillisecond { get; set; } = 600;

    public int hitDelayMillisecond { get; set; } = 200;

    public void Play(Action? trackHitCallback, Transform target)
    {
        var commonHitPoint = UtilityEffect.GetModelCommonHitPoint(target) ?? target;
        Transform.TweenMove(commonHitPoint.Position, durationMillisecond / MillisecondsPerSecond).OnComplete(() =>
        {
            trackHitCallback?.Invoke();
            if (SceneObject.ActiveInHierarchy)
                After(hitDelayMillisecond / MillisecondsPerSecond, SceneObject.DestroyNow);
        });
    }
}
