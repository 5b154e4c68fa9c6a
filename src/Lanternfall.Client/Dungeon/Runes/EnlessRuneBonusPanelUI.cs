namespace Lanternfall.Dungeon;

/// <summary>Lists what the run's runes add.</summary>
public static class EnlessRuneBonusPanelUI
{
    // TODO(dungeon): not built yet.
    public static void Create(Transform parent) { }
}
