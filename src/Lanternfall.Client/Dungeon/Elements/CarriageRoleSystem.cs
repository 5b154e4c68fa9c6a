namespace Lanternfall.Dungeon;

/// <summary>Offers the heroes of the dungeon's carriage.</summary>
public sealed class CarriageRoleSystem : Service<CarriageRoleSystem>
{
    // TODO(dungeon): not built yet.
}
