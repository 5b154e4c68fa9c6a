/*
 * Runs the hatchery's main view. UpDateUI rebuilds the fence cells, then the collect button, the
 * countdown and the camp with its auto hatch button, all from HeroHatchSystem. A refresh message
 * with a cell index goes to PlayChildAnimator, which removes that cell, slides the later ones
 * forward and, through EndSlide, broadcasts the message for a full refresh. While a slide runs,
 * clicks are blocked and the window may not close, so each way out of it has to go through
 * EndSlide.
 */
using Lanternfall.Inventory;
using static Lanternfall.Heroes.HeroHatchEnum;

namespace Lanternfall.Heroes;

/// <summary>
/// The fence house: the four fences, collect all, auto hatch with its camp, and the time until the last egg is done.
/// After a collect or a cancel the cells behind the emptied one slide into its place.
/// </summary>
public sealed class HatchHouseUI : HatchBaseView
{
    private const float SlideSeconds = 0.2f;
    private const int AwardOutline = 2;
    private const int AutoOutline = 1;
    private const int GreyOutline = 0;

    private HatchManagerUI? m_HatchManagerUi;
    private SceneObject m_HatchHouseGrid = null!;
    private Button showCampBtn = null!;
    private Button autoAcceptBtn = null!;
    private Button allAwardBtn = null!;
    private CAMP_TYPE chooseCameType;
    private SceneObject AllTimeShow = null!;
    private Text AllTimeContent = null!;
    /// <summary>
    /// Cell positions taken just before a slide; each moving cell heads for the entry of the one
    /// before it.
    /// </summary>
    private List<Vector2> childVector2s = [];
    private bool IsCanClickBackBtn = true;
    private bool IsTimeShow;
    /// <summary>
    /// True from the moment the click blocker goes up until EndSlide takes it down.
    /// </summary>
    private bool sliding;
    /// <summary>
    /// End time of the last egg; 0 or less means that nothing is hatching and no countdown shows.
    /// </summary>
    private long ShowEndTime;

    private static HeroHatchSystem Hatching => HeroHatchSystem.Instance;

    protected override void OnCreate() => Listen(HeroEvents.Msg_Hatch_RefreshUI_Effect, PlayChildAnimator);

    public override void InitUI()
    {
        IsCanClickBackBtn = true;
        childVector2s = [];
        OnClick("QuitGrid/QuitBtn", OnClickQuitBtn, ClickSound.Close);
        OnClick("UINode/InfoBtn", OnClickInfoBtn);
        showCampBtn = OnClick("CampBtn", OnClickChooseCamp);
        autoAcceptBtn = OnClick("AutoHatchBtn", OnClickAutoAcceptBtn);
        allAwardBtn = OnClick("AllHatchAwardBtn", OnClickAllAwardBtn);
        m_HatchHouseGrid = Child("HatchHouseGrid/Content");
        AllTimeShow = Child("AllTimeShow");
        AllTimeContent = Child<Text>("AllTimeShow/time");
    }

    public override void UpDateUI(HatchManagerUI window, uint fenceId, uint eggId)
    {
        IsCanClickBackBtn = true;
        m_HatchManagerUi = window;
        RefreshUI();
        RefreshAwardBtn();
        RefreshTimeShow();
        ChangeChooseBtn(Hatching.GetAutoHatchCameType());
    }

    /// <summary>
    /// Refuses a close while a slide is running; OnClickQuitBtn checks the same flag for its own
    /// button.
    /// </summary>
    public override bool CanWindowClose() => IsCanClickBackBtn;

    public override void WindowCloseEvent() => m_HatchManagerUi?.DestroySelf();

    protected override void OnUpdate()
    {
        if (!IsTimeShow)
            return;
        var remaining = Hatching.SecondsUntil(ShowEndTime);
        // At zero the line is hidden and the flag cleared, so later frames return at once until
        // RefreshTimeShow sets it again.
        if (remaining <= 0)
        {
            AllTimeShow.SetActive(false);
            IsTimeShow = false;
            return;
        }
        AllTimeContent.Value = TimeFormat.FormatTime(remaining);
    }

    private void RefreshUI()
    {
        // A rebuild in the middle of a slide ends it, or the blocker would stay up.
        if (sliding)
            EndSlide(rebuild: false);
        // A slide switches the layout off, so it has to be on again before new cells are added, or
        // they would not be lined up.
        m_HatchHouseGrid.Get<RowLayout>().Enabled = true;
        m_HatchHouseGrid.DestroyChildren();
        foreach (var fence in Hatching.GetHatchItemIls())
            HatchHouseUnit.Create(m_HatchHouseGrid.Transform, fence.ClientId, m_HatchManagerUi.Required());
    }

    private void RefreshAwardBtn()
    {
        bool ready = Hatching.IsCanAwardHatch();
        allAwardBtn.Interactable = ready;
        UiColors.UiGreyManager(allAwardBtn.Get<Image>(), !ready);
        UiColors.ChangeOutLineAllColor(allAwardBtn.Transform.GetChild(0).SceneObject, ready ? AwardOutline : GreyOutline);
        allAwardBtn.SceneObject.Child("EF_button").SetActive(ready);
    }

    private void RefreshTimeShow()
    {
        ShowEndTime = Hatching.GetAllHatchEndTime();
        IsTimeShow = ShowEndTime > 0;
        AllTimeShow.SetActive(IsTimeShow);
    }

    /// <summary>
    /// Runs on each UpDateUI and as the callback of the camp popup, so the icon and the auto hatch
    /// button follow a new pick at once.
    /// </summary>
    private void ChangeChooseBtn(CAMP_TYPE camp)
    {
        chooseCameType = camp;
        HeroSystemUtility.CreateCampType((int)camp, showCampBtn.Get<Image>());
        RefreshAutoHatchBtn();
    }

    // Grey but still answering, so that a click says what is missing.
    private void RefreshAutoHatchBtn()
    {
        bool can = Hatching.IsCanAutoHatch(chooseCameType);
        UiColors.UiGreyManager(autoAcceptBtn.Get<Image>(), !can);
        UiColors.ChangeOutLineAllColor(autoAcceptBtn.Transform.GetChild(0).SceneObject, can ? AutoOutline : GreyOutline);
    }

    private void OnClickQuitBtn()
    {
        if (IsCanClickBackBtn)
            m_HatchManagerUi?.DestroySelf();
    }

    private void OnClickInfoBtn() => ManualDataUI.Creat("HatchSytem_UITip_2", "");

    private void OnClickChooseCamp() => HatchCampUI.Create(m_HatchManagerUi.Required(), ChangeChooseBtn);

    private void OnClickAutoAcceptBtn()
    {
        // Asked again at the click, as the grey look doesn't stop the button from answering.
        if (!Hatching.IsCanAutoHatch(chooseCameType))
            MessageTips.CreateTips("HatchSystem_BtnName_13");
        else
            Hatching.SendMsgAutoAcceptHatch(chooseCameType);
    }

    private void OnClickAllAwardBtn() => Hatching.SendMsgAutoAwardHatch();

    // The first and the last cell leave no gap that others could fill.
    private void PlayChildAnimator(int index)
    {
        IsCanClickBackBtn = false;
        var cells = m_HatchHouseGrid.Transform.Children.ToArray();
        // An index past the cells has nothing to remove either. These cases give the back button
        // free again and ask for a plain refresh.
        if (index == 0 || index == HatchRules.LeastFences - 1 || index >= cells.Length)
        {
            IsCanClickBackBtn = true;
            Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI);
            return;
        }

        // Has to be read while the layout still holds and the cell still exists, since these are
        // the places the others move to.
        childVector2s = [.. cells.Select(cell => cell.SceneObject.RectTransform.AnchoredPosition)];
        UtilityWidgets.AllClickBlockControl(true);
        sliding = true;
        // Left on, the layout would place the cells itself and work against the tweens.
        m_HatchHouseGrid.Get<RowLayout>().Enabled = false;
        cells[index].SceneObject.Destroy();
        // With four cells and index 1, cell 2 moves to place 1 and cell 3 to place 2. All moves
        // take equally long, so the last cell's end stands for all.
        for (int j = index + 1; j < cells.Length; j++)
        {
            var move = cells[j].SceneObject.RectTransform.TweenAnchoredPosition(childVector2s[j - 1], SlideSeconds);
            if (j == cells.Length - 1)
                move.OnComplete(() => EndSlide(rebuild: true));
        }
    }

    private void EndSlide(bool rebuild)
    {
        // Called from the last tween, from a rebuild and on destruction; whichever comes first
        // does the work and the others return here.
        if (!sliding)
            return;
        // Cleared before the broadcast, so that a RefreshUI set off by it finds no slide left to
        // end.
        sliding = false;
        IsCanClickBackBtn = true;
        UtilityWidgets.AllClickBlockControl(false);
        if (rebuild)
            Messenger.Broadcast(HeroEvents.Msg_Hatch_RefreshUI);
    }

    /// <summary>
    /// The click blocker is not part of this view, so it would outlive a view destroyed in
    /// mid-slide. No refresh is sent, as the cells go too.
    /// </summary>
    protected override void OnDestroy() => EndSlide(rebuild: false);
}
