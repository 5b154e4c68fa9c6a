namespace Lanternfall.LocalServer;

/// <summary>
/// The floor's mechanisms: doors that close dead ends (paid with keys, opened by gears, or raised and lowered by a lever),
/// the altar, the portal and the teleport board of the start room, and a chest that costs a key. It also says which rooms
/// the player can walk into past them.
/// </summary>
public static class FloorMechanisms
{
    public const int AltarElement = 41;
    public const int PortalElement = 42;
    public const int KeyDoorElement = 51;
    public const int GearDoorElement = 52;
    public const int GearElement = 53;
    public const int PullDoorElement = 54;
    public const int LeverElement = 55;
    public const int MatrixElement = 56;
    public const int DragonElement = 61;

    /// <summary>The key chest of room n is row KeyChestElements + n, so that the teleport board can name it.</summary>
    public const int KeyChestElements = 1200;

    /// <summary>Furnishes a floor whose rooms, exit and chests and monsters are laid.</summary>
    public static void Furnish(Turn turn, DungeonRun run, int exit)
    {
        Random random = turn.Random;
        var rooms = Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null).ToList();
        var start = run.Cells[run.StartRoom]!;
        var deadEnds = rooms.Where(i => i != run.StartRoom && i != exit && run.Cells[i]!.Open.Count == 1)
            .OrderBy(_ => random.Next()).ToList();

        start.Elements.Add(new DungeonElement { ElementId = AltarElement });
        start.Elements.Add(new DungeonElement { ElementId = MatrixElement });

        // Up to three dead ends are closed: by a key door, by a gear door and by a door that a lever works.
        var closed = deadEnds.Take(3).ToList();
        var open = rooms.Except(closed).ToList();
        if (closed.Count > 0)
            run.Cells[closed[0]]!.Elements.Add(new DungeonElement { ElementId = KeyDoorElement });
        if (closed.Count > 1)
        {
            run.Cells[closed[1]]!.Elements.Add(new DungeonElement { ElementId = GearDoorElement });
            var reachable = open.Where(i => i != run.StartRoom).DefaultIfEmpty(run.StartRoom).ToList();
            for (int gear = 0; gear < GearsOf(turn.Tables.Get<RoomElement>(row => row.Id == GearDoorElement)); gear++)
                run.Cells[reachable[random.Next(reachable.Count)]]!.Elements.Add(new DungeonElement { ElementId = GearElement, Idx = closed[1] });
        }
        if (closed.Count > 2)
        {
            // The client takes a pull door's state from the first element of its room.
            run.Cells[closed[2]]!.Elements.Insert(0, new DungeonElement { ElementId = PullDoorElement });
            start.Elements.Add(new DungeonElement { ElementId = LeverElement });
        }

        var away = open.Where(i => i != run.StartRoom).ToList();
        if (away.Count > 0)
            start.Elements.Add(new DungeonElement { ElementId = PortalElement, Idx = away[random.Next(away.Count)] });
        if (away.Count > 0)
            run.Cells[away[random.Next(away.Count)]]!.Elements.Add(new DungeonElement { ElementId = DragonElement });
        var forKey = away.Where(i => i != exit && turn.Tables.Find<RoomElement>(row => row.Id == KeyChestElements + i) is not null).ToList();
        if (forKey.Count > 0)
        {
            int room = forKey[random.Next(forKey.Count)];
            run.Cells[room]!.Elements.Add(new DungeonElement { ElementId = KeyChestElements + room });
        }
    }

    public static bool IsDoor(RoomElement row) =>
        (ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetDoor
        && (ROOM_ELEMENT_FUNCTYPE)row.FuncType is ROOM_ELEMENT_FUNCTYPE.RefLockDoor or ROOM_ELEMENT_FUNCTYPE.RefGearDoor
            or ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor or ROOM_ELEMENT_FUNCTYPE.RefBridge;

    /// <summary>The side a door stands in: its row's, else the first open side of its room, as the client places it.</summary>
    public static int SideOf(DungeonRun run, RoomElement row, int room) =>
        int.TryParse(row.FuncParam3, out int side) && side is >= 0 and < 4 ? side : run.Room(room)!.Open.DefaultIfEmpty(-1).Min();

    /// <summary>Whether the room in front of a door has been seen, so that the player can stand at it.</summary>
    public static bool FacesExplored(DungeonRun run, RoomElement door, int room)
    {
        int side = SideOf(run, door, room);
        return side >= 0 && run.Room(FloorPlan.Neighbour(run, room, side)) is { Explored: true };
    }

    /// <summary>
    /// Whether a room not yet seen can be walked into: through an open side from a seen room with no closed door in the
    /// doorway, or by a portal of a seen room.
    /// </summary>
    public static bool CanReach(TableSet tables, DungeonRun run, int room) =>
        FloorPlan.Doors(run, room).Any(from => run.Room(from)!.Explored && !Closed(tables, run, room, from) && !Closed(tables, run, from, room))
        || run.Cells.Any(cell => cell is { Explored: true } && cell.Elements.Any(e => e is { ElementId: PortalElement } && e.Idx == room));

    /// <summary>The gears that a gear door needs.</summary>
    public static int GearsOf(RoomElement door) => int.TryParse(door.FuncParam, out int gears) ? Math.Clamp(gears, 1, 3) : 1;

    /// <summary>The key chests and key doors: keys needed and the key's goods, the last two fields of the parameter.</summary>
    public static (int Count, uint GoodsId)? KeysOf(RoomElement row)
    {
        var fields = row.FuncParam.Split('|');
        return fields.Length >= 2 && int.TryParse(fields[^2], out int count) && uint.TryParse(fields[^1], out uint goods) && count > 0
            ? (count, goods)
            : null;
    }

    // Whether a closed door of one room stands in its doorway towards the other.
    private static bool Closed(TableSet tables, DungeonRun run, int room, int towards) =>
        run.Room(room)!.Elements.Any(element =>
            !element.Used && !element.Open && tables.Find<RoomElement>(row => row.Id == element.ElementId) is { } row && IsDoor(row)
            && SideOf(run, row, room) is >= 0 and var side && FloorPlan.Neighbour(run, room, side) == towards);
}
