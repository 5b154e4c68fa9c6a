namespace Lanternfall.Tasks;

/// <summary>Tracks tasks and achievements.</summary>
public sealed class TaskSystem : Service<TaskSystem>
{
    // TODO(tasks): not built yet.

    // TODO(tasks): whether a task of a chain is done.
    public bool GetGuideTaskAlreadyReceive(uint taskId) => false;

    // TODO(tasks): how far a chapter's reward is.
    public TaskEnum.TaskStatus GetTaskStoryStatus(uint id) => TaskEnum.TaskStatus.UnReceive;

    // TODO(tasks): a chapter's record.
    public TaskStoryData? GetAllTaskStoryData(uint chapterId) => null;

    // TODO(tasks): raise this after each pull of the task data instead.
    protected override void OnInitialize() =>
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE, () => Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT));
}
