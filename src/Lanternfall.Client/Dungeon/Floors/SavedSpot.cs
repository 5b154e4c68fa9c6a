using System.Globalization;

namespace Lanternfall.Dungeon;

/// <summary>
/// The very spot where a run was saved, which this device keeps beside the room the server keeps, so that a resumed run
/// puts the player back where he stood.
/// </summary>
public static class SavedSpot
{
    /// <summary>Keeps the player's spot for the chapter's run, when he stands in the room it is saved in.</summary>
    public static void Keep(uint chapter, int roomId)
    {
        if (MapPlayerControl.Instance is { IsAlive: true } player && player.CurrentArriveRoomId == roomId)
        {
            var at = player.Transform.Position;
            Settings.SetString(KeyOf(chapter), string.Create(CultureInfo.InvariantCulture, $"{roomId} {at.X} {at.Z}"));
        }
    }

    /// <summary>
    /// Forgets the chapter's kept spot, and on a resumed floor first puts the player back on it, when that is in the room the
    /// server kept.
    /// </summary>
    public static void Return(uint chapter, bool resumed)
    {
        string key = KeyOf(chapter);
        string spot = Settings.GetString(key, "");
        Settings.Delete(key);
        if (!resumed || MapPlayerControl.Instance is not { IsAlive: true } player || RoomGridMgr.Instance is not { } grid)
            return;
        var parts = spot.Split(' ');
        if (parts.Length != 3 || !int.TryParse(parts[0], out int room) || room != player.CurrentArriveRoomId
            || !float.TryParse(parts[1], CultureInfo.InvariantCulture, out float x) || !float.TryParse(parts[2], CultureInfo.InvariantCulture, out float z)
            || grid.RoomAt(new Vector3(x, 0, z)) != room)
        {
            return;
        }
        player.Transform.Position = player.Transform.Position with { X = x, Z = z };
        CameraFollow.Instance?.Snap();
    }

    private static string KeyOf(uint chapter) => DataCenter.PlayerKey($"MazeSpot{chapter}");
}
