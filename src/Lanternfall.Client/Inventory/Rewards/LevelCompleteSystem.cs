namespace Lanternfall.Inventory;

/// <summary>Shows what a completed level paid.</summary>
public sealed class LevelCompleteSystem : Service<LevelCompleteSystem>
{
    // TODO(inventory): not built yet.
}
