namespace Lanternfall.Dungeon;

/// <summary>
/// What closes the patrols' ways on the floor now: the link that each closed pull door cuts between its room and the room
/// beyond the side it stands in, and each room that a raised bridge closes whole. It is read when the floor is entered and
/// follows every switch; the patrol service asks it whether a step is open and re-plans its monsters when a switch answers.
/// </summary>
public sealed class PatrolBlocks
{
    private readonly List<ElementUnit> _gearDoors = [];
    private readonly List<ElementUnit> allClosedDoors = [];
    private readonly List<RoomCombineIndex> _allDoorBlockData = [];
    private readonly List<int> _allRoomBlockData = [];

    /// <summary>The links between rooms that a closed door cuts now.</summary>
    public IReadOnlyList<RoomCombineIndex> Doors => _allDoorBlockData;

    /// <summary>The rooms that a raised bridge closes now.</summary>
    public IReadOnlyList<int> Rooms => _allRoomBlockData;

    /// <summary>The pull doors of the floor, closed or not.</summary>
    public IReadOnlyList<ElementUnit> GearDoors => _gearDoors;

    /// <summary>The pull doors as the floor is entered; a door's link is found by the service, which knows the rooms.</summary>
    public void ReadDoors(IEnumerable<ElementUnit> switches, Func<ElementUnit, RoomCombineIndex> linkOf)
    {
        _gearDoors.Clear();
        _gearDoors.AddRange(switches.Where(element => element.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor));
        allClosedDoors.Clear();
        allClosedDoors.AddRange(_gearDoors.Where(door => !door.isSwitchOpen));
        _allDoorBlockData.Clear();
        _allDoorBlockData.AddRange(allClosedDoors.Select(linkOf));
    }

    /// <summary>The bridges as the floor is entered: each raised one closes its room.</summary>
    public void ReadBridges(IEnumerable<ElementUnit> switches)
    {
        _allRoomBlockData.Clear();
        _allRoomBlockData.AddRange(switches
            .Where(element => !element.isSwitchOpen && element.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefBridge)
            .Select(bridge => bridge.elementInfo.roomId));
    }

    /// <summary>Closes ways and rooms directly, as switched doors and bridges would.</summary>
    public void Set(IEnumerable<RoomCombineIndex> doors, IEnumerable<int> rooms)
    {
        allClosedDoors.Clear();
        _allDoorBlockData.Clear();
        _allDoorBlockData.AddRange(doors);
        _allRoomBlockData.Clear();
        _allRoomBlockData.AddRange(rooms);
    }

    /// <summary>A door opened or closed: its link is freed or cut.</summary>
    public void SwitchDoor(ElementUnit door, RoomCombineIndex link, bool isOpen)
    {
        if (isOpen)
        {
            allClosedDoors.Remove(door);
            _allDoorBlockData.Remove(link);
            return;
        }
        if (!allClosedDoors.Contains(door))
            allClosedDoors.Add(door);
        if (!_allDoorBlockData.Contains(link))
            _allDoorBlockData.Add(link);
    }

    /// <summary>A bridge lowered or raised: its room is freed or closed.</summary>
    public void SwitchBridge(int room, bool isOpen)
    {
        if (isOpen)
            _allRoomBlockData.Remove(room);
        else if (!_allRoomBlockData.Contains(room))
            _allRoomBlockData.Add(room);
    }

    /// <summary>Whether a step from one room into its neighbour is closed, by a raised bridge there or a door between.</summary>
    public bool IsBlocked(int from, int to) =>
        _allRoomBlockData.Contains(to) || _allDoorBlockData.Contains(new RoomCombineIndex(from, to))
        || _allDoorBlockData.Contains(new RoomCombineIndex(to, from));

    /// <summary>Forgets the floor.</summary>
    public void Clear()
    {
        _gearDoors.Clear();
        allClosedDoors.Clear();
        _allDoorBlockData.Clear();
        _allRoomBlockData.Clear();
    }
}
