namespace Lanternfall.Dungeon;

/// <summary>The record of one element of the current floor: its row, its room, and what the server said of it.</summary>
public sealed class ElementInfo
{
    // Monsters stand in the battle's slots 6 to 11.
    private const int EnemySide = 6;

    // The middle of the enemy's back row, whose unit stands for its group.
    private const int ShownSlot = 10;

    /// <summary>The RoomElement row.</summary>
    public int elementId { get; set; }

    /// <summary>The room it stands in.</summary>
    public int roomId { get; set; }

    public RoomElement roomElement { get; set; } = new();

    /// <summary>The kind, with a door row resolved into the key door, gear door or pull door that it is.</summary>
    public ROOM_ELEMENT_TYPE type { get; set; }

    /// <summary>
    /// What the kind needs to know: for a portal the room it leads to and for a gear the room of its door, from the server;
    /// otherwise the row's parameter.
    /// </summary>
    public string elementParm { get; set; } = "";

    /// <summary>For doors: opened before the floor was built; for a character: beaten before it.</summary>
    public bool DoorIsOpen { get; set; }

    public ROOM_ELEMENT_FUNCTYPE funcType { get; set; }

    public ROOM_POSITION_TYPE posType { get; set; }

    public uint monsterGroupId { get; set; }

    public MonsterGroup monsterGroup { get; set; } = new();

    public bool isFloatMonsterGroup { get; set; }

    /// <summary>Used up, opened or beaten.</summary>
    public bool isUse { get; set; }

    public Dictionary<int, CombatUnit> Fmt { get; } = [];

    public Dictionary<int, Monster> MonsterFmt { get; } = [];

    public Dictionary<int, CombatUnit>? NotFloatFmt { get; set; }

    /// <summary>Whether the monster viewer may show this monster and point to it; a row's 1 keeps it out.</summary>
    public bool ShowArrow { get; set; } = true;

    // What stands for a floating group on the floor, found once, with the star level and level that go with it.
    private RoleAttr? _floatShowRole;
    private bool floatShowRoleSought;

    public int _floatMonsterStarLv { get; private set; }

    public uint _floatMonsterLv { get; private set; }

    /// <summary>
    /// The role that stands for a floating group: its unit in the middle of the back row, else its first unit, else the
    /// group's shown monster. Reading it also sets <see cref="_floatMonsterStarLv"/> and <see cref="_floatMonsterLv"/>.
    /// </summary>
    public RoleAttr? FloatShowRole
    {
        get
        {
            if (floatShowRoleSought)
                return _floatShowRole;
            floatShowRoleSought = true;
            if (Fmt.TryGetValue(ShownSlot, out var unit) || Fmt.Count > 0 && (unit = Fmt.First().Value) is not null)
            {
                (_floatShowRole, _floatMonsterLv, _floatMonsterStarLv) = (ResBinData.Instance.GetRoleById(unit.Id), unit.Level, (int)unit.StarLevel);
                return _floatShowRole;
            }
            if (ResBinData.Instance.GetMonsterGroupById(monsterGroupId) is { } group && ResBinData.Instance.GetMonsterById(group.ShowMonsterID) is { } shown)
                (_floatShowRole, _floatMonsterLv, _floatMonsterStarLv) = (ResBinData.Instance.GetRoleById(shown.RoleId), shown.Level, (int)shown.StarLevel);
            if (_floatShowRole is null && monsterGroup.GoupId != 0)
                Log.Error($"The floating monster group {monsterGroup.GoupId} has no role to show.");
            return _floatShowRole;
        }
    }

    /// <summary>
    /// Asks the server for the monster's units as they stand now. A floating group takes the new state of the units it has,
    /// keeping a unit's power where the answer gives none; a fixed group keeps the answer whole. Then the monster viewer
    /// hears of it.
    /// </summary>
    public void RefreshFmtData()
    {
        uint sequence = Server.Request<ScMap>(
            MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)elementId, Idx = roomId, Show = true },
            reply =>
            {
                if (isFloatMonsterGroup)
                {
                    foreach (var (slot, unit) in reply.CombatEndUnits)
                    {
                        if (!Fmt.TryGetValue((int)slot, out var old))
                            continue;
                        if (unit.PowerScores == 0)
                            unit.PowerScores = old.PowerScores;
                        Fmt[(int)slot] = unit;
                    }
                }
                else
                {
                    NotFloatFmt = reply.CombatEndUnits.ToDictionary(unit => (int)unit.Key, unit => unit.Value);
                }
                Messenger.Broadcast(MSG_DEFINE.MSG_MAZE_REFRESH_MONSTER_PANEL);
            });

        // Only looked at: a refusal keeps the state known before, and is not the player's to hear of.
        NetworkDefine.AddSelfHandleErrorRequest(sequence);
    }

    /// <summary>Builds the record from the server's cell and the element's row; null for a row the tables lack.</summary>
    public static ElementInfo? From(GridSubUnit sub, int roomId)
    {
        if (ResBinData.Instance.GetRoomElementInfoById(sub.Id) is not { } row)
        {
            Log.Error($"RoomElement 找不到ID:{sub.Id}");
            return null;
        }
        var info = new ElementInfo
        {
            elementId = sub.Id,
            roomId = roomId,
            roomElement = row,
            type = KindOf(row),
            funcType = (ROOM_ELEMENT_FUNCTYPE)row.FuncType,
            posType = (ROOM_POSITION_TYPE)row.Position,
            monsterGroupId = sub.MonsterGroupId,
            isFloatMonsterGroup = row.FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupIdFloat,
            DoorIsOpen = sub.Open,
            ShowArrow = row.ShowArrow != 1,
        };
        info.elementParm = info.type is ROOM_ELEMENT_TYPE.RetPortal or ROOM_ELEMENT_TYPE.RetGear ? $"{sub.Idx}" : row.FuncParam;
        if (info.type is ROOM_ELEMENT_TYPE.RetMonster or ROOM_ELEMENT_TYPE.RetNpc && ResBinData.Instance.GetMonsterGroupById(sub.MonsterGroupId) is { } group)
        {
            info.monsterGroup = group;
            foreach (var (slot, monsterId) in group.Id.Index().Where(slot => slot.Item != 0))
            {
                if (ResBinData.Instance.GetMonsterById(monsterId) is { } monster)
                    info.MonsterFmt[EnemySide + slot] = monster;
            }
        }
        foreach (var (slot, unit) in sub.Fmt)
            info.Fmt[(int)slot] = unit;
        return info;
    }

    /// <summary>A door row becomes the door that its function makes it; every other row keeps its own kind.</summary>
    public static ROOM_ELEMENT_TYPE KindOf(RoomElement row) => ((ROOM_ELEMENT_TYPE)row.Type, (ROOM_ELEMENT_FUNCTYPE)row.FuncType) switch
    {
        (ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefLockDoor) => ROOM_ELEMENT_TYPE.LockDoor,
        (ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefGearDoor) => ROOM_ELEMENT_TYPE.GearDoor,
        (ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor or ROOM_ELEMENT_FUNCTYPE.RefBridge) => ROOM_ELEMENT_TYPE.GearPullDoor,
        var (type, _) => type,
    };
}
