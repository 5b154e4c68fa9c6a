/*
 * Opens through Create, which sets the guide's top window and lets Init fill the view from the
 * tale's table row and its progress record. Init closes the window at once if either is missing or
 * the reward was already taken. The claim isn't sent from here: ClaimClicked broadcasts a message,
 * and RefreshAwardButton follows the outcome when the task data is refreshed. What Init leaves in
 * awardGrid and unLockFunctionType is read again by GetUnLockEffect.
 */
using Lanternfall.Story;
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Tasks;

/// <summary>The tale's window: the tale's story, its tasks and its reward, which is claimed once every task is done.</summary>
public sealed class PlotTaskUI : WindowComponent, IPointerClickHandler
{
    private const float AwardScale = 0.7f;

    private LocalizationText title = null!;
    private LocalizationText chapterContent = null!;
    private Image chapterImage = null!;
    private SceneObject awardGrid = null!;
    private Button awardBtn = null!;
    private UIRecycleList uiRecycleList = null!;
    private TaskStruct.AllTaskStoryData? allTaskStoryData;
    private TaskStory? taskStory;
    /// <summary>
    /// Keeps the enum's default value when the tale's UnLockId is 0.
    /// </summary>
    private UnLockFunctionType unLockFunctionType;

    public uint m_ChapterId { get; private set; }

    /// <summary>
    /// The window returned may already have been destroyed, because Init closes it for a tale that
    /// can't be shown.
    /// </summary>
    public static PlotTaskUI Create(uint chapterId)
    {
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.PlotTaskUI);
        var window = Windows.OpenNow(WindowType.PlotTaskUI, CommonRoots.comRootCanvas, BackButton.Closes).Get<PlotTaskUI>();
        window.Init(chapterId);
        return window;
    }

    /// <summary>
    /// Also gives back the guide's temporary top window that Create set, so close through this
    /// method rather than by destroying the object alone.
    /// </summary>
    public void DestroySelf()
    {
        SceneObject.Destroy();
        GuideHooks.GuideResetTemporaryTopUI();
    }

    public override void WindowCloseEvent() => DestroySelf();

    /// <summary>Where the unlock effect of a claimed tale starts, and the function it opens.</summary>
    public (Transform? Cell, UnLockFunctionType Function) GetUnLockEffect() =>
        awardGrid.Transform.ChildCount == 0 || unLockFunctionType == UnLockFunctionType.NONE
            ? (null, UnLockFunctionType.NONE)
            : (awardGrid.Transform.GetChild(0), unLockFunctionType);

    /// <summary>Makes the reward button follow the tale: live once every task is done and no claim is on its way.</summary>
    public void RefreshAwardButton()
    {
        // Without a record the comparison with null is false, so the button is grey. The record is
        // the one Init took; it isn't looked up again here.
        var claimable = allTaskStoryData?.taskStatus == TaskEnum.TaskStatus.CanReveive && !TaskSystem.Instance.IsClaimingTale;
        // Changes the look only; the button still takes clicks, which is why ClaimClicked makes
        // the same test.
        UiColors.UiGreyManager(awardBtn.Get<Image>(), !claimable);
        UiColors.ChangeOutLineAllColor(awardBtn.SceneObject.Child("Text"), claimable ? 2 : 0);
    }

    // The window has no close button: a click on the shade around its panel, which takes every click beside it, closes it.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A drag, such as a scroll of the task list, doesn't count as a click, and the press must
        // have hit the shade itself.
        if (!pointerEvent.Dragging && pointerEvent.PressHit == SceneObject.Child("shade"))
            WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        title = Child<LocalizationText>("Image/Title");
        chapterContent = Child<LocalizationText>("Image/ChapterImage/Text");
        chapterImage = Child<Image>("Image/ChapterImage");
        awardGrid = Child("Image/GoodsGrid");
        awardBtn = Child<Button>("Image/YellowBtn");
        uiRecycleList = Child<UIRecycleList>("Image/ChapterTask/Viewport/Content");
        awardBtn.OnClick(ClaimClicked);
        OnClick("Image/ChapterTask/PlotTaskGuideBtn", () => GuideHooks.GuideSetButtonClick("PlotTaskGuideBtn"));
        Listen(TaskEvents.MSG_TASK_REFRESH_DATA, RefreshAwardButton);
    }

    protected override void OnDestroy()
    {
        // The service may be gone before the window, so it is told only while it exists.
        if (TaskSystem.HasInstance)
            TaskSystem.Instance.OnStoryTaskUiDestroy();
        base.OnDestroy();
    }

    private void Init(uint chapterId)
    {
        m_ChapterId = chapterId;
        allTaskStoryData = TaskSystem.Instance.GetAllTaskStoryData(chapterId);
        taskStory = ResBinData.Instance.GetTaskStoreById(chapterId);
        // The pattern covers both a missing record and one whose reward is already taken.
        if (taskStory is null || allTaskStoryData is null or { taskStatus: TaskEnum.TaskStatus.AlreadyReceive })
        {
            DestroySelf();
            return;
        }
        title.SetLocalizationKeyAndParms(taskStory.SequenceName);
        chapterContent.SetLocalizationKeyAndParms(taskStory.Content);
        if (taskStory.BgSpriteName.Length > 0)
            AtlasSprites.SetSprite(chapterImage, taskStory.BgSpriteAtlasName, taskStory.BgSpriteName);
        RefreshAwardButton();

        // Copied to a list because the cells ask for their task by index; the handler captures
        // this copy, so index and task id keep matching while cells are reused.
        var tasks = allTaskStoryData.allStoryTask.Keys.ToList();
        // Set before InitWithData, so that the handler is in place when the list starts filling
        // cells.
        uiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<PlotTaskUnit>().Refresh(chapterId, tasks[index]);
        uiRecycleList.InitWithData(tasks.Count);

        awardGrid.DestroyChildren();
        if (taskStory.UnLockId != 0)
        {
            // The unlock cell has to be made before the rewards, since GetUnLockEffect takes child
            // 0 as its place. With an unlock and two rewards the children are unlock, reward,
            // reward.
            unLockFunctionType = (UnLockFunctionType)taskStory.UnLockId;
            var unlock = GoodsAvatarUnit.CreateUnLockUnit(awardGrid.Transform, taskStory.UnLockId);
            var row = TownFace.Unlocks.GetUnlockFunction(unLockFunctionType);
            unlock.SetOnClickHandle(_ => MessageTips.CreateTips(TownFace.Unlocks.GetUnlockTips(row)));
        }
        // Zip stops at the shorter list, so three ids with two amounts show two rewards.
        foreach (var (goodsId, count) in taskStory.AwardId.Zip(taskStory.AwardVal))
        {
            var cell = GoodsAvatarUnit.Creat(awardGrid.Transform, goodsId);
            cell.SetGoodsVal_Text(count);
            cell.Transform.LocalScale = new Vector3(AwardScale);
            cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId, GoodsVal = count }));
        }
    }

    // Sent once a press, and not again until the answer comes.
    private void ClaimClicked()
    {
        if (allTaskStoryData?.taskStatus != TaskEnum.TaskStatus.CanReveive || TaskSystem.Instance.IsClaimingTale)
            return;
        GuideHooks.GuideSetButtonClick(awardBtn.SceneObject.Name);
        Messenger.Broadcast(TaskEvents.MSG_CLICK_TASKSTORY_RECEIVE);
        // Repainted right after the broadcast, so that a claim its listener has begun greys the
        // button without waiting for the next data refresh.
        RefreshAwardButton();
    }
}
