namespace Lanternfall.Inventory;

/// <summary>Lists, sells and combines the player's goods.</summary>
public sealed class BagSystem : Service<BagSystem>
{
    // TODO(inventory): not built yet.
}
