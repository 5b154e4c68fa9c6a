namespace Lanternfall.Arena;

/// <summary>A card of the glory road's strip: the head frame that its task gives; an empty card is see-through.</summary>
public sealed class PinnacleArenaAchievementListItem : Component
{
    public int PointIndex { get; set; }

    public uint CurTaskId { get; private set; }

    public void Refresh(uint taskId)
    {
        Get<CanvasGroup>().Alpha = taskId == 0 ? 0 : 1;
        if (taskId == 0)
            return;
        CurTaskId = taskId;
        if (ResBinData.Instance.GetTaskAchById(taskId) is { AwardId.Count: > 0 } row)
            UtilityWidgets.SetHeadFrameIconByFrameIcon(Child<Image>("Kuang"), row.AwardId[0]);
    }
}
