namespace Lanternfall.Combat;

/// <summary>Holds the first animator at or below its object still.</summary>
public sealed class AnimatorPause : Component
{
    private Animator? animator;

    /// <summary>Lets the animator run; disable this component too, or the next step stops it again.</summary>
    public void DestroySelf() => animator?.Speed = 1;

    protected override void OnCreate() => animator = SceneObject.FindInChildren<Animator>(includeInactive: true);

    protected override void OnFixedUpdate() => animator?.Speed = 0;
}
