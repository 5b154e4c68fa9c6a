using System.Globalization;
using Lanternfall.Heroes;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>
/// The applications other players made for the player's heroes, to lend or refuse, and his heroes that are out now. Opening
/// it counts the applications as seen.
/// </summary>
public sealed class HireManagePopupUI : GameComponent
{
    private const string ApplicationCell = "Prefabs/ExternalSystem/FriendWindow/HireApplyItem";
    private const string LentCell = "Prefabs/ExternalSystem/FriendWindow/HireLentItem";
    private const string Page = "bg/Info/bg/";

    /// <summary>The page shown: 0 the applications, 1 the heroes that are out.</summary>
    public int selectManage { get; set; } = 1;

    /// <summary>Raised when opening has counted the applications as seen.</summary>
    public event Action? Opened;

    private static FriendSystem Friends => FriendSystem.Instance;

    public void Open()
    {
        UIHierarchySystem.Instance.AddWindow(SceneObject, OnClickManageClose);
        RefreshPopManage();
    }

    public void RefreshPopManage()
    {
        var received = Friends.GetBorrowInfoRecvList();
        DeviceStorage.SetLocalData(HireRequests.SeenKey, received.Count);
        if (Friends.isRedPoi)
        {
            Friends.isRedPoi = false;
            Messenger.Broadcast(SocialEvents.MSG_HIRE_RED_POI, false);
        }

        Opened?.Invoke();
        for (int page = 0; page < 2; page++)
        {
            Child($"bg/Table/{page}/off").SetActive(page != selectManage);
            Child($"bg/Table/{page}/on").SetActive(page == selectManage);
            Child(Page + page).SetActive(page == selectManage);
        }

        var lent = Friends.GetHasBorrowedRoleList();
        var title = Child<LocalizationText>("bg/tx_title");
        if (selectManage == 1)
        {
            Child(Page + "1/Empty").SetActive(lent.Count == 0);
            title.SetLocalizationKey("Hire_28");
            ShowManageSroll1(lent);
        }
        else
        {
            Child(Page + "0/Empty").SetActive(received.Count == 0);
            title.SetLocalizationKey("Hire_29");
            ShowManageSroll0(received);
        }

        SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        OnClick("btn_bg", OnClickManageClose, ClickSound.Close);
        OnClick("bg/btn_close", OnClickManageClose, ClickSound.Close);
        OnClick(Page + "0/btn_ignoreAll", OnClickManageAllCancel);
        OnClick(Page + "0/btn_acceptAll", OnClickManageAllAllow);
        for (int page = 0; page < 2; page++)
        {
            var chosen = page;
            Child($"bg/Table/{page}/off/Choose").SetActive(false);
            Child($"bg/Table/{page}/on/lit").SetActive(true);
            OnClick($"bg/Table/{page}/off", () => OnClickManageTable(chosen), ClickSound.Tab);
        }
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private Transform Grid(int page) => Child(Page + page + "/Scroll/Grid").Transform;

    private void OnClickManageTable(int page)
    {
        selectManage = page;
        RefreshPopManage();
    }

    // An application for a hero that the player no longer offers keeps its cell hidden.
    private void ShowManageSroll0(List<BorrowedRoleInfo> received)
    {
        var cells = HireCells.Reuse(Grid(0), ApplicationCell, received.Count);
        foreach (var (application, cell) in received.Zip(cells))
        {
            var own = HeroLending.GetMaxLevelHeroItemByRoleId((int)application.binRoleAttr.Id);
            if (HireLooks.CreatRoleIcon(cell.Child("Dargon/pg_icon").Transform, application, own.ExclusiveWeaponLevel, _ => OnClickSelfRididoItem(own)) is null)
            {
                cell.SetActive(false);
                continue;
            }

            cell.Child<Text>("PlayerInfo/tx_name").Value = HireLooks.NameOf(application.playerUid);
            if (Friends.GetPalyerInfo(application.playerUid) is { } card && ResBinData.Instance.GetGoodsById(card.UserInfo.Icon) is { } portrait)
                AtlasSprites.SetSprite(cell.Child<Image>("PlayerInfo/pg_icon"), portrait.GoodSpriteAtlas, portrait.GoodSprite);
            cell.Child<Text>("Dargon/Figth/tx_num").Value = Number(own.HeroFighting);
            var refuse = cell.Child<Button>("btn_cancle");
            var lend = cell.Child<Button>("btn_sure");
            refuse.ClearListeners();
            lend.ClearListeners();
            refuse.OnClick(() => OnClickManageCancel(application));
            lend.OnClick(() => OnClickManageAllow(application));
        }
    }

    private void ShowManageSroll1(List<HireRoleInfo> lent)
    {
        var cells = HireCells.Reuse(Grid(1), LentCell, lent.Count);
        foreach (var (offer, cell) in lent.Zip(cells))
        {
            cell.Child<LocalizationText>("Dargon/Desc/Text").SetLocalizationKeyAndParms("Hire_15", HireLooks.NameOf((int)offer.unit.FromUid));
            cell.Child<LocalizationText>("Dargon/tx_name").SetLocalizationKeyAndParms("Hire_13", HireLooks.NameOf((int)DataCenter.Instance.userID));
            var own = HeroLending.GetMaxLevelHeroItemByRoleId((int)offer.binRoleAttr.Id);
            cell.Child<Text>("Dargon/Figth/tx_num").Value = Number(own.HeroFighting);
            HireLooks.CreatRoleIcon(cell.Child("Dargon/pg_icon").Transform, offer, own.ExclusiveWeaponLevel, _ => OnClickSelfRididoItem(own));
        }
    }

    private static void OnClickSelfRididoItem(HeroItem own)
    {
        if (own.HeroId == 0)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(HireLooks.PickSound);
        HeroFace.ShowHeroInfo(own, own.HeroTableId, RoleShowType.SelfRole);
    }

    private static void OnClickManageCancel(BorrowedRoleInfo application) =>
        Friends.ReqGameBorrowRoleRefuse((uint)application.playerUid, application.binRoleAttr.Id);

    private static void OnClickManageAllCancel()
    {
        foreach (var application in Friends.GetBorrowInfoRecvList().ToList())
            Friends.ReqGameBorrowRoleRefuse((uint)application.playerUid, application.binRoleAttr.Id, _ => { });
    }

    private static void OnClickManageAllow(BorrowedRoleInfo application) => Friends.ReqGameBorrowRoleAgree(application, result =>
    {
        if (AgreeTip(result) is { } tip)
            Refusals.Tip(tip);
    });

    /// <summary>The tip for the answer to a loan the player granted; none for a success.</summary>
    public static string? AgreeTip(MSG_RESULT_ID result) => result switch
    {
        MSG_RESULT_ID.Success => null,
        MSG_RESULT_ID.HireRoleSpaceIsFull => "Hire_36",
        MSG_RESULT_ID.NotFriend => "Hire_37",
        MSG_RESULT_ID.AlreadyBorrow => "Hire_38",
        _ => "Hire_40",
    };

    private static void OnClickManageAllAllow()
    {
        if (Friends.GetBorrowInfoRecvList().Count > 0)
            Friends.ReqGuildBorrowRoleAgreeAll();
    }

    private void OnClickManageClose()
    {
        SceneObject.SetActive(false);
        HireCells.ReleaseIcons(Grid(0), "Dargon/pg_icon");
        HireCells.ReleaseIcons(Grid(1), "Dargon/pg_icon");
    }
}
