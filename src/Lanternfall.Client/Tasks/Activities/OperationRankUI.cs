namespace Lanternfall.Tasks;

/// <summary>The point-rank activity's window: its rank awards, its point sources with their chests, and its leaderboard.</summary>
public sealed class OperationRankUI : WindowComponent
{
    // TODO(tasks): the window is not built yet, and no point-rank activity runs on the server.
    public static void Create()
    {
    }

    // TODO(tasks): the node under which its previews open.
    public Transform TipsNode => Transform;

    // TODO(tasks): the dots of its tabs.
    public void SetTabHint()
    {
    }
}
