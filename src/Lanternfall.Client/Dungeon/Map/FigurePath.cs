namespace Lanternfall.Dungeon;

/// <summary>
/// A tapped path that the figure walks point by point, one step in each fixed step; within a step of a point the figure is
/// put on it. Its end, or dropping it, is told so that its mark goes.
/// </summary>
public sealed class FigurePath(MapPlayerControl figure)
{
    // A path whose next point the figure can't get nearer to for this many steps ends where the figure stands.
    private const int StuckSteps = 12;

    private Vector3[]? currentMovePoints;
    private int currentMovePointIdx;
    private int stuckSteps;

    /// <summary>The points of the path being walked, or null.</summary>
    public IReadOnlyList<Vector3>? CurrentMovePoints => currentMovePoints;

    /// <summary>Takes a path to walk; an empty one only drops the path walked.</summary>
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

    /// <summary>Drops the path and tells that it ended.</summary>
    public void ClearMovePath()
    {
        currentMovePoints = null;
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_POINTS);
    }

    /// <summary>One step towards the path's next point, if there is a path.</summary>
    public void MoveToCurrentNavMeshPath()
    {
        if (currentMovePoints is not { } points)
            return;
        Vector3 target = points[currentMovePointIdx];
        Vector3 position = figure.Transform.Position;
        float distance = Vector3.Distance(position, target);
        if (distance < 1e-5f || Vector3.Distance(position, figure.SpeculatePlayerMoveDirection(Vector3.Normalize(target - position))) >= distance)
        {
            figure.Transform.Position = target;
            stuckSteps = 0;
            if (++currentMovePointIdx >= points.Length)
                ClearMovePath();
            return;
        }
        figure.PlayerMoveDirection(Vector3.Normalize(target - position));

        // Something solid that the tap's way didn't foresee, such as the chest tapped on, ends the walk against it.
        float gained = distance - Vector3.Distance(figure.Transform.Position, target);
        stuckSteps = figure.CanMove && gained < figure.moveSpeed * 0.1f ? stuckSteps + 1 : 0;
        if (stuckSteps >= StuckSteps)
            ClearMovePath();
    }
}
