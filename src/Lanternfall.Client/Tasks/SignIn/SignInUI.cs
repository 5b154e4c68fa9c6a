/*
 * Binds the cells and buttons in OnCreate, then has InitSignInData paint them from the record that
 * SignInSystem holds. A press runs from OnClickSignIn to SignInSystem.RequestSignIn, which adds
 * the day to that record before it calls OnSigned; OnSigned forgets the remembered day and paints
 * again. GetWeekReward has to run before FillReward, which reads its list, and the chest's click
 * reads the same list later. Create, WindowCloseEvent and OnDestroy share the static
 * WindowInstance.
 */
using System.Globalization;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Tasks;

/// <summary>
/// The seven-day sign-in: a cell for each day with its reward, the seventh a chest, and one button that signs the earliest
/// reached day not yet signed. It reads the service's record and raises the claim; the server decides what it pays.
/// </summary>
public sealed class SignInUI : WindowComponent
{
    private const string ButtonSound = "Audio/UIEffect/Button";
    private const int GreyOutline = 0;
    private const float GuideDelay = 0.35f;

    /// <summary>
    /// Cell i belongs to row i of the sign-in table: the two are paired by position, not by day
    /// number.
    /// </summary>
    private SignInItemData[] m_signInItemList = [];
    private SceneObject m_detailContent = null!;
    private Button m_signInBtn = null!;
    private LocalizationText m_signTimesText = null!;
    private LocalizationText m_makeUpText = null!;
    private Button m_rewardBoxBtn = null!;
    /// <summary>
    /// The empty mark is -1 because 0 is a real day number, that of the seventh day.
    /// </summary>
    private int m_nextSignInDay = -1;
    private readonly List<SignInInfo> m_nowSignInInfoList = [];

    /// <summary>The open window's object; none while it is closed.</summary>
    public static SceneObject? WindowInstance { get; private set; }

    /// <summary>The day that the button signs; -1 when none can be.</summary>
    public int NextSignInDay => m_nextSignInDay;

    public static void Create(Action<SignInUI>? callback) =>
        Windows.Open(WindowType.SignInUI, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.FullScene, window =>
        {
            // The callback can arrive without a living window; WindowInstance then keeps its value
            // and the caller's callback isn't run.
            if (!window.Exists())
                return;
            // Set before the callback runs, so that the callback can already read it.
            WindowInstance = window;
            callback?.Invoke(window.Get<SignInUI>());
        });

    public override void WindowCloseEvent()
    {
        // Falls back to this component's own object when WindowInstance is not set, so closing
        // works in that case too.
        MainSceneManager.Instance.CloseWindow(WindowType.SignInUI, WindowInstance ?? SceneObject);
        WindowInstance = null;
    }

    protected override void OnCreate()
    {
        FindCells();
        m_detailContent = Child("DetailContent");
        m_signInBtn = Child<Button>("BottomContent/SignInBtn");
        m_signTimesText = Child<LocalizationText>("BottomContent/SignTimesText");
        m_makeUpText = Child<LocalizationText>("BottomContent/MakeUpText");
        m_rewardBoxBtn = Child<Button>("MainContent/Grid/BigItem/RewardBoxBtn");
        m_signInBtn.Clicked += OnClickSignIn;
        Child<Button>("BottomContent/HelpBtn").Clicked += () => Show(Child("helpPanel"));
        Child<Button>("helpPanel").Clicked += () => Child("helpPanel").SetActive(false);
        Child<Button>("QuitGrid/QuitBtn").Clicked += () =>
        {
            AudioManager.Instance.PlayEffect(ButtonSound);
            WindowCloseEvent();
        };
        m_rewardBoxBtn.Clicked += OnClickRewardBox;
        var shade = PopDialogMask.Create(Child("BG").Transform, PopDialogMask.DestroyType.Mask, 200);
        shade.Transform.SetAsFirstSibling();
        // Comes last because it uses the fields bound above. Only this call passes true, which
        // creates the reward icons.
        InitSignInData(true);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points to this window, so that the late end of an
        // old window doesn't wipe out a newer one.
        if (WindowInstance == SceneObject)
            WindowInstance = null;
    }

    protected override void OnEnable() =>
        DelayExecuteSystem.Instance.AddDelayAction(GuideDelay, () =>
            Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.SignInUI));

    private static void Show(SceneObject panel)
    {
        AudioManager.Instance.PlayEffect(ButtonSound);
        panel.SetActive(true);
    }

    private void FindCells()
    {
        var grid = Child("MainContent/Grid").Transform;
        // The smaller of the two counts keeps GetChild within the grid: with 7 rows and 6
        // children, 6 cells are bound and the warning is logged.
        var count = Math.Min(ResBinData.Instance.GetActSignInDayCount(), grid.ChildCount);
        if (count < ResBinData.Instance.GetActSignInDayCount())
            Log.Warning($"The sign-in shows {grid.ChildCount} days of {ResBinData.Instance.GetActSignInDayCount()}");
        m_signInItemList = new SignInItemData[count];
        for (var i = 0; i < count; i++)
        {
            var cell = grid.GetChild(i).SceneObject;
            // The last bound cell is the chest: of 7 cells, index 6. It gets no icon parent and no
            // name text, so code that uses those parts must allow for null.
            var last = i == count - 1;
            m_signInItemList[i] = new SignInItemData
            {
                transform = cell.Transform,
                m_isSevenDay = last,
                m_itemIconParent = last ? null : cell.Child("ItemIconParent"),
                m_goodsName = last ? null : cell.Child<LocalizationText>("ItemIconParent/GoodsName"),
                m_receivedGo = cell.Child("ReceivedImg"),
                m_signInImg = cell.Child("SignInImg"),
                m_signInReceivedBG = cell.Child("CloseImg"),
                m_signInNotReceiveBG = cell.Child("OpenImg"),
            };
        }
    }

    // The rewards of this week's set; a set the table doesn't have leaves the cells without rewards.
    private void GetWeekReward(ActInfo info)
    {
        // Runs at every paint, so without the clear the list would grow by a full set each time.
        m_nowSignInInfoList.Clear();
        foreach (var row in ResBinData.Instance.GetAllActSignIn())
        {
            // Week 0 takes the first award columns and week 1 the second. Another number returns
            // at the first row, so there is one warning, not one for each day, and the list stays
            // empty.
            switch (info.WeekNo)
            {
                case 0:
                    m_nowSignInInfoList.Add(new SignInInfo(row.Id, row.Award1Id, row.Award1Val));
                    break;
                case 1:
                    m_nowSignInInfoList.Add(new SignInInfo(row.Id, row.Award2Id, row.Award2Val));
                    break;
                default:
                    Log.Warning($"The sign-in has no rewards for week {info.WeekNo}");
                    return;
            }
        }
    }

    private void InitSignInData(bool firstBuild)
    {
        // Without a record nothing is painted, and the cells and the button stay as they were.
        if (SignInSystem.Instance.Act?.Actinfo is not { } info)
            return;
        GetWeekReward(info);
        var rows = ResBinData.Instance.GetAllActSignIn();
        for (var i = 0; i < m_signInItemList.Length && i < rows.Count; i++)
        {
            var (cell, row) = (m_signInItemList[i], rows[i]);
            // Icons are made on the first paint only; making them again after a claim would put a
            // second one into each cell.
            if (firstBuild && !cell.m_isSevenDay)
                FillReward(cell, row, i);
            // Day numbers are compared as they stand, so on the seventh day a CurDay of 0 matches
            // the row with Id 0.
            var today = info.CurDay == row.Id;
            if (today)
                cell.m_signInImg.SetActive(true);
            // One of the two backgrounds is on at a time: the open one for today, the closed one
            // for the other days.
            cell.m_signInReceivedBG.SetActive(!today);
            cell.m_signInNotReceiveBG.SetActive(today);

            if (!info.Day.Contains(row.Id))
                continue;
            cell.m_receivedGo.SetActive(true);
            // Undoes the mark set above when today itself is signed, so a signed day shows only as
            // received.
            cell.m_signInImg.SetActive(false);
            if (cell.m_isSevenDay)
            {
                UiColors.UiGreyManager(m_rewardBoxBtn.Get<Image>(), true);
                UiColors.ChangeOutLineAllColor(m_signInBtn.SceneObject.Child("Text"), GreyOutline);
            }
            else
            {
                // The icon is missing when FillReward left early, for instance for a week without
                // rewards, hence the null check.
                cell.m_goodsCell?.SetMask_Black(true);
            }
        }

        var next = SignInSystem.NextDay(info);
        // Takes a new day only when none is remembered, so whoever wants the next one must first
        // set the field to -1, as OnSigned does. The cast fits, as day numbers are small.
        if (next is { } day && m_nextSignInDay == -1)
            m_nextSignInDay = (int)day;
        var hint = m_signInBtn.SceneObject.Child("Hint");
        hint.SetActive(m_nextSignInDay != -1);
        // Reached when every day up to today is signed: with CurDay 3 and days 1, 2 and 3 signed,
        // NextDay gives null and the button goes grey and dead.
        if (m_nextSignInDay == -1)
        {
            UiColors.UiGreyManager(m_signInBtn.Get<Image>(), true);
            m_signInBtn.Interactable = false;
            UiColors.ChangeOutLineAllColor(m_signInBtn.SceneObject.Child("Text"), GreyOutline);
        }

        ShowMakeUpFee(info);
        // Signed days over table rows: 3 signed days of 7 rows give "3/7".
        m_signTimesText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", info.Day.Count, rows.Count);
    }

    // A missed day costs a fee on the server; say so before the button spends it.
    private void ShowMakeUpFee(ActInfo info)
    {
        // The next day is the earliest unsigned one, so if it isn't today, it was missed. With
        // CurDay 3 and only day 1 signed, it is 2 and the fee shows; once 2 is signed, it is 3 and
        // the fee hides.
        var missed = m_nextSignInDay != -1 && m_nextSignInDay != info.CurDay;
        m_makeUpText.SceneObject.SetActive(missed);
        if (missed)
        {
            var fee = GoodsAmount.Parse(ResBinData.Instance.GetDictionary("signInMakeUpCost"));
            m_makeUpText.SetLocalizationKeyAndParm("SignIn-MakeUp", fee.Count.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void FillReward(SignInItemData cell, ActSign7 row, int index)
    {
        if (row.Award1Id.Count > 0 && ResBinData.Instance.GetGoodsById(row.Award1Id[0]) is { } named)
            cell.m_goodsName?.SetLocalizationKey(named.GoodsName);
        // The list is empty for a week without rewards, and the chest has no icon parent; in both
        // cases the cell gets no icon.
        if (index >= m_nowSignInInfoList.Count || m_nowSignInInfoList[index].m_awardId.Count == 0 || cell.m_itemIconParent is null)
            return;
        var reward = m_nowSignInInfoList[index];
        var goodsId = reward.m_awardId[0];
        var goods = GoodsAvatarUnit.Creat(cell.m_itemIconParent.Transform, goodsId);
        // The amounts are a separate list that may be shorter than the ids, so the first one is
        // read only if it exists.
        if (reward.m_awardVal.Count > 0)
            goods.SetGoodsVal_Text(reward.m_awardVal[0]);
        goods.SetCommonData(goodsId);
        goods.SetOnClickHandle(_ =>
        {
            AudioManager.Instance.PlayEffect(ButtonSound);
            GoodsInspectorUI.Creat(new() { GoodsTableId = goodsId, Parent = m_detailContent.Transform });
        });
        // Kept so that a later paint can darken the icon of a signed day without creating it
        // again.
        cell.m_goodsCell = goods;
    }

    // Held until the answer, so that a second press signs nothing twice.
    private void OnClickSignIn()
    {
        AudioManager.Instance.PlayEffect(ButtonSound);
        if (m_nextSignInDay == -1)
        {
            Log.Info("已经签到完成");
            return;
        }
        // RequestSignIn refuses a second claim as well; leaving here also keeps the guide from
        // counting a press that sent nothing.
        if (SignInSystem.Instance.Claiming >= 0)
            return;
        SignInSystem.Instance.RequestSignIn(m_nextSignInDay, OnSigned);
        GuideHooks.GuideSetButtonClick(m_signInBtn.SceneObject.Name);
    }

    private void OnSigned(ScGameCommon changes)
    {
        // The answer may come after the window was closed, and then there is nothing left to
        // paint.
        if (!SceneObject.Exists())
            return;
        GainRewardPopup.Create(changes.GoodsPair.Values.ToList());
        // Must come before the repaint: otherwise InitSignInData would keep the day just signed,
        // and the button would claim it again.
        m_nextSignInDay = -1;
        InitSignInData(false);
    }

    private void OnClickRewardBox()
    {
        AudioManager.Instance.PlayEffect(ButtonSound);
        // Empty without a record or for a week without rewards; reading the last entry would
        // throw.
        if (m_nowSignInInfoList.Count == 0)
            return;
        // The last row's rewards are the chest's, whatever its day number.
        var last = m_nowSignInInfoList[^1];
        GoodsComposeGetUI.Create(
            GetGoodsType.GOODS, [.. last.m_awardId], [.. last.m_awardVal.Select(value => (int)value)], null, "SignIn-6");
    }

    /// <summary>One day's rewards in the set of the current week.</summary>
    public sealed record SignInInfo(uint m_id, IList<uint> m_awardId, IList<uint> m_awardVal);

    /// <summary>The parts of one day's cell.</summary>
    public sealed class SignInItemData
    {
        /// <summary>
        /// Parts marked null! have no check of their own, so whoever builds a cell must set them
        /// all, as FindCells does.
        /// </summary>
        public Transform transform { get; init; } = null!;
        public bool m_isSevenDay { get; init; }
        public SceneObject? m_itemIconParent { get; init; }
        public SceneObject m_receivedGo { get; init; } = null!;
        public LocalizationText? m_goodsName { get; init; }
        public SceneObject m_signInImg { get; init; } = null!;
        public SceneObject m_signInReceivedBG { get; init; } = null!;
        public SceneObject m_signInNotReceiveBG { get; init; } = null!;
        /// <summary>
        /// Set by FillReward after the cell is built; stays null for the chest and for a day
        /// without a reward.
        /// </summary>
        public GoodsAvatarUnit? m_goodsCell { get; set; }
    }
}
