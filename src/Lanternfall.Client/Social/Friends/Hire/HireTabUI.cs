using System.Globalization;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>
/// The lending page of the friend window: the heroes the player has borrowed, standing in three places with their lenders'
/// names; the heroes his friends offer, one icon per hero, filtered by camp; the time to the weekly reset; help; and the
/// manage popup. It draws from the friend service's tables whenever they are refilled.
/// </summary>
public sealed class HireTabUI : GameComponent
{
    private const int Places = 3;
    private const int Camps = 8;
    private const float GridIconScale = 0.8f;
    private const float ModelScale = 0.75f;
    private static readonly Vector3 ModelTurn = new(0, -140, 0);

    private readonly List<HireRoleInfo> hireRoleListInfo = [];
    private List<HireRoleInfo> cur_hireRoleListInfo = [];
    private List<HireRoleInfo> borrowedRoleList = [];
    private UIRecycleList heroWrap = null!;
    private SceneObject hireModel = null!;
    private SceneObject tabRedPoint = null!;
    private HireOffersPopupUI offers = null!;
    private HireManagePopupUI manage = null!;
    private CAMP_TYPE campType;
    private (long Number, string Unit) shownTime;

    private static FriendSystem Friends => FriendSystem.Instance;

    /// <summary>The popups under the window's pop-up layer and the hire tab's dot, which the window owns.</summary>
    public void Bind(HireOffersPopupUI offersPopup, HireManagePopupUI managePopup, SceneObject tabDot)
    {
        offers = offersPopup;
        manage = managePopup;
        tabRedPoint = tabDot;
        manage.Opened += ShowDots;
    }

    /// <summary>The four refreshes one after another; the page draws from the events they raise.</summary>
    public void ReqRefreshHireData() => Friends.ReqGameGetBorrowRoleApplyInfo(() =>
        Friends.ReqGameGetBorrowRoleInfo(() => Friends.ReqGameSelfGetHireRoleList(() => Friends.ReqGameGetFriendHireRoleInfo())));

    /// <summary>The offers are drawn; while the page is shown, the week's hint counts as seen.</summary>
    public void RefreshHire()
    {
        if (SceneObject.ActiveInHierarchy)
            SeeWeeklyHint();
        RefreshTable();
        RefreshHeroList();
    }

    private void SeeWeeklyHint()
    {
        DeviceStorage.SetLocalData(HireRequests.WeekKey, 0);
        if (!Friends.isRedPoi)
        {
            Friends.isWeekRedPoi = false;
            Messenger.Broadcast(SocialEvents.MSG_HIRE_WEEK_RED_POI, false);
            tabRedPoint.SetActive(false);
        }
    }

    /// <summary>The weekly countdown, in the largest whole unit.</summary>
    public void RefreshTime()
    {
        var left = (double)GameTimeManager.Instance.GetWeekCountTime();
        var shown = left switch
        {
            >= 86400 => ((long)Math.Ceiling(left / 86400), "LotteryRole_Day"),
            >= 3600 => ((long)Math.Ceiling(left / 3600), "LotteryRole_Hours"),
            >= 60 => ((long)Math.Ceiling(left / 60), "LotteryRole_Minutes"),
            _ => ((long)Math.Ceiling(left), "LotteryRole_Seconds"),
        };
        if (shown == shownTime)
            return;
        shownTime = shown;
        var text = shown.Item1.ToString(CultureInfo.InvariantCulture) + ResBinData.Instance.GetLanguage(shown.Item2);
        Child<LocalizationText>("tx_title").SetLocalizationKeyAndParms("Hire_7", text);
    }

    /// <summary>The offers of one camp, or all of them for camp 0, in their order.</summary>
    public static List<HireRoleInfo> Classification(List<HireRoleInfo> offers, CAMP_TYPE camp) =>
        camp == CAMP_TYPE.CtNotCamp ? offers : [.. offers.Where(offer => (CAMP_TYPE)offer.binRoleAttr.CampType == camp)];

    /// <summary>Whether every offer of a hero is out; true when nobody offers it.</summary>
    public static bool AllLent(List<HireRoleInfo> group) => group.TrueForAll(offer => offer.unit.FromUid != 0);

    protected override void OnCreate()
    {
        hireModel = Child("HireModel");
        heroWrap = Child<UIRecycleList>("Sroll/View/Grid");
        heroWrap.OnCreateNewItemHandler = OnCreateNewItemHandler;
        heroWrap.OnSetInfoHandler = OnSetInfoHandler;
        OnClick("btn_hint", OnClickHint);
        OnClick("btn_management", OnClickManage, ClickSound.Pop);
        for (int camp = 0; camp < Camps; camp++)
        {
            var chosen = (CAMP_TYPE)camp;
            OnClick($"Table/{camp}/off", () => OnClickTypeTable(chosen), ClickSound.None);
        }

        Listen(SocialEvents.MSG_HIRE_ROLE_INFO, ListenerHireMain);
        Listen(SocialEvents.MSG_HIRE_ROLE_BORROW, ListenerBorrow);
        Listen(SocialEvents.MSG_HIRE_ROLE_RETURN, ReqRefreshHireData);
        Listen(SocialEvents.MSG_HIRE_BROADCAST, ReqRefreshHireData);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, ReqRefreshHireData);
    }

    protected override void OnUpdate()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        RefreshTime();

        // The borrowed heroes are drawn in front of the whole window, so they step away while a popup covers the page.
        var covered = offers.SceneObject.ActiveSelf || manage.SceneObject.ActiveSelf;
        if (hireModel.ActiveSelf == covered)
            hireModel.SetActive(!covered);
    }

    private void ListenerHireMain()
    {
        hireRoleListInfo.Clear();
        hireRoleListInfo.AddRange(Friends.GetHireRoleListInfo());
        HireLooks.RididoLevelAndPowerSort(hireRoleListInfo);
        RefreshHire();
        if (offers.SceneObject.ActiveSelf)
            offers.RefreshPopMercenary();
    }

    private void ListenerBorrow()
    {
        borrowedRoleList = Friends.GetBorrowedRoleList();
        HireLooks.RididoTimeStampSort(Friends.GetBorrowInfoRecvList());
        manage.selectManage = Friends.GetBorrowInfoRecvList().Count == 0 ? 1 : 0;
        ShowDots();
        RefreshModel();
        if (offers.SceneObject.ActiveSelf)
            offers.RefreshPopMercenary();
        if (manage.SceneObject.ActiveSelf)
            manage.RefreshPopManage();
        RefreshShownCells();
    }

    /// <summary>The applications changed: the icons shown say anew whether one is out for their hero.</summary>
    private void RefreshShownCells()
    {
        foreach (var cell in heroWrap.cellsInUse.Where(cell => cell.ActiveSelf))
        {
            var index = cur_hireRoleListInfo.FindIndex(offer => offer.binRoleAttr.Id.ToString(CultureInfo.InvariantCulture) == cell.Name);
            if (index >= 0)
                OnSetInfoHandler(cell, index);
        }
    }

    /// <summary>
    /// The dots follow the news; once there is none, the page that is shown counts the week's hint as seen too, which the
    /// news had held back.
    /// </summary>
    private void ShowDots()
    {
        var news = Friends.isRedPoi;
        if (!news && SceneObject.ActiveInHierarchy)
            SeeWeeklyHint();
        Child("btn_management/HireRedPoint").SetActive(news);
        tabRedPoint.SetActive(news || Friends.isWeekRedPoi);
    }

    private void RefreshTable()
    {
        for (int camp = 0; camp < Camps; camp++)
        {
            Child($"Table/{camp}/off").SetActive(camp != (int)campType);
            Child($"Table/{camp}/on").SetActive(camp == (int)campType);
        }
    }

    private void OnClickTypeTable(CAMP_TYPE camp)
    {
        campType = camp;
        RefreshTable();
        RefreshHeroList();
    }

    private void RefreshHeroList()
    {
        cur_hireRoleListInfo = Classification(hireRoleListInfo, campType);
        heroWrap.IsInitOver = false;
        heroWrap.InitWithData(cur_hireRoleListInfo.Count);
        Child("NoHirePanel").SetActive(cur_hireRoleListInfo.Count == 0);
    }

    private SceneObject OnCreateNewItemHandler()
    {
        var avatar = HeroAvatarUnit.Creat();
        (avatar.RectTransform.Pivot, avatar.RectTransform.AnchorMin, avatar.RectTransform.AnchorMax) =
            (new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        avatar.SetClickHandle(OcClickPlayerRididoItem);
        return avatar.SceneObject;
    }

    private void OnSetInfoHandler(SceneObject cell, int index)
    {
        var offer = cur_hireRoleListInfo[index];
        var avatar = cell.Get<HeroAvatarUnit>();
        var roleId = offer.binRoleAttr.Id;
        avatar.SetCommonData(offer);
        avatar.ShowHeroImage(roleId, offer.unit.StarLevel);
        avatar.CreatHeroCampImage((int)offer.binRoleAttr.CampType, 0);
        cell.Name = roleId.ToString(CultureInfo.InvariantCulture);
        var allLent = AllLent(Friends.GetHireRoleGroup((int)roleId));
        avatar.CreatChooseStatus(HeroMaskImageType.NOR, allLent);
        avatar.CreatEmployedIcon(!allLent && Friends.GetBorrowInfoSend().ContainsKey((int)roleId));
        avatar.CreatHeroStarlv(offer.unit.StarLevel);
        avatar.Transform.LocalScale = new Vector3(GridIconScale);
    }

    private void OcClickPlayerRididoItem(HeroAvatarUnit avatar)
    {
        if (avatar.CommonData is not HireRoleInfo offer)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(HireLooks.PickSound);
        offers.Open((int)offer.binRoleAttr.Id, MarkApplied);
    }

    /// <summary>After an apply or a withdrawal: the grid's icon of that hero shows whether an application is out.</summary>
    private void MarkApplied(int roleId, bool applied)
    {
        var name = roleId.ToString(CultureInfo.InvariantCulture);
        foreach (var cell in heroWrap.cellsInUse.Where(cell => cell.Name == name))
            cell.Get<HeroAvatarUnit>().CreatEmployedIcon(applied);
    }

    private void RefreshModel()
    {
        HireLooks.RididoTimeStampSort(borrowedRoleList, ascending: true);
        for (int place = 0; place < Places; place++)
        {
            var stand = hireModel.Child($"{place}/stand");
            stand.DestroyChildren();
            var name = Child<LocalizationText>($"RididoInfo/{place}/Name/Text");
            var click = Child<Button>($"RididoInfo/{place}/btn_click");
            click.ClearListeners();
            if (place >= borrowedRoleList.Count)
            {
                name.SetLocalizationKey("Hire_8");
                continue;
            }

            var borrowed = borrowedRoleList[place];
            var data = UtilityModel.GetShowModelData(borrowed.binRoleAttr, borrowed.unit.StarLevel, stand.Transform, true, false);
            var model = UtilityModel.CreateShowModelInWindow(data.PrefabPath, stand.Transform);
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalEulerAngles = ModelTurn;
            model.Transform.LocalScale *= ModelScale;
            // A name is the player's own words, never a key.
            name.SetLocalizationKeyAndParms("");
            name.Value = HireLooks.NameOf(borrowed.formUid);
            click.OnClick(() => OnClickRididoInfo(borrowed));
        }
    }

    private static void OnClickRididoInfo(HireRoleInfo borrowed)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(HireLooks.PickSound);
        var hero = HeroLending.GetHeroItemByRoleId(borrowed.binRoleAttr.Id, (uint)borrowed.formUid);
        if (hero.HeroId == 0)
            return;
        Friends.ReqGameGetRoleInfoReq(hero, _ =>
        {
            if (HeroFace.Heroes.GetHeroItem(hero.HeroId) is { } fresh)
                HeroFace.ShowHeroInfo(fresh, borrowed.binRoleAttr.Id, RoleShowType.SelfHire, borrowed);
        });
    }

    private static void OnClickHint() => ManualDataUI.Creat("Hire_22");

    private void OnClickManage() => manage.Open();
}
