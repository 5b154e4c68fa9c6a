namespace Lanternfall.Dungeon;

/// <summary>The fog over a floor's rooms that the player has not seen yet.</summary>
public sealed class RoomFogMgr
{
    // TODO(dungeon): not built yet: lift or lay the fog over every room.
    public void HideAllFog() { }

    public void ShowAllFog() { }
}
