/*
 * Shows the glory road tasks on a sliding strip of cards and a zone's honour ranking in a recycled
 * list. Refresh draws the tasks at once from the local task data and asks for the ranking, which
 * is drawn when the reply comes. CurShowBaseTaskDataIndex is the task in the centre; the cards,
 * the title, the claim button and the arrows all follow from it. The arrows move it by one and let
 * Turn slide the cards, while RefreshBaseTask puts all cards back in place without a slide.
 */
using Lanternfall.Inventory;
using Lanternfall.Tasks;
using static Lanternfall.Tasks.TaskStruct;

namespace Lanternfall.Arena;

/// <summary>
/// The glory road: its tasks on a strip of five cards centred on one, paged by the arrows and claimed below, and beside
/// it the honour ranking of a zone.
/// </summary>
public sealed class ArenaPinnacleGloryRoadPanel : WindowComponent
{
    internal const string TemplatePath = "ArenaPinnacleGloryRoadPanel";

    public const int Points = 5;
    /// <summary>
    /// The card at point p shows task index + p - Centre, so with task 4 in the centre the five
    /// cards show tasks 2 to 6.
    /// </summary>
    private const int Centre = 2;
    private const float MoveSeconds = 0.5f;

    private readonly List<PinnacleArenaAchievementListItem> CurPinnacleArenaAchievementListItemIL = [];
    /// <summary>
    /// Markers laid out in the scene, which give the position and scale of a card at each point.
    /// </summary>
    private readonly List<RectTransform> AchievementPointList = [];
    private UIRecycleList SortUiRecycleList = null!;
    private PinnacleZones? zones;
    /// <summary>
    /// True until the first load that has tasks. After that the strip stays where the player left
    /// it instead of jumping to StartingIndex.
    /// </summary>
    private bool IsOne = true;
    private int asked;

    public uint CurZoneId { get; private set; }

    public int CurShowBaseTaskDataIndex { get; private set; }

    public List<BaseTaskData> CurBaseTaskDataList { get; private set; } = [];

    public BaseTaskData? CurBaseTaskData { get; private set; }

    public List<PeakArenaRankInfo> CurArenaRankInfoList { get; } = [];

    /// <summary>A card move is running; the arrows wait for it.</summary>
    public bool isTween { get; private set; }

    /// <summary>Where the strip starts: the first task not yet claimed, or the last when every one is.</summary>
    public static int StartingIndex(IReadOnlyList<BaseTaskData> tasks)
    {
        // With tasks 0 to 2 claimed out of five the result is 3, and with all five claimed it is
        // 4. An empty list gives -1, so RefreshBaseTask calls this only when there are tasks.
        var stop = tasks.ToList().FindIndex(task => task.taskStatus is TaskEnum.TaskStatus.CanReveive or TaskEnum.TaskStatus.UnReceive);
        return stop >= 0 ? stop : tasks.Count - 1;
    }

    public void Refresh(uint zoneId)
    {
        CurZoneId = zoneId == 0 ? ArenaPinnacleSystem.Instance.SelftZoneId : zoneId;
        zones!.Select(CurZoneId);
        Refresh();
    }

    public void Refresh()
    {
        RefreshBaseTask();
        // Numbers the request, so that a reply overtaken by a later Refresh is dropped and cannot
        // show another zone's ranking.
        var ask = ++asked;
        ArenaPinnacleSystem.Instance.RequestPeakArenaHornorRankInfo(CurZoneId, reply =>
        {
            if (ask != asked || !IsAlive)
                return;
            // The list is refilled before InitWithData, because the row handler reads it by index.
            CurArenaRankInfoList.Clear();
            CurArenaRankInfoList.AddRange(reply.RankInfo);
            SortUiRecycleList.InitWithData(CurArenaRankInfoList.Count);
            Child("Content/SortList/Empty").SetActive(CurArenaRankInfoList.Count == 0);
        });
    }

    public void RefreshBaseTask()
    {
        // A refresh places the cards at once, so a move still running ends here.
        foreach (var card in CurPinnacleArenaAchievementListItemIL)
            card.Transform.KillTweens();
        // Otherwise only a finished tween clears this, so a killed one could leave the arrows
        // blocked.
        isTween = false;

        CurBaseTaskDataList = TasksFace.TasksOfChain(ArenaPinnacleSystem.GloryRoadChainType) ?? [];
        var empty = CurBaseTaskDataList.Count == 0;
        Child("Content/AchievementList/Empty").SetActive(empty);
        if (IsOne && !empty)
        {
            CurShowBaseTaskDataIndex = StartingIndex(CurBaseTaskDataList);
            IsOne = false;
        }
        // Keeps the index valid when the chain has shrunk: 6 with four tasks left becomes 3. The
        // inner Max keeps the upper bound at 0 for an empty list, since Clamp throws when the
        // maximum is below the minimum.
        CurShowBaseTaskDataIndex = Math.Clamp(CurShowBaseTaskDataIndex, 0, Math.Max(0, CurBaseTaskDataList.Count - 1));
        for (var point = 0; point < Points; point++)
        {
            var card = CurPinnacleArenaAchievementListItemIL[point];
            Place(card, point);
            card.Refresh(TaskAt(CurShowBaseTaskDataIndex + point - Centre));
        }
        SelectItemIL(empty ? null : CurBaseTaskDataList[CurShowBaseTaskDataIndex]);
        RefreshArrows();
    }

    /// <summary>
    /// Null, for an empty chain, hides the claim button and clears the name. Otherwise the button
    /// is grey unless the reward can be claimed, and its caption follows the status.
    /// </summary>
    public void SelectItemIL(BaseTaskData? record)
    {
        CurBaseTaskData = record;
        var button = Child("Content/AchievementList/CompleteBtn");
        button.SetActive(record is not null);
        if (record is not { } task)
        {
            Child<Text>("Content/AchievementList/Name/Text").Value = "";
            return;
        }
        if (ResBinData.Instance.GetTaskAchById(task.id) is { } row)
            Child<Text>("Content/AchievementList/Name/Text").Value = ResBinData.Instance.GetLanguage(row.Title);
        UiColors.AllImgGreySet(button, task.taskStatus != TaskEnum.TaskStatus.CanReveive);
        var key = task.taskStatus switch
        {
            TaskEnum.TaskStatus.CanReveive => "Arena-87",
            TaskEnum.TaskStatus.UnReceive => "Arena-89",
            TaskEnum.TaskStatus.AlreadyReceive => "Arena-88",
            _ => null,
        };
        if (key is not null)
            button.FindInChildren<LocalizationText>()?.SetLocalizationKey(key);
    }

    public void OnRightArrowsBtn()
    {
        // Stops at the last task, and also while cards are sliding, since Turn works from the
        // points they are heading for.
        if (isTween || CurShowBaseTaskDataIndex + 1 >= CurBaseTaskDataList.Count)
            return;
        CurShowBaseTaskDataIndex++;
        // Moving from task 3 to 4 shifts the cards by -1, and the one that drops off point 0
        // reappears at point 4 with task 6.
        Turn(-1, CurShowBaseTaskDataIndex + Centre);
        SelectItemIL(CurBaseTaskDataList[CurShowBaseTaskDataIndex]);
        RefreshArrows();
    }

    public void OnLeftArrowsBtn()
    {
        if (isTween || CurShowBaseTaskDataIndex == 0)
            return;
        CurShowBaseTaskDataIndex--;
        Turn(1, CurShowBaseTaskDataIndex - Centre);
        RefreshArrows();
        SelectItemIL(CurBaseTaskDataList[CurShowBaseTaskDataIndex]);
    }

    public void OnClickCompleteBtn()
    {
        // The status is tested here as well, so a click on a greyed button sends no claim.
        if (CurBaseTaskData is { taskStatus: TaskEnum.TaskStatus.CanReveive } task)
            TasksFace.Tasks.ReceiveAchievementTaskAwardPinnacle(task.id);
    }

    public void OnClickCloseBtn() => SetActive(false);

    public override void WindowCloseEvent() => OnClickCloseBtn();

    protected override void OnCreate()
    {
        // The handler reads the zones field only when a zone is chosen, by which time the
        // assignment is done.
        zones = new PinnacleZones(Child<Dropdown>("Content/DivisionDropdown"), index => Refresh(zones!.AllZoneIds[index]));
        var strip = Child("Content/AchievementList/Content");
        for (var point = 1; point <= Points; point++)
            AchievementPointList.Add(strip.Child($"{point}").Get<RectTransform>());
        for (var point = 0; point < Points; point++)
        {
            var card = ResourceSystem.Instance.LoadPrefab("ArenaPinnacleGloryRoadAchievementListItem", strip.Transform)!
                .Get<PinnacleArenaAchievementListItem>();
            CurPinnacleArenaAchievementListItemIL.Add(card);
        }
        SortUiRecycleList = Child<UIRecycleList>("Content/SortList/Scroll View/Content");
        // Both handlers have to be set before the first InitWithData, which a ranking reply
        // triggers.
        SortUiRecycleList.OnCreateNewItemHandler = () =>
            ResourceSystem.Instance.LoadPrefab(nameof(ArenaPinnacleGloryRoadPlayerSortItem), SortUiRecycleList.Transform)!;
        SortUiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<ArenaPinnacleGloryRoadPlayerSortItem>().Refresh(CurArenaRankInfoList[index]);
        OnClick("Content/CloseBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Content/HelpBtn", () => ManualDataUI.Creat(
            ResBinData.Instance.GetLanguage("Arena-71"), ResBinData.Instance.GetLanguage("Arena-72"), CommonRoots.comRootCanvas));
        OnClick("Content/AchievementList/LeftBtn", OnLeftArrowsBtn);
        OnClick("Content/AchievementList/RightBtn", OnRightArrowsBtn);
        OnClick("Content/AchievementList/CompleteBtn", OnClickCompleteBtn);
        // A change in the task data redraws the strip and the claim button but sends no new
        // ranking request.
        Listen(TaskEvents.MSG_TASK_REFRESH_DATA, RefreshBaseTask);
    }

    protected override void OnDisable() => zones?.Close();

    /// <summary>
    /// Places beyond either end of the chain give 0: with task 0 in the centre, points 0 and 1 ask
    /// for tasks -2 and -1.
    /// </summary>
    private uint TaskAt(int index) => index >= 0 && index < CurBaseTaskDataList.Count ? CurBaseTaskDataList[index].id : 0;

    private void RefreshArrows()
    {
        Child("Content/AchievementList/LeftBtn").SetActive(CurShowBaseTaskDataIndex != 0);
        Child("Content/AchievementList/RightBtn").SetActive(CurBaseTaskDataList.Count > CurShowBaseTaskDataIndex + 1);
    }

    private void Place(PinnacleArenaAchievementListItem card, int point)
    {
        card.PointIndex = point;
        card.SceneObject.Name = $"{point}";
        card.RectTransform.AnchoredPosition = AchievementPointList[point].AnchoredPosition;
        card.Transform.LocalScale = AchievementPointList[point].LocalScale;
    }

    // The cards slide one point; the one that leaves an end jumps to the other end with the new neighbour.
    private void Turn(int step, int incoming)
    {
        foreach (var card in CurPinnacleArenaAchievementListItemIL)
        {
            // Step is -1 for the right arrow and 1 for the left, so exactly one of the five cards
            // runs off an end and the other four slide.
            var point = card.PointIndex + step;
            if (point is < 0 or >= Points)
            {
                Place(card, point < 0 ? Points - 1 : 0);
                card.Refresh(TaskAt(incoming));
                continue;
            }
            // The new point is recorded at once, before the card arrives, so PointIndex holds the
            // target and not the place on screen.
            card.PointIndex = point;
            isTween = true;
            card.RectTransform.TweenAnchoredPosition(AchievementPointList[point].AnchoredPosition, MoveSeconds)
                .OnComplete(() => isTween = false);
            card.Transform.TweenScale(AchievementPointList[point].LocalScale, MoveSeconds);
        }
    }
}
