/*
 * Shows, hides and counts down the offer buttons in the left part of the top bar. BindOffers ties
 * each button to the events of its feature and runs once, when the bar is created; RefreshOffers
 * asks the features for their present state each time the bar is enabled. Visibility and countdown
 * mostly have separate methods, so that a tick rewrites a label without deciding again whether the
 * button shows. Buttons are found by name under the Offers path, so names here must match the
 * prefab.
 */
using Lanternfall.Economy;
using Lanternfall.Social;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

// The buttons of offers and activities, which come and go, and their countdowns.
public sealed partial class MainCustomUI
{
    private const string Offers = Content + "LeftUp/Offers";
    private const uint FestivalActivity = 1;
    private const uint OpenServerActivity = 2;
    private const uint NewPlayerHub = 1;
    private const int SignInCountdownDays = 3;

    private readonly List<MainTownGameDiffBoundGiftBtn> mDiffBoundGiftBtnList = [];

    private static GiftSystem Gifts => GiftSystem.Instance;

    /// <summary>
    /// The cast drops the fraction of a second: 59.9 is formatted as 59.
    /// </summary>
    private static string Countdown(double seconds) => Utility.FormatTimeArenaTime((int)seconds);

    private SceneObject Offer(string name) => Child($"{Offers}/{name}");

    private Text TimeTextOf(string name) => Offer(name).Child<Text>("RemainTime");

    private void BindOffers()
    {
        // RefreshOffers leaves this button out, so its first state is set here and later ones come
        // by event.
        RefreshPushGift();
        Listen(MSG_DEFINE.MSG_MAINSCENCE_GIFT_BTN, show => ShowIfUsable("GiftBtn", UnLockFunctionType.SYSTEM_GIFT, show));
        Listen(MSG_DEFINE.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN, RefreshNewPlayerActivity);
        Listen(MSG_DEFINE.MSG_MAINSCENCE_PushGiftUIBtn, RefreshPushGift);
        Listen(MSG_DEFINE.MSG_REMAINTIME_PUSHGIFT, RefreshPushGiftTime);
        Listen(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_ACTIVE, RefreshFestival);
        Listen(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME, RefreshFestivalTime);
        Listen(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN, RefreshOpenServer);
        Listen(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN_TIME, RefreshOpenServerTime);
        Listen(MSG_DEFINE.MSG_ACT_SIGNIN_REFRESH_UI, RefreshActSignIn);
        Listen(MSG_DEFINE.MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME, RefreshActSignInTime);
        Listen(MSG_DEFINE.MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN, RefreshPasses);
        Listen(MSG_DEFINE.MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN, RefreshLimitedOffers);
    }

    private void RefreshOffers()
    {
        RefreshNewPlayerActivity();
        RefreshActSignIn();
        RefreshLimitedOffers();
        Child(Currencies + "Diamond/AddDiamondBtn/redPoint").SetActive(Gifts.DiamondGiftRedPoint());
        FriendSystem.Instance.RefreshRedPoi();
        RefreshFestival();
        RefreshOpenServer();
        RefreshPasses();
    }

    /// <summary>
    /// The unlock call stands first so that it runs even when show is false; with the operands
    /// swapped, a hidden button would skip it.
    /// </summary>
    private void ShowIfUsable(string name, UnLockFunctionType function, bool show) =>
        Offer(name).SetActive(UnLockFunctionSystem.Instance.SetUnLockFunctionInit(function, Offer(name)) && show);

    private void RefreshNewPlayerActivity() =>
        ShowIfUsable("NewPlayerActivity", UnLockFunctionType.SYSTEM_NewPLAYER_ACTIVITY, Gifts.GetUiTypeBesinOpen(NewPlayerHub));

    private void RefreshPushGift() => Offer("PushGiftUIBtn").SetActive(PushGfitSystem.Instance.IsBeginPushGiftNone());

    private void RefreshPushGiftTime(string time, bool hint)
    {
        TimeTextOf("PushGiftUIBtn").Value = time;
        Offer("PushGiftUIBtn").Child("redPoint").SetActive(hint);
    }

    private void RefreshFestival()
    {
        Offer("ChrismasUIBtn").SetActive(
            OperationSystem.Instance.IsOpenOperationInfo(FestivalActivity)
            && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_CHRISNAS_ACT));
        RefreshFestivalTime();
    }

    private void RefreshFestivalTime()
    {
        // Without an entry for the festival the label keeps its last text.
        if (OperationSystem.Instance.CloseOperationInfoDictionary.TryGetValue(FestivalActivity, out var festival))
            TimeTextOf("ChrismasUIBtn").Value = Countdown(festival.EndTime);
    }

    private void RefreshOpenServer()
    {
        // The times are compared with zero as time left: the button shows once the start has
        // passed and until the display time runs out, which may be later than the end of the
        // activity itself.
        Offer("OpenServerUIBtn").SetActive(
            OperationSystem.Instance.GetOperationActInfo(OpenServerActivity) is { ClientShowEndTime: > 0, StartTime: <= 0 });
        RefreshOpenServerTime();
    }

    private void RefreshOpenServerTime()
    {
        var activity = OperationSystem.Instance.GetOperationActInfo(OpenServerActivity);
        // A missing activity does not match this pattern and goes on to hide the label; one whose
        // display time is over leaves the label as it was.
        if (activity is { ClientShowEndTime: <= 0 })
            return;
        var label = TimeTextOf("OpenServerUIBtn");
        label.SetActive(activity is not null);
        // With EndTime at 0 and ClientShowEndTime at 600 the button is still up, and a fixed text
        // takes the place of the countdown.
        if (activity is { EndTime: var left })
            label.Value = left > 0 ? Countdown(left) : ResBinData.Instance.GetLanguage("OpenActContent-21");
    }

    private void RefreshActSignIn() => Offer("ActSignInUIBtn").SetActive(Gifts.IsHasBeginActSignIn());

    private void RefreshActSignInTime()
    {
        if (Gifts.AllGiftActSignInInfosByIdDictionary.Values.FirstOrDefault() is not { } signIn)
            return;
        double left = signIn.TotalRemainEndSec;
        var label = TimeTextOf("ActSignInUIBtn");
        // The countdown appears only in the last three days: with days of 86400 seconds, 200000
        // left shows it and 300000 hides it.
        label.SetActive(signIn.IsEnable && left > 0 && left < SignInCountdownDays * Utility.GetOneDayTotalSecond());
        label.Value = Countdown(left);
    }

    private void RefreshPasses()
    {
        // The member's name forms the button's path, as in MysteryPassUIBtn, so renaming a member
        // breaks the lookup. NewHonorType equals one key at most, so no two passes show together.
        foreach (var pass in Enum.GetValues<HonourPass>())
            Offer($"{pass}PassUIBtn").SetActive(Gifts.IsShowMainBeginHonor((uint)pass) && Gifts.NewHonorType == (uint)pass);
    }

    private void RefreshLimitedOffers()
    {
        var offers = Gifts.IsinBeginDiffBoundGift() ? Gifts.mDiscountingInfos : [];
        // Buttons are added when offers outnumber them and are kept for reuse. With three buttons
        // and one offer, the first is filled and the other two are hidden.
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
