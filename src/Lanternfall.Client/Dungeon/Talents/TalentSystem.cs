namespace Lanternfall.Dungeon;

/// <summary>Holds the talents of a dungeon run.</summary>
public sealed class TalentSystem : Service<TalentSystem>
{
    // TODO(dungeon): not built yet.

    // TODO(dungeon): drop the run's talents.
    public void Clean()
    {
    }
}
