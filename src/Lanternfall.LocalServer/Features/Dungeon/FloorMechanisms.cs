namespace Lanternfall.LocalServer;

/// <summary>
/// The floor's mechanisms: doors that close dead ends (paid with keys, opened by gears, or raised and lowered by a lever),
/// the altar, the portal and the teleport board of the start room, a chest that costs a key and the revive dragon, two
/// kinds to a floor. It also says which rooms the player can walk into past them, and works the doors, levers and keys as
/// the player does, each checked against the run's own floor.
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
    public const int BridgeElement = 57;
    public const int MatrixElement = 56;
    public const int DragonElement = 61;
    public const int SpringElement = 43;
    public const int ShrineElement = 44;
    public const int ThornAltarElement = 45;
    private const uint SideSpot = 3;

    /// <summary>The key chest of room n is row KeyChestElements + n, so that the teleport board can name it.</summary>
    public const int KeyChestElements = 1200;

    /// <summary>The mechanisms of the floors, two to a floor in turn, so that a run meets them all.</summary>
    public enum Mechanism
    {
        KeyDoor,
        GearDoor,
        PullDoor,
        Board,
        Portal,
        Dragon,
    }

    /// <summary>The two mechanisms of a floor of a run.</summary>
    public static Mechanism[] OfLayer(uint layer)
    {
        int first = (int)((layer - 1) * 2 % 6);
        return [(Mechanism)first, (Mechanism)(first + 1)];
    }

    /// <summary>
    /// Furnishes a floor whose rooms, exit and chests and monsters are laid; <paramref name="walked"/> are the rooms of the
    /// floor's circuits.
    /// </summary>
    public static void Furnish(Turn turn, DungeonRun run, int exit, IReadOnlyCollection<int> walked)
    {
        Random random = turn.Random;
        var kinds = OfLayer(run.Layer);
        var rooms = Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null).ToList();
        var start = run.Cells[run.StartRoom]!;

        // A door closes a dead end; gears, the lever, the board's key chest and the dragon stand where the player can walk.
        // A key or gear door doesn't cut a circuit, so its monster would walk through it shut: such a door takes a dead end
        // that no monster walks through where the floor has one. A pull door cuts the circuit it stands on.
        var deadEnds = rooms.Where(i => i != run.StartRoom && i != exit && run.Cells[i]!.Open.Count == 1)
            .OrderBy(_ => random.Next()).ToList();
        var closed = new List<int>();
        int? Close(bool cutsCircuits)
        {
            int at = cutsCircuits ? -1 : deadEnds.FindIndex(room => !walked.Contains(room));
            if (at < 0 && deadEnds.Count > 0)
                at = 0;
            if (at < 0)
                return null;
            int room = deadEnds[at];
            deadEnds.RemoveAt(at);
            return room;
        }
        List<int> Away() => [.. rooms.Except(closed).Where(i => i != run.StartRoom)];

        if (kinds.Contains(Mechanism.KeyDoor) && Close(cutsCircuits: false) is { } keyRoom)
        {
            closed.Add(keyRoom);
            run.Cells[keyRoom]!.Elements.Add(new DungeonElement { ElementId = KeyDoorElement });
        }
        if (kinds.Contains(Mechanism.GearDoor) && Close(cutsCircuits: false) is { } gearRoom)
        {
            closed.Add(gearRoom);
            run.Cells[gearRoom]!.Elements.Add(new DungeonElement { ElementId = GearDoorElement });
            var reachable = Away().DefaultIfEmpty(run.StartRoom).ToList();
            for (int gear = 0; gear < GearsOf(turn.Tables.Get<RoomElement>(row => row.Id == GearDoorElement)); gear++)
                run.Cells[reachable[random.Next(reachable.Count)]]!.Elements.Add(new DungeonElement { ElementId = GearElement, Idx = gearRoom });
        }
        if (kinds.Contains(Mechanism.PullDoor) && Close(cutsCircuits: true) is { } pullRoom)
        {
            // The client takes a pull door's state from the first element of its room.
            closed.Add(pullRoom);
            run.Cells[pullRoom]!.Elements.Insert(0, new DungeonElement { ElementId = PullDoorElement });
            start.Elements.Add(new DungeonElement { ElementId = LeverElement });

            // The same lever works a drawbridge in a straight room of a monster's circuit: lowered at first, so that the
            // circuit is whole until the player raises it. Its state, like a pull door's, is read from the room's first element.
            if (BridgeRoom(turn.Tables, run, exit, closed) is { } bridgeRoom)
                run.Cells[bridgeRoom]!.Elements.Insert(0, new DungeonElement { ElementId = BridgeElement, Open = true });
        }
        if (kinds.Contains(Mechanism.Board))
        {
            start.Elements.Add(new DungeonElement { ElementId = MatrixElement });
            var forKey = Away().Where(i => i != exit && turn.Tables.Find<RoomElement>(row => row.Id == KeyChestElements + i) is not null).ToList();
            if (forKey.Count > 0)
            {
                int room = forKey[random.Next(forKey.Count)];
                run.Cells[room]!.Elements.Add(new DungeonElement { ElementId = KeyChestElements + room });
            }
        }

        // The altar gives the keys that a key door or a key chest takes.
        if (kinds.Contains(Mechanism.KeyDoor) || kinds.Contains(Mechanism.Board))
            start.Elements.Add(new DungeonElement { ElementId = AltarElement });
        var away = Away();
        if (kinds.Contains(Mechanism.Portal) && away.Count > 0)
            start.Elements.Add(new DungeonElement { ElementId = PortalElement, Idx = away[random.Next(away.Count)] });
        if (kinds.Contains(Mechanism.Dragon) && away.Count > 0)
            run.Cells[away[random.Next(away.Count)]]!.Elements.Add(new DungeonElement { ElementId = DragonElement });

        // A spring that heals the living comes with the dragon, a shrine that raises attack with the portal, each in a room
        // whose side spot is still free. A thorn altar that hurts the team comes with the gear door, in the last such room of
        // the grid: it draws nothing from the run's luck, which the floor's further furnishings share.
        List<int> Free() => [.. away.Where(i => run.Cells[i]!.Elements.All(element =>
            turn.Tables.Find<RoomElement>(row => row.Id == element.ElementId)?.Position != SideSpot))];
        void PlaceBlessing(int elementId)
        {
            var free = Free();
            if (free.Count > 0)
                run.Cells[free[random.Next(free.Count)]]!.Elements.Add(new DungeonElement { ElementId = elementId });
        }
        if (kinds.Contains(Mechanism.Dragon))
            PlaceBlessing(SpringElement);
        if (kinds.Contains(Mechanism.Portal))
            PlaceBlessing(ShrineElement);
        if (kinds.Contains(Mechanism.GearDoor) && Free() is [.., int thorned])
            run.Cells[thorned]!.Elements.Add(new DungeonElement { ElementId = ThornAltarElement });
    }

    /// <summary>Whether an altar raises an attribute or changes the team's HP, rather than giving goods.</summary>
    public static bool Blesses(RoomElement row) => (ROOM_ELEMENT_FUNCTYPE)row.FuncType is ROOM_ELEMENT_FUNCTYPE.RefAttrAdd
        or ROOM_ELEMENT_FUNCTYPE.RefDecHp or ROOM_ELEMENT_FUNCTYPE.RefAddHp or ROOM_ELEMENT_FUNCTYPE.RefAddHpAlive;

    /// <summary>
    /// A room for a drawbridge: a straight way (open on two opposite sides only) between two rooms of a monster's circuit,
    /// neither the start nor the exit. None when the floor has no such room.
    /// </summary>
    public static int? BridgeRoom(TableSet tables, DungeonRun run, int exit, IReadOnlyCollection<int> closed)
    {
        var inner = tables.Rows<MonsterPatrolBehaviour>()
            .SelectMany(patrol => patrol.PatrolPath.Skip(1).SkipLast(1).Select(room => (int)room))
            .Distinct()
            .Where(room => room >= 0 && room < run.Cells.Count && room != run.StartRoom && room != exit && !closed.Contains(room));
        foreach (int room in inner)
        {
            var open = run.Cells[room]?.Open.Order().ToList();
            if (open is [0, 1] or [2, 3])
                return room;
        }
        return null;
    }

    public static bool IsBridge(RoomElement row) =>
        (ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetDoor && (ROOM_ELEMENT_FUNCTYPE)row.FuncType == ROOM_ELEMENT_FUNCTYPE.RefBridge;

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

    /// <summary>Opens the key door of the room a request names, from the room in front of it, with the keys its row asks.</summary>
    public static ScGoods OpenKeyDoor(Turn turn, DungeonRun run, CsGoods request)
    {
        var room = run.Room((int)request.RoomIdx);
        var door = room?.Elements.Find(element => element is { ElementId: KeyDoorElement, Used: false });
        Refusal.Unless(door is not null, MSG_RESULT_ID.ArgumentError);
        var row = turn.Tables.Get<RoomElement>(row => row.Id == door.ElementId);
        Refusal.Unless(FacesExplored(run, row, (int)request.RoomIdx), MSG_RESULT_ID.ArgumentError);
        var keys = KeysOf(row) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.GoodsId == keys.GoodsId, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RunBag.Held(turn, run, keys.GoodsId) >= keys.Count, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, keys.GoodsId, keys.Count);
        door.Used = true;
        return new ScGoods();
    }

    /// <summary>A chest whose function costs keys takes them from the bag before it opens.</summary>
    public static void PayKeys(Turn turn, DungeonRun run, RoomElement row)
    {
        if ((ROOM_ELEMENT_FUNCTYPE)row.FuncType is not (ROOM_ELEMENT_FUNCTYPE.RefDropGoodsCostKey
            or ROOM_ELEMENT_FUNCTYPE.RefDropFloatGoodsCostKey or ROOM_ELEMENT_FUNCTYPE.RefMazeLevelDropGoodsByKey))
        {
            return;
        }
        var (count, goods) = KeysOf(row) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RunBag.Held(turn, run, goods) >= count, MSG_RESULT_ID.CostNotEnough);
        RunBag.Pay(turn, run, goods, count);
    }

    /// <summary>A lever pulled or a gear door opened from the room request; any other element is refused.</summary>
    public static void Switch(TableSet tables, DungeonRun run, DungeonElement element, RoomElement row)
    {
        switch ((ROOM_ELEMENT_TYPE)row.Type)
        {
            // A lever flips every pull door and bridge in the rooms it names, and can be pulled again.
            case ROOM_ELEMENT_TYPE.RetGearPull:
                foreach (var room in row.FuncParam3.Split('|').Select(entry => int.TryParse(entry, out int index) ? run.Room(index) : null))
                {
                    foreach (var door in room?.Elements.Where(door => IsPullDoor(tables, door)) ?? [])
                        door.Open = !door.Open;
                }
                break;

            // A gear door opens once its gears can have been reached: they stand in rooms the player has seen.
            case ROOM_ELEMENT_TYPE.RetDoor when (ROOM_ELEMENT_FUNCTYPE)row.FuncType == ROOM_ELEMENT_FUNCTYPE.RefGearDoor:
                int doorRoom = run.Cells.FindIndex(cell => cell?.Elements.Contains(element) == true);
                var gears = run.Cells.Where(cell => cell is not null)
                    .SelectMany(cell => cell!.Elements.Where(gear => gear is { ElementId: GearElement } && gear.Idx == doorRoom)
                        .Select(gear => (Gear: gear, cell!.Explored)))
                    .ToList();
                Refusal.Unless(gears.Count >= GearsOf(row) && gears.All(gear => gear.Explored), MSG_RESULT_ID.ConditionError);
                foreach (var (gear, _) in gears)
                    gear.Used = true;
                element.Open = true;
                break;

            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
    }

    private static bool IsPullDoor(TableSet tables, DungeonElement element) =>
        tables.Find<RoomElement>(row => row.Id == element.ElementId) is { } row
        && (ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetDoor
        && (ROOM_ELEMENT_FUNCTYPE)row.FuncType is ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor or ROOM_ELEMENT_FUNCTYPE.RefBridge;

    // Whether a closed door of one room stands in its doorway towards the other, or a raised bridge closes the whole room.
    private static bool Closed(TableSet tables, DungeonRun run, int room, int towards) =>
        run.Room(room)!.Elements.Any(element =>
            !element.Used && !element.Open && tables.Find<RoomElement>(row => row.Id == element.ElementId) is { } row && IsDoor(row)
            && (IsBridge(row) || SideOf(run, row, room) is >= 0 and var side && FloorPlan.Neighbour(run, room, side) == towards));
}
