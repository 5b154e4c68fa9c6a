using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The star-up window: the heroes of three stars and more, the target chosen among them, and the slots of its next star's
/// conditions, filled by tapping heroes in the list. Its button hands the choice to the server's preview.
/// </summary>
public sealed class UpStarLv_MainUI : MainTownSubSystemComponent
{
    private const uint TapSound = 6001;
    private const uint LeastStar = 3;
    private const float CellScale = 0.9f;
    private const string CampToggles = "UiCanvas/Info/AllRoleGrid/Toggles/ToggleGroup";

    private readonly UpStarLvRules rules = new();
    private UIRecycleList m_UiRecycleList = null!;
    private UIEmptyTips m_EmptyTipsObj = null!;
    private SceneObject m_ChooseRoleUnit = null!;
    private SceneObject m_CostRoleGrid = null!;
    private SceneObject m_ChooseHint = null!;
    private SceneObject m_CostTitle = null!;
    private LocalizationText m_ChooseName = null!;
    private List<HeroItem> m_SortList = [];
    private bool isCanClose = true;

    public uint m_ChooseUpUid => rules.m_ChooseUpUid;

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void Create(uint heroUid, bool IsEffect) => Windows.Open(
        WindowType.HeroEvolveUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<UpStarLv_MainUI>().InitData(heroUid));

    public override bool CanWindowClose() => isCanClose;

    public void InitData(uint heroUid)
    {
        CreateAllRole();
        SetChooseRoleInfo(heroUid);
    }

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
        m_ChooseName = Child<LocalizationText>("UiCanvas/Info/UpCost/Name");
        OnClick("UiCanvas/Title/Quit", WindowCloseEvent, ClickSound.Close);
        OnClick("UiCanvas/Info/AllRoleGrid/OKBtn", OnClickOKBtn);
        foreach (var (toggle, camp) in CampToggleList().Zip(HeroSystemUtility.CampTabs))
        {
            toggle.ValueChanged += isOn =>
            {
                if (isOn)
                    CreateAllRole(camp);
            };
        }

        Listen(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS, RefreshAfterStarUp);
        Listen(MSG_DEFINE.MSG_HERO_UPSTARMAINUI_CANCLOSE, canClose => isCanClose = canClose);
    }

    private void CreateAllRole(CAMP_TYPE camp = CAMP_TYPE.CtNotCamp)
    {
        HeroSystemUtility.SetHeroStatue(Heroes.HeroInfo.Values);
        m_SortList = [.. Heroes.HeroInfo.Values.Where(hero => hero.HeroStarLevel >= LeastStar && hero.IsOwn
            && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp))];
        m_SortList.Sort(UpStarLvRules.SortHero);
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
        cell.SetClickHandle(_ => OnClickAvatar(hero.HeroId));
        ShowMarks(cell, hero);
    }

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

        var mark = hero.HeroId == m_ChooseUpUid ? HeroMaskImageType.UpCheck
            : hero.HeroSelfStatue != HeroStatue.None ? HeroMaskImageType.LOCK
            : !rules.IsCanCost(hero.HeroId) ? HeroMaskImageType.NOR
            : rules.IsChosenCost(hero.HeroId) ? HeroMaskImageType.UpCostCheck
            : HeroMaskImageType.UpCost;
        cell.CreatChooseStatus(mark, true);
    }

    private void RefreshCells()
    {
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

        if (rules.m_ChooseUpRole != null && heroUid != m_ChooseUpUid)
        {
            if (rules.RefreshRoleStatue_BeChooseCost(hero) is { } tip)
                MessageTips.CreateTips(tip);
            CreateCostRole();
            RefreshCells();
        }
        else if (rules.m_ChooseUpRole != null)
        {
            SetChooseRoleInfo(0);
        }
        else if (UpStarLvRules.IsMaxStarLv(hero))
        {
            MessageTips.CreateTips("UpStarLv_Tips_6");
        }
        else
        {
            SetChooseRoleInfo(heroUid);
        }
    }

    private void SetChooseRoleInfo(uint heroUid)
    {
        foreach (var hero in Heroes.HeroInfo.Values)
            hero.HeroStarType = default;
        rules.Choose(heroUid);
        m_ChooseRoleUnit.DestroyChildren();
        var target = rules.m_ChooseUpRole;
        m_ChooseHint.SetActive(target == null);
        m_ChooseName.SetActive(target != null);
        m_CostTitle.SetActive(target != null);
        if (target != null)
        {
            var card = HeroAvatarUnit_2.Create(new(
                target.HeroTableId, target.HeroStarLevel, target.HeroLevel, heroParentTrans: m_ChooseRoleUnit.Transform, heroUid: target.HeroId));
            card.SetHeroCampImage((int)target.HeroCampType, target.ExclusiveWeaponLevel);
            card.SetClickHandle(_ => SetChooseRoleInfo(0));
            m_ChooseName.SetLocalizationKey(target.HeroName);
        }

        CreateCostRole();
        RefreshCells();
    }

    private void CreateCostRole()
    {
        m_CostRoleGrid.DestroyChildren();
        foreach (var (condition, ids) in rules.m_CostRoleDic)
        {
            for (int j = 0; j < condition.NeedNum; j++)
            {
                var cell = UpStarLv_HeroUnit.Create(m_CostRoleGrid.Transform, condition.NeedRoleType, condition.NeedId, condition.NeedStarlevel);
                bool filled = j < ids.Count;
                cell.SetCommonData(filled ? ids[j] : 0u);
                cell.SetPlusTips(!filled);
                if (filled)
                    cell.RemovedGreyMater();
                Messenger.Broadcast(
                    MSG_DEFINE.MSG_GUIDE_WINDOW_TOP,
                    filled ? GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar_Selected : GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar);
                cell.SetClickEvent(TakeOutCost);
            }
        }
    }

    private void TakeOutCost(UpStarLv_HeroUnit cell)
    {
        if (cell.CommonData is not uint heroUid || heroUid == 0)
            return;

        rules.RemoveCost(heroUid);
        CreateCostRole();
        RefreshCells();
    }

    private void OnClickOKBtn()
    {
        // TODO(hero-growth): a link hero is bound to another hero here instead, once binding comes.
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

        Heroes.CostHeroTypeDic = rules.m_CostRoleDic;
        Heroes.CheckHeroUpStarInfo(m_ChooseUpUid);
    }

    private List<Toggle> CampToggleList() => Child(CampToggles).FindAllInChildren<Toggle>(includeInactive: true);

    private CAMP_TYPE ShownCamp() => HeroSystemUtility.CampTabs[Math.Max(0, CampToggleList().FindIndex(toggle => toggle.IsOn))];

    // The target keeps its place when it still exists; the heroes it spent are gone from the list.
    private void RefreshAfterStarUp()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;

        uint target = Heroes.GetHeroItem(m_ChooseUpUid) == null ? 0 : m_ChooseUpUid;
        CreateAllRole(ShownCamp());
        SetChooseRoleInfo(target);
    }
}
