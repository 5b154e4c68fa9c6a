namespace Lanternfall.Heroes;

/// <summary>
/// Flies a camp's soul slot from the middle of the page to its place along a curve, and back along the same curve. Every
/// slot bends the same way: to the left of its straight path.
/// </summary>
public sealed class RididoSoulImageAnimator : Component
{
    private const float Bend = 200;

    private Vector3 m_StartPoint;
    private Vector3 m_EndPoint;
    private Vector3 m_MiddlePoint;

    /// <summary>How far the flight has come, 0 to 1.</summary>
    private float t;

    public bool IsForward { get; private set; }

    public bool IsBackward { get; private set; }

    /// <summary>Flights per second: one takes a third of a second.</summary>
    public float moveSpeed { get; set; } = 3;

    public void SetAinmatorPos(Vector3 end)
    {
        (IsForward, IsBackward) = (false, false);
        (m_StartPoint, m_EndPoint) = (Vector3.Zero, end);
        m_MiddlePoint = ControlPoint(end);
    }

    // A flight started during the other one turns back from where the slot is.
    public void PlayForwardAnimator() => Start(forward: true);

    public void PlayBackwardAnimator() => Start(forward: false);

    /// <summary>The bend of the flight to a place: halfway along, pushed to the left of the way.</summary>
    public static Vector3 ControlPoint(Vector3 end) =>
        (end / 2) + (Bend * Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, end)));

    /// <summary>A point of the quadratic curve through three points, the share clamped to 0 to 1.</summary>
    public static Vector3 B1(Vector3 from, Vector3 via, Vector3 to, float share)
    {
        float s = Math.Clamp(share, 0, 1);
        return Vector3.Lerp(Vector3.Lerp(from, via, s), Vector3.Lerp(via, to, s), s);
    }

    protected override void OnUpdate()
    {
        if (!IsForward && !IsBackward)
            return;
        if (t > 1)
        {
            (IsForward, IsBackward, t) = (false, false, 0);
            return;
        }

        float d = Time.Delta * moveSpeed;
        Transform.LocalPosition = IsForward ? B1(m_StartPoint, m_MiddlePoint, m_EndPoint, t + d) : B1(m_EndPoint, m_MiddlePoint, m_StartPoint, t + d);
        t += d;
    }

    private void Start(bool forward)
    {
        if ((forward && IsBackward) || (!forward && IsForward))
            t = Math.Clamp(1 - t, 0, 1);
        (IsForward, IsBackward) = (forward, !forward);
    }
}
