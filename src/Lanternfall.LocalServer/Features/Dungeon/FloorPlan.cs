namespace Lanternfall.LocalServer;

/// <summary>
/// Lays out a floor: rooms grown as a tree from the start, so that every open side leads to a room and every room can be
/// reached; the exit, behind its guard, in the room furthest from the start; chests and monsters in the others.
/// </summary>
public static class FloorPlan
{
    public const int ChestElement = 11;
    public const int MonsterElement = 21;
    public const int ExitElement = 31;
    public const int GuardElement = 32;

    private const int DefaultSide = 3;
    private const int DefaultRooms = 6;
    private const string MonstersBehind = "dungeonMonstersBehind";

    private static readonly (int Column, int Row)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0)];

    /// <summary>Whether the exit's guard still stands, so that the floor can't be left.</summary>
    public static bool ExitLocked(DungeonRun run) =>
        run.Cells.Any(room => room?.Elements.Any(element => element is { ElementId: GuardElement, Used: false }) == true);

    /// <summary>Fills the run's cells for its current layer.</summary>
    public static void Lay(Turn turn, DungeonRun run)
    {
        var levels = turn.Tables.Rows<EndlessLevelInfo>();
        var level = levels.FirstOrDefault(row => row.Id == run.MapId) ?? levels[^1];
        run.MapId = level.Id;
        run.Width = level.MapSize.Count > 0 ? Math.Max(2, level.MapSize[0]) : DefaultSide;
        run.Height = level.MapSize.Count > 1 ? Math.Max(2, level.MapSize[1]) : DefaultSide;
        int rooms = Math.Clamp(level.RoomCount > 0 ? level.RoomCount : DefaultRooms, 2, run.Width * run.Height);
        Random random = turn.Random;

        run.Cells = [.. Enumerable.Repeat<DungeonRoom?>(null, run.Width * run.Height)];
        run.Drops.Clear();
        // A level with a reborn room of its own starts its floors there, so that its cut-scenes know where the player begins.
        int drawn = random.Next(run.Cells.Count);
        run.StartRoom = level.RebornRoom > 0 && level.RebornRoom < run.Cells.Count ? level.RebornRoom : drawn;
        run.Cells[run.StartRoom] = new DungeonRoom { Explored = true };
        run.PlayerRoom = run.StartRoom;
        while (run.Cells.Count(cell => cell is not null) < rooms)
        {
            var ways = (from index in Enumerable.Range(0, run.Cells.Count)
                        where run.Cells[index] is not null
                        from side in Enumerable.Range(0, Steps.Length)
                        let next = Neighbour(run, index, side)
                        where next >= 0 && run.Cells[next] is null
                        select (index, side, next)).ToList();
            var (from, way, to) = ways[random.Next(ways.Count)];
            run.Cells[to] = new DungeonRoom();
            run.Cells[from]!.Open.Add(way);
            run.Cells[to]!.Open.Add(Opposite(way));
        }

        var patrols = FloorPatrols.Carve(turn, run, keepFree: FloorServices.RoomCount);
        int exit = Furthest(run, run.StartRoom);
        var (stage, guard) = MonsterGroups(turn, run.Layer);
        run.Cells[exit]!.Elements.AddRange(
        [
            new DungeonElement { ElementId = ExitElement },
            new DungeonElement { ElementId = GuardElement, MonsterGroup = guard },
        ]);
        var others = Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null && i != exit && i != run.StartRoom)
            .OrderBy(_ => random.Next()).ToList();
        var patrolStarts = patrols.Select(patrol => patrol.Path[0]).ToHashSet();
        for (int i = 0; i < others.Count; i++)
        {
            // Alternately a chest and a monster, so that every floor of more than three rooms has both; the middle of a
            // circuit's first room is kept for its monster, which stands there.
            if (patrolStarts.Contains(others[i]))
                continue;
            run.Cells[others[i]]!.Elements.Add(i % 2 == 0
                ? new DungeonElement { ElementId = ChestElement }
                : new DungeonElement { ElementId = MonsterElement, MonsterGroup = stage });
        }
        FloorBosses.Place(turn, run);
        FloorMechanisms.Furnish(turn, run, exit, [.. patrols.SelectMany(patrol => patrol.Path)]);
        FloorCatches.Release(turn, run, exit);
        FloorServices.Furnish(turn, run);
        FloorPatrols.Release(run, patrols);

        // Last, so that the draws of everything laid before stay as they were.
        FloorCharacters.Place(turn, run, exit, stage);
    }

    /// <summary>The cell next to a room on a side, or -1 off the grid.</summary>
    public static int Neighbour(DungeonRun run, int index, int side)
    {
        int column = index % run.Width + Steps[side].Column;
        int row = index / run.Width + Steps[side].Row;
        return column < 0 || row < 0 || column >= run.Width || row >= run.Height ? -1 : row * run.Width + column;
    }

    public static int Opposite(int side) => side ^ 1;

    /// <summary>The rooms that open into this one.</summary>
    public static IEnumerable<int> Doors(DungeonRun run, int index) =>
        run.Room(index)?.Open.Select(side => Neighbour(run, index, side)) ?? [];

    private static int Furthest(DungeonRun run, int start)
    {
        var distance = new Dictionary<int, int> { [start] = 0 };
        var queue = new Queue<int>([start]);
        int last = start;
        while (queue.TryDequeue(out int room))
        {
            last = room;
            foreach (int next in Doors(run, room).Where(next => !distance.ContainsKey(next)))
            {
                distance[next] = distance[room] + 1;
                queue.Enqueue(next);
            }
        }
        return last;
    }

    // The monsters grow with the player's main line and with the floor. The team carries its wounds from fight to fight and
    // floor to floor, so the first floor's stand some checkpoints behind the last one the player has cleared.
    private static (uint Monster, uint Guard) MonsterGroups(Turn turn, uint layer)
    {
        var stages = turn.Tables.Rows<AfkCheckPoint>().ToList();
        int reached = Math.Max(0, stages.FindLastIndex(row => row.Id <= turn.Player.ClearedStage));
        int first = reached - turn.Tables.Number(MonstersBehind) + (int)layer - 1;
        int Pick(int at) => (int)stages[Math.Clamp(at, 0, stages.Count - 1)].MonsterGroupId;
        return ((uint)Pick(first), (uint)Pick(first + 1));
    }
}
