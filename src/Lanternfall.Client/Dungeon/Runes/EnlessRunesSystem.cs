namespace Lanternfall.Dungeon;

/// <summary>Holds the runes of a dungeon run.</summary>
public sealed class EnlessRunesSystem : Service<EnlessRunesSystem>
{
    // TODO(dungeon): not built yet. It will also be IUpdateable.
}
