namespace Lanternfall.Dungeon;

/// <summary>
/// Takes the figure on a floor to its market, room by room through open sides, so that the server hears of each room as
/// if walked and the rune chest and the shops there can be tried without walking the floor. Nothing happens off a floor,
/// on a floor without a market, or where no open way leads there.
/// </summary>
internal static class MarketWalk
{
    public static void Walk()
    {
        if (MapPlayerControl.Instance is not { } player || MapElementMgr.Instance is not { } elements
            || RoomGridMgr.Instance is not { } grid)
            return;
        var shop = elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetSpaceShop).FirstOrDefault();
        var path = shop is null ? null : RoomsBetween(grid, player.CurrentArriveRoomId, shop.elementInfo.roomId);
        if (path is null)
        {
            Log.Warning("GM: no open way leads to a market on this floor");
            return;
        }
        for (int i = 0; i < path.Count; i++)
            player.Move2Room(path[i], withEffect: i == path.Count - 1);
    }

    /// <summary>The rooms after the first on the shortest way through open sides, or nothing where none leads there.</summary>
    public static List<int>? RoomsBetween(RoomGridMgr grid, int from, int to)
    {
        var cameFrom = new Dictionary<int, int> { [from] = from };
        var queue = new Queue<int>([from]);
        while (queue.TryDequeue(out int room) && room != to)
        {
            for (int side = 0; side < 4; side++)
            {
                int next = grid.GetAroundRoomIdByDir(room, side);
                if (next >= 0 && cameFrom.TryAdd(next, room))
                    queue.Enqueue(next);
            }
        }
        if (!cameFrom.ContainsKey(to))
            return null;
        var path = new List<int>();
        for (int room = to; room != from; room = cameFrom[room])
            path.Add(room);
        path.Reverse();
        return path;
    }
}
