namespace Lanternfall.Dungeon;

// Pull doors close the way between a room and one neighbour, bridges close a whole room. The blocks themselves are kept by
// PatrolBlocks; here the service answers a switch by re-planning the monsters whose way it cuts or frees.
public sealed partial class EndlessBattlePatrolSystem
{
    /// <summary>The way that a door closes: from its room into the room beyond the side it stands in.</summary>
    public RoomCombineIndex GetDoorBlockData(ElementUnit door)
    {
        int room = door.elementInfo.roomId;
        var beyond = RoomDirectionProcess(geometry.RoomPositions.GetValueOrDefault(room), (CONN_DIRECTION)door.roomDirection);
        return new RoomCombineIndex(room, GetRoomIndexByPosIndex(beyond));
    }

    /// <summary>Whether a list of rooms crosses a link, either way.</summary>
    public static bool RouteContainDoor(IReadOnlyList<int> route, RoomCombineIndex doorInfo)
    {
        for (int i = 0; i < route.Count; i++)
        {
            if (route[i] == doorInfo.RoomA && ((i > 0 && route[i - 1] == doorInfo.RoomB) || (i + 1 < route.Count && route[i + 1] == doorInfo.RoomB)))
                return true;
        }
        return false;
    }

    /// <summary>Plans a monster again from where it stands, with the doors and bridges as they are now.</summary>
    public void BlockPatrolProcess(PatrolData patrolData)
    {
        var path = patrolData.Path;
        if (patrolData.FutureReplaceIndex < path.Count && path[patrolData.FutureReplaceIndex] == (uint)patrolData.NowSelfRoomIndex)
            patrolData.RouteIndex = patrolData.FutureReplaceIndex;
        RouteCalculate(patrolData);
        PointsRouteCalculate(patrolData);
        StartMove(patrolData, MoveTweenUpdate, PatrolEndProcess);
    }

    /// <summary>Puts a fleeing monster that stands in a switching bridge's room just inside the nearest neighbour.</summary>
    public void BridgeRunawayProcess(PatrolData patrolData, int bridgeRoomId)
    {
        var sides = geometry.SidesOf(bridgeRoomId);
        if (patrolData.NowSelfRoomIndex != bridgeRoomId || sides.Count == 0)
            return;
        var transform = patrolData.Monster.Transform;
        var origin = geometry.RoomPositions[bridgeRoomId];
        float nearest = PatrolGeometry.NoRoomDistance;
        Vector3? chosen = null;
        foreach (var side in sides)
        {
            if (!geometry.RoomMiddles.TryGetValue(GetRoomIndexByPosIndex(RoomDirectionProcess(origin, side)), out var middle))
                continue;
            float away = Vector3.Distance(transform.Position, middle);
            if (away < nearest)
                (nearest, chosen) = (away, middle);
        }
        if (chosen is not { } target)
            return;
        var doorway = (geometry.RoomMiddles[bridgeRoomId] + target) / 2;
        var inward = target - doorway;
        var place = doorway + (inward.LengthSquared() > 0 ? Vector3.Normalize(inward) : Vector3.Zero) * (patrolData.RunawayCollider?.Radius ?? 0);
        transform.Position = place;
        patrolData.RunawayLastPosition = place;
        patrolData.NowSelfRoomIndex = GetRoomIndexByWorldPosition(place);
    }

    /// <summary>Closes ways and rooms as switched doors and bridges would, for tests of the plans alone.</summary>
    internal void SetBlocks(IEnumerable<RoomCombineIndex> doors, IEnumerable<int> rooms) => blocks.Set(doors, rooms);

    private void AllGearDoorsGet(List<ElementUnit> switches) => blocks.ReadDoors(switches, GetDoorBlockData);

    private void AllGearBridgesGet(List<ElementUnit> switches) => blocks.ReadBridges(switches);

    private void OnDoorStateSwitch(ElementUnit door, bool isOpen)
    {
        if (!_enterMaze)
            return;
        var link = GetDoorBlockData(door);
        blocks.SwitchDoor(door, link, isOpen);
        foreach (var record in _allPatrols.Where(record => record.PatrolInfo.Trace == NormalPatrol).ToArray())
        {
            if (record.FutureRoute.Contains(link.RoomA) && RouteContainDoor(record.FutureRoute, link))
                BlockPatrolProcess(record);
        }
        foreach (var record in _allTracePatrol.Where(record => !record.BeenRunaway).ToArray())
        {
            if (record.Tracing)
            {
                int target = GetRoomIndexByWorldPosition(record.LastLookPos);
                bool clear = CalculateRouteToTarget(record.NowSelfRoomIndex, target, out var route, blockCalculate: false)
                    && (!route.Contains(link.RoomA) || !RouteContainDoor(route, link));
                if (!clear)
                    BackToPatrol(record);
            }
            else if (record.BackToPatrol && RouteContainDoor(record.TraceRoute, link))
            {
                BackToPatrol(record);
            }
            else if (RouteContainDoor(record.FutureRoute, link))
            {
                BlockPatrolProcess(record);
            }
        }
    }

    private void OnBridgeStateSwitch(ElementUnit bridge, bool isOpen)
    {
        if (!_enterMaze)
            return;
        int room = bridge.elementInfo.roomId;
        blocks.SwitchBridge(room, isOpen);
        foreach (var record in _allPatrols.Where(record => record.PatrolInfo.Trace == NormalPatrol && record.FutureRoute.Contains(room)).ToArray())
            BlockPatrolProcess(record);
        foreach (var record in _allTracePatrol.ToArray())
        {
            if (record.BeenRunaway)
            {
                BridgeRunawayProcess(record, room);
            }
            else if (record.Tracing)
            {
                int target = GetRoomIndexByWorldPosition(record.LastLookPos);
                bool giveUp = target != record.NowSelfRoomIndex
                    ? !CalculateRouteToTarget(record.NowSelfRoomIndex, target, out var route, blockCalculate: false) || route.Contains(room)
                    : record.NowSelfRoomIndex == room;
                if (giveUp)
                    BackToPatrol(record);
            }
            else if (record.BackToPatrol && record.TraceRoute.Contains(room))
            {
                BackToPatrol(record);
            }
            else if (record.FutureRoute.Contains(room))
            {
                BlockPatrolProcess(record);
            }
        }
    }
}
