namespace Lanternfall.Dungeon;

// Touching an element: each action is a room request, and its reply acts on the element that it was sent for.
public sealed partial class EndlessBattleSystem
{
    private const float DropSpread = 1.6f;

    private void InteractiveButtonClick(SceneObject touched)
    {
        if (touched.FindInParents<ElementUnit>() is not { IsAlive: true, elementInfo.isUse: false } element)
            return;
        CurrentElementUnit = element;
        switch (element.elementInfo.type)
        {
            case ROOM_ELEMENT_TYPE.RetChest:
                OpenChest(element);
                break;
            case ROOM_ELEMENT_TYPE.RetMonster:
                FightMonster(element);
                break;
            case ROOM_ELEMENT_TYPE.RetExit:
                PullNextStoryBattleData();
                break;
            default:
                OpenPanel(element);
                break;
        }
    }

    private void OpenChest(ElementUnit chest)
    {
        MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenBox");
        SendRoomTrigger(chest, new CsMap(), reply =>
        {
            LayDrops(reply.DropGoodsPair, chest.Transform.Position);
            chest.SetUsed();
        });
    }

    /// <summary>Sends the element's room request; the element goes with the request, not with whatever is touched since.</summary>
    internal void SendRoomTrigger(ElementUnit element, CsMap request, Action<ScMap> onReply, Action<MSG_RESULT_ID>? onRefused = null)
    {
        request.Id = (uint)element.elementInfo.elementId;
        request.Idx = element.elementInfo.roomId;
        Server.Request<ScMap>(
            MSG_CMD.GameRoomTriggerReq, request,
            reply =>
            {
                if (element.IsAlive)
                    onReply(reply);
            },
            result =>
            {
                Log.Warning($"The room request for element {request.Id} in room {request.Idx} was refused: {result}");
                onRefused?.Invoke(result);
            });
    }

    /// <summary>Lays goods on the floor around a point, in a ring, for the player to walk over.</summary>
    public static void LayDrops(IEnumerable<KeyValuePair<uint, GoodsUnit>> drops, Vector3 around)
    {
        var lying = drops.ToList();
        for (int i = 0; i < lying.Count; i++)
        {
            var (uniqueId, goods) = lying[i];
            if (ResBinData.Instance.GetGoodsById(goods.Id) is not { } row)
                continue;

            // A rune box is not left lying: it is picked up at once, and its window opens.
            if (ResBinData.Instance.GetGoodsMapById((int)goods.Id) is { Type: (uint)GOODSMAP_TYPE.GmtGoodsChest })
            {
                Messenger.Broadcast(MSG_DEFINE.MSG_Create_Rune_Box, goods.Id, uniqueId, around);
                continue;
            }
            float angle = MathF.Tau * i / lying.Count;
            var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * DropSpread;
            DropItemUnit.Create(row, goods.Num, uniqueId, around with { Y = 0 } + offset);
        }
    }

    private void OnRoomEnter(bool first, int roomId)
    {
        if (!arriveRoom.Contains(roomId))
            arriveRoom.Add(roomId);
    }
}
