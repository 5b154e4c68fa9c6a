namespace Lanternfall.Dungeon;

/// <summary>
/// The fog over the rooms that the player has not seen: it lies over every room at first, except those the server reports
/// explored, and lifts from each room as the player walks in.
/// </summary>
public sealed class RoomFogMgr : GameComponent
{
    private const string DefaultFog = "Prefabs/BattleSystem/Map/scene_fog";

    private readonly Dictionary<int, SceneObject> fogs = [];
    private bool shown = true;

    public static RoomFogMgr Create(RoomGridMgr grid, LevelResourceInfo resource, EndlessLevelInfo level)
    {
        var fog = grid.SceneObject.Add<RoomFogMgr>();
        string template = string.IsNullOrEmpty(resource.FogResource) ? DefaultFog : resource.FogResource;
        bool revealed = level.MiniMapHide == 1;
        foreach (var (roomId, room) in grid.roomGridUnits)
        {
            var cloud = ResourceSystem.Instance.Instantiate(template, room.gridUnitGo!.Transform);
            cloud.Name = "scene_fog";
            cloud.SetActive(!revealed && !room.serverGridUnit.Explor);
            fog.fogs[roomId] = cloud;
        }
        return fog;
    }

    /// <summary>Whether a room still lies under fog.</summary>
    public bool IsFogged(int roomId) => shown && fogs.TryGetValue(roomId, out var cloud) && cloud.ActiveSelf;

    public void LiftFog(int roomId)
    {
        if (fogs.TryGetValue(roomId, out var cloud))
            cloud.SetActive(false);
    }

    public void HideAllFog() => SetAll(false);

    public void ShowAllFog() => SetAll(true);

    protected override void OnCreate()
    {
        Listen(MSG_DEFINE.MSG_MAZE_PLAYER_ROOM_CHANGE, (_, entered) => LiftFog(entered));
        Listen(MSG_DEFINE.MSG_MAZE_FOG_TEMP_SET, SetAll);
    }

    // Laying the fog again covers only the rooms not yet seen.
    private void SetAll(bool show)
    {
        shown = show;
        foreach (var (roomId, cloud) in fogs)
            cloud.SetActive(show && !Seen(roomId));
    }

    private static bool Seen(int roomId) =>
        RoomGridMgr.Instance is { } grid && grid.roomGridUnits.TryGetValue(roomId, out var room)
        && (room.BeenEnter || room.serverGridUnit.Explor);
}
