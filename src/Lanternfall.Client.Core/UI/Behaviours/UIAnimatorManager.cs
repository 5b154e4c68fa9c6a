namespace Lanternfall.UI;

/// <summary>The entrance of a panel that drops in from above the screen.</summary>
public static class UIAnimatorManager
{
    private const float DropHeight = 1100;
    private const float Seconds = 1;

    public static void SetUITweenAnimator(SceneObject target)
    {
        var home = target.Transform.LocalPosition;
        target.Transform.LocalPosition = home + Vector3.UnitY * DropHeight;
        target.Transform.TweenLocalMove(home, Seconds);
    }
}
