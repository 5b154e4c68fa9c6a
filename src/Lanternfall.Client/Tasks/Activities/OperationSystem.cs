namespace Lanternfall.Tasks;

/// <summary>Runs the timed activities.</summary>
public sealed class OperationSystem : Service<OperationSystem>
{
    // TODO(tasks): not built yet. It will also be IUpdateable.

    // TODO(tasks): take the state of the activities.
    public void ListenerActivityInfo(UserInfo user)
    {
    }
}
