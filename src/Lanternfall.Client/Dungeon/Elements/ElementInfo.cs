namespace Lanternfall.Dungeon;

/// <summary>The record of one element of the current floor: its row, its room, and what the server said of it.</summary>
[FeatureFace]
public sealed class ElementInfo
{
    // Monsters stand in the battle's slots 6 to 11; the one in the middle of the back row stands for a group on the map.
    private const int EnemySide = 6;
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

    /// <summary>The star level that goes with <see cref="FloatShowRole"/>; 0 without one.</summary>
    public int _floatMonsterStarLv => (int)(FloatShowRole?.StarLevel ?? 0);

    /// <summary>The level of the unit whose figure stands for a floating group, or of the group's own leader.</summary>
    public uint _floatMonsterLv =>
        (Fmt.TryGetValue(ShownSlot, out var middle) ? middle : Fmt.Values.FirstOrDefault())?.Level
        ?? ResBinData.Instance.GetMonsterById(monsterGroup.ShowMonsterID)?.Level ?? 0;

    /// <summary>
    /// The role and star level whose figure stands for a floating group on the map: the server's unit in the middle of the
    /// back row, else its first, else the group's own leader; none when even that is missing.
    /// </summary>
    public (RoleAttr Role, uint StarLevel)? FloatShowRole
    {
        get
        {
            var shown = Fmt.TryGetValue(ShownSlot, out var middle) ? middle : Fmt.Values.FirstOrDefault();
            if (shown is not null && ResBinData.Instance.GetRoleById(shown.Id) is { } role)
                return (role, shown.StarLevel);
            if (ResBinData.Instance.GetMonsterById(monsterGroup.ShowMonsterID) is { } leader
                && ResBinData.Instance.GetRoleById(leader.RoleId) is { } own)
            {
                return (own, leader.StarLevel);
            }
            if (monsterGroup.GoupId != 0)
                Log.Error($"浮动怪物组第五位获取角色失败 怪物组ID:{monsterGroup.GoupId}");
            return null;
        }
    }

    /// <summary>
    /// Asks the server how the element's enemies stand now, as after a fight, and lets the monster viewer know. A refusal
    /// leaves the record as it was.
    /// </summary>
    public void RefreshFmtData()
    {
        uint sequence = Server.Request<ScMap>(
            MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)elementId, Idx = roomId, Show = true },
            reply =>
            {
                TakeEnemyState(reply);
                Messenger.Broadcast(DungeonEvents.MSG_MAZE_REFRESH_MONSTER_PANEL);
            });
        NetworkDefine.AddSelfHandleErrorRequest(sequence);
    }

    /// <summary>
    /// Takes the enemies' state from a reply: a floating group's units replace those it has in the same slots, keeping the
    /// old power where the new one has none; a fixed group's units are kept beside the group as they now stand.
    /// </summary>
    public void TakeEnemyState(ScMap reply)
    {
        if (!isFloatMonsterGroup)
        {
            NotFloatFmt = reply.CombatEndUnits.ToDictionary(unit => (int)unit.Key, unit => unit.Value);
            return;
        }
        foreach (var (slot, unit) in reply.CombatEndUnits)
        {
            if (!Fmt.TryGetValue((int)slot, out var old))
                continue;
            if (unit.PowerScores == 0)
                unit.PowerScores = old.PowerScores;
            Fmt[(int)slot] = unit;
        }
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
