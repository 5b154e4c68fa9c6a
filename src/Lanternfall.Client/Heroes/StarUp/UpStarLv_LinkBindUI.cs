/*
 * Shows the heroes that can partner a link hero, filtered by camp tabs, and lets the player check
 * one of them. OnCreate wires the cells, buttons and tabs and builds the unfiltered list; a tab
 * rebuilds sortList, from which the recycled cells are filled by index. A tap only changes
 * m_ChooseUid and the check marks. OK broadcasts that uid and closes, while the quit button closes
 * without a broadcast.
 */
namespace Lanternfall.Heroes;

/// <summary>The heroes that a link hero can be bound to; the pick goes back to the star-up window.</summary>
public sealed class UpStarLv_LinkBindUI : WindowComponent
{
    private const string Path = "Prefabs/ExternalSystem/HeroWindows/HeroStar/UpStarLvUI_LinkBindUI";
    private const uint LeastStar = 5;
    private const int CampFilters = 7;

    private UIRecycleList recycleList = null!;
    private UIEmptyTips m_EmptyTipsObj = null!;

    public uint m_ChooseUid { get; private set; }

    public List<HeroItem> sortList { get; } = [];

    public static UpStarLv_LinkBindUI Create(uint chooseUid)
    {
        // OnCreate has to have run when OpenNow returns, since RefreshCells reads recycleList.
        // OnCreate also filled the list before the uid was assigned, so the marks are redrawn
        // here.
        var window = Windows.OpenNow(Path, CommonRoots.comRootCanvas, BackButton.Closes).Get<UpStarLv_LinkBindUI>();
        window.m_ChooseUid = chooseUid;
        window.RefreshCells();
        return window;
    }

    public override void WindowCloseEvent() => SceneObject.Destroy();

    /// <summary>Partners of five stars and more, never a link hero or a borrowed one: the strongest first.</summary>
    public static List<HeroItem> Partners(IEnumerable<HeroItem> heroes, CAMP_TYPE camp) =>
    [
        .. heroes
            .Where(hero => !hero.IsBorrow && hero.HeroCampType != CAMP_TYPE.CtLink && hero.HeroStarLevel >= LeastStar
                && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp))
            .OrderByDescending(hero => hero.HeroStarLevel).ThenByDescending(hero => hero.HeroLevel)
            .ThenByDescending(hero => hero.HeroFighting).ThenBy(hero => hero.HeroCampType).ThenBy(hero => hero.HeroTableId),
    ];

    protected override void OnCreate()
    {
        OnClick("board/OkBtn", OnClickOk);
        OnClick("board/QuitBtn", WindowCloseEvent, ClickSound.Close);
        m_EmptyTipsObj = Child<UIEmptyTips>("board/EmptyTips");
        recycleList = Child<UIRecycleList>("board/ScrollView/Viewport/Content");
        recycleList.OnCreateNewItemHandler = () =>
        {
            var cell = HeroAvatarUnit.Creat();
            cell.SetClickHandle(Pick);
            return cell.SceneObject;
        };
        recycleList.OnSetInfoHandler = (item, index) => ShowCell(item.Get<HeroAvatarUnit>(), sortList[index]);
        var toggles = Child("board/Toggles/ToggleGroup").FindAllInChildren<Toggle>(includeInactive: true);
        // A toggle's position is cast straight to a camp, so the order of the toggles has to
        // follow the values of CAMP_TYPE: the toggle at index 2 filters by (CAMP_TYPE)2. Toggles
        // past the seventh get no handler.
        foreach (var (camp, toggle) in toggles.Take(CampFilters).Index())
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                    BuildList((CAMP_TYPE)camp);
            };
        }

        BuildList(CAMP_TYPE.CtNotCamp);
    }

    private void BuildList(CAMP_TYPE camp)
    {
        sortList.Clear();
        sortList.AddRange(Partners(HeroSystem.Instance.HeroInfo.Values, camp));
        m_EmptyTipsObj.SetEmptyActive(sortList.Count == 0);
        recycleList.InitWithData(sortList.Count);
    }

    private void ShowCell(HeroAvatarUnit cell, HeroItem hero)
    {
        cell.ShowHero(hero);
        cell.SetCommonData(hero.HeroId);
        cell.CreatChooseStatus(HeroMaskImageType.NONE, false);
        // Cells are reused, so the check is set to true or false on each fill; otherwise a cell
        // could keep the mark of the hero it showed before.
        cell.CreatChooseStatus(HeroMaskImageType.Check, hero.HeroId == m_ChooseUid);
    }

    private void Pick(HeroAvatarUnit cell)
    {
        if (cell.CommonData is not uint heroUid)
            return;

        m_ChooseUid = heroUid;
        RefreshCells();
    }

    private void RefreshCells()
    {
        foreach (var item in recycleList.cellsInUse.Where(item => item.ActiveSelf))
        {
            var cell = item.Get<HeroAvatarUnit>();
            // Equals takes an object here and is true only for a boxed uint of the same value, so
            // a cell without data stays unchecked.
            cell.CreatChooseStatus(HeroMaskImageType.Check, m_ChooseUid != 0 && m_ChooseUid.Equals(cell.CommonData));
        }
    }

    private void OnClickOk()
    {
        // With nothing picked the window stays open and no message goes out.
        if (m_ChooseUid == 0)
            return;

        Messenger.Broadcast(HeroEvents.MSG_CLICK_LICK_CHOOSEROLE, m_ChooseUid);
        WindowCloseEvent();
    }
}
