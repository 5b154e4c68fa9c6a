using Lanternfall.BattlePrep;
using Lanternfall.Login;

namespace Lanternfall.Dungeon;

/// <summary>
/// Moves the floor's patrolling monsters. On entering a floor it lays out the rooms' patrol points, notes the closed doors
/// and bridges, and starts every monster whose group names a patrol row walking its circuit three rooms at a time. In the
/// fixed step the monsters that react to the player look for him, chase or flee, and walk back to their circuit. The
/// geometry, the blocks, the plans and movement, and the chases are classes of their own; the service keeps the floor's
/// records, answers the switches of doors and bridges, and forwards the operations its callers name on it.
/// </summary>
[FeatureService(typeof(EndlessBattleSystem), typeof(MazeAnimationSystem))]
public sealed class EndlessBattlePatrolSystem : Service<EndlessBattlePatrolSystem>, IUpdateable, IFixedUpdateable
{
    public const uint NormalPatrol = 0;
    public const uint TracePatrol = 1;
    public const uint RunawayPatrol = 2;

    private List<ElementUnit> _allMonster = [];
    private List<PatrolData> _allPatrols = [];
    private readonly PatrolGeometry geometry = new();
    private readonly PatrolBlocks blocks = new();
    private readonly PatrolRoutes routes;
    private readonly PatrolChases chases;
    private bool _enterMaze;
    private bool _resumeUpdate = true;

    public EndlessBattlePatrolSystem() => chases = new PatrolChases(geometry, blocks, routes = new PatrolRoutes(geometry, blocks));

    /// <summary>Rooms whose middle an element stands on; patrols keep to their side lane there.</summary>
    public List<int> SplitWalkRoom => geometry.SplitWalkRoom;

    /// <summary>The records of the last floor entered, one per patrolling monster.</summary>
    public IReadOnlyList<PatrolData> AllPatrols => _allPatrols;

    /// <summary>The links between rooms that a closed door cuts now.</summary>
    public IReadOnlyList<RoomCombineIndex> DoorBlocks => blocks.Doors;

    /// <summary>The rooms that a raised bridge closes now.</summary>
    public IReadOnlyList<int> RoomBlocks => blocks.Rooms;

    /// <summary>The room a patrolling monster is in, by the last floor's records; -1 for one that doesn't patrol.</summary>
    public int GetMonsterArriveRoomIndex(ElementUnit monster) =>
        _allPatrols.FirstOrDefault(record => record.Monster == monster)?.NowSelfRoomIndex ?? -1;

    public static bool IsTraceTypePatrol(uint value) => value != NormalPatrol;

    // The rooms and points, which PatrolGeometry lays out.
    public PatrolPoint GetPatrolPoint(Vector3 position, int belongRoom) => geometry.GetPatrolPoint(position, belongRoom);
    public static PatrolOverlapType OverlapJudge(float mapMin, float mapMax, float itemMin, float itemMax) =>
        PatrolGeometry.OverlapJudge(mapMin, mapMax, itemMin, itemMax);
    public static float[] AvgPointsCalculate(float mapMin, float mapMax, float itemMin, float itemMax, PatrolOverlapType overlapType) =>
        PatrolGeometry.AvgPointsCalculate(mapMin, mapMax, itemMin, itemMax, overlapType);
    public static RoomPosIndex RoomDirectionProcess(RoomPosIndex posIndex, CONN_DIRECTION direction) =>
        PatrolGeometry.RoomDirectionProcess(posIndex, direction);
    public static CONN_DIRECTION ReverseDirectionGet(CONN_DIRECTION direction) => PatrolGeometry.ReverseDirectionGet(direction);
    public int GetRoomIndexByPosIndex(RoomPosIndex posIndex) => geometry.GetRoomIndexByPosIndex(posIndex);
    public int GetRoomIndexByWorldPosition(Vector3 worldPos) => geometry.GetRoomIndexByWorldPosition(worldPos);
    public PatrolPoint[] GetRoomInnerPointsByDirection(int roomIndex, PatrolActionType actionType) =>
        geometry.GetRoomInnerPointsByDirection(roomIndex, actionType);
    public void SplitWalkRoomAdd(int roomIndex) => geometry.SplitWalkRoomAdd(roomIndex);

    // The plans and movement, which PatrolRoutes holds.
    public static bool RouteEqual(IReadOnlyList<uint> routeA, IReadOnlyList<uint> routeB) => PatrolRoutes.RouteEqual(routeA, routeB);
    public void RouteCalculate(PatrolData patrolData) => routes.RouteCalculate(patrolData);
    public bool RouteContainBlock(List<uint> route, int routeIndex, out int forwardBlockIndex, out int backwardBlockIndex) =>
        routes.RouteContainBlock(route, routeIndex, out forwardBlockIndex, out backwardBlockIndex);
    public bool DirectionContainBlock(List<uint> route, int startFindIndex, bool forwardFind, out int index) =>
        routes.DirectionContainBlock(route, startFindIndex, forwardFind, out index);
    public void BlockRouteCut(PatrolData patrolData, List<uint> route, int routeIndex, int forwardBlockIndex, int backwardBlockIndex) =>
        routes.BlockRouteCut(patrolData, route, routeIndex, forwardBlockIndex, backwardBlockIndex);
    public void PointsRouteCalculate(PatrolData patrolData) => routes.PointsRouteCalculate(patrolData);
    public void StartMove(PatrolData patrolData, TweenUpdateEvent updateEvent, SeqEndEvent endEvent) =>
        routes.StartMove(patrolData, updateEvent, endEvent);
    public void MoveTweenUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData) =>
        routes.MoveTweenUpdate(from, to, routePointsIndex, patrolData);
    public static void MoveTweenGeneralUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData) =>
        PatrolRoutes.MoveTweenGeneralUpdate(from, to, routePointsIndex, patrolData);
    public static void LerpRotation(Transform target, Vector3 direction) => PatrolRoutes.LerpRotation(target, direction);

    /// <summary>The rotation that looks from one point towards another, heights aside.</summary>
    public static Quaternion GetRotation(Vector3 from, Vector3 to)
    {
        var way = (to - from) with { Y = 0 };
        return way.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.LookRotation(Vector3.Normalize(way), Vector3.UnitY);
    }

    public void PatrolEndProcess(PatrolData patrolData) => routes.PatrolEndProcess(patrolData);
    public static void PausePatrol(PatrolData patrolData) => PatrolRoutes.PausePatrol(patrolData);
    public static void ResumePatrol(PatrolData patrolData) => PatrolRoutes.ResumePatrol(patrolData);
    public void BlockPatrolProcess(PatrolData patrolData) => routes.BlockPatrolProcess(patrolData);

    // Sight, chases, flight and the way back, which PatrolChases holds.
    public bool MonsterSeePlayer(PatrolData patrolData) => PatrolChases.MonsterSeePlayer(patrolData);
    public bool TracingEvent(PatrolData patrolData, bool skipSee) => chases.TracingEvent(patrolData, skipSee);
    public void BackToPatrol(PatrolData patrolData) => chases.BackToPatrol(patrolData);
    public bool TryGetWayBack(PatrolData patrolData) => chases.TryGetWayBack(patrolData);
    public bool CalculateRouteToTarget(int fromRoom, int targetRoom, out int[] result, bool blockCalculate) =>
        chases.CalculateRouteToTarget(fromRoom, targetRoom, out result, blockCalculate);
    public int AddToBeenTryDic(Dictionary<int, List<CONN_DIRECTION>> beenTryDic, int roomIndex, RoomPosIndex roomPosIndex, CONN_DIRECTION direction, out RoomPosIndex newPosIndex) =>
        chases.AddToBeenTryDic(beenTryDic, roomIndex, roomPosIndex, direction, out newPosIndex);
    public static bool InBeenTry(int roomIndex, CONN_DIRECTION direction, Dictionary<int, List<CONN_DIRECTION>> beenTryDic) =>
        PatrolChases.InBeenTry(roomIndex, direction, beenTryDic);
    public void TraceRouteCalculate(PatrolData patrolData) => chases.TraceRouteCalculate(patrolData);
    public void TraceTweenUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData) =>
        chases.TraceTweenUpdate(from, to, routePointsIndex, patrolData);
    public void BackToPatrolEndEvent(PatrolData patrolData) => chases.BackToPatrolEndEvent(patrolData);
    public void BridgeRunawayProcess(PatrolData patrolData, int bridgeRoomId) => chases.BridgeRunawayProcess(patrolData, bridgeRoomId);

    // The planned legs could be drawn here for developers; the engine draws no debug lines, so nothing is drawn.
    public void Update()
    {
    }

    public void FixedUpdate()
    {
        if (!_enterMaze)
            return;
        chases.TraceUpdate();
        ResumeUpdate();
    }

    protected override void OnInitialize()
    {
        Listen(DungeonEvents.MSG_MAZE_ENTER_FINISHED, MazeEnterFinishedEvent);
        Listen(DungeonEvents.MSG_MAZE_EXIT, MazeExitEvent);
        Listen(LoginEvents.MSG_NETWORK_RELOGIN_SUCCESS, MazeExitEvent);
        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH, PrepareBattleEnterEvent);
        Listen(BattlePrepEvents.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE, PrepareBattleExitEvent);
        Listen(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, ElementRemoveEvent);
        Listen(DungeonEvents.MSG_MAZE_DOOR_STATE_SWITCH, OnDoorStateSwitch);
        Listen(DungeonEvents.MSG_MAZE_BRIDGE_STATE_SWITCH, OnBridgeStateSwitch);
    }

    /// <summary>A floor is built: its rooms, doors and monsters are read and the patrols set off.</summary>
    private void MazeEnterFinishedEvent()
    {
        if (RoomGridMgr.Instance is not { } grid || MapElementMgr.Instance is not { } elements)
            return;
        var rooms = grid.roomGridUnits.OrderBy(room => room.Key)
            .Select(room => PatrolRoom.Of(room.Value, grid, elements))
            .OfType<PatrolRoom>();
        EnterFloor(rooms, elements.GetElementByType(ROOM_ELEMENT_TYPE.RetMonster) ?? [], elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.GearPullDoor));
    }

    /// <summary>Lays out a floor from its rooms and starts its monsters; the floor entry and the tests come here.</summary>
    internal void EnterFloor(IEnumerable<PatrolRoom> rooms, List<ElementUnit> monsters, List<ElementUnit> switches)
    {
        _enterMaze = true;
        _allMonster = monsters;
        geometry.Lay(rooms);
        routes.Claims.ClearRooms(geometry.Rooms.Keys);
        AllGearDoorsGet(switches);
        AllGearBridgesGet(switches);
        AllMonsterStartPatrol();
    }

    private void MazeExitEvent()
    {
        _allMonster = [];
        blocks.Clear();
        _enterMaze = false;
    }

    private void AllMonsterStartPatrol()
    {
        _allPatrols = [];
        foreach (var monster in _allMonster)
        {
            uint patrolId = monster.elementInfo.monsterGroup.PatrolId;
            if (patrolId == 0 || ResBinData.Instance.GetMonsterPatrolBehaviour(patrolId) is not { } row)
                continue;
            var record = new PatrolData(monster, row) { NowSelfRoomIndex = monster.elementInfo.roomId };
            _allPatrols.Add(record);
            routes.RouteCalculate(record);
        }
        routes.Claims.ClearPoints(_allPatrols.Select(record => record.Monster));
        foreach (var record in _allPatrols)
            routes.PointsRouteCalculate(record);
        foreach (var record in _allPatrols)
        {
            record.NowSelfRoomIndex = record.Monster.elementInfo.roomId;
            record.Monster.InitAnimator();
            if (record.PatrolInfo.ActiveAreaShow == 0 && record.Monster.MonsterSectorProgressBar is { } sector)
                sector.HideDrawing();
            if (record.PatrolInfo.Trace == RunawayPatrol)
                PatrolChases.AddRunawayBody(record);
            routes.StartMove(record, routes.MoveTweenUpdate, routes.PatrolEndProcess);
        }
        chases.Start(_allPatrols);
    }

    private void ElementRemoveEvent(ElementUnit element)
    {
        if (_allPatrols.Find(record => record.Monster == element) is not { } patrol)
            return;
        patrol.AnimSequence?.Kill();
        _allPatrols.Remove(patrol);
        chases.Remove(patrol);
    }

    /// <summary>Each fixed step, a stopped monster goes on once no monster before it holds either of its points.</summary>
    private void ResumeUpdate()
    {
        if (!_enterMaze || !_resumeUpdate)
            return;
        for (int i = 0; i < _allPatrols.Count; i++)
        {
            var record = _allPatrols[i];
            if (record.Tracing || record.AnimSequence is { IsPlaying: true })
                continue;
            if (!routes.Claims.HeldByAny(record.Monster, _allPatrols.Take(i).Select(before => before.Monster)))
                ResumePatrol(record);
        }
    }

    // While the formation window is open every walk stands still; chases go on.
    private void PrepareBattleEnterEvent(PreBattleInfo battleInfo)
    {
        if (!_enterMaze)
            return;
        _resumeUpdate = false;
        foreach (var record in _allPatrols)
            PausePatrol(record);
    }

    private void PrepareBattleExitEvent()
    {
        if (!_enterMaze)
            return;
        foreach (var record in _allPatrols)
            ResumePatrol(record);
        _resumeUpdate = true;
    }

    // Pull doors close the way between a room and one neighbour, bridges close a whole room; PatrolBlocks keeps them, and
    // here a switch re-plans the monsters whose way it cuts or frees.

    /// <summary>The way that a door closes: from its room into the room beyond the side it stands in.</summary>
    public RoomCombineIndex GetDoorBlockData(ElementUnit door) =>
        new(door.elementInfo.roomId, geometry.Neighbour(door.elementInfo.roomId, (CONN_DIRECTION)door.roomDirection));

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
        ReplanAcross(route => RouteContainDoor(route, link), flight: null);
    }

    private void OnBridgeStateSwitch(ElementUnit bridge, bool isOpen)
    {
        if (!_enterMaze)
            return;
        int room = bridge.elementInfo.roomId;
        blocks.SwitchBridge(room, isOpen);
        ReplanAcross(route => route.Contains(room), record => BridgeRunawayProcess(record, room));
    }

    /// <summary>
    /// After a switch, a patrol whose plan goes across the switched way plans again; a chaser gives up a chase whose way there
    /// goes across it, or walks back anew when its way back did. A door leaves a fleeing monster alone; a bridge moves it.
    /// </summary>
    private void ReplanAcross(Func<IReadOnlyList<int>, bool> across, Action<PatrolData>? flight)
    {
        foreach (var record in _allPatrols.Where(record => record.PatrolInfo.Trace == NormalPatrol && across(record.FutureRoute)).ToArray())
            BlockPatrolProcess(record);
        foreach (var record in chases.Chasers.Where(record => flight is not null || !record.BeenRunaway).ToArray())
        {
            if (record.BeenRunaway)
                flight?.Invoke(record);
            else if (record.Tracing ? ChaseCut(record, across) : record.BackToPatrol && across(record.TraceRoute))
                BackToPatrol(record);
            else if (!record.Tracing && across(record.FutureRoute))
                BlockPatrolProcess(record);
        }
    }

    // Whether a chaser can no longer reach the place where it saw the player last, or only across the switched way.
    private bool ChaseCut(PatrolData record, Func<IReadOnlyList<int>, bool> across) => !CalculateRouteToTarget(
        record.NowSelfRoomIndex, GetRoomIndexByWorldPosition(record.LastLookPos), out var route, blockCalculate: false) || across(route);
}
