/*
 * Runs the friend window's five tabs and fills their lists from messages. Create opens the window
 * and calls InitData, which resets it to the first tab; a tab click goes through ChangeTab, which
 * announces the tab by message, and ResetPanel, which switches the pages. The friend, request,
 * recommendation and blocked lists arrive through the listeners set in OnCreate, while search
 * results come back through a callback given to FriendSearch. Tabs are known by their index in
 * TabNames, which the panels, toggles, flags and click handlers share. After a list or page
 * changes, NoFriendIsShow must be called again to bring its empty notice up to date.
 */
using static Lanternfall.UI.MainSceneManager;
using System.Globalization;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Social;

/// <summary>
/// The friend window: friends, requests, recommendations with the search, the blocked players and hero lending, one tab at
/// a time. It holds no friend data: it asks the friend service through events and rebuilds a list from each message it is
/// given. The lending tab is a component of its own, <see cref="HireTabUI"/>.
/// </summary>
public sealed class FriendManageWindowUI : WindowComponent
{
    private const float RefreshCooldown = 5.0f;
    private const float QuitGuard = 0.2f;
    /// <summary>
    /// The index of "Hire" in TabNames; the two must move together.
    /// </summary>
    private const int HireTab = 4;
    /// <summary>
    /// The names build the paths of the panels and toggles in the prefab, and their order fixes
    /// every tab index used below, such as panels[3] for the blocked players.
    /// </summary>
    private static readonly string[] TabNames = ["FriendList", "Applyfor", "Search", "Blacklist", "Hire"];
    /// <summary>
    /// What ChangeTab broadcasts, by the same index. It differs from TabNames at index 3, where
    /// "Friendlist" stands apart from the first tab's "FriendList" only by the case of one letter,
    /// so a listener has to compare with case.
    /// </summary>
    private static readonly string[] AnnouncedNames = ["FriendList", "Applyfor", "Search", "Friendlist", "Hire"];

    /// <summary>
    /// Marks the open tab, with one entry for each of TabNames. ChangeTab reads it to ignore a
    /// click on the tab already open.
    /// </summary>
    private readonly bool[] isSelectButtonToggle = new bool[5];
    private readonly List<FriendListItem> AllFriendListItem = [];
    /// <summary>
    /// The rows of the last request list, kept so that the agree-all and refuse-all buttons can act
    /// on each. It is renewed only when a new list arrives, not when a single row is destroyed.
    /// </summary>
    private readonly List<FriendListItem> AllRequestFriendListItem = [];
    private Button quitBtn = null!;
    private Transform _PopCanvas = null!;
    private SceneObject[] panels = [];
    private SceneObject m_RecommendChildPanel = null!;
    private SceneObject m_SearchChildPanel = null!;
    private SceneObject[] SelectButtonToggle = [];
    private Transform m_FriendListScrollView = null!;
    private Transform m_FriendRequestsScrollView = null!;
    private Transform m_RecommendFriendScrollView = null!;
    private Transform m_SearchFriendScrollView = null!;
    private Transform m_FriendBlackListScrollView = null!;
    private InputField SearchInput = null!;
    private Button AllGetAndGiveBtn = null!;
    private SceneObject AllAgreeBtn = null!;
    private SceneObject AllRefuseBtn = null!;
    private SceneObject FriendRequestRedPoint = null!;
    private SceneObject HireRedPoint = null!;
    private HireTabUI hire = null!;
    private LocalizationText FriendNumText = null!;
    private LocalizationText FriendApplyNumText = null!;
    private LocalizationText BlackListFriendNumText = null!;
    private Text FriendPointNumText = null!;
    private Text FriendDayNumText = null!;
    /// <summary>
    /// False puts online players first, true the strongest defence. InitData does not reset it.
    /// </summary>
    private bool isSortFriend;
    /// <summary>
    /// Time since the last refresh of the recommendations. It starts at 0, so the first press too
    /// has to wait out the cooldown.
    /// </summary>
    private float ClickRefreshBtn_Second;
    private int GetFrientPoint;

    /// <summary>
    /// Opens the window, or brings the open one forward; the callback runs only for a new one, and
    /// <paramref name="notOpened"/> when no window comes of it.
    /// </summary>
    public static void Create(Action? callback, Action? notOpened = null) => Windows.Open(
        WindowType.FriendManageWindowUI, MainSceneManager.Instance.frontNode, DialogType.FullScene, window =>
        {
            // Runs before the callback, so that the caller finds the window already set to its
            // first tab.
            window.Get<FriendManageWindowUI>().InitData();
            callback?.Invoke();
        }, notOpened: notOpened);

    // After a full login the friends' list opens again, as the new session lists it.
    public override WayBack? ComeBack() => WayBack.By(opened => FriendSystem.Instance.OpenFriendManageWidow(opened));

    /// <summary>Online players first, then the latest login; or the strongest defence first. Ties keep their order.</summary>
    public static List<SocialinfoPairStruct> Ordered(IEnumerable<SocialinfoPairStruct> players, bool byPower) => byPower
        ? [.. players.OrderByDescending(player => player.tinyUserInfo.ArenaFmtPower)]
        : [.. players.OrderByDescending(player => player.tinyUserInfo.Online).ThenByDescending(player => player.tinyUserInfo.LoginTime)];

    /// <summary>
    /// The quit button's state is the one flag for closing, so the short guard in InitData also
    /// holds back closing by other ways that ask here.
    /// </summary>
    public override bool CanWindowClose() => quitBtn.Interactable;

    public override void WindowCloseEvent() => OnClickQuitBtn();

    /// <summary>
    /// Needs OnCreate to have run, since it uses the widgets found there. It sets the first tab
    /// directly and not through ChangeTab, so no tab message is broadcast.
    /// </summary>
    public void InitData()
    {
        quitBtn.Interactable = false;
        DelayExecuteSystem.Instance.AddDelayAction(QuitGuard, () =>
        {
            // The window may be gone by the time the delay ends, and its button with it.
            if (IsAlive)
                quitBtn.Interactable = true;
        });
        SelectButtonActive(0);
        Array.Fill(isSelectButtonToggle, false);
        isSelectButtonToggle[0] = true;
        // With no key the friends' page shows no empty notice. This must come before ResetPanel,
        // which works that notice out.
        friendsEmptyKey = null;
        friendsFooter.SetActive(false);
        ResetPanel(TabNames[0]);
        // Emptying the recommendations also makes the search tab ask for new ones when it is next
        // opened, as ResetPanel asks only when that list has no rows.
        foreach (var list in (Transform[])[m_FriendListScrollView, m_SearchFriendScrollView, m_RecommendFriendScrollView])
            list.SceneObject.DestroyChildren();
        var friends = FriendSystem.Instance;
        // Either of the two flags lights the point.
        HireRedPoint.SetActive(friends.isRedPoi || friends.isWeekRedPoi);
        // The lending tab is shown when this call returns true for the player's current
        // checkpoint, and hidden when it returns false.
        SelectButtonToggle[HireTab].SetActive(TownFace.Unlocks.GetFunctionIsLock(
            (int)MainBattleFace.Progress.afkCheckPointId, UnLockFunctionType.SYSTEM_HIRE));
    }

    /// <summary>
    /// Only moves the highlight of the tab buttons; the pages are switched in ResetPanel.
    /// </summary>
    public void SelectButtonActive(int SelectNum)
    {
        for (int index = 0; index < SelectButtonToggle.Length; index++)
            SelectButtonToggle[index].Child("over").SetActive(index == SelectNum);
    }

    /// <summary>
    /// Shows the empty notice only for a visible page without rows. A list that arrives while its
    /// page is hidden therefore leaves the notice off, and ResetPanel has to ask again once the
    /// page is up. The friends' page also needs a key, so it stays silent until its list has come
    /// or failed.
    /// </summary>
    public void NoFriendIsShow(SceneObject ShowObj, Transform list) =>
        ShowObj.Child("NoFriendPanel").SetActive(ShowObj.ActiveInHierarchy && list.ChildCount == 0
            && (ShowObj != panels[0] || friendsEmptyKey != null));

    // What the friends' page says while it lists nobody: nothing until the list has come, that there are no friends
    // once it has, and that it couldn't be loaded when it failed, rather than that there are none.
    private string? friendsEmptyKey;

    // The counts of the friends and what acts on them all show only once the list has come: a list that failed shows none.
    private SceneObject friendsFooter = null!;

    private const string FriendsFailedKey = "Friend_ListFailed";

    /// <summary>
    /// Sets the reason and its text but does not show them; the caller follows with NoFriendIsShow.
    /// </summary>
    private void SayFriendsPage(string key)
    {
        friendsEmptyKey = key;
        Child<LocalizationText>("UICanvas/Body/Page/FriendListPanel/NoFriendPanel/empty/Text").SetLocalizationKey(key);
    }

    private void FriendListFailed()
    {
        // Rows from an earlier list stay up when a later load fails, rather than giving way to the
        // failure notice.
        if (AllFriendListItem.Count > 0)
            return;
        SayFriendsPage(FriendsFailedKey);
        NoFriendIsShow(panels[0], m_FriendListScrollView);
    }

    public void RefreshFriendListItemWidow(ScSocial scSocial)
    {
        m_FriendListScrollView.SceneObject.DestroyChildren();
        // Counts all friends, including blocked ones that are filtered out below: with 12 friends
        // of whom 2 are blocked, the text says 12 and 10 rows appear.
        FriendNumText.SetLocalizationKeyAndParms("Friend-4", Number(scSocial.SocialinfoPair.Count), Number(FriendLimits.Friends));
        FriendPointNumText.Value = Number(DataCenter.Instance.GetNumByGoodsId(GoodsIds.FriendshipPoints));
        GetFrientPoint = (int)scSocial.DayCollectNun;
        var blocked = FriendSystem.Instance.scSocialList?.BlackSocialinfoPair;
        // Comparing with true keeps everyone when no blocked list has been loaded, since the
        // lookup then gives null and not false.
        var shown = scSocial.SocialinfoPair.Where(pair => blocked?.ContainsKey(pair.Key) != true)
            .Select(pair => new SocialinfoPairStruct(pair.Key, pair.Value));

        AllFriendListItem.Clear();
        foreach (var player in Ordered(shown, isSortFriend))
        {
            var cell = FriendListItem.Create(m_FriendListScrollView, _PopCanvas);
            // A friend without an entry in FrdunitPair gets null here, which the row treats as
            // nothing given or received. The day's count goes to each row for its own check of the
            // limit.
            cell.FriendListLogicShow(player.tinyUserInfo, scSocial.FrdunitPair.GetValueOrDefault(player.key), player.key, GetFrientPoint);
            AllFriendListItem.Add(cell);
        }

        // Giving and collecting for all needs at least one visible row; the button is greyed along
        // with being disabled.
        var any = AllFriendListItem.Count > 0;
        AllGetAndGiveBtn.Interactable = any;
        if (AllGetAndGiveBtn.SceneObject.TryGet<Image>(out var image))
            UiColors.UiGreyManager(image, !any);
        FriendDayNumText.Value = $"{Number(GetFrientPoint)}/{Number(FriendLimits.CollectionsADay)}";
        friendsFooter.SetActive(true);
        // The key has to be set before the notice is worked out, because NoFriendIsShow shows
        // nothing on this page while the key is null.
        SayFriendsPage("Friend_NoFriends");
        NoFriendIsShow(panels[0], m_FriendListScrollView);
    }

    /// <summary>
    /// Rebuilds the rows and everything that depends on their number: the two footer buttons, the
    /// red point on the tab and the count. The red point changes even while another tab is open,
    /// whereas the empty notice needs the page to be visible.
    /// </summary>
    public void RefreshFriendRequestListItemWidow(ScSocial scSocial)
    {
        m_FriendRequestsScrollView.SceneObject.DestroyChildren();
        AllRequestFriendListItem.Clear();
        foreach (var (uid, user) in scSocial.ApplySocialinfoPair)
        {
            var cell = FriendListItem.Create(m_FriendRequestsScrollView, _PopCanvas);
            AllRequestFriendListItem.Add(cell);
            cell.FriendRequestListLogicShow(user, uid);
        }

        NoFriendIsShow(panels[1], m_FriendRequestsScrollView);
        var any = AllRequestFriendListItem.Count > 0;
        AllAgreeBtn.SetActive(any);
        AllRefuseBtn.SetActive(any);
        FriendRequestRedPoint.SetActive(any);
        FriendApplyNumText.SetLocalizationKeyAndParms(
            "Friend-10", Number(AllRequestFriendListItem.Count), Number(FriendLimits.Applications));
    }

    /// <summary>
    /// Adds rows without clearing the old ones; InitData and the refresh button empty the list
    /// beforehand. Friends, blocked players and the viewer himself are left out, and while the
    /// friend service has no lists yet only the viewer is.
    /// </summary>
    public void RefreshRecommendFriendItemWidow(ScSocial scSocial)
    {
        var friends = FriendSystem.Instance.scSocialList;
        var strangers = scSocial.SocialinfoPair
            .Where(pair => friends?.SocialinfoPair.ContainsKey(pair.Key) != true
                && friends?.BlackSocialinfoPair.ContainsKey(pair.Key) != true && pair.Key != DataCenter.Instance.userID)
            .Select(pair => new SocialinfoPairStruct(pair.Key, pair.Value));
        foreach (var player in Ordered(strangers, byPower: false))
            FriendListItem.Create(m_RecommendFriendScrollView, _PopCanvas).RecommendLogicShow(player.tinyUserInfo, player.key);
        NoFriendIsShow(m_RecommendChildPanel, m_RecommendFriendScrollView);
    }

    /// <summary>
    /// Also only adds rows, after the search button has emptied the list. The viewer's own card is
    /// dropped, so a search that finds only himself ends in the empty notice. Friends and blocked
    /// players stay in, with their add button disabled by the row.
    /// </summary>
    public void RefreshSearchFriendItemWidow(ScSocial scSocial)
    {
        foreach (var (uid, user) in scSocial.SocialinfoPair.Where(pair => pair.Key != DataCenter.Instance.userID))
            FriendListItem.Create(m_SearchFriendScrollView, _PopCanvas).SearchLogicShow(user, uid);
        NoFriendIsShow(m_SearchChildPanel, m_SearchFriendScrollView);
    }

    /// <summary>
    /// The count comes from the message itself, so it matches the rows drawn below it.
    /// </summary>
    public void RefreshBlackListFriendItemWidow(ScSocial scSocial)
    {
        BlackListFriendNumText.SetLocalizationKeyAndParms(
            "Friend-2", Number(scSocial.BlackSocialinfoPair.Count), Number(FriendLimits.Blocked));
        m_FriendBlackListScrollView.SceneObject.DestroyChildren();
        foreach (var (uid, user) in scSocial.BlackSocialinfoPair)
            FriendListItem.Create(m_FriendBlackListScrollView, _PopCanvas).BlackListLogicShow(user, uid);
        NoFriendIsShow(panels[3], m_FriendBlackListScrollView);
    }

    protected override void OnCreate()
    {
        _PopCanvas = Child("PopCanvas").Transform;
        // The panels come first, as the lists below are looked up inside them.
        panels = [.. TabNames.Select(name => Child($"UICanvas/Body/Page/{name}Panel"))];
        m_RecommendChildPanel = Child("UICanvas/Body/Page/SearchPanel/RecommendChildPanel");
        m_SearchChildPanel = Child("UICanvas/Body/Page/SearchPanel/SearchChildPanel");
        m_FriendListScrollView = ListIn(panels[0]);
        m_FriendRequestsScrollView = ListIn(panels[1]);
        m_RecommendFriendScrollView = ListIn(m_RecommendChildPanel);
        m_SearchFriendScrollView = ListIn(m_SearchChildPanel);
        m_FriendBlackListScrollView = ListIn(panels[3]);
        SelectButtonToggle = [.. TabNames.Select(name => Child($"UICanvas/Body/Tabs/SelectButton/Toggle_{name}"))];
        SearchInput = Child<InputField>("UICanvas/Body/Page/SearchPanel/Bar/SearchInput");
        FriendRequestRedPoint = Child("UICanvas/Body/Tabs/SelectButton/Toggle_Applyfor/FriendRequestRedPoint");
        HireRedPoint = Child("UICanvas/Body/Tabs/SelectButton/Toggle_Hire/HireRedPoint");
        hire = Child<HireTabUI>("UICanvas/Body/Page/HirePanel");
        // The two popups lie under PopCanvas, outside the lending page, so the page can't find
        // them among its own children and is handed them together with its red point.
        hire.Bind(Child<HireOffersPopupUI>("PopCanvas/HireMercenaryPanel"), Child<HireManagePopupUI>("PopCanvas/HireManagePanel"), HireRedPoint);
        friendsFooter = Child("UICanvas/Body/Page/FriendListPanel/Footer");
        FriendNumText = Child<LocalizationText>("UICanvas/Body/Page/FriendListPanel/Footer/FriendNumText");
        FriendPointNumText = Child<Text>("UICanvas/Body/Page/FriendListPanel/Footer/FriendPointNumText/Text");
        FriendDayNumText = Child<Text>("UICanvas/Body/Page/FriendListPanel/Footer/FriendDayNumText/Text");
        FriendApplyNumText = Child<LocalizationText>("UICanvas/Body/Page/ApplyforPanel/Footer/FriendApplyNumText");
        BlackListFriendNumText = Child<LocalizationText>("UICanvas/Body/Page/BlacklistPanel/Footer/BlackListFriendNumText");
        AllAgreeBtn = Child("UICanvas/Body/Page/ApplyforPanel/Footer/AllAgreeBtn");
        AllRefuseBtn = Child("UICanvas/Body/Page/ApplyforPanel/Footer/AllRefuseBtn");

        // Closed to clicks until the window has been set up and a moment has passed.
        quitBtn = OnClick("UICanvas/QuitGrid/QuitBtn", OnClickQuitBtn, 20010);
        quitBtn.Interactable = false;
        OnClick("UICanvas/Body/Page/SearchPanel/Bar/RefreshBtn", OnClickRefreshBtn);
        OnClick("UICanvas/Body/Page/SearchPanel/Bar/SearchBtn", OnClickConfirmSearchBtn, 20007);
        OnClick("UICanvas/Body/Page/FriendListPanel/Footer/SortFriendBtn", OnClickSortFriendBtn);
        AllGetAndGiveBtn = OnClick("UICanvas/Body/Page/FriendListPanel/Footer/AllGetAndGiveBtn", OnClickAllGetAndGiveFriendBtn, 20002);
        OnClick("UICanvas/Body/Page/ApplyforPanel/Footer/AllAgreeBtn", OnClickAllAgreeFriendBtn, 20005);
        OnClick("UICanvas/Body/Page/ApplyforPanel/Footer/AllRefuseBtn", OnClickAllRefuseFriendBtn, 20006);
        // In the order of TabNames, because each handler is tied to the toggle with the same
        // index.
        Action[] tabHandlers = [FriendListChanged, ApplyforChanged, SearchChanged, BlacklistChanged, HireChanged];
        for (int index = 0; index < SelectButtonToggle.Length; index++)
            SelectButtonToggle[index].Get<Button>().OnClick(tabHandlers[index], 20001);

        Listen(SocialEvents.MSG_FRIENDLIST_REFRESH, RefreshFriendListItemWidow);
        Listen(SocialEvents.FriendListFailed, FriendListFailed);
        Listen(SocialEvents.MSG_FRIENDREQUESTList_REFRESH, RefreshFriendRequestListItemWidow);
        Listen(SocialEvents.MSG_REFRESH_FRIENDRECOMMEND, RefreshRecommendFriendItemWidow);
        Listen(SocialEvents.MSG_FRIENDBLACKList_REFRESH, RefreshBlackListFriendItemWidow);
        // Lets other code close the window the same way as the quit button.
        Listen(SocialEvents.MSG_DESTORYFRIENDWINDOW, OnClickQuitBtn);
    }

    protected override void OnUpdate()
    {
        // Stops counting about one past the cooldown, enough for the refresh check to pass without
        // the number growing as long as the window stays open.
        if (ClickRefreshBtn_Second <= RefreshCooldown + 1)
            ClickRefreshBtn_Second += Time.Delta;
    }

    public void FriendListChanged() => ChangeTab(0);

    public void ApplyforChanged() => ChangeTab(1);

    public void SearchChanged() => ChangeTab(2);

    public void BlacklistChanged() => ChangeTab(3);

    public void HireChanged() => ChangeTab(HireTab);

    /// <summary>Draws the lending page from the offers last received.</summary>
    public void RefreshHire() => hire.RefreshHire();

    /// <summary>The lending page's countdown to the weekly reset.</summary>
    public void RefreshTime() => hire.RefreshTime();

    private static Transform ListIn(SceneObject panel) => panel.Child("List/Content").Transform;

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private void ChangeTab(int tab)
    {
        // A second click on the open tab does nothing, so it neither broadcasts again nor resets
        // the page.
        if (isSelectButtonToggle[tab])
            return;
        SelectButtonActive(tab);
        for (int index = 0; index < isSelectButtonToggle.Length; index++)
            isSelectButtonToggle[index] = index == tab;
        // The message goes out while the old page is still showing. ResetPanel then switches the
        // pages and works the empty notice out again for the new one.
        Messenger.Broadcast(SocialEvents.MSG_FRIENDMANAGESELECTWINDOW, AnnouncedNames[tab]);
        ResetPanel(TabNames[tab]);
    }

    private void ResetPanel(string name)
    {
        var tab = Array.IndexOf(TabNames, name);
        for (int index = 0; index < panels.Length; index++)
            panels[index].SetActive(index == tab);
        // The lending page loads its own data and has no list or empty notice of the kind handled
        // below, so it leaves here.
        if (tab == HireTab)
        {
            hire.ReqRefreshHireData();
            return;
        }

        FriendSystem.Instance.ClearPlayerDataBuffReqList();
        if (name != "Search")
        {
            // The page has just become active, so the notice can now be judged by the rows that
            // are already there.
            NoFriendIsShow(panels[tab], ListIn(panels[tab]));
            return;
        }

        // The search tab always opens on the recommendations, even if search results were showing
        // when it was left.
        m_RecommendChildPanel.SetActive(true);
        m_SearchChildPanel.SetActive(false);
        NoFriendIsShow(m_SearchChildPanel, m_SearchFriendScrollView);
        // Coming back to the tab keeps the recommendations already drawn; new ones are asked for
        // only when there are none.
        if (m_RecommendFriendScrollView.ChildCount == 0)
            FriendSystem.Instance.FriendRecommend();
        NoFriendIsShow(m_RecommendChildPanel, m_RecommendFriendScrollView);
    }

    private void OnClickRefreshBtn()
    {
        // At 4.9 the press gives the tip, at 5.0 it goes through and the count starts again from
        // 0.
        if (ClickRefreshBtn_Second < RefreshCooldown)
        {
            MessageTips.CreateTips("Friend-23");
            return;
        }

        ClickRefreshBtn_Second = 0;
        // The old rows must go here, since the reply only adds to the list.
        m_RecommendFriendScrollView.SceneObject.DestroyChildren();
        FriendSystem.Instance.FriendRecommend();
        m_RecommendChildPanel.SetActive(true);
        m_SearchChildPanel.SetActive(false);
    }

    private void OnClickConfirmSearchBtn()
    {
        var text = SearchInput.Value;
        // Only an empty text is ignored; spaces are sent as they are.
        if (text.Length == 0)
            return;
        // Clears the earlier results, which the reply would otherwise add to. The results page is
        // made active before the request, so that the empty notice can show when nobody is found.
        m_SearchFriendScrollView.SceneObject.DestroyChildren();
        SearchInput.Value = "";
        m_RecommendChildPanel.SetActive(false);
        m_SearchChildPanel.SetActive(true);
        FriendSystem.Instance.FriendSearch(text, WhileAlive<ScSocial>(RefreshSearchFriendItemWidow));
    }

    /// <summary>
    /// Does not reorder the rows itself: it broadcasts a request for the list, and the new order
    /// applies when RefreshFriendListItemWidow next builds it.
    /// </summary>
    private void OnClickSortFriendBtn()
    {
        isSortFriend = !isSortFriend;
        Messenger.Broadcast(SocialEvents.MSG_FRIEND_LIST, true);
    }

    /// <summary>
    /// Changes nothing on the page; the rows and counts follow when the next friend list message
    /// arrives.
    /// </summary>
    private void OnClickAllGetAndGiveFriendBtn()
    {
        FriendSystem.Instance.GameFriendPresentedAll();
        FriendSystem.Instance.GameFriendCollectAll();
    }

    private void OnClickAllAgreeFriendBtn()
    {
        // Goes through a copy, because a list refresh set off by a reply would change
        // AllRequestFriendListItem, and a List that changes while it is enumerated throws. Each
        // row sends its own request.
        foreach (var cell in AllRequestFriendListItem.ToList())
            cell.OnclickAgreeFriend();
    }

    private void OnClickAllRefuseFriendBtn()
    {
        // Copied for the same reason. Each row destroys itself at once, but the count, the buttons
        // and the red point wait for the next request list.
        foreach (var cell in AllRequestFriendListItem.ToList())
            cell.OnclickRefuseFriend();
    }

    private void OnClickQuitBtn()
    {
        FriendSystem.Instance.ClearPlayerDataBuffReqList();
        // The call has to name base: this class's own WindowCloseEvent leads back to this method
        // and would never end.
        base.WindowCloseEvent();
    }

    /// <summary>A player with his card, for sorting.</summary>
    public readonly record struct SocialinfoPairStruct(uint key, TinyUserInfo tinyUserInfo);
}
