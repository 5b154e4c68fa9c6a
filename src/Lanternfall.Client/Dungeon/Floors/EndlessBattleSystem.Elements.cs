using Lanternfall.Story;

namespace Lanternfall.Dungeon;

// Touching an element: each action is a room request, and its reply acts on the element that it was sent for.
public sealed partial class EndlessBattleSystem
{
    private const float DropSpread = 1.6f;
    private const uint TeleportSound = 12010;

    private void InteractiveButtonClick(SceneObject touched)
    {
        if (touched.FindInParents<ElementUnit>() is not { IsAlive: true } element)
            return;
        var info = element.elementInfo;
        string tag = touched.Tag;
        bool selfWorked = tag is "RoomSwitch" or "RoomKeyDoor" or "RoomShop" or "RoomTipsBoard" or "RoomNPC" or "ReviveRidido" or "CarriageRole"
            || (int)info.funcType == TransferMatrixUI.FuncType;
        if (tag == "RoomExit" || info.type == ROOM_ELEMENT_TYPE.RetExit)
        {
            PullNextStoryBattleData();
            return;
        }
        if (tag == "RoomPortal")
        {
            TakePortal(element);
            return;
        }
        if (info.isUse)
            return;
        CurrentElementUnit = element;
        if (selfWorked)
        {
            element.TriggerElementEffect();
        }
        else if (info.funcType is ROOM_ELEMENT_FUNCTYPE.RefDropGoodsCostKey or ROOM_ELEMENT_FUNCTYPE.RefDropFloatGoodsCostKey
            or ROOM_ELEMENT_FUNCTYPE.RefMazeLevelDropGoodsByKey)
        {
            AskForKeys(element);
        }
        else
        {
            switch (info.type)
            {
                // A divination house asks for its offers when the player walks in; its button does nothing of its own.
                case var _ when info.funcType == ROOM_ELEMENT_FUNCTYPE.RefDivination:
                    break;
                case ROOM_ELEMENT_TYPE.RetChest:
                    OpenChest(element);
                    break;
                case ROOM_ELEMENT_TYPE.RetMonster when info.funcType == ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch:
                    break;

                case ROOM_ELEMENT_TYPE.RetMonster:
                    FightMonster(element);
                    break;
                default:
                    SendRoomTrigger(element, new CsMap(), reply => PullInterAttiveData(element, touched, reply));
                    break;
            }
        }

        // The interact button goes, except where the element stays to be worked again: a key door, a lever, a panel.
        if (touched.IsAlive && !selfWorked && info.type != ROOM_ELEMENT_TYPE.RetGearPull)
            JoystickControlGroup.Instance?.HideInteractiveButton();
    }

    /// <summary>
    /// Works an element that asks for it itself, not by the player's touch: a character whose talk ends in a fight is fought
    /// as a monster is.
    /// </summary>
    public void PullTriggerData(SceneObject touched)
    {
        if (touched.FindInParents<ElementUnit>() is not { IsAlive: true, isUse: false } element || MapPlayerControl.Instance is not { IsAlive: true })
            return;
        CurrentElementUnit = element;
        FightMonster(element);
        JoystickControlGroup.Instance?.HideInteractiveButton();
    }

    /// <summary>Tells the server that a door opened or a lever was pulled; nothing waits for the answer.</summary>
    public void OpenRetGear2Server(ElementUnit element) => Server.Send(
        MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)element.elementInfo.elementId, Idx = element.elementInfo.roomId });

    // The player steps into the portal, and out of it in the room it leads to. Clicks wait until the player stands again.
    private void TakePortal(ElementUnit portal)
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } player || !int.TryParse(portal.elementInfo.elementParm, out int room))
            return;
        UtilityWidgets.AllClickBlockControl(true);
        player.GotoNext(() =>
        {
            AudioManager.Instance.PlayAudioInUISoundResource(TeleportSound);
            player.Move2Room(room, withEffect: true);
            UtilityWidgets.AllClickBlockControl(false);
        });
    }

    // A chest that costs keys asks first, and is opened only with enough of them.
    private void AskForKeys(ElementUnit chest)
    {
        if (ElementUnit.KeysOf(chest.elementInfo.elementParm) is not var (count, keyId))
        {
            Log.Error($"Chest {chest.elementInfo.elementId} names no keys: '{chest.elementInfo.elementParm}'");
            return;
        }
        ConfirmCostKeyOpen.Creare(CommonRoots.comRootCanvas.Required(), () =>
        {
            if (DataCenter.Instance.GetNumByGoodsId(keyId) < count)
                MessageTips.CreateTips("keybox_2");
            else if (chest.IsAlive)
                OpenChest(chest);
        }, count);
    }

    // What a room request gave: goods laid out, an altar or a body searched, and the team raised or healed.
    private void PullInterAttiveData(ElementUnit element, SceneObject touched, ScMap reply)
    {
        if (touched.IsAlive && touched.Tag == "RoomTreasure")
            element.TriggerElementEffect();
        LayElementDrops(element, reply);
        AttrAndHpProcess(reply, element);
    }

    internal void LayElementDrops(ElementUnit element, ScMap reply) => LayDrops(
        reply.DropGoodsPair, RoomGridMgr.Instance?.GetRoomMiddlePosByIndex(element.elementInfo.roomId) ?? element.Transform.Position,
        element.Transform.Position,
        element.elementInfo.posType);

    private void OpenChest(ElementUnit chest)
    {
        MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenBox");
        SendRoomTrigger(chest, new CsMap(), reply =>
        {
            LayElementDrops(chest, reply);
            AttrAndHpProcess(reply, chest);
            chest.SetUsed();
        });
    }

    /// <summary>
    /// Sends the element's room request; the element goes with the request, not with whatever is touched since. With
    /// <paramref name="ownRefusalTip"/> a refusal is shown by <paramref name="onRefused"/> alone, not by the network as well.
    /// </summary>
    internal void SendRoomTrigger(
        ElementUnit element, CsMap request, Action<ScMap> onReply, Action<MSG_RESULT_ID>? onRefused = null, bool ownRefusalTip = false)
    {
        request.Id = (uint)element.elementInfo.elementId;
        request.Idx = element.elementInfo.roomId;
        uint sequence = Server.Request<ScMap>(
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
        if (ownRefusalTip)
            NetworkDefine.AddSelfHandleErrorRequest(sequence);
    }

    /// <summary>Lays goods on the floor around a point, in a ring, for the player to walk over.</summary>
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
            Messenger.Broadcast(MSG_DEFINE.MSG_Create_Rune_Box, goods.Id, uniqueId, boxPoint);
            return;
        }
        DropItemUnit.Create(row, (uint)goods.Num, uniqueId, at);
    }

    // A level may bind story dialogues to rooms; each plays the first time its room is entered on a floor.
    private void OnRoomEnter(bool first, int roomId)
    {
        foreach (int dialog in StoryDialogsOf(CurrentLevelInfo, roomId, arriveRoom))
        {
            DialogManager.Instance.Init(dialog);
            DialogManager.Instance.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
        }
    }

    /// <summary>The dialogues that entering a room starts: those the level binds to it, once a floor, in the level's order.</summary>
    internal static List<int> StoryDialogsOf(EndlessLevelInfo? level, int roomId, List<int> entered)
    {
        if (level is null || level.StoryChatRoom.Count == 0 || entered.Contains(roomId))
            return [];
        entered.Add(roomId);
        return [.. level.StoryChatRoom.Index()
            .Where(bound => bound.Item == roomId && bound.Index < level.StoryChatId.Count)
            .Select(bound => level.StoryChatId[bound.Index])];
    }
}
