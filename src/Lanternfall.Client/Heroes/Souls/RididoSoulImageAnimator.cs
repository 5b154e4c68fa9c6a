namespace Lanternfall.Heroes;

/// <summary>Flies a camp's soul slot from the middle of the page to its place, and back.</summary>
public sealed class RididoSoulImageAnimator : Component
{
    private const float FlightSeconds = 0.3f;

    private Vector3 place;

    public void SetAinmatorPos(Vector3 end) => place = end;

    // TODO(equipment): fly along a curve.
    public void PlayForwardAnimator() => Transform.TweenLocalMove(place, FlightSeconds);

    public void PlayBackwardAnimator() => Transform.TweenLocalMove(Vector3.Zero, FlightSeconds);
}
