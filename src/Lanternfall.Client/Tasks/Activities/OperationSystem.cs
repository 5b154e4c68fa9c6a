namespace Lanternfall.Tasks;

/// <summary>Runs the timed activities.</summary>
public sealed partial class OperationSystem : Service<OperationSystem>
{
    // TODO(tasks): not built yet. It will also be IUpdateable.

    // TODO(tasks): take the state of the activities.
    public void ListenerActivityInfo(UserInfo user)
    {
    }

    // TODO(tasks): fill it.
    public Dictionary<uint, OperationStruct.OperationActInfo> CloseOperationInfoDictionary { get; } = [];

    // TODO(tasks): an activity's record.
    public OperationStruct.OperationActInfo? GetOperationActInfo(uint actId) => null;

    // TODO(tasks): whether an activity is running.
    public bool IsOpenOperationInfo(uint actId) => false;

    // TODO(tasks): whether an activity wants attention.
    public bool GetActRedPoint(uint actId) => false;

    // TODO(tasks): open the point-rank activity.
    public void OpenActiveUI()
    {
    }
}
