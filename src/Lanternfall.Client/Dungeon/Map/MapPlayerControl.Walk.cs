namespace Lanternfall.Dungeon;

// Walking: a step where the stick points, or along a tapped path; and which room the figure stands in.
public sealed partial class MapPlayerControl
{
    /// <summary>The stick's direction: any push ends a tapped path and takes over.</summary>
    public void ON_MSG_MOVE_BY_DIRECTION(Vector3 direction)
    {
        if (direction != Vector3.Zero)
            ClearMovePath();
        PlayerMoveDirection(direction == Vector3.Zero ? direction : IntoDoorway(direction));
    }

    // The view is turned against the rooms, so the stick's eight key directions meet a wall aslant and often just beside its
    // doorway, where the figure would slide off along the wall. Pressed against a wall near an open doorway and pushing
    // through it, the figure is led along the wall into the doorway instead.
    private Vector3 IntoDoorway(Vector3 direction)
    {
        if (RoomGridMgr.Instance is not { } grid || !grid.roomGridUnits.TryGetValue(_currentArriveRoomId, out var room))
            return direction;
        bool[] open = [.. room.roomOpeningStatus.Select(side => side == 1)];
        return IntoDoorway(Transform.Position - room.GetMiddlePos(), direction, grid.RoomSize.X / 2, characterCtrl.Radius, open);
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

    /// <summary>One step along a direction, turned to face it; held, the figure is only pressed to the floor.</summary>
    public void PlayerMoveDirection(Vector3 direction)
    {
        if (direction != Vector3.Zero && CanMove)
        {
            Transform.LocalEulerAngles = new Vector3(0, MathF.Atan2(direction.X, direction.Z) * 57.29578f, 0);
            characterCtrl.Move(new Vector3(direction.X * moveSpeed, -1, direction.Z * moveSpeed));
        }
        else
        {
            characterCtrl.Move(new Vector3(0, -1, 0));
        }
    }

    /// <summary>Where one step along a direction would put the figure.</summary>
    public Vector3 SpeculatePlayerMoveDirection(Vector3 direction) => Transform.Position + direction * moveSpeed;

    /// <summary>Takes a path to walk, point by point; an empty one only drops the path walked.</summary>
    public void PlayerMovePoints(Vector3[] points)
    {
        if (points.Length == 0)
        {
            currentMovePoints = null;
            return;
        }
        currentMovePoints = points;
        currentMovePointIdx = 0;
        stuckSteps = 0;
    }

    /// <summary>Drops the path and tells that it ended, so that its mark goes.</summary>
    public void ClearMovePath()
    {
        currentMovePoints = null;
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_POINTS);
    }

    /// <summary>One step towards the path's next point; within a step the figure is put on it.</summary>
    public void MoveToCurrentNavMeshPath()
    {
        if (currentMovePoints is not { } points)
            return;
        Vector3 target = points[currentMovePointIdx];
        Vector3 position = Transform.Position;
        float distance = Vector3.Distance(position, target);
        if (distance < 1e-5f || Vector3.Distance(position, SpeculatePlayerMoveDirection(Vector3.Normalize(target - position))) >= distance)
        {
            Transform.Position = target;
            stuckSteps = 0;
            if (++currentMovePointIdx >= points.Length)
                ClearMovePath();
            return;
        }
        PlayerMoveDirection(Vector3.Normalize(target - position));

        // Something solid that the tap's way didn't foresee, such as the chest tapped on, ends the walk against it.
        float gained = distance - Vector3.Distance(Transform.Position, target);
        stuckSteps = CanMove && gained < moveSpeed * 0.1f ? stuckSteps + 1 : 0;
        if (stuckSteps >= StuckSteps)
            ClearMovePath();
    }

    /// <summary>Puts the figure at a point at once; the rooms take note in the next step.</summary>
    public void TeleportMove(Vector3 position) => Transform.Position = position;

    /// <summary>The walk animation plays while the figure moved since the last step.</summary>
    public void PlayerPosChangeDetect()
    {
        IsMoving = Transform.Position != lastDetectPos;
        animator?.SetFloat("Speed", IsMoving ? 1 : 0);
        lastDetectPos = Transform.Position;
    }

    protected override void OnFixedUpdate()
    {
        CheckPickUpDropItem();
        CheckTalentEffect();
        PlayerPosChangeDetect();
        if (currentMovePoints is not null)
            MoveToCurrentNavMeshPath();
        CheckPlayerArriveRoom();
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_POSITION_CHANGED, Transform.Position.X, Transform.Position.Z, Transform.LocalEulerAngles.Y);
        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_ARRIDE_TARGET_POSITION, Transform.Position);
    }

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
        Vector3 at = Transform.Position;
        foreach (var (roomId, unit) in grid.roomGridUnits)
        {
            Vector3 centre = unit.Transform.Position;
            if (!(centre.X - halfWidth < at.X && at.X < centre.X + halfWidth && centre.Z - halfDepth < at.Z && at.Z < centre.Z + halfDepth))
                continue;
            if (unit.roomId != _currentArriveRoomId)
            {
                int old = _currentArriveRoomId;
                Messenger.Broadcast(MSG_DEFINE.MSG_ON_ROOM_EXIT, old);
                Messenger.Broadcast(MSG_DEFINE.MSG_MAZE_PLAYER_ROOM_CHANGE, old, unit.roomId);
                _currentArriveRoomId = unit.roomId;
                Messenger.Broadcast(MSG_DEFINE.MSG_ON_ROOM_ENTER, m_isFirstEnterRoom, unit.roomId);
                unit.OnEnter();
                m_isFirstEnterRoom = false;
            }
            Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_ROOM, roomId);
        }
    }
}
