namespace Lanternfall.Dungeon;

/// <summary>A room's column (<see cref="X"/>) and row (<see cref="Z"/>) on the floor's grid.</summary>
public readonly record struct RoomPosIndex(int X, int Z);

/// <summary>The way from one room into a neighbour; the way back is another key.</summary>
public readonly record struct RoomCombineIndex(int RoomA, int RoomB);

/// <summary>A place that patrols walk to: one of a room's nine, or one of the three across a doorway (room -1).</summary>
public readonly record struct PatrolPoint(int Id, Vector3 PointPos, int BelongRoom);

/// <summary>How an obstacle lies against a room along one axis.</summary>
public enum PatrolOverlapType
{
    Include = 0,
    MinOverlap = 1,
    MaxOverlap = 2,
    OutSide = 3,
}

/// <summary>The way a monster goes from one room into the next; the negated value is the opposite way.</summary>
public enum PatrolActionType
{
    Up = 1,
    Down = -1,
    Right = 2,
    Left = -2,
}

/// <summary>Called on every update of one leg of a monster's walk.</summary>
public delegate void TweenUpdateEvent(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData);

/// <summary>Called when a monster has walked the whole of its plan.</summary>
public delegate void SeqEndEvent(PatrolData patrolData);

/// <summary>What the patrol service knows of one walking monster: its plan, where it is, and whether it hunts or flees.</summary>
public sealed class PatrolData
{
    public PatrolData(ElementUnit monster, MonsterPatrolBehaviour patrolInfo) => (Monster, PatrolInfo) = (monster, patrolInfo);

    public ElementUnit Monster { get; }

    public MonsterPatrolBehaviour PatrolInfo { get; }

    /// <summary>The place in the path of the room that the current plan starts from.</summary>
    public int RouteIndex { get; set; }

    /// <summary>The place in the path that the next plan starts from.</summary>
    public int FutureReplaceIndex { get; set; }

    public int NowSelfRoomIndex { get; set; }

    /// <summary>The rooms planned: normally the current one, the next and the one after; empty when none can be planned.</summary>
    public List<int> FutureRoute { get; } = [];

    public List<PatrolPoint> FuturePointsRoute { get; } = [];

    public Sequence? AnimSequence { get; set; }

    /// <summary>The back-and-forth walk used the last time a closed way cut the path.</summary>
    public List<uint> LastSplitPath { get; set; } = [];

    /// <summary>Whether the next room of the last cut plan lay on its way back.</summary>
    public bool JoinPartIndex { get; set; }

    public int TargetRoomIndex { get; set; }

    public bool Tracing { get; set; }

    public bool BackToPatrol { get; set; }

    /// <summary>The last room of its path that it stood in before a chase, or on the way back.</summary>
    public int LeaveToTraceRoomIndex { get; set; }

    public Vector3 LastLookPos { get; set; }

    public float WaitTime { get; set; }

    /// <summary>The rooms of the way back, there and back again.</summary>
    public int[] TraceRoute { get; set; } = [];

    public bool BeenRunaway { get; set; }

    public Rigidbody? RunawayRigid { get; set; }

    public CapsuleCollider? RunawayCollider { get; set; }

    public Vector3 RunawayLastPosition { get; set; }

    public List<uint> Path => [.. PatrolInfo.PatrolPath];
}

/// <summary>Marks an element whose box the patrol points of its room keep clear of.</summary>
public sealed class ItemPatrolInfo : Component
{
    public BoxCollider? SizeCollider { get; set; }
}
