namespace Lanternfall.Dungeon;

/// <summary>
/// A flat fan lying on the floor around a monster: the area it guards, with a line along each edge, and a box of the same
/// extent. The box is kept switched off: it only measures, so it neither stops the player nor hides him from sight.
/// </summary>
public sealed class SectorProgressBar : Component
{
    public const string Template = "Prefabs/BattleSystem/Common/GuardArea";

    /// <summary>The name of a monster's child that is its guard sector, by which the patrols and the catch find it.</summary>
    public const string ObjectName = "GuardArea(Clone)";

    private const float Lift = 0.23f;
    private const float LineWidth = 0.11f;
    private const float DegreesToRadians = 0.017453292f;
    private static readonly Color32 FanColour = new(240, 72, 62, 70);

    private static int _roundSegments = 30;

    public float radius { get; set; } = 2;

    public float startAngleDegree { get; set; }

    public float angleDegree { get; set; } = 100;

    public int segments { get; set; } = 30;

    public int angleDegreePrecision { get; set; } = 2000;

    public int radiusPrecision { get; set; } = 2000;

    public MeshRenderer? meshFilter { get; private set; }

    public SectorMeshCreator creator { get; } = new();

    /// <summary>Makes a sector of a radius and an opening under a parent, lying flat and centred on its forward direction.</summary>
    public static SectorProgressBar Create(float radius, float angle, Transform parent)
    {
        var sector = ResourceSystem.Instance.Instantiate<SectorProgressBar>(Template, null);
        sector.radius = radius;
        sector.angleDegree = angle;
        sector.segments = SegmentsFor(angle);
        sector.Initialize();
        sector.Transform.SetParent(parent, keepWorld: true);
        sector.Transform.LocalPosition = new Vector3(0, Lift, 0);
        sector.Transform.LocalEulerAngles = new Vector3(90, 0, 90 - angle / 2);
        return sector;
    }

    /// <summary>The fan's triangles for an opening: a full circle has 30, and a part of it its share, rounded up.</summary>
    public static int SegmentsFor(float angle) => (int)MathF.Ceiling(angle / 360 * _roundSegments);

    public void Initialize()
    {
        meshFilter = Get<MeshRenderer>();
        var mesh = creator.CreateMesh(radius, startAngleDegree, angleDegree, segments, angleDegreePrecision, radiusPrecision);
        meshFilter.Mesh = mesh;
        if (Find<BoxCollider>() is { } box)
        {
            var bounds = mesh.Bounds;
            (box.Center, box.Size) = (bounds.Center, new Vector3(bounds.Size.X, bounds.Size.Y, 0.2f));
        }
        var left = SceneObject.Child("line_left");
        var right = SceneObject.Child("line_right");
        if (angleDegree >= 359 || angleDegree <= 1)
        {
            left.SetActive(false);
            right.SetActive(false);
            return;
        }
        foreach (var line in (SceneObject[])[left, right])
        {
            // The bar runs from the fan's point out to its rim.
            var bar = line.Child("bar").Transform;
            bar.LocalScale = new Vector3(LineWidth, radius, 1);
            bar.LocalPosition = new Vector3(0, radius / 2, 0);
        }
        left.Transform.LocalEulerAngles = new Vector3(0, 0, angleDegree - 90);
        right.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
    }

    /// <summary>Stops drawing the sector: the fan goes and its lines with it.</summary>
    public void HideDrawing()
    {
        if (Find<MeshRenderer>() is { } renderer)
            renderer.Enabled = false;
        foreach (var child in Transform.Children.ToArray())
            child.SceneObject.Destroy();
    }

    /// <summary>Builds the fan in its own x-y plane, from the start angle plus the opening down to the start angle.</summary>
    public sealed class SectorMeshCreator
    {
        public Mesh CreateMesh(float radius, float startAngle, float angle, int segments, int angleDegreePrecision, int radiusPrecision)
        {
            if (segments == 0)
                segments = 1;
            var mesh = new Mesh();
            mesh.AddVertex(new Vertex(Vector3.Zero, FanColour, new Vector2(0.5f, 0.5f)));
            float start = (startAngle + angle) * DegreesToRadians;
            float each = angle * DegreesToRadians / segments;
            for (int i = 1; i <= segments + 1; i++)
            {
                float theta = start - (i - 1) * each;
                var (cos, sin) = (MathF.Cos(theta), MathF.Sin(theta));
                mesh.AddVertex(new Vertex(new Vector3(cos * radius, sin * radius, 0), FanColour, new Vector2(cos * 0.5f + 0.5f, sin * 0.5f + 0.5f)));
            }
            for (int k = 0; k < segments; k++)
                mesh.AddTriangle(0, k + 1, k + 2);
            return mesh;
        }
    }
}
