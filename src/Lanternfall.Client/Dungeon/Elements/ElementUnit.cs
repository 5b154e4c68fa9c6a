using Google.Protobuf.Collections;
using System.Collections;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// One element standing in a room. Its template, from the element's row, has a trigger on its root that the player touches;
/// a monster's is tagged so that touching it starts the fight. The doors, gears and levers switch in its mechanism, and a
/// character talks in its talk; a monster's routine and the pace of its legs are components of their own.
/// </summary>
public class ElementUnit : GameComponent
{
    public const string MonsterTag = "Monster";

    /// <summary>The portal type of a monster that falls on the player each time the player walks into its room.</summary>
    public const uint ArriveRoom = 3;

    /// <summary>The sound of a door that opens.</summary>
    internal const uint OpenedSound = 12005;

    private const string Folder = "Prefabs/BattleSystem/Map/Elements/";
    private const string NpcFolder = ResourceUtility.RoleModelFolder;
    private const uint SwitchSound = 12009;
    private const uint AltarSound = 12006;
    private const uint DragonSound = 12013;
    private const uint ChestSound = 12004;
    private const float TreasureFadeDelay = 0.4f;
    private const float TreasureDissolveSeconds = 3;
    private const float TreasureStaysSeconds = 1;
    private const float IdleSeconds = 1;

    // A door faces the room it closes, by the side it stands in.
    private static readonly int[] doorAngle = [-180, 0, 90, 270];

    private readonly ElementMechanism mechanism;
    private readonly ElementTalk talk;
    private bool isUnLock = true;

    public ElementUnit() => (mechanism, talk) = (new ElementMechanism(this), new ElementTalk(this));

    public ElementInfo elementInfo { get; private set; } = new();

    /// <summary>Used up, opened, or for a lever, busy.</summary>
    public bool isUse
    {
        get => elementInfo.isUse;
        set => elementInfo.isUse = value;
    }

    /// <summary>Its number among the elements of its kind on the floor, from 1.</summary>
    public int createCount { get; private set; }

    /// <summary>For doors, the side of the room they stand in; -1 for other kinds.</summary>
    public int roomDirection { get; private set; } = -1;

    /// <summary>For the exit: whether it lets the player down. A locked exit's portal is grey and its opening glow is out.</summary>
    public bool IsUnLock
    {
        get => isUnLock;
        set
        {
            isUnLock = value;
            SetExitStatus(value);
            EndlessBattleSystem.Instance.CatchMazeOnExitOpen();
        }
    }

    /// <inheritdoc cref="ElementMechanism.switchCount"/>
    public int switchCount => mechanism.switchCount;

    /// <inheritdoc cref="ElementMechanism.isSwitchOpen"/>
    public bool isSwitchOpen => mechanism.isSwitchOpen;

    /// <inheritdoc cref="ElementTalk.chatArray"/>
    public RepeatedField<int> chatArray => talk.chatArray;

    /// <inheritdoc cref="ElementTalk.IsBeaten"/>
    public bool IsBeaten => talk.IsBeaten;

    public bool HasMainChat => talk.HasMainChat;

    /// <summary>
    /// How a monster meets the player, by its group's portal type: one that keeps to a routine in its room
    /// (<see cref="MonsterPatrol.GuardPortal"/>), one that lies in wait (<see cref="ArriveRoom"/>), or one that waits to be
    /// touched. Other elements have none.
    /// </summary>
    public uint portalType => elementInfo.type == ROOM_ELEMENT_TYPE.RetMonster ? elementInfo.monsterGroup.PortalType : 0;

    public static ElementUnit? Create(ElementInfo info, Transform parent) => Create(info, parent, 1, -1);

    public static ElementUnit? Create(ElementInfo info, Transform parent, int createCount, int roomDirection)
    {
        if (RoomGridMgr.Instance is not { } grid)
            return null;
        var element = ResourceSystem.Instance.Instantiate<ElementUnit>(PrefabOf(info, createCount), parent);
        element.elementInfo = info;
        element.createCount = createCount;
        element.roomDirection = ElementMechanism.SideOf(info) ?? roomDirection;
        element.Name = $"Element_{info.roomId}_{info.elementId}";
        element.mechanism.SetUpMechanism();
        element.talk.SetUpNpc();
        element.Find<EndlessLightSwitcher>()?.LightInitialize(EndlessBattleSystem.Instance.EndlessMode);
        element.Transform.Position = element.PositionIn(grid);
        element.Turn();
        if (info.type == ROOM_ELEMENT_TYPE.RetMonster)
        {
            element.ShowMonster();
            MonsterPatrol.SetPortalType(element, grid.GetRoomMiddlePosByIndex(info.roomId));
            if (element.portalType == ArriveRoom)
                element.Listen(DungeonEvents.MSG_ON_ROOM_ENTER, (_, room) => element.OnMsgPlayerArriveRoom(room));
        }
        return element;
    }

    /// <summary>
    /// The element is used: it leaves the floor, and the minimap and the controls hear of it. A character that was fought
    /// and beaten stays.
    /// </summary>
    public void SetUsed()
    {
        if (elementInfo.type == ROOM_ELEMENT_TYPE.RetNpc)
        {
            talk.StayBeaten();
            return;
        }
        elementInfo.isUse = true;
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_EXIT, Get<Collider>());
        Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, this);
        if (elementInfo.type == ROOM_ELEMENT_TYPE.RetChest)
            OpenTreasure();
        else
            SceneObject.Destroy();
    }

    /// <summary>Shows the element's opened look and hides its idle one, or the other way round; either may be missing.</summary>
    public void OpenEffect(bool bl)
    {
        SceneObject.FindChild("EF_Open")?.SetActive(bl);
        SceneObject.FindChild("EF_Standby")?.SetActive(!bl);
    }

    /// <summary>
    /// An opened chest fades: its opened look shows, and a moment later it starts to dissolve and is gone before it has
    /// quite finished.
    /// </summary>
    public IEnumerator TreasureHide()
    {
        OpenEffect(true);
        yield return Wait.Seconds(TreasureFadeDelay);
        foreach (var renderer in SceneObject.FindAllInChildren<Renderer>().Where(renderer => renderer is MeshRenderer or SkinnedMeshRenderer))
            renderer.Material.TweenFloat(ShaderProperty.Dissolve, 1, TreasureDissolveSeconds).SetTarget(this);
        yield return Wait.Seconds(TreasureStaysSeconds);
        SceneObject.FindChild("EF_Open")?.SetActive(false);
        SceneObject.Destroy();
    }

    /// <summary>A monster that falls on whoever walks in starts its fight each time the player comes into its room.</summary>
    public void OnMsgPlayerArriveRoom(int roomId)
    {
        if (roomId == elementInfo.roomId && portalType == ArriveRoom && SceneObject.ActiveInHierarchy)
            EndlessBattleSystem.Instance.PullTriggerData(SceneObject);
    }

    /// <summary>The exit's look for its state: the opening glow shows only when it is open, the portal is grey while locked.</summary>
    public void SetExitStatus(bool unLockStatus)
    {
        if (elementInfo?.type != ROOM_ELEMENT_TYPE.RetExit)
            return;
        OnCheckIsOpenDoor(unLockStatus);
        SetParticleGrey(unLockStatus ? 0 : 1);
    }

    public void OnCheckIsOpenDoor(bool unLockStatus) => SceneObject.FindChild("EF_open")?.SetActive(unLockStatus);

    public void SetParticleGrey(float greyRange)
    {
        foreach (string part in (string[])["SpinPortalBlue", "SpinPortalBlue/PortalGlow", "SpinPortalBlue/PortalDust"])
        {
            if (SceneObject.FindChild(part)?.Get<Renderer>() is { } renderer)
                renderer.Material.SetFloat(ShaderProperty.Grey, greyRange);
        }
    }

    /// <summary>What the element itself does when it is used, after the server has agreed where it must.</summary>
    public void TriggerElementEffect()
    {
        switch (elementInfo.type)
        {
            case ROOM_ELEMENT_TYPE.RetAltar:
                OpenAltar();
                break;
            case ROOM_ELEMENT_TYPE.RetGear:
                PlayUiSound(SwitchSound);
                MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenGear");
                UseGear(stateChangeOnly: false);
                // A talent turns a second gear of the same door with the first.
                if (DataCenter.Instance.dictTalentFunc.ContainsKey(TALENT_FUNC_TYPE.TftProbTriggerGear)
                    && MapElementMgr.Instance?.GetGearUnitByParmId(elementInfo.elementParm) is { } next)
                {
                    next.UseGear(stateChangeOnly: false);
                }
                break;
            case ROOM_ELEMENT_TYPE.RetGearPull when !isUse:
                PlayUiSound(SwitchSound);
                MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenGear");
                StartRoutine(UseNewGear());
                break;
            case ROOM_ELEMENT_TYPE.LockDoor:
                PlayUiSound(OpenedSound);
                MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenLockDoor");
                OpenDoor();
                break;
            case ROOM_ELEMENT_TYPE.RetNpc:
                talk.Talk();
                break;
            case ROOM_ELEMENT_TYPE.RetRestoreRidido:
                PlayUiSound(DragonSound);
                Log.Warning("开启复活神龙");
                StartRoutine(OpenShop(ROOM_ELEMENT_TYPE.RetRestoreRidido));
                break;
            case var _ when (int)elementInfo.funcType == TransferMatrixUI.FuncType:
                StartRoutine(OpenShop(elementInfo.type));
                break;
            case ROOM_ELEMENT_TYPE.RetLotteryShop or ROOM_ELEMENT_TYPE.RetSpaceShop or ROOM_ELEMENT_TYPE.RetEquipShop
                or ROOM_ELEMENT_TYPE.RetScrollShop or ROOM_ELEMENT_TYPE.RetCarriageRole:
                StartRoutine(OpenShop(elementInfo.type));
                break;
        }
    }

    /// <summary>An element with a panel shows off a moment, looked at close up, and then opens its panel.</summary>
    public IEnumerator OpenShop(ROOM_ELEMENT_TYPE kind)
    {
        JoystickControlGroup.Instance?.SetEnable(false);
        Find<Animator>()?.SetTrigger("StandyAnimation" + Dice.Range(1, 3));
        DungeonHooks.ShowVituralCamera(this);
        yield return Wait.Seconds(IdleSeconds);
        JoystickControlGroup.Instance?.SetEnable(true);
        var canvas = EndlessBattleUI.Instance?.RootCanvas ?? CommonRoots.comRootCanvas.Required();
        if ((int)elementInfo.funcType == TransferMatrixUI.FuncType)
            TransferMatrixUI.Create(SceneObject, elementInfo);
        else if (kind == ROOM_ELEMENT_TYPE.RetRestoreRidido)
            ReviveRididoUI.Create(canvas, SceneObject);
        else
        {
            if (kind == ROOM_ELEMENT_TYPE.RetCarriageRole)
                Log.Warning("点击打开佣兵车马");
            EndlessBattleSystem.Instance.OpenPanel(this);
        }
    }

    public void TryOpenDoor(bool quickMode) => mechanism.TryOpenDoor(quickMode);

    public void UseGear(bool stateChangeOnly) => mechanism.UseGear(stateChangeOnly);

    public void DoorStateSwitch(bool status, bool quickMode) => mechanism.DoorStateSwitch(status, quickMode);

    public void PlaySwitchAnimation(bool isOpen, bool isPalyEnd) => mechanism.PlaySwitchAnimation(isOpen, isPalyEnd);

    public void OpenPushDoor() => mechanism.OpenPushDoor();

    public IEnumerator UseNewGear() => mechanism.UseNewGear();

    public void OpenDoor() => mechanism.OpenDoor();

    public static Func<long> KeyStore(uint keyId) => ElementMechanism.KeyStore(keyId);

    public static (int Count, uint GoodsId)? KeysOf(string parameter) => ElementMechanism.KeysOf(parameter);

    public void NpcChatTips() => talk.NpcChatTips();

    public int GetChatId() => talk.GetChatId();

    public void StartCombat() => talk.StartCombat();

    /// <summary>The guard sector drawn on the floor around the monster; none for a monster that guards nothing.</summary>
    public SectorProgressBar? MonsterSectorProgressBar => SceneObject.FindChild(SectorProgressBar.ObjectName)?.Find<SectorProgressBar>();

    /// <summary>Stops the monster's routine where it stands, for the catch game.</summary>
    public void WaitAtNowPos() => Find<MonsterPatrol>()?.WaitAtNowPos();

    /// <summary>The monster leaves its routine to follow the player about the room.</summary>
    public void ForceFollowMapPlay() => Find<MonsterPatrol>()?.ForceFollowMapPlay();

    public void StopFollowMapPlayer() => Find<MonsterPatrol>()?.StopFollowMapPlayer();

    public void PausePortal() => Find<MonsterPatrol>()?.PausePortal();

    public void ResurePortal() => Find<MonsterPatrol>()?.ResurePortal();

    /// <summary>Finds the monster's animator for the pace of its legs.</summary>
    public void InitAnimator() => Gait.InitAnimator();

    public void PlayHoldAnimation() => Gait.PlayHoldAnimation();

    public void PlayWalkAnimation() => Gait.PlayWalkAnimation();

    public void PlayRunAnimation() => Gait.PlayRunAnimation();

    /// <summary>Moves the legs' pace a fifth of the way towards a value; called every step, it settles there.</summary>
    public void PlayAnimationCustom(float value) => Gait.PlayAnimationCustom(value);

    public void SetSpeedValue(float value) => Gait.SetSpeedValue(value);

    public void BlenderKill() => Gait.BlenderKill();

    private MonsterGait Gait => Find<MonsterGait>() ?? SceneObject.Add<MonsterGait>();

    protected override void OnEnable() => PlaySwitchAnimation(isSwitchOpen, isPalyEnd: true);

    private static string PrefabOf(ElementInfo info, int createCount)
    {
        switch (info.type)
        {
            case ROOM_ELEMENT_TYPE.GearDoor:
                return Folder + "SwitchDoor_" + (createCount % 5 == 0 ? 1 : createCount % 5);
            case ROOM_ELEMENT_TYPE.RetGear:
                // A gear wears the colour of its door.
                if (!int.TryParse(info.elementParm, out int doorRoom)
                    || MapElementMgr.Instance?.GetElementUnitByRoomId(doorRoom, ROOM_ELEMENT_TYPE.GearDoor) is not { } door)
                {
                    Log.Error($"有机关配置了在房间ID（{info.elementParm}）的内容，但是该房间找不到机关门");
                    return Folder + "Switch_1";
                }
                return Folder + "Switch_" + door.createCount % 6;
            case ROOM_ELEMENT_TYPE.RetNpc:
                return NpcFolder + info.roomElement.PrefabSuffix;
            default:
                return Folder + info.roomElement.PrefabSuffix;
        }
    }

    private Vector3 PositionIn(RoomGridMgr grid)
    {
        var room = grid.GetRoomGridUnitByRoomId(elementInfo.roomId);
        switch (elementInfo.posType)
        {
            case ROOM_POSITION_TYPE.RptCenter:
                return room.GetMiddlePos();
            case ROOM_POSITION_TYPE.RptPassway:
                return roomDirection >= 0 ? room.GetDoorPos(roomDirection) : room.GetMiddlePos();
            // A point of its own numbered group; without one, any of the room's marked points.
            case ROOM_POSITION_TYPE.RptAround when elementInfo.roomElement.SubPosition > 0:
                return room.GetCustomPoint((int)elementInfo.roomElement.SubPosition);
            case ROOM_POSITION_TYPE.RptAround:
                return room.GetRandomPos();
            case ROOM_POSITION_TYPE.RptStart:
                Log.Error("策划房间中位置配置为0");
                return Vector3.Zero;
            default:
                Log.Error("迷宫地图物品 ---> 策划配置了无效的位置类型");
                return Vector3.Zero;
        }
    }

    private void Turn()
    {
        if (roomDirection >= 0)
        {
            float turn = doorAngle[roomDirection];
            if (RoomGridMgr.Instance?.GetRoomGridUnitByRoomId(elementInfo.roomId).serverGridUnit is { } cell
                && ResBinData.Instance.GetRoomInfoById((int)cell.RoomId) is { Rotation: not 0 and var extra })
            {
                turn += extra;
            }
            Transform.EulerAngles = new Vector3(0, turn, 0);
        }
        else if (elementInfo.roomElement.RotationValue != 0)
        {
            Transform.EulerAngles = new Vector3(0, elementInfo.roomElement.RotationValue, 0);
        }
    }

    // The group's own figure stands for it, turned to face the way in; a floating group shows one of the units the server
    // chose for it.
    private void ShowMonster()
    {
        var holder = Child("model").Transform;
        SceneObject figure;
        if (elementInfo.isFloatMonsterGroup && elementInfo.FloatShowRole is var (role, star))
        {
            float size = elementInfo.Fmt.Values.Select(unit => ResBinData.Instance.GetMonsterById(unit.MonsterId))
                .FirstOrDefault(monster => monster?.RoleId == role.Id)?.MonsterScale ?? 1;
            figure = UtilityModel.CreateRididoModel(role, (int)star, size, holder);
        }
        else
        {
            uint shown = elementInfo.monsterGroup.ShowMonsterID != 0
                ? elementInfo.monsterGroup.ShowMonsterID
                : elementInfo.MonsterFmt.Values.FirstOrDefault()?.Id ?? 0;
            if (ResBinData.Instance.GetMonsterById(shown) is not { } monster)
                return;
            figure = UtilityModel.CreateMonsterRididoModel(monster, holder);
        }
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        if (elementInfo.monsterGroup.MonsterScale is [var x, var y, var z])
            figure.Transform.LocalScale = new Vector3(x, y, z);
    }

    // A chest the server has opened: it chimes, stops standing in the way, lifts its lid and fades.
    private void OpenTreasure()
    {
        PlayUiSound(ChestSound);
        foreach (var collider in SceneObject.FindAllInChildren<Collider>(includeInactive: true))
            collider.RemoveNow();
        Find<Animator>()?.SetBool("IsOpen", true);
        StartRoutine(TreasureHide());
    }

    // An altar, once the server has given its goods, runs dry and stays, and no longer stands in the way of them.
    private void OpenAltar()
    {
        PlayUiSound(AltarSound);
        foreach (var box in SceneObject.FindAllInChildren<BoxCollider>(includeInactive: true))
            box.RemoveNow();
        MapPlayerControl.Instance?.PlayInteractiveAnimation("OpenAltar");
        SceneObject.FindChild("Altar_water")?.SetActive(false);
        isUse = true;
        Messenger.Broadcast(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, this);
    }

    private static void PlayUiSound(uint id) => AudioManager.Instance.PlayAudioInUISoundResource(id);
}
