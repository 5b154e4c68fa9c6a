namespace Lanternfall.Dungeon;

/// <summary>Runs the sacred ground.</summary>
public sealed class SacredGroundSystem : Service<SacredGroundSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.

    // TODO(dungeon): ask for the lands and levels again, then call back.
    public void RefreshData(Action? callback)
    {
    }

    // TODO(dungeon): rebuild the countdowns.
    public void ResetSacredGroundRemainTime()
    {
    }
}
