using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// The mechanisms of a floor: gear doors open when their gears are turned, levers raise and lower pull doors and bridges, and
/// key doors open when the server has taken their keys.
/// </summary>
public sealed class ElementMechanism(ElementUnit element)
{
    private const string DoorPart = "organ_door";
    private const string DoorGlow = "Door_fx";
    private const string Socket = "Installations_point";
    private const string SocketLight = "Installations/FX_point/Installations_FX";
    private const string OpenFlame = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/yan";
    private const int GoodsOfTheMap = 6;
    private const uint ExplorePoints = 1000001;

    /// <summary>For a gear door, the gears still to be turned.</summary>
    public int switchCount { get; private set; }

    /// <summary>Whether a door, a bridge or a lever stands open.</summary>
    public bool isSwitchOpen { get; private set; }

    /// <summary>A gear door takes one gear; it opens with the last it needs.</summary>
    public void TryOpenDoor(bool quickMode)
    {
        switchCount--;
        for (int socket = 1; socket <= 3; socket++)
        {
            if (element.SceneObject.FindChild(Socket + socket) is not { ActiveSelf: true } point)
                continue;
            point.FindChild("EF_Standby")?.SetActive(false);
            point.FindChild("EF_Open")?.SetActive(true);
            if (point.FindChild(SocketLight) is { ActiveSelf: true } light)
            {
                light.SetActive(false);
                break;
            }
        }
        if (switchCount >= 1)
        {
            if (!quickMode)
                MessageTips.CreateTips("Message-Tip3");
        }
        else if (switchCount == 0)
        {
            if (!quickMode)
            {
                MessageTips.CreateTips("Message-Tip4");
                CameraFollow.Instance?.Shake();
                AudioManager.Instance.PlayAudioInUISoundResource(ElementUnit.OpenedSound);
                Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, element);
            }
            DoorStateSwitch(true, quickMode);
        }
    }

    /// <summary>A gear is turned: it stays, spent, and its door hears of it unless only its look is being put right.</summary>
    public void UseGear(bool stateChangeOnly)
    {
        element.isUse = true;
        foreach (var box in element.SceneObject.FindAllInChildren<BoxCollider>(includeInactive: true))
            box.RemoveNow();
        element.SceneObject.FindChild("FX_point/Standby")?.SetActive(false);
        element.SceneObject.FindChild("FX_point/Start-up")?.SetActive(true);
        if (stateChangeOnly)
            return;
        Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, element);
        if (int.TryParse(element.elementInfo.elementParm, out int doorRoom)
            && MapElementMgr.Instance?.GetElementUnitByRoomId(doorRoom, ROOM_ELEMENT_TYPE.GearDoor) is { } door)
        {
            door.TryOpenDoor(quickMode: false);
        }
    }

    /// <summary>Sets a door's, bridge's or lever's state in the next frame.</summary>
    public void DoorStateSwitch(bool status, bool quickMode) => element.StartRoutine(DoorStateSwitchAsync(status, quickMode));

    /// <summary>Plays the open or close state, from its start or at its end.</summary>
    public void PlaySwitchAnimation(bool isOpen, bool isPalyEnd)
    {
        if (element.Find<Animator>() is not { Controller: not null } animator)
            return;
        animator.Play(isOpen ? "open" : "close", isPalyEnd ? 1 : 0);
    }

    /// <summary>A pull door or bridge flips, and one of its socket lights goes out.</summary>
    public void OpenPushDoor()
    {
        for (int socket = 1; socket <= 3; socket++)
        {
            if (element.SceneObject.FindChild(Socket + socket) is { ActiveSelf: true } point && point.FindChild(SocketLight) is { ActiveSelf: true } light)
            {
                light.SetActive(false);
                break;
            }
        }
        DoorStateSwitch(!isSwitchOpen, quickMode: false);
    }

    /// <summary>Pulls a lever: its doors flip, the server hears of it, and it is busy until its arm has come over.</summary>
    public IEnumerator UseNewGear()
    {
        if (element.SceneObject.FindChild("FX_point/Standby") is { } standby)
        {
            standby.SetActive(isSwitchOpen);
            element.SceneObject.FindChild("FX_point/Start-up")?.SetActive(!isSwitchOpen);
        }
        foreach (var entry in element.elementInfo.roomElement.FuncParam3.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(entry, out int room)
                && MapElementMgr.Instance?.GetElementUnitByRoomId(room, ROOM_ELEMENT_TYPE.GearPullDoor) is { } door)
            {
                door.OpenPushDoor();
            }
        }
        isSwitchOpen = !isSwitchOpen;
        PlaySwitchAnimation(isSwitchOpen, isPalyEnd: false);
        element.isUse = true;
        EndlessBattleSystem.Instance.OpenRetGear2Server(element);
        var trigger = element.Find<Collider>();
        if (trigger is not null)
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_EXIT, trigger);

        // Busy for as long as the arm takes; then the player standing at it is offered it again.
        float busy = element.Find<Animator>() is { } animator ? animator.CurrentState.Length : 0;
        yield return Wait.RealSeconds(busy);
        if (trigger is not null)
        {
            trigger.Enabled = false;
            trigger.Enabled = true;
        }
        element.isUse = false;
    }

    /// <summary>A key door asks the server to take its keys, and opens when it has.</summary>
    public void OpenDoor()
    {
        if (KeysOf(element.elementInfo.roomElement.FuncParam) is not var (needed, keyId))
        {
            Log.Error($"Key door {element.elementInfo.elementId} names no keys: '{element.elementInfo.roomElement.FuncParam}'");
            return;
        }
        long before = KeyStore(keyId)();
        if (before < needed)
        {
            MessageTips.CreateTips("Message-Tip2");
            return;
        }
        long explore = DataCenter.Instance.GetNumByBattleGoodsId(ExplorePoints);
        var request = new CsGoods { GoodsId = keyId, GoodsNum = (uint)needed, RoomIdx = (uint)element.elementInfo.roomId };
        Server.Request<ScGoods>(
            MSG_CMD.GameUseGoodsReq, request,
            _ =>
            {
                if (!element.IsAlive)
                    return;
                foreach (string tip in TipsAfterPaying(keyId, before, explore))
                    MessageTips.CreateTips(tip);
                Opened();
            },
            result =>
            {
                Refusals.ShortageIn("Message-Tip2", result);
                Log.Warning($"The key door in room {element.elementInfo.roomId} stayed shut: {result}");
            });
    }

    /// <summary>
    /// What the player is told once a key door has opened: that it took no key, when the count is unchanged, and that it cost
    /// compass points. The keys are counted again in the store they were counted in before the request.
    /// </summary>
    public static IEnumerable<string> TipsAfterPaying(uint keyId, long keysBefore, long exploreBefore)
    {
        if (KeyStore(keyId)() == keysBefore)
            yield return "Message-Tip1";
        if (DataCenter.Instance.GetNumByBattleGoodsId(ExplorePoints) < exploreBefore)
            yield return "Message-Tip48";
    }

    /// <summary>The count of a key, read from the store that holds its kind: the run's goods for a dungeon goods, else the bag.</summary>
    public static Func<long> KeyStore(uint keyId) => ResBinData.Instance.GetGoodsById(keyId) is { Type: GoodsOfTheMap }
        ? () => DataCenter.Instance.GetNumByBattleGoodsId(keyId)
        : () => DataCenter.Instance.GetNumByGoodsId(keyId);

    /// <summary>Keys needed and the key's goods: the last two fields of a '|'-separated parameter.</summary>
    public static (int Count, uint GoodsId)? KeysOf(string parameter)
    {
        var fields = parameter.Split('|');
        return fields.Length >= 2 && int.TryParse(fields[^2], out int count) && uint.TryParse(fields[^1], out uint goods)
            ? (count, goods)
            : null;
    }

    /// <summary>The mechanisms take their state from the floor record as the floor is built.</summary>
    public void SetUpMechanism()
    {
        var row = element.elementInfo.roomElement;
        switch (element.elementInfo.type)
        {
            case ROOM_ELEMENT_TYPE.GearDoor:
                switchCount = int.TryParse(element.elementInfo.elementParm, out int gears) ? gears : 0;
                if (!element.elementInfo.DoorIsOpen)
                {
                    if (switchCount == 1 || row.FuncParam == "0")
                    {
                        if (element.SceneObject.FindChild(Socket + 1) is { } first)
                        {
                            first.SetActive(false);
                            element.SceneObject.FindChild(Socket + 3)?.SetActive(false);
                        }
                    }
                    else if (switchCount == 2)
                    {
                        element.SceneObject.FindChild(Socket + 2)?.SetActive(false);
                    }
                }
                else
                {
                    while (switchCount >= 1)
                        TryOpenDoor(quickMode: true);
                }
                break;
            case ROOM_ELEMENT_TYPE.RetGear:
                if (int.TryParse(element.elementInfo.elementParm, out int doorRoom)
                    && MapElementMgr.Instance?.GetElementUnitByRoomId(doorRoom, ROOM_ELEMENT_TYPE.GearDoor) is { elementInfo.DoorIsOpen: true })
                {
                    UseGear(stateChangeOnly: true);
                }
                break;
            case ROOM_ELEMENT_TYPE.GearPullDoor:
                var cell = RoomGridMgr.Instance?.GetRoomGridUnitByRoomId(element.elementInfo.roomId).serverGridUnit;
                DoorStateSwitch(cell?.SubUnits.FirstOrDefault()?.Open ?? false, quickMode: false);
                if (element.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefBridge)
                    RoomGridMgr.Instance?.GetRoomGridUnitByRoomId(element.elementInfo.roomId).HideOwnLook();
                break;
        }
    }

    /// <summary>The side that a door's row names for it, in place of the first open one.</summary>
    public static int? SideOf(ElementInfo info) =>
        info.type is ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.LockDoor or ROOM_ELEMENT_TYPE.GearPullDoor
        && int.TryParse(info.roomElement.FuncParam3, out int side) && side is >= 0 and < 4 ? side : null;

    private IEnumerator DoorStateSwitchAsync(bool status, bool quickMode)
    {
        yield return null;
        isSwitchOpen = status;
        if (element.SceneObject.FindChild(DoorPart) is { } part)
        {
            foreach (var box in part.FindAllInChildren<BoxCollider>(includeInactive: true))
                box.Enabled = !status;
            part.FindChild(DoorGlow)?.SetActive(!status);
        }
        element.SceneObject.FindChild(DoorGlow)?.SetActive(!status);
        if (quickMode)
            yield break;
        PlaySwitchAnimation(isSwitchOpen, isPalyEnd: false);
        BattleMapUI.Instance?.SwitchElementUnit(element, isSwitchOpen);
        if (element.elementInfo.type == ROOM_ELEMENT_TYPE.GearPullDoor)
        {
            Messenger.Broadcast(
                element.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefBridge ? DungeonEvents.MSG_MAZE_BRIDGE_STATE_SWITCH : DungeonEvents.MSG_MAZE_DOOR_STATE_SWITCH,
                element, isSwitchOpen);
        }
        else if (status)
        {
            EndlessBattleSystem.Instance.OpenRetGear2Server(element);
        }
    }

    // The key door's leaf sinks, a flame flares where it stood, and the way is free.
    private void Opened()
    {
        element.isUse = true;
        Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, element);
        EndlessBattleUI.Instance?.RefreshKeyNum();
        if (element.SceneObject.FindChild(DoorPart) is { } part)
        {
            foreach (var box in part.FindAllInChildren<BoxCollider>(includeInactive: true))
                box.RemoveNow();
        }
        if (element.Find<BoxCollider>() is { } own)
            own.RemoveNow();
        PlaySwitchAnimation(isOpen: true, isPalyEnd: false);
        ResourceSystem.Instance.Instantiate(OpenFlame, element.Transform);
        JoystickControlGroup.Instance?.HideInteractiveButton();
    }
}
