namespace Lanternfall.LocalServer;

// A ball thrown at a monster of a room the player has been in (a room is reported only when first entered, so the server
// cannot tell which of those the player stands in): paid from the bag that keeps it, drawn with the turn's luck, and on a
// catch the monster leaves the floor and its drop lies in the room, to be picked up as any other.
internal sealed partial class DungeonFeature
{
    private const int Certain = 10000;

    private static void RegisterCatching(Router router) => router.On<CsMap>(MSG_CMD.GameChapterCatch, Catch);

    private static ScMap Catch(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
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
            Drop(turn, run, request.Idx, row, reply);
        }
        return reply;
    }
}
