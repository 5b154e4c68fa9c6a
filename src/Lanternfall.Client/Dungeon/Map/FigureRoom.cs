namespace Lanternfall.Dungeon;

/// <summary>The room the figure stands in: telling the floor when it changes, and leading the figure into its doorways.</summary>
public sealed class FigureRoom(Transform figure)
{
    // Leading the figure into a doorway (a doorway is 4 wide): from this far beside the opening, within this reach of the
    // wall, when the push goes at least this much through the wall, sliding at least this fast along it.
    private const float DoorwayHalfWidth = 2;
    private const float DoorwayLead = 3.5f;
    private const float WallReach = 0.6f;
    private const float ThroughPush = 0.7f;
    private const float LeadSideways = 0.6f;

    // A room's sides in the order of its open flags: up, down, left, right.
    private static readonly Vector3[] SideOutwards = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    private int _currentArriveRoomId = -1;
    private bool m_isFirstEnterRoom = true;

    /// <summary>The room the figure last arrived in; -1 before the first.</summary>
    public int CurrentArriveRoomId => _currentArriveRoomId;

    /// <summary>
    /// The rooms whose area holds the figure, strictly inside; leaving one room for another is told as an exit, a change and
    /// an entry, "first" only for the first room after the figure was made. Every room that holds it is told each step. On a
    /// border between two rooms the last room stays.
    /// </summary>
    public void CheckPlayerArriveRoom()
    {
        if (RoomGridMgr.Instance is not { } grid)
            return;
        float halfWidth = grid.curResourceInfo.RoomSize[0] / 2;
        float halfDepth = grid.curResourceInfo.RoomSize[1] / 2;
        Vector3 at = figure.Position;
        foreach (var (roomId, unit) in grid.roomGridUnits)
        {
            Vector3 centre = unit.Transform.Position;
            if (!(centre.X - halfWidth < at.X && at.X < centre.X + halfWidth && centre.Z - halfDepth < at.Z && at.Z < centre.Z + halfDepth))
                continue;
            if (unit.roomId != _currentArriveRoomId)
            {
                int old = _currentArriveRoomId;
                Messenger.Broadcast(DungeonEvents.MSG_ON_ROOM_EXIT, old);
                Messenger.Broadcast(DungeonEvents.MSG_MAZE_PLAYER_ROOM_CHANGE, old, unit.roomId);
                _currentArriveRoomId = unit.roomId;
                Messenger.Broadcast(DungeonEvents.MSG_ON_ROOM_ENTER, m_isFirstEnterRoom, unit.roomId);
                unit.OnEnter();
                m_isFirstEnterRoom = false;
            }
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_ROOM, roomId);
        }
    }

    /// <summary>
    /// The view is turned against the rooms, so the stick's eight key directions meet a wall aslant and often just beside its
    /// doorway, where the figure would slide off along the wall. Pressed against a wall near an open doorway and pushing
    /// through it, the figure is led along the wall into the doorway instead.
    /// </summary>
    public Vector3 IntoDoorway(Vector3 direction, float radius)
    {
        if (RoomGridMgr.Instance is not { } grid || !grid.roomGridUnits.TryGetValue(_currentArriveRoomId, out var room))
            return direction;
        bool[] open = [.. room.roomOpeningStatus.Select(side => side == 1)];
        return IntoDoorway(figure.Position - room.GetMiddlePos(), direction, grid.RoomSize.X / 2, radius, open);
    }

    /// <summary>
    /// The direction to step in, for a figure <paramref name="offset"/> from its room's middle that wants to go along
    /// <paramref name="direction"/>: bent towards a doorway when the figure stands at the wall beside it, pushing into that
    /// wall, and would miss the opening; otherwise as wanted.
    /// </summary>
    internal static Vector3 IntoDoorway(Vector3 offset, Vector3 direction, float halfRoom, float radius, IReadOnlyList<bool> open)
    {
        for (int side = 0; side < SideOutwards.Length; side++)
        {
            Vector3 outward = SideOutwards[side];
            float push = Vector3.Dot(direction, outward);
            if (!open[side] || push < ThroughPush)
                continue;
            var along = new Vector3(outward.Z, 0, -outward.X);
            float lateral = Vector3.Dot(offset, along);
            float fromWall = halfRoom - Vector3.Dot(offset, outward) - radius;
            float passable = DoorwayHalfWidth - radius;
            if (fromWall > WallReach + radius || MathF.Abs(lateral) <= passable || MathF.Abs(lateral) > DoorwayHalfWidth + DoorwayLead)
                continue;
            float sideways = MathF.Max(MathF.Abs(Vector3.Dot(direction, along)), LeadSideways);
            return Vector3.Normalize(outward * push - along * (MathF.Sign(lateral) * sideways));
        }
        return direction;
    }
}
