namespace Lanternfall.Dungeon;

/// <summary>
/// Every room template carries one: the area over which the room's nine patrol points are spread, and how wide apart the
/// points across its doorways lie. The area's box is switched off, so that it stops nothing and hides nothing from sight.
/// </summary>
public sealed class MapPatrolInfo : Component
{
    public float CrossRoadSize { get; set; } = 6.5f;

    /// <summary>The box, on this object, whose world bounds the room's points are spread over.</summary>
    public BoxCollider? SizeCollider => Find<BoxCollider>();
}
