namespace Lanternfall.LocalServer;

/// <summary>
/// The monsters that walk a circuit of rooms, on every floor of a run. A floor gets the circuits that keep clear of its start
/// room: the rooms of each are made and joined before the floor is furnished, and its monster stands in the first of them. A
/// patrolling monster may be met and fought away from that room.
/// </summary>
public static class FloorPatrols
{
    /// <summary>The element of a monster that walks a circuit: a row of its own, so that it is told apart in its first room.</summary>
    public const int PatrolElement = 22;

    /// <summary>
    /// Makes the rooms of the circuits that fit the floor, and joins each to the next, before it is furnished. A circuit that
    /// would leave fewer than <paramref name="keepFree"/> empty cells is left out, so that the market and the divination
    /// room still find their place.
    /// </summary>
    public static List<(uint Group, List<int> Path)> Carve(Turn turn, DungeonRun run, int keepFree)
    {
        var carved = new List<(uint, List<int>)>();
        foreach (var group in turn.Tables.Rows<MonsterGroup>().Where(group => group.PatrolId != 0))
        {
            var patrol = turn.Tables.Find<MonsterPatrolBehaviour>(row => row.Id == group.PatrolId);
            var path = patrol?.PatrolPath.Select(room => (int)room).ToList() ?? [];
            if (path.Count < 2 || path.Any(room => room < 0 || room >= run.Cells.Count || room == run.StartRoom)
                || !path.Zip(path.Skip(1)).All(step => SideBetween(run, step.First, step.Second) >= 0))
                continue;
            var before = run.Cells.Select(cell => cell?.Open.ToList()).ToList();
            foreach (int room in path)
                run.Cells[room] ??= new DungeonRoom();
            foreach (var (from, to) in path.Zip(path.Skip(1)))
                Join(run, from, to);

            // The circuit hangs on the rest of the floor where its rooms were not reached before.
            if (!Reachable(run).Contains(path[0]))
                JoinToFloor(run, path);
            if (run.Cells.Count(cell => cell is null) < keepFree)
            {
                for (int cell = 0; cell < run.Cells.Count; cell++)
                {
                    if (before[cell] is { } open)
                        run.Cells[cell]!.Open = open;
                    else
                        run.Cells[cell] = null;
                }
                continue;
            }
            carved.Add((group.GoupId, path));
        }
        return carved;
    }

    /// <summary>Puts each circuit's monster in its first room, once the floor is furnished.</summary>
    public static void Release(DungeonRun run, List<(uint Group, List<int> Path)> carved)
    {
        foreach (var (group, path) in carved)
            run.Cells[path[0]]!.Elements.Add(new DungeonElement { ElementId = PatrolElement, MonsterGroup = group });
    }

    /// <summary>Whether a monster walks the floor, and so may be fought away from its own room.</summary>
    public static bool Roams(TableSet tables, DungeonElement element) =>
        element.MonsterGroup != 0 && tables.Find<MonsterGroup>(group => group.GoupId == element.MonsterGroup) is { PatrolId: not 0 };

    private static int SideBetween(DungeonRun run, int from, int to) =>
        Enumerable.Range(0, 4).FirstOrDefault(side => FloorPlan.Neighbour(run, from, side) == to, -1);

    private static void Join(DungeonRun run, int from, int to)
    {
        int side = SideBetween(run, from, to);
        if (!run.Cells[from]!.Open.Contains(side))
            run.Cells[from]!.Open.Add(side);
        if (!run.Cells[to]!.Open.Contains(FloorPlan.Opposite(side)))
            run.Cells[to]!.Open.Add(FloorPlan.Opposite(side));
    }

    // The shortest line of cells from the circuit to a room already reached becomes rooms, each joined to the next.
    private static void JoinToFloor(DungeonRun run, List<int> path)
    {
        var reached = Reachable(run);
        var cameFrom = path.ToDictionary(room => room, room => room);
        var queue = new Queue<int>(path);
        while (queue.TryDequeue(out int cell))
        {
            if (reached.Contains(cell))
            {
                for (int at = cell; cameFrom[at] != at; at = cameFrom[at])
                {
                    run.Cells[cameFrom[at]] ??= new DungeonRoom();
                    Join(run, cameFrom[at], at);
                }
                return;
            }
            for (int side = 0; side < 4; side++)
            {
                int next = FloorPlan.Neighbour(run, cell, side);
                if (next >= 0 && cameFrom.TryAdd(next, cell))
                    queue.Enqueue(next);
            }
        }
    }

    private static HashSet<int> Reachable(DungeonRun run)
    {
        var seen = new HashSet<int> { run.StartRoom };
        var queue = new Queue<int>([run.StartRoom]);
        while (queue.TryDequeue(out int room))
        {
            foreach (int next in FloorPlan.Doors(run, room).Where(seen.Add))
                queue.Enqueue(next);
        }
        return seen;
    }
}
