namespace Lanternfall.Combat;

/// <summary>Flies a mote of drained life along a curve, and removes it at the end.</summary>
public sealed class EffectSuckBloodTrack : Component
{
    private (Vector3 Origin, Vector3 Middle, Vector3 Target)? curve;
    private float t;

    /// <summary>Whole flights per second.</summary>
    public float flySpeed { get; set; } = 1.3f;

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    public void PlayTrack(Vector3 worldOrignPos, Vector3 worldTargetPos, Vector3 worldMiddlePos) =>
        curve = (worldOrignPos, worldMiddlePos, worldTargetPos);

    protected override void OnUpdate()
    {
        if (curve is not var (origin, middle, target))
            return;
        if (t > 1)
        {
            SceneObject.Destroy();
            return;
        }

        t += Time.Delta * flySpeed;
        Transform.Position = Bezier(origin, middle, target, t);
    }
}
