/*
 * Instantiates the water prefab and places it by local scale and local position, so both are
 * relative to any parent it has.
 */
namespace Lanternfall.Combat;

/// <summary>A sheet of rippling water.</summary>
public sealed class MapWater : Component
{
    public static MapWater Create(Vector3 size, Vector3 pos)
    {
        var water = ResourceSystem.Instance.Instantiate<MapWater>("Prefabs/BattleSystem/Water/Water");
        (water.Transform.LocalScale, water.Transform.LocalPosition) = (size, pos);
        return water;
    }
}
