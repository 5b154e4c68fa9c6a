namespace Lanternfall.Dungeon;

/// <summary>
/// Moves the floor's patrolling monsters. On entering a floor it lays out the rooms' patrol points, notes the closed doors
/// and bridges, and starts every monster whose group names a patrol row walking its circuit three rooms at a time. In the
/// fixed step the monsters that react to the player look for him, chase or flee, and walk back to their circuit.
/// </summary>
public sealed partial class EndlessBattlePatrolSystem : Service<EndlessBattlePatrolSystem>, IUpdateable, IFixedUpdateable
{
    public const uint NormalPatrol = 0;
    public const uint TracePatrol = 1;
    public const uint RunawayPatrol = 2;

    private const float WaitWithoutPlan = 2;
    private const float TurnShare = 0.2f;
    private const float NearPoint = 0.02f;
    private const int RouteSearchPasses = 200_000;
    private const int NoSightLayer = 2;
    private const string PlayerTag = "MapPlayer";

    private List<ElementUnit> _allMonster = [];
    private List<PatrolData> _allPatrols = [];
    private List<PatrolData> _allTracePatrol = [];
    private readonly PatrolGeometry geometry = new();
    private readonly PatrolClaims claims = new();
    private bool _enterMaze;
    private bool _resumeUpdate = true;
    private readonly PatrolBlocks blocks = new();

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

    /// <summary>A new point with the next id of the floor.</summary>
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

    // The planned legs could be drawn here for developers; the engine draws no debug lines, so nothing is drawn.
    public void Update()
    {
    }

    public void FixedUpdate()
    {
        if (!_enterMaze)
            return;
        TraceUpdate();
        ResumeUpdate();
    }

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_MAZE_ENTER_FINISHED, MazeEnterFinishedEvent);
        Listen(MSG_DEFINE.MSG_MAZE_EXIT, MazeExitEvent);
        Listen(MSG_DEFINE.MSG_NETWORK_RELOGIN_SUCCESS, MazeExitEvent);
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH, PrepareBattleEnterEvent);
        Listen(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE, PrepareBattleExitEvent);
        Listen(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, ElementRemoveEvent);
        Listen(MSG_DEFINE.MSG_MAZE_DOOR_STATE_SWITCH, OnDoorStateSwitch);
        Listen(MSG_DEFINE.MSG_MAZE_BRIDGE_STATE_SWITCH, OnBridgeStateSwitch);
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
        claims.ClearRooms(geometry.Rooms.Keys);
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
            RouteCalculate(record);
        }
        claims.ClearPoints(_allPatrols.Select(record => record.Monster));
        foreach (var record in _allPatrols)
            PointsRouteCalculate(record);
        foreach (var record in _allPatrols)
        {
            record.NowSelfRoomIndex = record.Monster.elementInfo.roomId;
            record.Monster.InitAnimator();
            if (record.PatrolInfo.ActiveAreaShow == 0 && record.Monster.MonsterSectorProgressBar is { } sector)
                sector.HideDrawing();
            if (record.PatrolInfo.Trace == RunawayPatrol)
                AddRunawayBody(record);
            StartMove(record, MoveTweenUpdate, PatrolEndProcess);
        }
        _allTracePatrol = [.. _allPatrols.Where(record => record.PatrolInfo.Trace != NormalPatrol)];
    }

    // A fleeing monster is pushed by a body of its own, whose solid capsule, off until its first flight, walls hold back.
    private static void AddRunawayBody(PatrolData record)
    {
        var monster = record.Monster.SceneObject;
        var body = monster.Add<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Drag = Rigidbody.RestingDrag;
        var shape = monster.Find<CapsuleCollider>();
        var box = monster.Find<BoxCollider>();
        var capsule = monster.Add<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = shape is not null
            ? (shape.Center, shape.Radius, shape.Height)
            : box is not null ? (box.Center, MathF.Min(box.Size.X, box.Size.Z) / 2, box.Size.Y) : (new Vector3(0, 1, 0), 0.5f, 2);
        capsule.Enabled = false;
        (record.RunawayRigid, record.RunawayCollider) = (body, capsule);
    }

    private void ElementRemoveEvent(ElementUnit element)
    {
        if (_allPatrols.FirstOrDefault(record => record.Monster == element) is { } patrol)
        {
            patrol.AnimSequence?.Kill();
            _allPatrols.Remove(patrol);
        }
        if (_allTracePatrol.FirstOrDefault(record => record.Monster == element) is { } tracer)
        {
            tracer.AnimSequence?.Kill();
            _allTracePatrol.Remove(tracer);
        }
    }
}
