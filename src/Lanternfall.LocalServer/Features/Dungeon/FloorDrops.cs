namespace Lanternfall.LocalServer;

/// <summary>What chests, altars, beaten and caught monsters drop: it lies in its room until it is picked up.</summary>
public static class FloorDrops
{
    /// <summary>Lays the drop of an element's row in its room, and tells the reply of it.</summary>
    public static void Leave(Turn turn, DungeonRun run, int room, RoomElement row, ScMap reply)
    {
        ChapterFeature.TakeOnce(turn, run.Chapter, (uint)row.Id);
        if (!uint.TryParse(row.FuncParam.Split('|')[0], out uint dropId))
            return;
        foreach (var goods in Drops.All(turn.Tables, dropId))
        {
            uint uniqueId = run.NextDropId++;
            run.Drops[uniqueId] = new FloorDrop(room, goods.Id, (int)goods.Count);
            reply.DropGoodsPair[uniqueId] = new GoodsUnit { Id = goods.Id, Num = (int)goods.Count };
        }
    }

    public static ScMap PickUp(Turn turn, DungeonRun run, CsMap request)
    {
        // The server doesn't know where the player stands; it knows which rooms the player has been in, and goods lying in
        // a room not yet seen can't have been walked over.
        Refusal.Unless(run.Drops.TryGetValue(request.GoodsIdUnique, out var drop) && run.Room(drop.Room) is { Explored: true },
            MSG_RESULT_ID.ArgumentError);
        run.Drops.Remove(request.GoodsIdUnique);
        RuneBoxes.PickUp(turn, run, drop.GoodsId, drop.Count);
        var reply = new ScMap();
        WishingEgg.OfferIfReady(turn, run, reply);
        return reply;
    }
}
