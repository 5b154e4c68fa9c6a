/*
 * Shows the login calendar from NewPlayerSystem, one recycled cell for each day, and lets the
 * player claim the days reached. The panel sizes the list on enable and on the child-panel refresh
 * message, and each cell then reads its row and the claimed days from the service. The cell of the
 * next day hands its time label back to the panel, which rewrites it on every update. A claim goes
 * through the service, which marks the day as claimed before its callback redraws the cell.
 */
using Lanternfall.Inventory;
using System.Globalization;

namespace Lanternfall.Tasks;

/// <summary>The login calendar's panel: a cell for each of the first days, the next one counting down to the day's end.</summary>
public sealed class NewPlayerActivityLoginUI : GameComponent
{
    private UIRecycleList mUiRecycleList = null!;
    /// <summary>
    /// The label of the one cell that counts down, lent by that cell while it is drawn. Null when
    /// the next day isn't shown.
    /// </summary>
    private LocalizationText? mItemTimeText;

    /// <summary>Set when the panel was hidden.</summary>
    public bool IsDis { get; private set; }

    public void OpenUi(string _)
    {
    }

    /// <summary>The cell that shows the live countdown, or none.</summary>
    public void SetCountdownText(LocalizationText? text) => mItemTimeText = text;

    protected override void OnCreate()
    {
        mUiRecycleList = Child<UIRecycleList>("RightScrollRect/LoginPanelconnect");
        mUiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<NewPlayerActivityLoginItemUI>().Draw(this, index);
        Listen(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => IsDis = true;

    protected override void OnUpdate()
    {
        // The label belongs to a cell, so its existence is tested before each write.
        if (mItemTimeText.Exists())
            mItemTimeText.Value = NewPlayerSystem.layoutTime_2DayOver();
    }

    private void Refresh()
    {
        var service = NewPlayerSystem.Instance;
        if (!SceneObject.ActiveInHierarchy || service.ActNovice is null)
            return;
        // Cleared before the list is filled, because the cells drawn by it register the label
        // again. The old label may by then belong to another day.
        mItemTimeText = null;
        mUiRecycleList.InitWithData(service.ActNoviceLogins.Count);
        mUiRecycleList.EffectRightIn(0.2f, 0.1f);
    }
}

/// <summary>One login day: its gifts, and a claim from its day on.</summary>
public sealed class NewPlayerActivityLoginItemUI : GameComponent
{
    private const int ClaimOutline = 2, GreyOutline = 0;

    private SceneObject AwardGrid = null!;
    private Button GetBtn = null!;
    private LocalizationText GetBtnText = null!;
    private LocalizationText ShowText = null!;
    private LocalizationText TimeText = null!;
    private SceneObject OverGetImage = null!;
    private NewPlayerActivityLoginUI? panel;
    private ActNoviceLogin? row;
    private int WrapIndex;

    /// <summary>The cell's day: its place in the list, from 1.</summary>
    public int curDay { get; private set; }

    public void Draw(NewPlayerActivityLoginUI owner, int index)
    {
        (panel, WrapIndex) = (owner, index);
        var service = NewPlayerSystem.Instance;
        if (service.ActNovice is not { } novice || index >= service.ActNoviceLogins.Count)
            return;
        row = service.ActNoviceLogins[index];
        curDay = index + 1;
        // Cells are reused, so the icons of the day drawn before must go first.
        AwardGrid.DestroyChildren();
        GoodsGrids.ShowgoodAvatar_2(AwardGrid.Transform, CommonRoots.comRootCanvas!, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        ShowText.SetLocalizationKey(row.LanguageId);
        // Undoes what the countdown branch below did to this cell in an earlier draw.
        GetBtnText.SceneObject.SetActive(true);
        TimeText.SceneObject.SetActive(false);

        // The record lists claimed days by number from 1, so the day is looked up and not the
        // index.
        var claimed = novice.NoviceAward.Contains((uint)curDay);
        GetBtn.SceneObject.SetActive(!claimed);
        OverGetImage.SetActive(claimed);
        if (claimed)
            return;

        // With 3 login days, days 1 to 3 are reached, day 4 shows the countdown, and day 5 shows 5
        // - 3 = 2 days to wait.
        var reached = novice.LoginDays >= curDay;
        // The service remembers claims on their way by day, so the button stays dead even if the
        // cell is redrawn before the answer.
        GetBtn.Interactable = reached && !service.IsClaiming((uint)curDay);
        UiColors.UiGreyManager(GetBtn.Get<Image>(), !reached);
        UiColors.ChangeOutLineAllColor(GetBtnText.SceneObject, reached ? ClaimOutline : GreyOutline);
        if (reached)
        {
            GetBtnText.SetLocalizationKey("Mail-6");
        }
        else if (curDay > novice.LoginDays + 1)
        {
            GetBtnText.SetLocalizationKeyAndParm("Gift_Time_8", (curDay - novice.LoginDays).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            // Exactly the next day: its button shows the time left in the server's day instead of
            // a number of days, and the panel keeps that text running.
            GetBtnText.SceneObject.SetActive(false);
            TimeText.SceneObject.SetActive(true);
            panel.SetCountdownText(TimeText);
        }
    }

    protected override void OnCreate()
    {
        AwardGrid = Child("AwardGrid");
        GetBtn = Child<Button>("GetBtn");
        GetBtnText = Child<LocalizationText>("GetBtn/GetBtnText");
        TimeText = Child<LocalizationText>("GetBtn/TimeText");
        ShowText = Child<LocalizationText>("ShowText");
        OverGetImage = Child("OverGetImage");
        GetBtn.Clicked += Claim;
    }

    // Held until the answer, so that a second press claims nothing twice.
    private void Claim()
    {
        if (row is null || panel is null)
            return;
        // Taken at the press, because the cell may show another day by the time the answer comes,
        // and the tip must list the gifts that were claimed.
        var (day, awarded) = ((uint)curDay, row);
        GetBtn.Interactable = false;
        // The callback runs only on success, after the day has joined the claimed ones. On failure
        // the service broadcasts the child-panel refresh instead, and that redraw makes the button
        // live again.
        NewPlayerSystem.Instance.GameGetNoviceLoginAward(day, () =>
        {
            MessageTipsList.CreateTips(CommonRoots.FloatingTips, awarded.AwardId, awarded.AwardVal);
            // The tip above is shown even if the window has been closed meanwhile, but only a
            // living cell can be redrawn.
            if (SceneObject.Exists())
                Draw(panel, WrapIndex);
        });
    }
}
