namespace Lanternfall.LocalServer;

/// <summary>The monsters that can be caught but not fought: one of the catchable groups stands in a room of each floor.</summary>
public static class FloorCatches
{
    public const int CatchElement = 71;

    public static void Release(Turn turn, DungeonRun run, int exit)
    {
        var groups = turn.Tables.Rows<MonsterGroup>().Where(group => group.IsCatch is 1 or 2).ToList();
        var rooms = Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null && i != exit).ToList();
        if (groups.Count == 0 || rooms.Count == 0 || turn.Tables.Find<RoomElement>(row => row.Id == CatchElement) is null)
            return;
        var group = groups[turn.Random.Next(groups.Count)];
        run.Cells[rooms[turn.Random.Next(rooms.Count)]]!.Elements.Add(
            new DungeonElement { ElementId = CatchElement, MonsterGroup = group.GoupId });
    }
}
