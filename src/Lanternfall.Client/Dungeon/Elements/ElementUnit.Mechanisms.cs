using System.Collections;

namespace Lanternfall.Dungeon;

// Gear doors open when their gears are turned, levers raise and lower pull doors and bridges, and key doors open when the
// server has taken their keys.
public partial class ElementUnit
{
    private const uint SwitchSound = 12009;
    private const uint OpenedSound = 12005;
    private const uint AltarSound = 12006;
    private const string DoorPart = "organ_door";
    private const string DoorGlow = "Door_fx";
    private const string Socket = "Installations_point";
    private const string SocketLight = "Installations/FX_point/Installations_FX";
    private const string OpenFlame = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/yan";
    private const int GoodsOfTheMap = 6;
    private const uint ExplorePoints = 1000001;

    /// <summary>A gear door takes one gear; it opens with the last it needs.</summary>
    public void TryOpenDoor(bool quickMode)
    {
        switchCount--;
        for (int socket = 1; socket <= 3; socket++)
        {
            if (SceneObject.FindChild(Socket + socket) is not { ActiveSelf: true } point)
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
                CameraShake();
                PlayUiSound(OpenedSound);
                Messenger.Broadcast(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, this);
            }
            DoorStateSwitch(true, quickMode);
        }
    }

    /// <summary>A gear is turned: it stays, spent, and its door hears of it unless only its look is being put right.</summary>
    public void UseGear(bool stateChangeOnly)
    {
        isUse = true;
        foreach (var box in SceneObject.FindAllInChildren<BoxCollider>(includeInactive: true))
            box.RemoveNow();
        SceneObject.FindChild("FX_point/Standby")?.SetActive(false);
        SceneObject.FindChild("FX_point/Start-up")?.SetActive(true);
        if (stateChangeOnly)
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, this);
        if (int.TryParse(elementInfo.elementParm, out int doorRoom)
            && MapElementMgr.Instance?.GetElementUnitByRoomId(doorRoom, ROOM_ELEMENT_TYPE.GearDoor) is { } door)
        {
            door.TryOpenDoor(quickMode: false);
        }
    }

    /// <summary>Sets a door's, bridge's or lever's state in the next frame.</summary>
    public void DoorStateSwitch(bool status, bool quickMode) => StartRoutine(DoorStateSwitchAsync(status, quickMode));

    /// <summary>Plays the open or close state, from its start or at its end.</summary>
    public void PlaySwitchAnimation(bool isOpen, bool isPalyEnd)
    {
        if (Find<Animator>() is not { Controller: not null } animator)
            return;
        animator.Play(isOpen ? "open" : "close", isPalyEnd ? 1 : 0);
    }

    /// <summary>A pull door or bridge flips, and one of its socket lights goes out.</summary>
    public void OpenPushDoor()
    {
        for (int socket = 1; socket <= 3; socket++)
        {
            if (SceneObject.FindChild(Socket + socket) is { ActiveSelf: true } point && point.FindChild(SocketLight) is { ActiveSelf: true } light)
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
        if (SceneObject.FindChild("FX_point/Standby") is { } standby)
        {
            standby.SetActive(isSwitchOpen);
            SceneObject.FindChild("FX_point/Start-up")?.SetActive(!isSwitchOpen);
        }
        foreach (var entry in elementInfo.roomElement.FuncParam3.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(entry, out int room)
                && MapElementMgr.Instance?.GetElementUnitByRoomId(room, ROOM_ELEMENT_TYPE.GearPullDoor) is { } door)
            {
                door.OpenPushDoor();
            }
        }
        isSwitchOpen = !isSwitchOpen;
        PlaySwitchAnimation(isSwitchOpen, isPalyEnd: false);
        isUse = true;
        EndlessBattleSystem.Instance.OpenRetGear2Server(this);
        var trigger = Find<Collider>();
        if (trigger is not null)
            Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, trigger);

        // Busy for as long as the arm takes; then the player standing at it is offered it again.
        float busy = Find<Animator>() is { } animator ? animator.CurrentState.Length : 0;
        yield return Wait.RealSeconds(busy);
        if (trigger is not null)
        {
            trigger.Enabled = false;
            trigger.Enabled = true;
        }
        isUse = false;
    }

    /// <summary>A key door asks the server to take its keys, and opens when it has.</summary>
    public void OpenDoor()
    {
        if (KeysOf(elementInfo.roomElement.FuncParam) is not var (needed, keyId))
        {
            Log.Error($"Key door {elementInfo.elementId} names no keys: '{elementInfo.roomElement.FuncParam}'");
            return;
        }
        long before = KeyStore(keyId)();
        if (before < needed)
        {
            MessageTips.CreateTips("Message-Tip2");
            return;
        }
        long explore = DataCenter.Instance.GetNumByBattleGoodsId(ExplorePoints);
        var request = new CsGoods { GoodsId = keyId, GoodsNum = (uint)needed, RoomIdx = (uint)elementInfo.roomId };
        Server.Request<ScGoods>(
            MSG_CMD.GameUseGoodsReq, request,
            _ =>
            {
                if (!IsAlive)
                    return;
                foreach (string tip in TipsAfterPaying(keyId, before, explore))
                    MessageTips.CreateTips(tip);
                Opened();
            },
            result =>
            {
                if (result == MSG_RESULT_ID.CostNotEnough)
                    MessageTips.CreateTips("Message-Tip2");
                Log.Warning($"The key door in room {elementInfo.roomId} stayed shut: {result}");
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

    // The mechanisms take their state from the floor record as the floor is built.
    private void SetUpMechanism()
    {
        var row = elementInfo.roomElement;
        switch (elementInfo.type)
        {
            case ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.LockDoor:
                TakeSide(row);
                if (elementInfo.type == ROOM_ELEMENT_TYPE.LockDoor)
                    break;
                switchCount = int.TryParse(elementInfo.elementParm, out int gears) ? gears : 0;
                if (!elementInfo.DoorIsOpen)
                {
                    if (switchCount == 1 || row.FuncParam == "0")
                    {
                        if (SceneObject.FindChild(Socket + 1) is { } first)
                        {
                            first.SetActive(false);
                            SceneObject.FindChild(Socket + 3)?.SetActive(false);
                        }
                    }
                    else if (switchCount == 2)
                    {
                        SceneObject.FindChild(Socket + 2)?.SetActive(false);
                    }
                }
                else
                {
                    while (switchCount >= 1)
                        TryOpenDoor(quickMode: true);
                }
                break;
            case ROOM_ELEMENT_TYPE.RetGear:
                if (int.TryParse(elementInfo.elementParm, out int doorRoom)
                    && MapElementMgr.Instance?.GetElementUnitByRoomId(doorRoom, ROOM_ELEMENT_TYPE.GearDoor) is { elementInfo.DoorIsOpen: true })
                {
                    UseGear(stateChangeOnly: true);
                }
                break;
            case ROOM_ELEMENT_TYPE.GearPullDoor:
                TakeSide(row);
                var cell = RoomGridMgr.Instance?.GetRoomGridUnitByRoomId(elementInfo.roomId).serverGridUnit;
                DoorStateSwitch(cell?.SubUnits.FirstOrDefault()?.Open ?? false, quickMode: false);
                if (elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefBridge)
                    RoomGridMgr.Instance?.GetRoomGridUnitByRoomId(elementInfo.roomId).gridUnitGo?.SetActive(false);
                break;
        }
    }

    // A door's row may name the side it stands in, in place of the first open one.
    private void TakeSide(RoomElement row)
    {
        if (int.TryParse(row.FuncParam3, out int side) && side is >= 0 and < 4)
            roomDirection = side;
    }

    private IEnumerator DoorStateSwitchAsync(bool status, bool quickMode)
    {
        yield return null;
        isSwitchOpen = status;
        if (SceneObject.FindChild(DoorPart) is { } part)
        {
            foreach (var box in part.FindAllInChildren<BoxCollider>(includeInactive: true))
                box.Enabled = !status;
            part.FindChild(DoorGlow)?.SetActive(!status);
        }
        SceneObject.FindChild(DoorGlow)?.SetActive(!status);
        if (quickMode)
            yield break;
        PlaySwitchAnimation(isSwitchOpen, isPalyEnd: false);
        BattleMapUI.Instance?.SwitchElementUnit(this, isSwitchOpen);
        if (elementInfo.type == ROOM_ELEMENT_TYPE.GearPullDoor)
        {
            Messenger.Broadcast(
                elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefBridge ? MSG_DEFINE.MSG_MAZE_BRIDGE_STATE_SWITCH : MSG_DEFINE.MSG_MAZE_DOOR_STATE_SWITCH,
                this, isSwitchOpen);
        }
        else if (status)
        {
            EndlessBattleSystem.Instance.OpenRetGear2Server(this);
        }
    }

    // The key door's leaf sinks, a flame flares where it stood, and the way is free.
    private void Opened()
    {
        isUse = true;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, this);
        EndlessBattleUI.Instance?.RefreshKeyNum();
        if (SceneObject.FindChild(DoorPart) is { } part)
        {
            foreach (var box in part.FindAllInChildren<BoxCollider>(includeInactive: true))
                box.RemoveNow();
        }
        if (Find<BoxCollider>() is { } own)
            own.RemoveNow();
        PlaySwitchAnimation(isOpen: true, isPalyEnd: false);
        ResourceSystem.Instance.Instantiate(OpenFlame, Transform);
        JoystickControlGroup.Instance?.HideInteractiveButton();
    }

    private static void CameraShake() => CameraFollow.Instance?.Shake();

    private static void PlayUiSound(uint id) => AudioManager.Instance.PlayAudioInUISoundResource(id);
}
