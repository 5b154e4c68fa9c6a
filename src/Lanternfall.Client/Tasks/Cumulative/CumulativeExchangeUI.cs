/*
 * Shows one cumulative activity as a recycled list of point thresholds, each with its goods and a
 * claim button. On enable and on the child-panel refresh message, the panel looks up the activity
 * by CurActId, stores it, and then sizes the list, whose cell handler passes the stored record and
 * an index to each item. The item compares the player's points with its own threshold to set its
 * label, greying and button. A claim goes through OperationSystem, and its answer redraws the same
 * cell. The countdown message takes a shorter path that rewrites only the time text.
 */
using System.Globalization;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>
/// A cumulative activity's panel in the new player's window: each threshold of points with its goods, and its claim once
/// reached. The activity it shows is the template's choice.
/// </summary>
public sealed class CumulativeExchangeUI : GameComponent
{
    private LocalizationText TimeText = null!;
    private LocalizationText TimeTextBg = null!;
    private UIRecycleList UiRecycleList = null!;
    /// <summary>
    /// Set by the first Awake, which either OnCreate or Refresh may reach first.
    /// </summary>
    private bool IsAwake;
    /// <summary>
    /// Whether the activity runs, as of the last Refresh. RefreshTime picks its branch by this and
    /// doesn't ask again, so a change shows only after the next Refresh.
    /// </summary>
    private bool isActOpen;

    /// <summary>The activity shown, set in the panel's template.</summary>
    public uint CurActId { get; set; }

    /// <summary>
    /// The record the cells draw from. RefreshTime replaces it too, and it is null when the lookup
    /// it used finds nothing.
    /// </summary>
    public OperationActInfo? CurOperationActInfo { get; private set; }

    public void OpenUi(string _)
    {
    }

    protected override void OnCreate() => Awake();

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Finds the children and registers the handlers once. Without the flag a second call would
    /// listen again, and each message would then refresh the panel twice.
    /// </summary>
    private void Awake()
    {
        if (IsAwake)
            return;
        IsAwake = true;
        TimeTextBg = Child<LocalizationText>("TimeTextBg");
        TimeText = Child<LocalizationText>("TimeTextBg/TimeText");
        UiRecycleList = Child<UIRecycleList>("RechargeItemList/TaskPanelconnect");
        // The handler reads the property when a cell is drawn rather than holding one record, so
        // cells that scroll in later use the newest one.
        UiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<CumulativeExchangeItemUI>().Draw(CurOperationActInfo, index);
        Listen(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH, Refresh);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME, RefreshTime);
    }

    private void Refresh()
    {
        Awake();
        // The refresh message can arrive while the panel is hidden. It is then skipped, because
        // OnEnable draws everything anew.
        if (!SceneObject.ActiveInHierarchy)
            return;
        var service = OperationSystem.Instance;
        // Stored before the list is sized, since the cells take their record from this property.
        CurOperationActInfo = service.GetOperationActInfo(CurActId);
        if (CurOperationActInfo is { } info)
        {
            UiRecycleList.InitWithData(info.ActActiveAwards.Count);

            // The town's dot of a cumulative activity lasts until the player has looked at it once.
            var seen = "ActId:" + CurActId.ToString(CultureInfo.InvariantCulture);
            // Only the presence of the key counts, not its value, and each activity id has its own
            // key. It is written before the broadcast, so that a handler which looks for it finds
            // it.
            if (!DataCenter.HasKey(seen) && (ACTIVITY_KIND)info.ActAll.Kind is ACTIVITY_KIND.Recharge or ACTIVITY_KIND.Consume)
            {
                DataCenter.SetInt(seen, 0);
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_REDPOINT);
            }
        }
        // Must be set before RefreshTime, which reads it to choose between the two end times.
        isActOpen = service.IsOpenOperationInfo(CurActId);
        RefreshTime();
        TimeTextBg.SetLocalizationKey(isActOpen ? "NewPlayerActivity_Login_Time" : "OpenActContent-22");
    }

    /// <summary>
    /// Writes the end of the run while the activity is open, and afterwards the end of the time it
    /// stays on show. When the lookup finds no record the text is left as it was.
    /// </summary>
    private void RefreshTime()
    {
        var service = OperationSystem.Instance;
        if (isActOpen)
        {
            CurOperationActInfo = service.GetOperationActInfo(CurActId);
            if (CurOperationActInfo is { } running)
                TimeText.Value = TimeFormat.FormatTimeArenaTime((int)running.EndTime);
            return;
        }
        CurOperationActInfo = service.GetCloseShowOperationActInfo(CurActId);
        if (CurOperationActInfo is { } shown)
            TimeText.Value = TimeFormat.FormatTimeArenaTime((int)shown.ClientShowEndTime);
    }
}

/// <summary>One threshold: its goods, the player's points towards it, and its claim.</summary>
public sealed class CumulativeExchangeItemUI : GameComponent
{
    private const float IconScale = 0.645f;

    private SceneObject gainGoods = null!;
    private Text ExchangeNumberText = null!;
    private Button ExchangeBtn = null!;
    private LocalizationText ExchangeBtnText = null!;
    private LocalizationText ShowNumText = null!;
    /// <summary>
    /// True from a claim's press to its answer. Draw reads it, so a redraw in between doesn't make
    /// the button live again.
    /// </summary>
    private bool claiming;

    public OperationActInfo? CurOperationActInfo { get; private set; }

    public ActActiveAward? CurActActiveAward { get; private set; }

    /// <summary>
    /// The index drawn last, kept so that the answer to a claim can redraw the cell without the
    /// list.
    /// </summary>
    public int CurWarpIndex { get; private set; }

    /// <summary>Reached and not yet claimed.</summary>
    public bool isGet { get; private set; }

    /// <summary>The label and whether the claim is live: live once reached and not claimed.</summary>
    public static (string Label, bool Live) ButtonOf(bool reached, bool claimed) =>
        reached && !claimed ? ("Gift_Fund_8", true) : (claimed ? "Gift_Fund_9" : "Gift_Fund_8", false);

    /// <summary>
    /// Fills the cell from the row at the index. Without a record, or with an index past the rows,
    /// it stops before touching anything on screen.
    /// </summary>
    public void Draw(OperationActInfo? info, int index)
    {
        CurOperationActInfo = info;
        if (info is null || index >= info.ActActiveAwards.Count)
            return;
        isGet = false;
        CurWarpIndex = index;
        var row = CurActActiveAward = info.ActActiveAwards[index];
        ActivityAwards.Show(gainGoods.Transform, CommonRoots.comRootCanvas!, row.Awards, IconScale);
        ShowNumText.SetLocalizationKeyAndParm(
            (ACTIVITY_KIND)info.ActAll.Kind == ACTIVITY_KIND.Consume ? "NewPlayer-Consume-Goal" : "NewPlayer-Recharge-Goal",
            row.ActivePoint.ToString(CultureInfo.InvariantCulture));

        // The player's side of the activity is looked up by the row's activity id. When there is
        // none, the points count as 0 and nothing as claimed.
        var item = OperationSystem.Instance.ActivityInfo?.ActivityIdToItem.GetValueOrDefault(row.ActivityId);
        var claimed = item?.GainedActivePointAwardIds.Contains(row.Id) ?? false;
        var points = item?.ActivePoint ?? 0;
        // The item itself is tested as well as the points, because without one a threshold of 0
        // would pass as reached. With a threshold of 300, 350 points unclaimed give true, while
        // 200 points, or 350 already claimed, give false.
        isGet = item is not null && points >= row.ActivePoint && !claimed;
        // For a threshold of 300: 350 points unclaimed give a live Gift_Fund_8, 200 points give
        // the same label greyed, and a claimed row gives a greyed Gift_Fund_9.
        var (label, live) = ButtonOf(item is not null && points >= row.ActivePoint, claimed);
        ExchangeBtnText.SetLocalizationKey(label);
        UiColors.ChangeOutLine(ExchangeBtnText.SceneObject, grey: !live);
        UiColors.AllImgGreySet(ExchangeBtn.SceneObject, !live);
        ExchangeBtn.Interactable = live && !claiming;
        ExchangeNumberText.Value = ActivityAwards.Progress(points, row.ActivePoint);
    }

    protected override void OnCreate()
    {
        gainGoods = Child("GainGoodsList");
        ExchangeNumberText = Child<Text>("ExchangeNumberText");
        ExchangeBtn = Child<Button>("ExchangeBtn");
        ExchangeBtnText = Child<LocalizationText>("ExchangeBtn/Text");
        ShowNumText = Child<LocalizationText>("ShowText/ShowNum");
        ExchangeBtn.OnClick(Claim);
    }

    private void Claim()
    {
        // No row is held until a Draw has succeeded, so there is no id to claim by.
        if (CurActActiveAward is not { } row)
        {
            Log.Error("未配置或者未更新表");
            return;
        }
        if (!isGet)
        {
            // The dialog hangs under the new-player window while one is open, otherwise under the
            // root canvas.
            var parent = NewPlayerSystem.Instance.m_NewPlayerUI?.Transform ?? CommonRoots.comRootCanvas!;
            ChrismasTreasureDialog.Create(Transform.Position.X, Transform.Position.Y, parent, row);
            return;
        }

        // Held until the answer, so that a second press claims nothing twice.
        claiming = true;
        ExchangeBtn.Interactable = false;
        // The row's id is what Draw looks for among the gained award ids, so the redraw shows the
        // row as claimed only once OperationSystem's record holds it.
        OperationSystem.Instance.CmdGameActivityGainActiveAwardReq2(row.Id, result =>
        {
            // Cleared on refusal as well as success, and before the redraw, which would otherwise
            // leave the button dead.
            claiming = false;
            // A refusal is told by the network, in words that say why.
            if (result == MSG_RESULT_ID.Success)
            {
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_REDPOINT);
                Messenger.Broadcast(TaskEvents.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT);
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_CHRISMASUI_REDPOINT);
            }

            // The cell may have been destroyed while the answer was on its way.
            if (SceneObject.IsAlive)
                Draw(CurOperationActInfo, CurWarpIndex);
        });
    }
}
