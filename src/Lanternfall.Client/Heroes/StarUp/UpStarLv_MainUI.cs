/*
 * Lets the player choose a hero to raise and the heroes to spend on it, or bind and release a link
 * hero. The target and its costs live in rules, and the list on screen in m_SortList; changes of
 * target go through SetChooseRoleInfo, which redraws the panels, models, buttons, slots and marks
 * from them. Taps in the list choose a target first and costs after that. The confirming buttons
 * pass the choice to Heroes.StarUp, and the success messages come back to RefreshAfterStarUp,
 * which rebuilds the list before it sets the target again.
 */
using System.Collections;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The star-up window: the heroes of three stars and more, the target chosen among them, and the slots of its next star's
/// conditions, filled by tapping heroes in the list. Its button hands the choice to the server's preview. A link hero is bound
/// to a partner, or released, instead; the automatic button plans many star-ups at once.
/// </summary>
public sealed class UpStarLv_MainUI : MainTownSubSystemComponent
{
    private const uint TapSound = 6001;
    private const uint LeastStar = 3;
    private const float CellScale = 0.9f;
    private const string CampToggles = "UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup";
    private const string Buttons = "UiCanvas/Info/AllRoleGrid";
    private const string LinkSlots = "UiCanvas/Info/LinkRoleGrid/LinkInfoGrid";
    private const float ButtonShift = 176;
    private const uint InfoStarSize = 60;
    private const float LinkScale = 0.75f;
    private const float SlideSeconds = 0.5f;
    private const float ListOutX = 860;
    private const float TitleOutY = 100;

    private readonly UpStarLvRules rules = new();
    private UIRecycleList m_UiRecycleList = null!;
    private UIEmptyTips m_EmptyTipsObj = null!;
    private SceneObject m_ChooseRoleUnit = null!;
    private SceneObject m_CostRoleGrid = null!;
    private SceneObject m_ChooseHint = null!;
    private SceneObject m_CostTitle = null!;
    private SceneObject m_RoleInfoGrid_Center = null!;
    private SceneObject m_RoleInfoGrid_Left = null!;
    private SceneObject m_RoleInfoGrid_Right = null!;
    private HeroModelStand m_ModelGrid_Center = null!;
    private HeroModelStand m_ModelGrid_Left = null!;
    private HeroModelStand m_ModelGrid_Right = null!;
    private List<HeroItem> m_SortList = [];
    /// <summary>
    /// Set by MSG_HERO_UPSTARMAINUI_CANCLOSE: the preview window sends false when it is filled, and
    /// true when it closes while going back is allowed.
    /// </summary>
    private bool isCanClose = true;
    private bool closing;
    /// <summary>
    /// The resting places are recorded in OnStart and used again by WindowCloseEvent, which slides
    /// both parts out relative to them.
    /// </summary>
    private float listRestX;
    private float titleRestY;

    /// <summary>Set when the first set-up has finished.</summary>
    public bool IsInit { get; private set; }

    /// <summary>The partner picked for an unbound link target; 0 for none.</summary>
    public uint m_LinkBindUid { get; private set; }

    public uint m_ChooseUpUid => rules.m_ChooseUpUid;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void Create(uint heroUid, bool IsEffect) => Windows.Open(
        WindowType.HeroEvolveUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<UpStarLv_MainUI>().InitData(heroUid, IsEffect));

    public override bool CanWindowClose() => isCanClose;

    public void InitData(uint heroUid, bool IsEffect = false)
    {
        // The list has to be built before the target is set, because scrolling to the first cost
        // searches m_SortList.
        CreateAllRole();
        SetChooseRoleInfo(heroUid);
        // OnEnable does nothing until IsInit is set, so this call does the first scroll.
        ScrollToFirstCost();
        Child($"{LinkSlots}/RolePlusTips/UpStarLv_Effect").SetActive(
            IsEffect && rules.m_ChooseUpRole is { HeroCampType: CAMP_TYPE.CtLink, LinkBindUid: 0 });
        IsInit = true;
    }

    // The window slides in: the list from the right, the title from above. Their places in the layout are where they rest.
    protected override void OnStart()
    {
        // The layout positions have to be read before the parts are moved. A list that rests at X
        // 100 starts at 960 and slides back to 100 in half a second.
        var (list, title) = (SlidingList, SlidingTitle);
        (listRestX, titleRestY) = (list.AnchoredPosition.X, title.AnchoredPosition.Y);
        list.AnchoredPosition = list.AnchoredPosition with { X = listRestX + ListOutX };
        title.AnchoredPosition = title.AnchoredPosition with { Y = titleRestY + TitleOutY };
        list.TweenAnchoredX(listRestX, SlideSeconds);
        title.TweenAnchoredY(titleRestY, SlideSeconds);
    }

    // Back in front of the windows above it, the list looks for the first hero that can be spent once it has laid out.
    protected override void OnEnable()
    {
        if (!IsInit || m_ChooseUpUid == 0)
            return;

        // Stopping the routines first leaves at most one delayed scroll pending when the window is
        // enabled repeatedly.
        StopAllRoutines();
        StartRoutine(ScrollNextFrame());
    }

    public override void WindowCloseEvent()
    {
        // The window lives on for the length of the slide, so a second close request in that time
        // must not start the tweens again.
        if (closing)
            return;

        closing = true;
        m_CostRoleGrid.DestroyChildren();
        m_ChooseRoleUnit.DestroyChildren();
        SlidingList.TweenAnchoredX(listRestX + ListOutX, SlideSeconds);
        // The base close waits for the title's tween to end; calling it at once would cut the
        // slide off. The list's tween takes the same time.
        SlidingTitle.TweenAnchoredY(titleRestY + TitleOutY, SlideSeconds).OnComplete(base.WindowCloseEvent);
    }

    private RectTransform SlidingList => Child(Buttons).RectTransform;

    private RectTransform SlidingTitle => Child("UiCanvas/Title").RectTransform;

    protected override void OnCreate()
    {
        m_UiRecycleList = Child<UIRecycleList>("UiCanvas/Info/AllRoleGrid/ScrollView/Viewport/Content");
        m_UiRecycleList.OnCreateNewItemHandler = () => HeroAvatarUnit.Creat().SceneObject;
        m_UiRecycleList.OnSetInfoHandler = OnSetInfo;
        m_EmptyTipsObj = Child<UIEmptyTips>("UiCanvas/Info/AllRoleGrid/EmptyTips");
        m_ChooseRoleUnit = Child("UiCanvas/Info/UpCost/ChooseGrid");
        m_CostRoleGrid = Child("UiCanvas/Info/UpCost/CostGrid");
        m_ChooseHint = Child("UiCanvas/Info/UpCost/ChooseHint");
        m_CostTitle = Child("UiCanvas/Info/UpCost/CostTitle");
        m_RoleInfoGrid_Center = Child("UiCanvas/Info/RoleInfo_Center");
        m_RoleInfoGrid_Left = Child("UiCanvas/Info/RoleInfo_Left");
        m_RoleInfoGrid_Right = Child("UiCanvas/Info/RoleInfo_Right");
        m_ModelGrid_Center = Child<HeroModelStand>("RoleGrid_Center");
        m_ModelGrid_Left = Child<HeroModelStand>("RoleGrid_Left");
        m_ModelGrid_Right = Child<HeroModelStand>("RoleGrid_Right");
        OnClick("UiCanvas/Title/Quit", WindowCloseEvent, ClickSound.Close);
        OnClick("UiCanvas/Info/AllRoleGrid/OKBtn", OnClickOKBtn);
        OnClick($"{Buttons}/AutoBtn", OnClickAutoBtn);
        OnClick($"{Buttons}/LinkBindBtn", () =>
        {
            // Without a picked partner the button does nothing. Only PickPartner sets
            // m_LinkBindUid, and SetChooseRoleInfo puts it back to 0.
            if (m_LinkBindUid != 0)
                Heroes.StarUp.CheckLinkBindInfo(m_ChooseUpUid, m_LinkBindUid);
        });
        OnClick($"{Buttons}/RelieveBtn", OnClickRelieveBtn);
        OnClick($"{LinkSlots}/RolePlusTips", () =>
        {
            Child($"{LinkSlots}/RolePlusTips/UpStarLv_Effect").SetActive(false);
            // Passing 0 opens the partner window with no hero checked.
            UpStarLv_LinkBindUI.Create(0);
        });
        // Toggles and camps are paired by position, so the two orders have to agree; Zip stops at
        // the shorter one and leaves the surplus without a handler.
        foreach (var (toggle, camp) in CampToggleList().Zip(HeroSystemUtility.CampTabs))
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                    CreateAllRole(camp);
            };
        }

        Listen(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS, RefreshAfterStarUp);
        Listen(HeroEvents.MSG_lINK_BIND_SUCCESS, RefreshAfterStarUp);
        // An automatic star-up refreshes this window even while it is inactive; the two messages
        // above are ignored then.
        Listen(HeroEvents.MSG_HERO_UPSTARAUTO_SUCCESS, () => RefreshAfterStarUp(evenHidden: true));
        Listen(HeroEvents.MSG_CLICK_LICK_CHOOSEROLE, PickPartner);
        Listen(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, canClose => isCanClose = canClose);
    }

    /// <summary>
    /// Rebuilds the list for one camp, where CtNotCamp lets every camp through. The target and its
    /// chosen costs are kept in rules and are not touched, so they survive a change of tab.
    /// </summary>
    private void CreateAllRole(CAMP_TYPE camp = CAMP_TYPE.CtNotCamp)
    {
        HeroSystemUtility.SetHeroStatue(Heroes.HeroInfo.Values);
        m_SortList = [.. Heroes.HeroInfo.Values.Where(hero => hero.HeroStarLevel >= LeastStar && hero.IsOwn
            && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp))];
        UpStarLvRules.SortHeroes(m_SortList);
        m_EmptyTipsObj.SetEmptyActive(m_SortList.Count == 0);
        m_UiRecycleList.InitWithData(m_SortList.Count);
    }

    private void OnSetInfo(SceneObject item, int index)
    {
        var hero = m_SortList[index];
        var cell = item.Get<HeroAvatarUnit>();
        item.Transform.LocalScale = new Vector3(CellScale);
        cell.ShowHero(hero);
        cell.SetCommonData(hero.HeroId);
        // The handler is set on each fill because a reused cell would otherwise still answer for
        // the hero it showed before.
        cell.SetClickHandle(_ => OnClickAvatar(hero.HeroId));
        ShowMarks(cell, hero);
    }

    /// <summary>
    /// Draws a cell for one of two states. Without a target it hints at heroes that can rise; with
    /// one, the hints go off and a single mark tells what the hero is to that target. The marks are
    /// cleared first, since a cell is drawn many times.
    /// </summary>
    private void ShowMarks(HeroAvatarUnit cell, HeroItem hero)
    {
        cell.CreatChooseStatus(HeroMaskImageType.NONE, false);
        cell.CreatChooseStatus(HeroMaskImageType.MaxStar, UpStarLvRules.IsMaxStarLv(hero));
        bool chosen = rules.m_ChooseUpRole != null;
        bool canUp = !chosen && Heroes.IsCanUpStar(hero.HeroId);
        cell.SetHintImage(canUp);
        cell.CreatChooseStatus(HeroMaskImageType.Evolution, canUp && Heroes.IsCanChangMode(hero));
        if (!chosen)
            return;

        // The first match wins, so the order matters: a hero whose HeroSelfStatue is not None
        // shows LOCK even if it would fit a condition, and UpCost is left for heroes that can be
        // spent but are not chosen yet.
        var mark = hero.HeroId == m_ChooseUpUid ? HeroMaskImageType.UpCheck
            : hero.HeroSelfStatue != HeroStatue.None ? HeroMaskImageType.LOCK
            : !rules.IsCanCost(hero.HeroId) ? HeroMaskImageType.NOR
            : rules.IsChosenCost(hero.HeroId) ? HeroMaskImageType.UpCostCheck
            : HeroMaskImageType.UpCost;
        cell.CreatChooseStatus(mark, true);
    }

    private void RefreshCells()
    {
        // Only active cells are redrawn; the others get their marks from OnSetInfo when they are
        // filled. A hero that no longer exists is skipped.
        foreach (var item in m_UiRecycleList.cellsInUse.Where(item => item.ActiveSelf))
        {
            var cell = item.Get<HeroAvatarUnit>();
            if (cell.CommonData is uint heroUid && Heroes.GetHeroItem(heroUid) is { } hero)
                ShowMarks(cell, hero);
        }
    }

    private void OnClickAvatar(uint heroUid)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(TapSound);
        if (Heroes.GetHeroItem(heroUid) is not { } hero)
            return;

        // With a target chosen, a tap on another hero concerns the costs and a tap on the target
        // lets it go. With none, the tapped hero becomes the target, unless it is at its maximum
        // star.
        if (rules.m_ChooseUpRole != null && heroUid != m_ChooseUpUid)
        {
            // The rules do the work and return a tip key only when there is something to tell.
            // Slots and marks are redrawn either way, from what the rules hold afterwards.
            if (rules.RefreshRoleStatue_BeChooseCost(hero) is { } tip)
                MessageTips.CreateTips(tip);
            CreateCostRole();
            RefreshCells();
        }
        else if (rules.m_ChooseUpRole != null)
        {
            SetChooseRoleInfo(0);
        }
        else if (hero.HeroCampType != CAMP_TYPE.CtLink && UpStarLvRules.IsMaxStarLv(hero))
        {
            MessageTips.CreateTips("UpStarLv_Tips_6");
        }
        else
        {
            SetChooseRoleInfo(heroUid);
        }
    }

    /// <summary>
    /// Makes a hero the target, or lets the current one go when given 0, and redraws what depends
    /// on it. The picked partner is dropped too, so a pick never carries over to the next target.
    /// </summary>
    private void SetChooseRoleInfo(uint heroUid)
    {
        foreach (var hero in Heroes.HeroInfo.Values)
            hero.HeroStarType = default;
        // This has to come before the drawing below, which reads the target and the costs back
        // from rules.
        rules.Choose(heroUid);
        m_LinkBindUid = 0;
        m_ChooseRoleUnit.DestroyChildren();
        var target = rules.m_ChooseUpRole;
        bool isLink = target?.HeroCampType == CAMP_TYPE.CtLink;
        Child("UiCanvas/Info/UpCost").SetActive(!isLink);
        Child("UiCanvas/Info/LinkRoleGrid").SetActive(isLink);
        m_ChooseHint.SetActive(target == null);
        m_CostTitle.SetActive(target != null);
        ShowInfo(m_RoleInfoGrid_Center, isLink ? null : target);
        if (target != null && !isLink)
        {
            var card = Card(m_ChooseRoleUnit, target);
            card.SetClickHandle(_ => SetChooseRoleInfo(0));
        }

        ShowLink(isLink ? target : null);
        ShowModels(target, isLink);
        RefreshAutoBtnUI();
        CreateCostRole();
        // The marks depend on the new target, so the visible cells are redrawn although the list
        // itself has not changed.
        RefreshCells();
        if (target != null)
            ScrollToFirstCost();
    }

    private void ShowInfo(SceneObject panel, HeroItem? hero)
    {
        panel.SetActive(hero != null);
        if (hero == null)
            return;

        panel.Child<LocalizationText>("Name").SetLocalizationKey(hero.HeroName);
        HeroSystemUtility.CreateCampType((int)hero.HeroCampType, panel.Child<Image>("Camp"));
        HeroSystemUtility.CreatCareerType((int)hero.HeroCareerType, panel.Child<Image>("Career"));
        var stars = panel.Child("Star");
        stars.DestroyChildren();
        HeroSystemUtility.CreatStat(stars.Transform, hero.HeroStarLevel, InfoStarSize);
    }

    // A single target turns on the centre stand; a link stands on the left, its partner on the right, and neither turns.
    private void ShowModels(HeroItem? target, bool isLink)
    {
        // All three stands are cleared first, since a change between a link and a single target
        // uses different ones and the old model would stay beside the new.
        m_ModelGrid_Center.Clear();
        m_ModelGrid_Left.Clear();
        m_ModelGrid_Right.Clear();
        if (target == null)
            return;

        if (!isLink)
            m_ModelGrid_Center.Show(RoleOf(target), target.HeroStarLevel, UtilityModel.ModelShowType.UpStarLv_3D, stand: false);
        else
            m_ModelGrid_Left.Show(RoleOf(target), target.HeroStarLevel, UtilityModel.ModelShowType.UpStar_Left, stand: false, turnable: false);
        if (isLink && Heroes.GetHeroItem(target.LinkBindUid) is { } partner)
            ShowPartnerModel(partner);
    }

    private void ShowPartnerModel(HeroItem partner) => m_ModelGrid_Right.Show(
        RoleOf(partner), partner.HeroStarLevel, UtilityModel.ModelShowType.UpStar_Right, stand: false, turnable: false);

    private static RoleAttr RoleOf(HeroItem hero) => ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();

    // The first hero that the target could spend comes into view, as near the top as the list's end allows.
    private void ScrollToFirstCost()
    {
        if (rules.m_ChooseUpRole == null)
            return;

        // The index counts within the list as filtered by camp. If no hero in it can be spent, it
        // is -1 and the list stays where it is.
        int index = m_SortList.FindIndex(hero => hero.HeroId != m_ChooseUpUid && rules.IsCanCost(hero.HeroId));
        int count = m_SortList.Count;
        // The row depends on the number of columns, which the list passes in. A negative row is
        // raised to 0, the top.
        if (index >= 0)
            m_UiRecycleList.MoveContentPosition(columns => Math.Max(0, StarUpShowRules.ScrollRow(index, count, columns)));
    }

    private IEnumerator ScrollNextFrame()
    {
        yield return null;
        ScrollToFirstCost();
    }

    private static HeroAvatarUnit_2 Card(SceneObject slot, HeroItem hero) => HeroAvatarUnit_2.Create(hero, slot.Transform);

    private static HeroAvatarUnit_2 LinkCard(SceneObject slot, HeroItem hero)
    {
        var card = Card(slot, hero);
        card.Transform.LocalScale = new Vector3(LinkScale);
        return card;
    }

    // The link target stands on the left, its partner (bound or picked) on the right; tapping the target lets it go.
    private void ShowLink(HeroItem? link)
    {
        var (left, right) = (Child($"{LinkSlots}/RoleGrid"), Child($"{LinkSlots}/RoleGrid_2"));
        left.DestroyChildren();
        right.DestroyChildren();
        // The partner is null when no hero is found for the stored uid, while the buttons below go
        // by the uid alone. A link that names a partner therefore offers the release even if that
        // hero is not found.
        var partner = link == null ? null : Heroes.GetHeroItem(link.LinkBindUid);
        ShowInfo(m_RoleInfoGrid_Left, link);
        ShowInfo(m_RoleInfoGrid_Right, partner);
        bool bound = link is { LinkBindUid: not 0 };
        // At most one of these three shows: bind for an unbound link, release for a bound one, and
        // OK when there is no link target.
        Child($"{Buttons}/LinkBindBtn").SetActive(link != null && !bound);
        Child($"{Buttons}/RelieveBtn").SetActive(bound);
        Child($"{Buttons}/OKBtn").SetActive(link == null);
        Child($"{LinkSlots}/EF_Link_yijie").SetActive(bound);
        Child($"{LinkSlots}/RolePlusTips").SetActive(link != null && !bound);
        if (link == null)
            return;

        var card = LinkCard(left, link);
        card.SetClickHandle(_ =>
        {
            Child($"{LinkSlots}/RolePlusTips/UpStarLv_Effect").SetActive(false);
            SetChooseRoleInfo(0);
        });
        if (partner != null)
            LinkCard(right, partner);
        var (goodsId, count) = HeroStarUp.UnlinkCost();
        Child<Text>($"{Buttons}/RelieveBtn/Image/Val").Value = GoodsDisplay.Price(goodsId, count);
        GoodsDisplay.SetGoodsIcon(Child<Image>($"{Buttons}/RelieveBtn/Image"), goodsId);
    }

    private void PickPartner(uint heroUid)
    {
        // The message carries only a uid, so it is accepted only while the target is an unbound
        // link hero and the picked hero exists.
        if (rules.m_ChooseUpRole is not { HeroCampType: CAMP_TYPE.CtLink, LinkBindUid: 0 } || Heroes.GetHeroItem(heroUid) is not { } partner)
            return;

        // This is only a local pick; the bind button passes it on to CheckLinkBindInfo.
        m_LinkBindUid = heroUid;
        var right = Child($"{LinkSlots}/RoleGrid_2");
        right.DestroyChildren();
        Child($"{LinkSlots}/RolePlusTips").SetActive(false);
        Child($"{LinkSlots}/EF_Link_yijie").SetActive(false);
        var card = LinkCard(right, partner);
        // The plus button is hidden now, so the card itself reopens the partner window, with the
        // current pick checked.
        card.SetClickHandle(_ => UpStarLv_LinkBindUI.Create(heroUid));
        ShowInfo(m_RoleInfoGrid_Right, partner);
        ShowPartnerModel(partner);
    }

    private void OnClickRelieveBtn()
    {
        var (goodsId, count) = HeroStarUp.UnlinkCost();
        // A short balance stops here with a tip. The release popup compares again, as the balance
        // can change while it is open.
        if (DataCenter.Instance.GetLongNumByGoodsId(goodsId) < count)
            MessageTips.CreateTips("HeroSystem_Reset_tip");
        else
            Heroes.StarUp.CheckLinkRelieveInfo(m_ChooseUpUid);
    }

    // The automatic button stands beside the confirmation while it exists for the player and the target is no link hero.
    private void RefreshAutoBtnUI()
    {
        // With no target the camp is null, which differs from CtLink, so the button still shows.
        bool shown = UpStarLvRules.IsAutomaticOpen && rules.m_ChooseUpRole?.HeroCampType != CAMP_TYPE.CtLink;
        var button = Child($"{Buttons}/AutoBtn");
        button.SetActive(shown);
        // OK moves to X 176 to make room for the automatic button and returns to 0 when it is
        // alone.
        Child($"{Buttons}/OKBtn").RectTransform.AnchoredPosition = new Vector2(shown ? ButtonShift : 0, 32);
        if (!shown)
            return;

        // Both checks are only trials to choose the label and colour, so the reservations are
        // cleared after each; otherwise the first trial could affect the second, or a later
        // choice.
        bool normal = UpStarLvRules.CheckRoleInfoAuto() != null;
        UpStarLvRules.ClearReservations();
        // The second check runs only when the first finds nothing, and needs two entries or more:
        // with one, the button keeps the ordinary label and turns grey.
        bool smart = !normal && UpStarLvRules.CheckRoleInfoAutoUp() is { Count: >= 2 };
        UpStarLvRules.ClearReservations();
        button.Child<LocalizationText>("Text").SetLocalizationKey(smart ? "UpStarLv_Smart" : "UpStarLv_AutoBtn");
        button.Get<Image>().Grey = !normal && !smart;
    }

    private void OnClickAutoBtn()
    {
        // An empty result and null both end in the tip. The reservations are cleared on either
        // path.
        if (UpStarLvRules.OfferedPlans() is { Count: > 0 } plans)
            UpStarLv_AutoUI.Create(plans);
        else
            MessageTips.CreateTips("UpStarLv_Tips_4");
        UpStarLvRules.ClearReservations();
    }

    /// <summary>
    /// Rebuilds the slots from the rules, so it has to run after each change of the costs.
    /// </summary>
    private void CreateCostRole()
    {
        m_CostRoleGrid.DestroyChildren();
        foreach (var (condition, ids) in rules.m_CostRoleDic)
        {
            // There is one slot for each hero needed, filled from the front. With NeedNum 3 and
            // two ids, slots 0 and 1 hold heroes, and slot 2 gets uid 0 and the plus sign.
            for (int j = 0; j < condition.NeedNum; j++)
            {
                var cell = UpStarLv_HeroUnit.Create(m_CostRoleGrid.Transform, condition.NeedRoleType, condition.NeedId, condition.NeedStarlevel);
                bool filled = j < ids.Count;
                cell.SetCommonData(filled ? ids[j] : 0u);
                cell.SetPlusTips(!filled);
                if (filled)
                    cell.RemovedGreyMater();
                Messenger.Broadcast(
                    StoryEvents.MSG_GUIDE_WINDOW_TOP,
                    filled ? GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar_Selected : GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar);
                cell.SetClickEvent(TakeOutCost);
            }
        }
    }

    private void TakeOutCost(UpStarLv_HeroUnit cell)
    {
        // An empty slot holds uid 0, so a tap on it changes nothing.
        if (cell.CommonData is not uint heroUid || heroUid == 0)
            return;

        rules.RemoveCost(heroUid);
        CreateCostRole();
        RefreshCells();
    }

    private void OnClickOKBtn()
    {
        // The pattern fails for a missing target as well as for a link hero, so both get the same
        // tip.
        if (rules.m_ChooseUpRole is not { HeroCampType: not CAMP_TYPE.CtLink })
        {
            MessageTips.CreateTips("UpStarLv_Choose");
            return;
        }

        if (!rules.IsCostComplete)
        {
            MessageTips.CreateTips("UpStarLv_Tips_5");
            return;
        }

        // The costs are stored before the check is asked for, because the preview window draws its
        // cost cells from CostHeroTypeDic and sends the star-up with it.
        Heroes.StarUp.CostHeroTypeDic = rules.m_CostRoleDic;
        Heroes.StarUp.CheckHeroUpStarInfo(m_ChooseUpUid);
    }

    private List<Toggle> CampToggleList() => Child(CampToggles).FindAllInChildren<Toggle>(includeInactive: true);

    /// <summary>
    /// FindIndex gives -1 when no toggle is on; it is raised to 0, so the first tab's camp is used.
    /// </summary>
    private CAMP_TYPE ShownCamp() => HeroSystemUtility.CampTabs[Math.Max(0, CampToggleList().FindIndex(toggle => toggle.IsOn))];

    // The target keeps its place when it still exists; the heroes it spent are gone from the list.
    private void RefreshAfterStarUp() => RefreshAfterStarUp(evenHidden: false);

    private void RefreshAfterStarUp(bool evenHidden)
    {
        if (!evenHidden && !SceneObject.ActiveInHierarchy)
            return;

        // The old target may itself have been spent, as an automatic star-up covers many heroes;
        // then 0 leaves the window without a target.
        uint target = Heroes.GetHeroItem(m_ChooseUpUid) == null ? 0 : m_ChooseUpUid;
        // The camp on screen is kept. The list comes first, since setting the target redraws the
        // marks on its cells and scrolls by its order.
        CreateAllRole(ShownCamp());
        SetChooseRoleInfo(target);
    }
}
