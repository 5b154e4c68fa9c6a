namespace Lanternfall.Dungeon;

/// <summary>
/// The pace of a monster's legs: the animator's "Speed" is 0 standing, 1 walking and 2 running, blended over a fifth of a
/// second at each change of gait, or eased towards a pace of its own step by step.
/// </summary>
public sealed class MonsterGait : Component
{
    public enum Kind
    {
        None,
        Hold,
        Walk,
        Run,
        Custom,
    }

    private const float BlendSeconds = 0.2f;
    private const float CustomShare = 0.2f;
    private const string SpeedParameter = "Speed";

    private Animator? animator;
    private Tween? blend;

    public Kind animType { get; private set; }

    public void InitAnimator() => animator = SceneObject.FindInChildren<Animator>();

    public void PlayHoldAnimation() => Play(Kind.Hold, 0);

    public void PlayWalkAnimation() => Play(Kind.Walk, 1);

    public void PlayRunAnimation() => Play(Kind.Run, 2);

    public void PlayAnimationCustom(float value)
    {
        BlenderKill();
        if (Animator() is not { } found)
            return;
        animType = Kind.Custom;
        float now = found.GetFloat(SpeedParameter);
        found.SetFloat(SpeedParameter, now + (value - now) * CustomShare);
    }

    public void SetSpeedValue(float value)
    {
        BlenderKill();
        if (Animator() is not { } found)
            return;
        blend = Tweens.Value(found.GetFloat(SpeedParameter), value, BlendSeconds, pace => found.SetFloat(SpeedParameter, pace)).SetTarget(this);
    }

    public void BlenderKill()
    {
        blend?.Kill();
        blend = null;
    }

    private void Play(Kind kind, float pace)
    {
        if (animType == kind)
            return;
        SetSpeedValue(pace);
        animType = kind;
    }

    private Animator? Animator() => animator is { IsAlive: true } ? animator : animator = SceneObject.FindInChildren<Animator>();
}
