namespace Lanternfall.LocalServer;

/// <summary>
/// The monsters that can be caught but not fought: one of the catchable groups stands in a room of each floor where the
/// player can throw, which story and sacred ground floors are not, since their interface hides the throwing stick.
/// </summary>
public static class FloorCatches
{
    public const int CatchElement = 71;

    private const int Certain = 10000;

    // The kinds of floor (EndlessLevelInfo.UiType) whose interface has no throwing stick.
    private const int StoryFloor = 3;
    private const int SacredGroundFloor = 4;

    /// <summary>Whether the floors of a level have a throwing stick, and so a monster to catch.</summary>
    public static bool Catching(EndlessLevelInfo level) => level.UiType is not (StoryFloor or SacredGroundFloor);

    public static void Release(Turn turn, DungeonRun run, int exit)
    {
        var level = turn.Tables.Find<EndlessLevelInfo>(row => row.Id == run.MapId);
        if (level is not null && !Catching(level))
            return;
        var groups = turn.Tables.Rows<MonsterGroup>().Where(group => group.IsCatch is 1 or 2).ToList();
        var rooms = Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null && i != exit).ToList();
        if (groups.Count == 0 || rooms.Count == 0 || turn.Tables.Find<RoomElement>(row => row.Id == CatchElement) is null)
            return;
        var group = groups[turn.Random.Next(groups.Count)];
        run.Cells[rooms[turn.Random.Next(rooms.Count)]]!.Elements.Add(
            new DungeonElement { ElementId = CatchElement, MonsterGroup = group.GoupId });
    }

    /// <summary>
    /// A ball thrown at a monster of a room the player has been in (a room is reported only when first entered, so the
    /// server cannot tell which of those the player stands in): paid from the bag that keeps it, drawn with the turn's luck,
    /// and on a catch the monster leaves the floor and its drop lies in the room, to be picked up as any other.
    /// </summary>
    public static ScMap Catch(Turn turn, DungeonRun run, CsMap request)
    {
        var room = run.Room(request.Idx);
        Refusal.Unless(room is { Explored: true }, MSG_RESULT_ID.ArgumentError);
        var element = room.Elements.Find(element => element.ElementId == request.Id && !element.Used);
        Refusal.Unless(element is not null, MSG_RESULT_ID.ArgumentError);
        var row = turn.Tables.Get<RoomElement>(row => row.Id == request.Id);
        Refusal.Unless((ROOM_ELEMENT_TYPE)row.Type == ROOM_ELEMENT_TYPE.RetMonster, MSG_RESULT_ID.ArgumentError);
        var group = turn.Tables.Find<MonsterGroup>(group => group.GoupId == element.MonsterGroup);
        Refusal.Unless(group?.IsCatch is 1 or 2, MSG_RESULT_ID.ConditionError);
        var ball = turn.Tables.Find<GoodsCatch>(ball => ball.Id == request.GoodsId);
        Refusal.Unless(ball is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(RunBag.Held(turn, run, ball.Id) > 0, MSG_RESULT_ID.CostNotEnough);

        RunBag.Pay(turn, run, ball.Id, 1);
        var reply = new ScMap { Catched = turn.Random.Next(Certain) < ball.Chance };
        if (reply.Catched)
        {
            element.Used = true;
            FloorDrops.Leave(turn, run, request.Idx, row, reply);
        }
        return reply;
    }
}
