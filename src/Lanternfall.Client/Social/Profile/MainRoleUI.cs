/*
 * Runs the profile window: one tab lists owned heads and frames in a recycling grid, the other
 * shows a card for each summoner, with a details board over them. Refresh redraws everything, both
 * after Create has opened the window and whenever it is enabled again. CurRoleType decides which
 * list the grid reads through CurrentList, so RefreshHeadPanel must rebuild the lists before
 * InitWithData is given a count. A choice goes to the server first, and only its reply changes the
 * stored card or summoner and then the widgets.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Social;

/// <summary>
/// The player's profile: the card with its head, frame, name, level and strength above the heads and frames to choose
/// from, and the summoners, of which one fights beside the player.
/// </summary>
public sealed class MainRoleUI : WindowComponent, IPointerClickHandler
{
    private const string Head = "mainPanel/headContainer/";
    private const string Tabs = "mainPanel/tabContainer/";
    private const string Details = "roleInfoPanel/board/";
    private const float DetailModelScale = 1.55f;
    private static readonly Vector3 DetailModelPosition = new(0, -414, -444);
    private static readonly Vector3 DetailModelTurn = new(0, 180, 0);

    private UIRecycleList headGridUiRecycleList = null!;
    private SceneObject roleGrid = null!;
    private SceneObject roleInfoPanel = null!;
    private SceneObject heroModelPos = null!;
    /// <summary>
    /// The figure on the details board, kept so that the next summoner's figure can replace it.
    /// </summary>
    private SceneObject? roleInfoModel;
    private Image headIcon = null!;
    private Image headFrameIcon = null!;
    private Text nameText = null!;
    private Slider levelBar = null!;
    /// <summary>
    /// Both lists are replaced as a whole by RefreshHeadPanel, and the grid's indexes point into
    /// whichever one CurrentList returns.
    /// </summary>
    private List<GoodsUnit> headList = [];
    private List<GoodsUnit> headFrameList = [];
    /// <summary>
    /// The cell last marked as in use. Picked takes the mark off it when another cell is chosen,
    /// which spares a rebuild of the grid.
    /// </summary>
    private MainHeadItem? _curMainHeadItem;

    public enum RoleType { Head, HeadFrame }

    public RoleType CurRoleType { get; private set; } = RoleType.Head;

    /// <summary>
    /// Read from the service each time, because the login replaces the card object there and a kept
    /// reference would go stale.
    /// </summary>
    private static TinyUserInfo Card => MainRoleSystem.Instance.currentTinyUserInfo;

    private List<GoodsUnit> CurrentList => CurRoleType == RoleType.Head ? headList : headFrameList;

    public static void Create() => Windows.Open(
        WindowType.MainRoleUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<MainRoleUI>().Refresh());

    /// <summary>
    /// A click on the surrounding mask closes the window; a drag that ends there doesn't.
    /// </summary>
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "mask")
            WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        headGridUiRecycleList = Child<UIRecycleList>(Head + "headScrollView/headGrid");
        // Both handlers must be in place before OnTabHeadClick at the end of this method, since
        // that call already fills the grid.
        headGridUiRecycleList.OnCreateNewItemHandler = CreateNewHeadItem;
        headGridUiRecycleList.OnSetInfoHandler = RefreshHeadItem;
        roleGrid = Child("mainPanel/roleListContainer/RoleScrollView/Viewport/roleGrid");
        roleInfoPanel = Child("roleInfoPanel");
        heroModelPos = Child(Details + "heroModelPos");
        headIcon = Child<Image>(Head + "mainHead/headIcon");
        headFrameIcon = Child<Image>(Head + "mainHead/frame");
        nameText = Child<Text>(Head + "nameBoard/nameText");
        levelBar = Child<Slider>(Head + "levelBar");

        OnClick(Head + "TabList/MainRoleBtn", OnClickMainRoleBtn);
        OnClick(Head + "TabList/MainRoleFrameBtn", OnClickMainRoleFrameBtn);
        OnClick("mainPanel/titleBar/btnBack", WindowCloseEvent, ClickSound.Close);
        OnClick(Details + "btnBackToList", () => ShowDetails(false), ClickSound.Close);
        OnClick(Tabs + "tabMainRole", OnTabMainRoleClick);
        OnClick(Tabs + "tabHead", OnTabHeadClick);
        BindRename();
        // Stores the name that DataCenter holds, not the one the event carries, and then redraws
        // the label.
        Listen(SocialEvents.MSG_PLAYER_NICKNAME, _ =>
        {
            Card.NickName = DataCenter.Instance.PlayerNickName;
            ShowName();
        });
        // Opens on the heads tab. It comes last because it uses the widgets and handlers set up
        // above.
        OnTabHeadClick();
    }

    // A window that is shown again shows what changed meanwhile.
    protected override void OnEnable() => Refresh();

    /// <summary>
    /// RefreshHeadPanel has to run before the grid is filled at the end, since it rebuilds the list
    /// whose count the grid receives.
    /// </summary>
    private void Refresh()
    {
        RefreshMainRole();
        RefreshHeadPanel();
        Child<Text>(Head + "UidBoard/nameText").Value =
            ResBinData.Instance.GetLanguage("UID") + $":<color=#e4f9ff>{NumberFormat.ToStringNoGC((int)DataCenter.Instance.userID)}</color>";
        headGridUiRecycleList.InitWithData(CurrentList.Count);
    }

    private void BindRename()
    {
        var rename = Child(Head + "nameBoard/btnChangeName");
        // Going by its use here, GetFunctionIsLock returns true when the function is available: on
        // false the rename button is hidden and gets no handler. This is tested only once, when
        // the window is created.
        if (!TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.PLAYER_NAME))
        {
            rename.SetActive(false);
            return;
        }

        // The name is looked at when the button is pressed, so isFirst is true only while the
        // player still has no name.
        rename.Get<Button>().OnClick(() => PlayerChangeNameUI.Creat(isFirst: DataCenter.Instance.PlayerNickName.Length == 0));
    }

    private void OnTabHeadClick()
    {
        ShowTab(onHead: true);
        OnClickMainRoleBtn();
    }

    private void OnTabMainRoleClick()
    {
        ShowTab(onHead: false);
        RefreshMainRole();
    }

    /// <summary>
    /// Switches only titles, highlights and containers. The callers fill the chosen tab afterwards.
    /// </summary>
    private void ShowTab(bool onHead)
    {
        Child<LocalizationText>("mainPanel/titleBar/titleText").SetLocalizationKey(onHead ? "MainRoleTitle" : "str_player_role");
        Child(Tabs + "tabHead/tabHeadHighlight").SetActive(onHead);
        Child(Tabs + "tabMainRole/tabMainRoleHighlight").SetActive(!onHead);
        Child("mainPanel/headContainer").SetActive(onHead);
        Child("mainPanel/roleListContainer").SetActive(!onHead);
    }

    private SceneObject CreateNewHeadItem() => MainHeadItem.Create(headGridUiRecycleList.Transform);

    private void OnClickMainRoleBtn() => ShowList(RoleType.Head);

    private void OnClickMainRoleFrameBtn() => ShowList(RoleType.HeadFrame);

    /// <summary>
    /// The order matters: the type selects the list, the panel rebuilds it, and only then does the
    /// grid take its count and ask for cells.
    /// </summary>
    private void ShowList(RoleType type)
    {
        CurRoleType = type;
        RefreshHeadPanel();
        headGridUiRecycleList.InitWithData(CurrentList.Count);
    }

    /// <summary>
    /// Redraws all of the heads tab except the grid's cells. Callers that change the list's type or
    /// content must call InitWithData themselves; Picked doesn't, and moves the mark by hand.
    /// </summary>
    private void RefreshHeadPanel()
    {
        bool heads = CurRoleType == RoleType.Head;
        foreach (var (button, chosen) in new[] { ("MainRoleBtn", heads), ("MainRoleFrameBtn", !heads) })
        {
            Child($"{Head}TabList/{button}/1").SetActive(chosen);
            Child($"{Head}TabList/{button}/2").SetActive(!chosen);
        }

        // The last stage he cleared, as others see it on his card.
        Child<Text>(Head + "AfkCheckPoint/AfkCheckPointText").Value =
            ResBinData.Instance.GetClearedStageText(MainBattleFace.Progress.afkCheckPointId);
        // An icon of 0 means that none is set, so the image stays as it is. A frame of 0 is a
        // valid choice, the bare frame, and is therefore passed on.
        if (Card.Icon != 0)
            UtilityWidgets.SetHeadIconByIcon(headIcon, Card.Icon);
        UtilityWidgets.SetHeadFrameIconByFrameIcon(headFrameIcon, Card.FrameIcon);
        ShowName();
        var player = DataCenter.Instance;
        Child<Text>(Head + "levelText").Value = NumberFormat.ToStringNoGC((int)player.PlayerLevel);
        Child<Text>(Head + "fightingNumBoard/fightingText").Value =
            MainRoleRules.GetPlayerFightVal(HeroFace.Heroes.HeroInfo.Values).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Experience is kept as a goods stack, and a player without that stack has 0. Say levels
        // 1, 2 and 3 have Exp 0, 100 and 200: at level 2 with 150 experience, 100 is already
        // spent, so the bar shows 50/200 and stands at 0.25.
        var firstExp = player.goodsData.Values.FirstOrDefault(stack => stack.Id == GoodsIds.PlayerExp);
        var progress = MainRoleRules.Progress(ResBinData.Instance.GetAllUserLevel(), player.PlayerLevel, firstExp?.Num ?? 0);
        levelBar.Value = progress.Share;
        Child<Text>(Head + "levelBar/levelBarText").Value = progress.Text;

        (headList, headFrameList) = MainRoleRules.Owned(player.goodsData.Values, ResBinData.Instance.GetGoodsById);
    }

    // The town announces its stand-in for a player without a name in the language of the moment, so the name shown is the
    // player's own, or the stand-in in the language of now.
    private void ShowName() => nameText.Value = PlayerNames.Own;

    /// <summary>
    /// Called by the grid for each cell it fills. Cells are reused for other entries, so the ids,
    /// the click handler and the mark are all set on every call.
    /// </summary>
    private void RefreshHeadItem(SceneObject item, int index)
    {
        var cell = item.Get<MainHeadItem>();
        bool frames = CurRoleType == RoleType.HeadFrame;
        uint id = CurrentList[index].Id;
        // Only one of the two ids is filled: goods 7 becomes (7, 0) among the heads and (0, 7)
        // among the frames.
        cell.Refresh(frames ? 0 : id, frames ? id : 0);
        cell.RegisterClickEvent(OnMainHeadItemClick);
        // The bare frame has id 0, so it is the one marked when the card's FrameIcon is 0.
        if (id == (frames ? Card.FrameIcon : Card.Icon))
        {
            _curMainHeadItem = cell;
            cell.SetInvalid();
        }
        else
        {
            cell.SetValid();
        }
    }

    /// <summary>
    /// The list being shown decides which request is sent. Nothing changes on the card or in the
    /// grid until the server has accepted it.
    /// </summary>
    private void OnMainHeadItemClick(MainHeadItem cell)
    {
        if (CurRoleType == RoleType.HeadFrame)
        {
            // Taken before sending, because the cell may show another entry by the time the reply
            // comes.
            uint frame = cell.headFrameId;
            Log.Warning($"设置头像框： {frame}");
            Server.Send(
                MSG_CMD.CmdGameSetFrameIconReq,
                new GameSetFrameIconReq { FrameIconId = frame },
                _ => Picked(cell, () => Card.FrameIcon = SnapshotCard().FrameIcon = frame),
                _ => Log.Warning("设置头像失败"));
        }
        else
        {
            uint icon = cell.headId;
            Log.Warning($"设置头像： {icon}");
            // The reply writes the icon to the service's card and to the login snapshot's, so both
            // agree even where they are separate objects.
            Server.Send(MSG_CMD.GameSetIcon, new CsSocial { IconGoodsId = icon }, _ => Picked(cell, () => Card.Icon = SnapshotCard().Icon = icon));
        }
    }

    // The card is the login snapshot's in a game that logged in; a copy only in a window opened without one.
    private static TinyUserInfo SnapshotCard() => DataCenter.Instance.UserInfo?.Socialinfo ?? Card;

    /// <summary>
    /// Runs when the server has accepted a head or frame. If the window closed meanwhile, the
    /// choice is still stored and announced, and only the widgets are skipped.
    /// </summary>
    private void Picked(MainHeadItem cell, Action store)
    {
        // Must come first, because RefreshHeadPanel and the listeners of the broadcast read the
        // card.
        store();
        if (!IsAlive)
        {
            Messenger.Broadcast(SocialEvents.MSG_REFRESH_HEAD);
            return;
        }

        RefreshHeadPanel();
        if (_curMainHeadItem != cell)
        {
            // The cell marked earlier may be unset or already destroyed, so it is tested before
            // its mark is taken off.
            if (_curMainHeadItem.Exists() && _curMainHeadItem.IsAlive)
                _curMainHeadItem.SetValid();
            cell.SetInvalid();
            _curMainHeadItem = cell;
        }

        Messenger.Broadcast(SocialEvents.MSG_REFRESH_HEAD);
    }

    /// <summary>
    /// Throws the cards away and builds them anew from the table, which also moves the mark to the
    /// summoner now in use.
    /// </summary>
    private void RefreshMainRole()
    {
        roleGrid.DestroyChildren();
        foreach (var id in MainRoleSystem.Instance.GetUnlockedMainRole())
        {
            var card = MainRoleItem.Create(roleGrid.Transform, id);
            card.RegisterViewInfoCallback(RefreshShowRoleInfoPanel);
            card.RegisterBtnFightingCallback(FightingMainRole);
            // Cards can be rebuilt while the details are open, and their new figures must then
            // start hidden or they would stand in front of the board.
            card.ShowFigure(!roleInfoPanel.ActiveSelf);
            if (id == MainRoleSystem.Instance.currentMainRoleId)
                card.SetUIStatFighting();
            else
                card.SetUIStatUnfight();
        }
    }

    private void RefreshShowRoleInfoPanel(uint summonerId)
    {
        ShowDetails(true);
        if (ResBinData.Instance.GetSummonerById(summonerId) is not { } row)
            return;
        Child<LocalizationText>(Details + "roleNameText").SetLocalizationKey(row.Name);
        // An attribute needs its type, its way of adding and its value, so the shortest list sets
        // the count. With lengths 2, 2 and 1, only the first attribute is shown and the second
        // pair of texts is hidden.
        int shown = Math.Min(row.AttrType.Count, Math.Min(row.AttrAddType.Count, row.AttrAddVal.Count));
        // The board has two pairs of texts, so further attributes of the row aren't shown. Unused
        // pairs are switched off, since an earlier summoner may have filled them.
        for (var index = 0; index < 2; index++)
        {
            var name = Child<Text>($"{Details}addAttrType{index + 1}");
            var value = Child<Text>($"{Details}addAttrVal{index + 1}");
            name.SetActive(index < shown);
            value.SetActive(index < shown);
            if (index >= shown)
                continue;
            int type = Cell.Number<int>(row.AttrType[index]);
            name.Value = BattlePrepFace.GetCampBuffAttrTypeName(type);
            value.Value = BattlePrepFace.GetCampBuffAttrAddValString(
                type, Cell.Number<int>(row.AttrAddType[index]), Cell.Number<float>(row.AttrAddVal[index]));
        }

        // The earlier figure has to go first, or two would stand in the same place.
        roleInfoModel?.DestroyNow();
        roleInfoModel = UtilityModel.CreateShowModelInWindow(row.RoleShowPrefab, heroModelPos.Transform);
        roleInfoModel.Transform.LocalPosition = DetailModelPosition;
        roleInfoModel.Transform.LocalEulerAngles = DetailModelTurn;
        // Multiplies the scale that the model came with, whereas position and turn are replaced
        // outright.
        roleInfoModel.Transform.LocalScale *= DetailModelScale;
    }

    // Figures stand in front of every widget of the window, the details' board among them, so the cards' figures step away
    // while the details cover the cards.
    private void ShowDetails(bool shown)
    {
        // Escape closes the details as their own way out does, which brings the figures back.
        if (shown && !UIHierarchySystem.Instance.Holds(roleInfoPanel))
            UIHierarchySystem.Instance.AddWindow(roleInfoPanel, () => ShowDetails(false), () => true);
        roleInfoPanel.SetActive(shown);
        // Relies on every child of roleGrid being a summoner's card, which holds because
        // RefreshMainRole alone fills it.
        foreach (var card in roleGrid.Transform.Children)
            card.SceneObject.Get<MainRoleItem>().ShowFigure(!shown);
    }

    /// <summary>
    /// The service records the new summoner before it calls back, so the redraw already marks the
    /// right card. A window closed before the reply isn't redrawn, though the choice stands.
    /// </summary>
    private void FightingMainRole(uint summonerId, bool refresh) =>
        MainRoleSystem.Instance.SendFightingMainRole(summonerId, () =>
        {
            if (refresh && IsAlive)
                RefreshMainRole();
        });
}
