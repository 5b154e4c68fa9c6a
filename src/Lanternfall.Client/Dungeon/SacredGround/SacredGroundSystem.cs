namespace Lanternfall.Dungeon;

/// <summary>Runs the sacred ground.</summary>
public sealed class SacredGroundSystem : Service<SacredGroundSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.

    // TODO(dungeon): rebuild the countdowns.
    public void ResetSacredGroundRemainTime()
    {
    }
}
