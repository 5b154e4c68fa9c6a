/*
 * Shows one member's matches as a recycled list in a window. Create opens the window, and
 * RefreshData then copies the member's replay ids into Replays and sets the list's length from
 * them. Cells are filled through the handler set in OnCreate, which reads Replays by index, so the
 * list and Replays must change together.
 */
namespace Lanternfall.Arena;

/// <summary>The matches of one member of the team contest, each of three battles, with both sides and the winner.</summary>
public sealed class ArenaPinnacleRecordListPanel : WindowComponent
{
    private const string TemplatePath = "ArenaPinnacleRecordListPanel";

    private UIRecycleList RecordUiRecycleList = null!;
    private UIEmptyTips? uiEmptyTips;

    public ArenaPinnacleContestInfoData? ArenaPinnacleContestInfoData { get; private set; }

    /// <summary>One list of replay ids a match, each a copy.</summary>
    public List<List<uint>> Replays { get; } = [];

    public static ArenaPinnacleRecordListPanel Create(ArenaPinnacleContestInfoData info, Transform? parent)
    {
        var panel = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<ArenaPinnacleRecordListPanel>();
        panel.SetActive(true);
        panel.RefreshData(info);
        return panel;
    }

    public void RefreshData(ArenaPinnacleContestInfoData info)
    {
        // Replays has to be refilled before InitWithData below, because the cell handler indexes
        // into it.
        Replays.Clear();
        Replays.AddRange(info.ReplayIds.Values.Select(match => match.ToList()));
        var empty = Replays.Count == 0;
        if (empty)
        {
            // The empty notice is made once, on the first refresh without matches, and later
            // refreshes only switch it on or off. A panel that has had matches each time holds
            // none, hence the null check.
            uiEmptyTips ??= UIEmptyTips.Create(RecordUiRecycleList.Transform.Parent!);
            uiEmptyTips.SetShowContent("Arena-155");
        }
        uiEmptyTips?.SetEmptyActive(empty);
        ArenaPinnacleContestInfoData = info;
        RecordUiRecycleList.InitWithData(Replays.Count);
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        RecordUiRecycleList = Child<UIRecycleList>("Content/Scroll View/Content");
        RecordUiRecycleList.IsInitOver = false;
        // The handlers must be in place before RefreshData gives the list its length.
        RecordUiRecycleList.OnCreateNewItemHandler = () =>
            ResourceSystem.Instance.LoadPrefab(nameof(ArenaPinnacleRecordListPanelItem), RecordUiRecycleList.Transform)!;
        RecordUiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<ArenaPinnacleRecordListPanelItem>().RefreshData(Replays[index]);
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("Content/CloseBtn", WindowCloseEvent, ClickSound.Close);
    }
}
