namespace Lanternfall.Dungeon;

/// <summary>
/// The fog over the rooms of a floor. It lies over every room at first (at night, rooms that the server reports explored
/// stay clear), lifts from each room as the player walks in, and at night rolls back when the player leaves.
/// </summary>
public sealed class RoomFogMgr : GameComponent
{
    public const string DefaultFog = "scene_fog";

    /// <summary>The fog of each room that still has one.</summary>
    public Dictionary<int, RoomFogUnit> m_fogDic { get; } = [];

    private EndlessMode _endlessMode;

    public static RoomFogMgr Create(RoomGridMgr grid, LevelResourceInfo resourceInfo, EndlessLevelInfo levelInfo)
    {
        var fog = grid.SceneObject.Add<RoomFogMgr>();
        fog.Initilize(grid.roomGridUnits, resourceInfo, levelInfo);
        return fog;
    }

    public void Initilize(Dictionary<int, RoomGridUnit> roomGridUnits, LevelResourceInfo resourceInfo, EndlessLevelInfo levelInfo)
    {
        m_fogDic.Clear();
        _endlessMode = (EndlessMode)levelInfo.EndlessMode;
        foreach (var (roomId, room) in roomGridUnits)
        {
            if (_endlessMode == EndlessMode.NightMode && room.serverGridUnit.Explor)
                continue;
            m_fogDic[roomId] = RoomFogUnit.Create(room.gridUnitGo!.Transform, roomId, resourceInfo, FogGoDestroy, levelInfo);
        }
        Listen(DungeonEvents.MSG_ON_ROOM_ENTER, HideFog);
        Listen(DungeonEvents.MSG_ON_ROOM_EXIT, ShowFog);
        Listen(DungeonEvents.MSG_MAZE_FOG_TEMP_SET, TemporaryFogStateSet);
    }

    /// <summary>Whether a room lies under fog that hides it.</summary>
    public bool IsFogged(int roomId) => m_fogDic.TryGetValue(roomId, out var fog) && fog.Covers;

    public void HideFog(bool isFirstEnterRoom, int roomId)
    {
        if (m_fogDic.TryGetValue(roomId, out var fog))
            fog.HideFog(isFirstEnterRoom);
    }

    public void ShowFog(int roomId)
    {
        if (_endlessMode == EndlessMode.NightMode && m_fogDic.TryGetValue(roomId, out var fog))
            fog.ShowFog();
    }

    public void ShowAllFog() => TemporaryFogStateSet(true);

    public void HideAllFog() => TemporaryFogStateSet(false);

    /// <summary>Shows or hides all the fog that is left; rooms already cleared for good stay clear.</summary>
    public void TemporaryFogStateSet(bool state)
    {
        foreach (var fog in m_fogDic.Values)
            fog.SceneObject.SetActive(state);
    }

    public void FogGoDestroy(int id) => m_fogDic.Remove(id);
}
