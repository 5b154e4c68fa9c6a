namespace Lanternfall.Login;

/// <summary>A tip with a ring that turns while the platform is asked.</summary>
public abstract class SpinnerTip : GameComponent
{
    private const float TurnSeconds = 0.8f;

    protected override void OnStart() => RotationAction();

    private void RotationAction() => Child("LoadImage/Image").Transform
        .TweenLocalRotate(new Vector3(0, 0, -360), TurnSeconds, fullTurns: true).SetEase(Ease.Linear).SetLoops(Tween.Forever);
}
