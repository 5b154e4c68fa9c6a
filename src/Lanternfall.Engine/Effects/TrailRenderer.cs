namespace Lanternfall.Engine;

/// <summary>Draws the way that its object has just come. The first point is the object, the last the oldest.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<(Vector3 Position, float Age)> points = [];

    public TrailRenderer() => ThicknessOverLength = [1, 0];

    /// <summary>Seconds until a point of the trail is gone.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>How far the object moves before another point is laid.</summary>
    public float MinDistance { get; set; } = 0.05f;

    protected override int PointCount => points.Count + 1;

    protected override bool IsEmpty => points.Count == 0 || (points.Count == 1 && points[0].Position == Transform.Position);

    /// <summary>Forgets the way so far, as after a jump to a new place.</summary>
    public void Clear() => points.Clear();

    protected override Vector3 WorldPoint(int index) => index == 0 ? Transform.Position : points[^index].Position;

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < points.Count; i++)
            points[i] = points[i] with { Age = points[i].Age + Time.Delta };
        while (points.Count > 0 && points[0].Age > Lifetime)
            points.RemoveAt(0);
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, Transform.Position) >= MinDistance)
            points.Add((Transform.Position, 0));
    }
}
