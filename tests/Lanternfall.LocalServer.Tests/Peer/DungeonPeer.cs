namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>
/// A player of the dungeon who knows only the wire and the design tables: it reads each floor from the replies, walks it
/// door by door, and keeps its own account of the rooms seen, the goods lying about and the team's HP. It never looks at
/// what the server stores.
/// </summary>
public sealed class DungeonPeer(WireClient wire, TableSet tables) : IDisposable
{
    public WireClient Wire { get; } = wire;

    public ScGameCreateMap Floor { get; private set; } = new();

    /// <summary>The room the peer stands in.</summary>
    public int Room { get; private set; }

    public HashSet<int> Explored { get; } = [];

    /// <summary>Goods lying on the floor, by the unique id that picks them up.</summary>
    public Dictionary<uint, (int Room, GoodsUnit Goods)> Lying { get; } = [];

    /// <summary>The team's units, by hero unique id, as the replies last told them.</summary>
    public Dictionary<uint, CombatUnit> Team { get; } = [];

    public uint Chapter => Floor.GeneralCheckpointId;

    public bool OnLastFloor => Floor.EndlessLayer >= tables.Get<GeneralMapInfo>(row => row.Id == Chapter).MaxLayer;

    /// <summary>
    /// Logs an account in and readies it as a developer would from the console: the chapter's stage cleared, and a line-up of
    /// three heroes of different kinds saved for the dungeon: new ones at their highest star and level when strong, else the
    /// first of the roster.
    /// </summary>
    public static DungeonPeer Ready(LocalServerHost server, TableSet tables, string account, uint chapter, bool strong = true)
    {
        var wire = new WireClient(server);
        wire.LogIn(account);
        var stages = tables.Rows<AfkCheckPoint>();
        int needed = tables.Get<GeneralMapInfo>(row => row.Id == chapter).AfkCheckPointId;
        int next = stages.ToList().FindIndex(row => row.Id == needed) + 1;
        Send(wire, MSG_CMD.GameTestSetAfkCheckpointId, new CsGameCreateMap { GeneralCheckpointId = (uint)stages[next].Id });
        var heroes = strong ? Recruit(wire, tables)
            : [.. wire.Snapshot.Role.UnitPair.GroupBy(hero => hero.Value.Id).Select(kind => kind.First().Key).Take(3)];
        var lineUp = new CsFormation { Type = FMT_TYPE.FmtEndlessMap };
        foreach (var (position, hero) in heroes.Index())
            lineUp.RoleIdUnique[position] = hero;
        Send(wire, MSG_CMD.GameFormationSave, lineUp);
        return new DungeonPeer(wire, tables);
    }

    // Heroes added from the console at the top of their rows; the change set names them.
    private static List<uint> Recruit(WireClient wire, TableSet tables)
    {
        var heroes = new List<uint>();
        foreach (uint roleId in tables.Rows<GoodsRidido>().Select(row => row.RoleId).Distinct().Take(3))
        {
            var top = tables.Rows<RoleStar>().Where(row => row.RoleId == roleId).MaxBy(row => row.StarLevel)!;
            Send(wire, MSG_CMD.GameTestAddRole, new CsRole { RoleId = roleId, StarLevel = top.StarLevel, Level = top.MaxLevel });
            heroes.Add(wire.Changes.RolePair.Keys.Single());
        }
        return heroes;
    }

    public ScGameCreateMap Enter(uint chapter) =>
        Take(Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = chapter }));

    /// <summary>Enters a chapter by the developers' way, whatever the player has cleared or explored.</summary>
    public ScGameCreateMap EnterAnyChapter(uint chapter) =>
        Take(Wire.Ask<ScGameCreateMap>(MSG_CMD.GameTestChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = chapter }));

    /// <summary>Resumes the run; a reply without a body leaves the floor as the peer knew it.</summary>
    public ScGameCreateMap Resume(uint chapter)
    {
        var floor = Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = chapter });
        return floor.MapInfo is null ? Floor : Take(floor);
    }

    public void Save() => Send(Wire, MSG_CMD.GameChapterMapSave, new CsMap { Idx = Room });

    /// <summary>Takes the exit: the next floor, or the completion on the last one.</summary>
    public ScMap? Leave()
    {
        if (OnLastFloor)
            return Wire.Ask<ScMap>(MSG_CMD.GameChapterMapComplete);
        Take(Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapNextLayer, new CsGameCreateMap { GeneralCheckpointId = Chapter }));
        return null;
    }

    public ScGameCreateMap Take(ScGameCreateMap floor)
    {
        Floor = floor;
        Room = floor.MapInfo.CurRoomIdx;
        Explored.Clear();
        Explored.UnionWith(Enumerable.Range(0, floor.MapInfo.Grids.Count).Where(i => floor.MapInfo.Grids[i].Explor));
        Explored.Add(Room);
        Lying.Clear();
        foreach (var lying in floor.DropGoodsUnits)
        {
            foreach (var (uniqueId, goods) in lying.DropGoodsPair)
                Lying[uniqueId] = (lying.Idx, goods);
        }
        if (floor.Allunits.Count > 0)
        {
            Team.Clear();
            foreach (var (uniqueId, unit) in floor.Allunits)
                Team[uniqueId] = unit;
        }
        return floor;
    }

    public RoomElement RowOf(GridSubUnit element) => tables.Get<RoomElement>(row => row.Id == element.Id);

    public IEnumerable<(int Room, GridSubUnit Element)> Elements() =>
        Floor.MapInfo.Grids.SelectMany((cell, room) => cell.SubUnits.Select(element => (room, element)));

    /// <summary>The first element of a kind, with its room.</summary>
    public (int Room, GridSubUnit Element) Find(ROOM_ELEMENT_TYPE type, Func<GridSubUnit, bool>? also = null) =>
        Elements().First(found => (ROOM_ELEMENT_TYPE)RowOf(found.Element).Type == type && (also?.Invoke(found.Element) ?? true));

    /// <summary>The monster that stands by the exit, which keeps it locked while the floor says so.</summary>
    public (int Room, GridSubUnit Element) Guard()
    {
        int exit = Find(ROOM_ELEMENT_TYPE.RetExit).Room;
        return Find(ROOM_ELEMENT_TYPE.RetMonster, element => Floor.MapInfo.Grids[exit].SubUnits.Contains(element));
    }

    public uint GroupOf(GridSubUnit element) =>
        element.MonsterGroupId != 0 ? element.MonsterGroupId : uint.TryParse(RowOf(element).FuncParam, out uint group) ? group : 0;

    /// <summary>The rooms on the way there through open sides, none behind a door that is still shut, or null.</summary>
    public List<int>? PathTo(int room)
    {
        var from = new Dictionary<int, int> { [Room] = Room };
        var queue = new Queue<int>([Room]);
        while (queue.TryDequeue(out int at))
        {
            if (at == room)
            {
                var path = new List<int>();
                for (int step = room; step != Room; step = from[step])
                    path.Insert(0, step);
                return path;
            }
            foreach (int next in Neighbours(at).Where(next => !from.ContainsKey(next) && !Shut(next)))
            {
                from[next] = at;
                queue.Enqueue(next);
            }
        }
        return null;
    }

    /// <summary>Walks there, telling the server of every room entered for the first time.</summary>
    public void WalkTo(int room)
    {
        foreach (int step in PathTo(room) ?? throw new InvalidOperationException($"Room {room} cannot be reached from {Room}."))
        {
            if (Explored.Add(step))
                Send(Wire, MSG_CMD.GameMapMoveReq, new CsMap { Idx = step });
            Room = step;
        }
    }

    /// <summary>Every room that can be walked to, each entered once.</summary>
    public void WalkEverywhere()
    {
        var seen = new List<int> { Room };
        for (int i = 0; i < seen.Count; i++)
            seen.AddRange(Neighbours(seen[i]).Where(next => !seen.Contains(next) && !Shut(next)));
        foreach (int room in seen.Skip(1))
            WalkTo(room);
    }

    /// <summary>Acts on an element of the peer's room, walking there first, and keeps what the reply tells.</summary>
    public ScMap Act((int Room, GridSubUnit Element) target, bool show = false, uint extend = 0)
    {
        WalkTo(target.Room);
        var request = new CsMap { Id = (uint)target.Element.Id, Idx = target.Room, Show = show, ExtendId = extend };
        if ((ROOM_ELEMENT_TYPE)RowOf(target.Element).Type == ROOM_ELEMENT_TYPE.RetMonster && !show)
            request.CombatFmt.Add(Floor.Curfmt);
        var reply = Wire.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, request);
        foreach (var (uniqueId, goods) in reply.DropGoodsPair)
            Lying[uniqueId] = (target.Room, goods);
        if (reply.CombatInfo is not null)
        {
            foreach (var unit in reply.CombatEndUnits.Values)
                Team[unit.IdUnique] = unit;
        }
        var type = (ROOM_ELEMENT_TYPE)RowOf(target.Element).Type;
        bool gone = type is ROOM_ELEMENT_TYPE.RetChest or ROOM_ELEMENT_TYPE.RetDeadBody or ROOM_ELEMENT_TYPE.RetAltar
            or ROOM_ELEMENT_TYPE.RetRestoreRidido || reply.CombatInfo?.WinIdx < 6;
        if (!show && gone)
            Floor.MapInfo.Grids[target.Room].SubUnits.Remove(target.Element);
        return reply;
    }

    /// <summary>Picks up everything lying in the peer's room, as walking over it would.</summary>
    public List<GoodsUnit> PickUpHere()
    {
        var picked = new List<GoodsUnit>();
        foreach (var (uniqueId, (room, goods)) in Lying.Where(lying => lying.Value.Room == Room).ToList())
        {
            Wire.Ask<ScMap>(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = uniqueId });
            Lying.Remove(uniqueId);
            picked.Add(goods);
        }
        return picked;
    }

    public void Dispose() => Wire.Dispose();

    /// <summary>Sends a request whose reply has no body that the peer reads, and which must succeed.</summary>
    public static void Send(WireClient wire, MSG_CMD command, IMessage request) =>
        Assert.Equal((command, MSG_RESULT_ID.Success), (command, wire.ResultOf(command, request)));

    private IEnumerable<int> Neighbours(int room)
    {
        int width = Floor.MapInfo.Width;
        foreach (var side in Floor.MapInfo.Grids[room].Direction)
        {
            yield return side switch
            {
                CONN_DIRECTION.MdUp => room - width,
                CONN_DIRECTION.MdDown => room + width,
                CONN_DIRECTION.MdLeft => room - 1,
                _ => room + 1,
            };
        }
    }

    // A door of any kind that stands in a room, or a raised bridge, keeps the peer out of it until it is opened or used.
    private bool Shut(int room) => Floor.MapInfo.Grids[room].SubUnits.Any(element =>
        (ROOM_ELEMENT_TYPE)RowOf(element).Type == ROOM_ELEMENT_TYPE.RetDoor && !element.Open);
}
