namespace Lanternfall.Dungeon;

/// <summary>The player's figure on a dungeon floor.</summary>
public sealed class MapPlayerControl : GameComponent
{
    // TODO(dungeon): not built yet.
    public static MapPlayerControl? Instance { get; private set; }

    // TODO(dungeon): show or hide the model.
    public void RenderSet(bool show)
    {
    }

    // TODO(dungeon): stop the player and play the fall.
    public void AddDeadBuff() { }

    // TODO(dungeon): stand still while this is off.
    public bool CanMove { get; set; } = true;
}
