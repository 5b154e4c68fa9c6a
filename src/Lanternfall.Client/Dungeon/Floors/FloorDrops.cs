using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// Lays goods on the floor for the player to walk over: what an element gave, what a floor left lying and what a catch
/// brought.
/// </summary>
public static class FloorDrops
{
    private const float DropSpread = 1.6f;

    /// <summary>How long what an opened element gives takes to come out of it.</summary>
    public const float ElementDropDelay = 0.5f;

    /// <summary>Lays what an element gave, from the element towards the middle of its room.</summary>
    public static void LayElementDrops(ElementUnit element, ScMap reply) => LayDrops(
        reply.DropGoodsPair, RoomGridMgr.Instance?.GetRoomMiddlePosByIndex(element.elementInfo.roomId) ?? element.Transform.Position,
        element.Transform.Position,
        element.elementInfo.posType);

    /// <summary>
    /// Lays what a room request gave a moment after its answer, where the element stood when it answered, so that the goods
    /// come out of the chest as it opens rather than lie there already. Leaving the floor before then drops them with it:
    /// the floor built again lays what the server keeps lying.
    /// </summary>
    public static void LayElementDropsLater(ElementUnit element, ScMap reply)
    {
        if (RoomGridMgr.Instance is not { IsAlive: true } grid || reply.DropGoodsPair.Count == 0)
            return;
        var drops = reply.DropGoodsPair.ToList();
        var target = element.Transform.Position;
        grid.StartRoutine(LayAfter(drops, grid.GetRoomMiddlePosByIndex(element.elementInfo.roomId), target, element.elementInfo.posType));
    }

    private static IEnumerator LayAfter(
        List<KeyValuePair<uint, GoodsUnit>> drops, Vector3 roomPosition, Vector3 target, ROOM_POSITION_TYPE positionType)
    {
        yield return Wait.Seconds(ElementDropDelay);
        LayDrops(drops, roomPosition, target, positionType);
    }

    /// <summary>Lays goods on the floor around a point, in a ring, for the player to walk over: what a catch brought.</summary>
    public static void LayDrops(IEnumerable<KeyValuePair<uint, GoodsUnit>> drops, Vector3 around)
    {
        var lying = drops.ToList();
        for (int i = 0; i < lying.Count; i++)
        {
            float angle = MathF.Tau * i / lying.Count;
            var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * DropSpread;
            LayOne(lying[i], around with { Y = 0 } + offset, around);
        }
    }

    /// <summary>
    /// Lays what an element gave: scattered about it when it stands in the room's middle, otherwise fanned out from it
    /// towards the middle.
    /// </summary>
    public static void LayDrops(
        IEnumerable<KeyValuePair<uint, GoodsUnit>> drops, Vector3 roomPosition, Vector3 target, ROOM_POSITION_TYPE positionType)
    {
        var lying = drops.ToList();
        var offsets = DropOffsets(lying.Count, positionType, roomPosition, target);
        for (int i = 0; i < lying.Count; i++)
        {
            var at = target + offsets[i];
            LayOne(lying[i], at with { Y = 0 }, positionType == ROOM_POSITION_TYPE.RptCenter ? target : at);
        }
    }

    /// <summary>Where each of <paramref name="count"/> goods falls, from the element that gave them.</summary>
    internal static List<Vector3> DropOffsets(int count, ROOM_POSITION_TYPE positionType, Vector3 roomPosition, Vector3 target)
    {
        var offsets = new List<Vector3>(count);
        int sign = 1;
        for (int n = 1; n <= count; n++, sign = -sign)
        {
            if (positionType == ROOM_POSITION_TYPE.RptCenter)
            {
                float yaw = Dice.Range(0, 360) * MathF.PI / 180;
                float radius = Dice.Range(0f, 2f);
                offsets.Add(new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)) * radius);
                continue;
            }
            var towards = (roomPosition - target) / Dice.Range(2, 6);
            float degrees = sign * (n / 2) * 30;
            if (MathF.Abs(degrees) > 40)
                degrees = sign * 40;
            float a = degrees * MathF.PI / 180;
            offsets.Add(new Vector3(
                (towards.X * MathF.Cos(a)) - (towards.Z * MathF.Sin(a)), 0, (towards.X * MathF.Sin(a)) + (towards.Z * MathF.Cos(a))));
        }
        return offsets;
    }

    // A rune box is not left lying: it is picked up at once, and its window opens.
    private static void LayOne(KeyValuePair<uint, GoodsUnit> drop, Vector3 at, Vector3 boxPoint)
    {
        var (uniqueId, goods) = drop;
        if (ResBinData.Instance.GetGoodsById(goods.Id) is not { } row)
            return;
        if (ResBinData.Instance.GetGoodsMapById((int)goods.Id) is { Type: (uint)GOODSMAP_TYPE.GmtGoodsChest })
        {
            Messenger.Broadcast(DungeonEvents.MSG_Create_Rune_Box, goods.Id, uniqueId, boxPoint);
            return;
        }
        DropItemUnit.Create(row, (uint)goods.Num, uniqueId, at);
    }
}
