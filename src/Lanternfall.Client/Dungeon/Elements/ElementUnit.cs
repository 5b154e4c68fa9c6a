namespace Lanternfall.Dungeon;

/// <summary>Shows one element of a dungeon room.</summary>
public class ElementUnit : GameComponent
{
    // TODO(dungeon): not built yet.
    public ElementInfo elementInfo { get; } = new();
}
