/*
 * Runs the top bar: it draws the player's level and currencies, folds the right-hand column and
 * shows the offers that are open. OnCreate finds the parts and binds the events, OnEnable asks the
 * features for the state of their offers, and OnUpdate redraws the counters and moves the column.
 * Counters are polled but guarded twice, by bagChanged and by the value last shown, so a quiet
 * frame writes no text. Offers change through events between two enables. Parts are looked up by
 * path, so the path constants must match the prefab.
 */
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Social;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

/// <summary>The bar over both the town and the battle screen: the player, the currencies and the everyday buttons.</summary>
public sealed class MainCustomUI : GameComponent
{
    private const string Content = "2DPanel/Content/";
    private const string Player = Content + "LeftUp/ShowRoleInfo/BtnImage/";
    private const string Currencies = Content + "RightUp/GoodsNum/";
    private const string Switch = Content + "LeftDown/ChangeMainBtn/";

    /// <summary>
    /// One entry for each currency, added by BindCurrency; Shown remembers the number on the label,
    /// so that the text is formatted again only when the number differs.
    /// </summary>
    private readonly List<(uint GoodsId, Text Label, LastShown<long> Shown)> counts = [];
    /// <summary>
    /// Level and experience are compared as a pair, because the bar's fill depends on both.
    /// </summary>
    private readonly LastShown<(uint Level, long Exp)> shownLevel = new();

    // Counting a kind of goods walks the whole bag, which costs an allocation each time, so the bar counts only after
    // the bag has changed.
    private bool bagChanged = true;
    /// <summary>
    /// Experience as of the last count of the bag; a level that changes without a bag change is
    /// drawn with this value.
    /// </summary>
    private long experience;
    private Text level = null!;
    private Slider expImageBar = null!;

    public static MainCustomUI? Instance { get; private set; }

    public ParticleAlphaChanger NeedHideParticleRoot { get; private set; } = null!;

    /// <summary>Takes all clicks while it is shown.</summary>
    public SceneObject FlightMask => Child(Content + "MaskImage");

    /// <summary>Where collected rewards fly to, as of the last <see cref="RefreshV2Position"/>.</summary>
    public IconPoints m_ShowScreenV2Position { get; private set; }

    /// <summary>
    /// Read at each use and not stored in OnCreate, since Create assigns the canvas its camera only
    /// after the bar has been instantiated.
    /// </summary>
    private Camera UICamera => Get<Canvas>().Camera!;

    internal const string TemplatePath = "CustomUI";

    public static MainCustomUI Create(Transform parent, Camera rCamera)
    {
        var bar = ResourceSystem.Instance.Instantiate<MainCustomUI>(TemplatePath, parent);
        bar.Get<Canvas>().Camera = rCamera;
        return bar;
    }

    /// <summary>The share of the way to the next level, from all experience ever gained; 1 at the highest level.</summary>
    public static float LevelProgress(IReadOnlyList<LevelUser> levels, uint playerLevel, long experience) =>
        SocialFace.LevelShare(levels, playerLevel, experience);

    /// <summary>
    /// TownScreens calls this on every switch between the screens, to swap the two faces of the
    /// switch button.
    /// </summary>
    public void StateControll(bool isBattle)
    {
        Child(Switch + "BtnImage/ChangeMainBtn_1").SetActive(!isBattle);
        Child(Switch + "BtnImage/ChangeMainBtn_2").SetActive(isBattle);
        // GetFunctionIsLock returns true when the function is open, despite its name. While the
        // switch is still closed, its lock shows on the battle screen only; once it is open, the
        // lock object is left untouched here.
        if (!UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.ChangeMainBtn))
            Child(Switch + "UnLockSystem_Lock").SetActive(isBattle);
    }

    /// <summary>
    /// Hides the content but not the bar's own object. FlightMask lies under the same panel and
    /// disappears with it.
    /// </summary>
    public void Set2DPanel(bool isShow) => Child("2DPanel").SetActive(isShow);

    /// <summary>
    /// Turns clicks on the bar's canvas on or off without hiding anything.
    /// </summary>
    public void SetGraphicRaycaster(bool isShow) => Get<Canvas>().HitTesting = isShow;

    public void OpenRoleInfo() => Messenger.Broadcast(TownEvents.MSG_SHOW_MAIN_ROLE_LIST);

    /// <summary>
    /// Takes a snapshot of where the icons are now. Call it before reading m_ShowScreenV2Position,
    /// which holds default points until the first call and does not follow later layout changes.
    /// </summary>
    public void RefreshV2Position()
    {
        m_ShowScreenV2Position = new(
            PointOf(Player + "RoleImage"), PointOf(Currencies + "Gold/Image"), PointOf(Currencies + "Diamond/Image"));

        Vector2 PointOf(string path) => UISpace.ScreenRect(Child(path).RectTransform).Center;
    }

    protected override void OnCreate()
    {
        Instance = this;
        NeedHideParticleRoot = Child<ParticleAlphaChanger>("2DPanel");
        level = Child<Text>(Player + "level");
        expImageBar = Child<Slider>(Player + "expImageBar");
        RefreshHead();
        BindCurrency("Gold", "Gold", GoodsIds.Gold);
        // Only the diamond's icon opens the description, as the same entry also holds
        // AddDiamondBtn; the other two currencies use their whole entry.
        BindCurrency("Diamond", "Diamond/Image", GoodsIds.Diamond);
        BindCurrency("Ridido", "Ridido", GoodsIds.Food);
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => bagChanged = true);
        SocialFace.Friends.ReqGameGetBorrowRoleApplyInfo();
        EconomyFace.CreateSprintButton(Child(Offers).Transform);
        BindColumn();
        BindOffers();

        Listen(SocialEvents.MSG_PLAYER_NICKNAME, name => Child<Text>(Player + "playerNickName").Value = name);
        Listen(SocialEvents.MSG_REFRESH_HEAD, RefreshHead);
    }

    protected override void OnEnable()
    {
        // Forces a recount at the next update, so that the numbers are current whatever happened
        // to the bag while the bar was disabled.
        bagChanged = true;
        RefreshOffers();
    }

    protected override void OnUpdate()
    {
        var player = DataCenter.Instance;
        if (bagChanged)
        {
            // Cleared before counting, so that a change announced during the count is kept for the
            // next update.
            bagChanged = false;
            foreach (var (goodsId, label, shown) in counts)
            {
                if (shown.ChangesTo(player.GetLongNumByGoodsId(goodsId)))
                    label.Value = NumberFormat.FormatGoodsNum(shown.Value);
            }
            // Experience is kept as goods too, so it is counted under the same flag.
            experience = player.GetLongNumByGoodsId(GoodsIds.PlayerExp);
        }
        // Checked on every update, outside the bag's flag, because the level comes from the
        // player's data and can change by itself.
        if (shownLevel.ChangesTo((player.PlayerLevel, experience)))
        {
            level.Value = NumberFormat.ToStringNoGC((int)player.PlayerLevel);
            expImageBar.Value = LevelProgress(ResBinData.Instance.GetAllUserLevel(), player.PlayerLevel, shownLevel.Value.Exp);
        }
        UpdateColumn();
    }

    protected override void OnDestroy()
    {
        // A newer bar may have taken Instance already; destroying the older one must not clear it.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// The counter names the entry that holds the number, and the button is the path that takes the
    /// click; both are relative to the currencies' node.
    /// </summary>
    private void BindCurrency(string counter, string button, uint goodsId)
    {
        counts.Add((goodsId, Child<Text>($"{Currencies}{counter}/Text"), new()));
        OnClick(Currencies + button, () => GoodsDescribeTips.Create(goodsId, Child(Currencies + button).Transform, UICamera));
    }

    /// <summary>
    /// Runs at creation and whenever the head changes. UserInfo may be null, in which case the
    /// frame is set from null.
    /// </summary>
    private void RefreshHead()
    {
        UtilityWidgets.SetHeadIconByIcon(Child<Image>(Player + "RoleImage"), SocialFace.Player.currentTinyUserInfo.Icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(
            DataCenter.Instance.UserInfo?.Socialinfo, Child<Image>(Player + "RoleImage/RoleGridImage"));
    }

    /// <summary>Screen points of the bar's icons.</summary>
    public readonly record struct IconPoints(Vector2 PlayerIcon, Vector2 GoldIcon, Vector2 DiamondIcon);

    // The column of buttons on the right, which folds away.

    private const string Column = Content + "RightUp/";
    private const float ColumnWidth = 148;
    private const float ExpandedHeight = 750;
    private const float CollapsedHeight = 250;
    private const float ExpandedFooter = 95;
    private const float CollapsedFooter = 120;
    private const float ColumnSpeed = 3000;
    private const float HalfTurn = 180;

    private static readonly string[] ButtonsWithDots = ["BagBtn", "ChatBtn", "FriendBtn", "MainBtn"];

    private MainTownButtonUI[] foldedButtons = [];
    private SceneObject DownRedPoint = null!;
    /// <summary>
    /// True while the column is unfolded or unfolding; it gives the direction of travel, not the
    /// present height.
    /// </summary>
    private bool isDown = true;
    /// <summary>
    /// Starts at the unfolded height, so nothing is resized until the first toggle and the prefab's
    /// own layout stands until then.
    /// </summary>
    private float Current_H2BG_Height = ExpandedHeight;

    private void BindColumn()
    {
        foldedButtons = [.. ButtonsWithDots.Select(name => Child<MainTownButtonUI>($"{Column}H2/{name}"))];
        DownRedPoint = Child(Column + "H2BG/DownRedPoint");
        OnClick(Column + "H2BG/H2DownBtn", ToggleColumn);
        Listen(SocialEvents.MSG_HIRE_RED_POI, ShowHireHint);
        Listen(SocialEvents.MSG_HIRE_WEEK_RED_POI, ShowHireHint);
    }

    private void ShowHireHint(bool show) => Child(Column + "H2/FriendBtn/BtnImage/HireHintImage").SetActive(show);

    /// <summary>
    /// Changes only the target and the button's turn. UpdateColumn does the moving, so a second
    /// click halfway simply reverses it from the height reached.
    /// </summary>
    private void ToggleColumn()
    {
        isDown = !isDown;
        Child(Column + "H2BG/H2DownBtn").Transform.LocalEulerAngles = new Vector3(0, 0, isDown ? 0 : HalfTurn);
    }

    private void UpdateColumn()
    {
        // The dot stands for the folded buttons. Its own state is part of the test, so once lit it
        // holds until the column unfolds.
        DownRedPoint.SetActive(!isDown && (DownRedPoint.ActiveSelf || foldedButtons.Any(button => button.ShowsRedPoint)));

        // The whole way of 500 units takes about 0.17 seconds at 3000 a second; a frame of 0.02
        // seconds moves it by 60, from 750 to 690.
        float height = Math.Clamp(
            Current_H2BG_Height + ((isDown ? ColumnSpeed : -ColumnSpeed) * Time.Delta), CollapsedHeight, ExpandedHeight);
        // At rest the clamp gives back exactly the stored limit, so the sizes are not written
        // again.
        if (height == Current_H2BG_Height)
            return;
        Current_H2BG_Height = height;
        Child(Column + "H2BG").RectTransform.SizeDelta = new Vector2(ColumnWidth, height);
        // The footer changes at once with the direction: the first step of folding, at height 690,
        // already gives the list 690 - 120 = 570.
        float footer = isDown ? ExpandedFooter : CollapsedFooter;
        Child(Column + "H2").RectTransform.SizeDelta = new Vector2(ColumnWidth, height - footer);
    }

    // The buttons of offers and activities, which come and go, and their countdowns.

    private const string Offers = Content + "LeftUp/Offers";

    /// <summary>How far the countdowns and the chapter's name reach below the row of offers, in the row's units.</summary>
    public const float OfferLabelsHang = 40;

    /// <summary>The row of offers under the player's card, which the idle battle's speech keeps below.</summary>
    public RectTransform OfferRow => Child(Offers).RectTransform;
    private const uint FestivalActivity = 1;
    private const uint OpenServerActivity = 2;
    private const uint NewPlayerHub = 1;
    private const int SignInCountdownDays = 3;

    private readonly List<MainTownGameDiffBoundGiftBtn> mDiffBoundGiftBtnList = [];

    // The activities count down once a second: each label is found once, not through its path every time.
    private readonly Dictionary<string, Text> timeTexts = [];

    private static string Countdown(double seconds) => TimeFormat.FormatTimeArenaTime((int)seconds);

    private SceneObject Offer(string name) => Child($"{Offers}/{name}");

    /// <summary>
    /// The kept label is valid as long as the offer's object lives, so an offer must not be
    /// destroyed and rebuilt under the same name.
    /// </summary>
    private Text TimeTextOf(string name)
    {
        if (!timeTexts.TryGetValue(name, out var label))
            timeTexts[name] = label = Offer(name).Child<Text>("RemainTime");
        return label;
    }

    private void BindOffers()
    {
        // The push gift is not part of RefreshOffers: it is read once here and then only when its
        // event arrives.
        RefreshPushGift();
        Listen(EconomyEvents.MSG_MAINSCENCE_GIFT_BTN, show => ShowIfUsable("GiftBtn", UnLockFunctionType.SYSTEM_GIFT, show));
        Listen(TaskEvents.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN, RefreshNewPlayerActivity);
        // Passed on as the town's dot event under the button's name; the bar draws no dot for it
        // itself.
        Listen(TaskEvents.MSG_SIGN_IN_HINT, waits => Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_REDPOINT, waits, "SigninBtn"));
        Listen(EconomyEvents.MSG_MAINSCENCE_PushGiftUIBtn, RefreshPushGift);
        Listen(EconomyEvents.MSG_REMAINTIME_PUSHGIFT, RefreshPushGiftTime);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_ACTIVE, RefreshFestival);
        Listen(TaskEvents.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME, RefreshFestivalTime);
        Listen(TaskEvents.MSG_OPEN_SERVER_RANK_ACTBTN, RefreshOpenServer);
        Listen(TaskEvents.MSG_OPEN_SERVER_RANK_ACTBTN_TIME, RefreshOpenServerTime);
        Listen(EconomyEvents.MSG_ACT_SIGNIN_REFRESH_UI, RefreshActSignIn);
        Listen(EconomyEvents.MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME, RefreshActSignInTime);
        Listen(EconomyEvents.MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN, RefreshPasses);
        Listen(EconomyEvents.MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN, RefreshLimitedOffers);
    }

    private void RefreshOffers()
    {
        RefreshNewPlayerActivity();
        RefreshActSignIn();
        RefreshLimitedOffers();
        Child(Currencies + "Diamond/AddDiamondBtn/redPoint").SetActive(EconomyFace.DiamondGiftRedPoint());
        SocialFace.Friends.RefreshHireTownHint();
        RefreshFestival();
        RefreshOpenServer();
        RefreshPasses();
    }

    /// <summary>
    /// SetUnLockFunctionInit must stay on the left of the test: it is handed the button and has to
    /// run even when show is false.
    /// </summary>
    private void ShowIfUsable(string name, UnLockFunctionType function, bool show) =>
        Offer(name).SetActive(UnLockFunctionSystem.Instance.SetUnLockFunctionInit(function, Offer(name)) && show);

    private void RefreshNewPlayerActivity() =>
        ShowIfUsable("NewPlayerActivity", UnLockFunctionType.SYSTEM_NewPLAYER_ACTIVITY, EconomyFace.GetUiTypeBesinOpen(NewPlayerHub));

    private void RefreshPushGift() => Offer("PushGiftUIBtn").SetActive(EconomyFace.IsBeginPushGiftNone());

    private void RefreshPushGiftTime(string time, bool hint)
    {
        TimeTextOf("PushGiftUIBtn").Value = time;
        Offer("PushGiftUIBtn").Child("redPoint").SetActive(hint);
    }

    private void RefreshFestival()
    {
        // Needs both a running festival and an opened function; GetFunctionIsLock is true for an
        // opened one.
        Offer("ChrismasUIBtn").SetActive(
            TasksFace.Activities.IsOpenOperationInfo(FestivalActivity)
            && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_CHRISNAS_ACT));
        RefreshFestivalTime();
    }

    private void RefreshFestivalTime()
    {
        // When the festival is not in the dictionary, the old text stays on the label.
        if (TasksFace.Activities.CloseOperationInfoDictionary.TryGetValue(FestivalActivity, out var festival))
            TimeTextOf("ChrismasUIBtn").Value = Countdown(festival.EndTime);
    }

    private void RefreshOpenServer()
    {
        // Zero marks the present in these times: the start must have passed and the display time
        // must still be running. A missing activity hides the button.
        Offer("OpenServerUIBtn").SetActive(
            TasksFace.Activities.GetOperationActInfo(OpenServerActivity) is { ClientShowEndTime: > 0, StartTime: <= 0 });
        RefreshOpenServerTime();
    }

    private void RefreshOpenServerTime()
    {
        var activity = TasksFace.Activities.GetOperationActInfo(OpenServerActivity);
        // An activity past its display time leaves the label alone, while a missing one passes
        // this test and has its label hidden below.
        if (activity is { ClientShowEndTime: <= 0 })
            return;
        var label = TimeTextOf("OpenServerUIBtn");
        label.SetActive(activity is not null);
        // Display time can outlast the activity: with EndTime at 0 the label changes from the
        // countdown to a fixed text.
        if (activity is { EndTime: var left })
            label.Value = left > 0 ? Countdown(left) : ResBinData.Instance.GetLanguage("OpenActContent-21");
    }

    private void RefreshActSignIn() => Offer("ActSignInUIBtn").SetActive(EconomyFace.IsHasBeginActSignIn());

    private void RefreshActSignInTime()
    {
        // Only the first sign-in is counted down; with none, the label is left as it is.
        if (EconomyFace.SignIns.Values.FirstOrDefault() is not { } signIn)
            return;
        double left = signIn.TotalRemainEndSec;
        var label = TimeTextOf("ActSignInUIBtn");
        // Shown in the last three days only. At 86400 seconds a day the limit is 259200, so 250000
        // left is shown and 260000 is not.
        label.SetActive(signIn.IsEnable && left > 0 && left < SignInCountdownDays * TimeFormat.GetOneDayTotalSecond());
        label.Value = Countdown(left);
    }

    private void RefreshPasses()
    {
        // Each button's name is built from the enum member, so members and prefab names must
        // change together. The comparison with NewHonorType lets one pass through at most.
        foreach (var pass in Enum.GetValues<HonourPass>())
            Offer($"{pass}PassUIBtn").SetActive(EconomyFace.IsShowMainBeginHonor((uint)pass) && EconomyFace.NewHonorType == (uint)pass);
    }

    private void RefreshLimitedOffers()
    {
        // Outside the sale the list is empty, so the loop below hides every button made so far.
        var offers = EconomyFace.IsinBeginDiffBoundGift() ? EconomyFace.DragonOffersOnSale : [];
        // The list of buttons only grows, and each button serves whichever offer has its index
        // now. Going from three offers to one refills the first button and hides the other two.
        while (mDiffBoundGiftBtnList.Count < offers.Count)
            mDiffBoundGiftBtnList.Add(MainTownGameDiffBoundGiftBtn.Create(Child(Offers).Transform));
        foreach (var (index, button) in mDiffBoundGiftBtnList.Index())
        {
            if (index < offers.Count)
                button.RefreshData(offers[index]);
            else
                button.SetActive(false);
        }
    }
}
