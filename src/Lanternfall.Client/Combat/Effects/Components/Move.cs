namespace Lanternfall.Combat;

/// <summary>Drifts through a list of places and turns once, and then settles at the first.</summary>
public sealed class Move : Component
{
    private const float SharePerFrame = 0.01f;

    private int visited;

    public Vector3[] points { get; set; } = [];

    /// <summary>The Euler angles at each of <see cref="points"/>.</summary>
    public Vector3[] orients { get; set; } = [];

    /// <summary>The squared distance at which a place counts as reached.</summary>
    public float accuracy { get; set; }

    private int Target => visited < points.Length ? visited : 0;

    public bool V3Equal(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < accuracy;

    protected override void OnUpdate()
    {
        if (visited < points.Length && V3Equal(Transform.Position, points[Target]))
            visited++;
        Transform.Position = Vector3.Lerp(Transform.Position, points[Target], SharePerFrame);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quaternion.Euler(orients[Target]), SharePerFrame);
    }
}
