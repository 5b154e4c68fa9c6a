using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>
/// Touching an element on the floor: each action is a room request, and its reply acts on the element that it was sent
/// for; and the story dialogues that entering a room starts.
/// </summary>
public sealed class ElementActions
{
    private const uint TeleportSound = 12010;

    private readonly FloorTeam team;
    private readonly FloorFights fights;
    private readonly Action goDown;

    public ElementActions(FloorTeam team, FloorFights fights, Action goDown) =>
        (this.team, this.fights, this.goDown) = (team, fights, goDown);

    /// <summary>The element of the latest touch.</summary>
    public ElementUnit? CurrentElementUnit { get; private set; }

    /// <summary>Rooms entered on this floor.</summary>
    public List<int> EnteredRooms { get; } = [];

    /// <summary>Does what the touched element's button does.</summary>
    public void InteractiveButtonClick(SceneObject touched)
    {
        if (touched.FindInParents<ElementUnit>() is not { IsAlive: true } element)
            return;
        var info = element.elementInfo;
        string tag = touched.Tag;
        bool selfWorked = tag is "RoomSwitch" or "RoomKeyDoor" or "RoomShop" or "RoomTipsBoard" or "RoomNPC" or "ReviveRidido" or "CarriageRole"
            || (int)info.funcType == TransferMatrixUI.FuncType;
        if (tag == "RoomExit" || info.type == ROOM_ELEMENT_TYPE.RetExit)
        {
            goDown();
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
                    fights.FightMonster(element);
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
        fights.FightMonster(element);
        JoystickControlGroup.Instance?.HideInteractiveButton();
    }

    /// <summary>Tells the server that a door opened or a lever was pulled; nothing waits for the answer.</summary>
    public static void OpenRetGear2Server(ElementUnit element) => Server.Send(
        MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)element.elementInfo.elementId, Idx = element.elementInfo.roomId });

    // The player steps into the portal, and out of it in the room it leads to. Clicks wait until the player stands again.
    private static void TakePortal(ElementUnit portal)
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
        FloorDrops.LayElementDropsLater(element, reply);
        team.AttrAndHpProcess(reply, element);
    }

    private void OpenChest(ElementUnit chest)
    {
        MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenBox");
        SendRoomTrigger(chest, new CsMap(), reply =>
        {
            FloorDrops.LayElementDropsLater(chest, reply);
            team.AttrAndHpProcess(reply, chest);
            chest.SetUsed();
        });
    }

    /// <summary>
    /// Sends the element's room request; the element goes with the request, not with whatever is touched since. A refusal
    /// that <paramref name="onRefused"/> tells in words of its own it says so through <see cref="PlayerTold"/>.
    /// </summary>
    public static void SendRoomTrigger(
        ElementUnit element, CsMap request, Action<ScMap> onReply, Action<MSG_RESULT_ID>? onRefused = null)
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

    /// <summary>A level may bind story dialogues to rooms; each plays the first time its room is entered on a floor.</summary>
    public void OnRoomEnter(EndlessLevelInfo? level, int roomId)
    {
        foreach (int dialog in StoryDialogsOf(level, roomId, EnteredRooms))
        {
            StoryFace.Dialogues.Init(dialog);
            StoryFace.Dialogues.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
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
