/*
 * Draws one task of a tale and sends the player to where it is done. Refresh stores the table row
 * and status, which Clicked later reads to decide whether to broadcast the row's jump id.
 */
using Lanternfall.Story;

namespace Lanternfall.Tasks;

/// <summary>One task of a tale: green once done, and a way to where it is done while it isn't.</summary>
public sealed class PlotTaskUnit : GameComponent
{
    private TaskGeneral? m_row;

    public TaskEnum.TaskStatus TaskStatus { get; private set; } = TaskEnum.TaskStatus.UnReceive;

    public void Refresh(uint chapterId, uint taskId)
    {
        m_row = ResBinData.Instance.GetTaskGeneralById(taskId);
        TaskStatus = TaskSystem.Instance.GetTaskStoryStatus(chapterId, taskId);
        // Claimable counts as done too, so only UnReceive keeps the go state.
        var done = TaskStatus != TaskEnum.TaskStatus.UnReceive;
        Child("State_0").SetActive(!done);
        Child("State_1").SetActive(done);
        var title = m_row is null ? "" : TaskTitles.Text(m_row.Title, m_row.Type, m_row.Param);
        Child<Text>("Title").Value = done ? $"<color=#92f500>{title}</color>" : $"<color=#E4F9FF>{title}</color>";
    }

    protected override void OnCreate() => SceneObject.Get<Button>().OnClick(Clicked);

    private void Clicked()
    {
        // Before the first Refresh the status is already UnReceive, so the null row is what stops
        // a click then.
        if (TaskStatus != TaskEnum.TaskStatus.UnReceive || m_row is null)
            return;
        GuideHooks.GuideSetButtonClick("PlotTaskUnit(Clone)");
        Messenger.Broadcast(TaskEvents.MSG_CLICK_TASK_JUMP_BUTTON, m_row.JumpInterface);
    }
}
