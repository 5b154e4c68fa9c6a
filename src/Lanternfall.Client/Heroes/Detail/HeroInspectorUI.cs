using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The hero detail's panel: stats, skills, the lock, and the next level with its cost.</summary>
public sealed partial class HeroInspectorUI : GameComponent
{
    private const uint LeastQualityToEvolve = 3;

    private HeroStatSheet m_HeroInfoUIManger = null!;
    private uint m_HeroUid;

    public HeroNatureUI heroNatureUI { get; set; } = null!;
    public UIButtonPressHandle m_LevelBtn { get; set; } = null!;
    public SceneObject m_UpLongTipsObj { get; set; } = null!;
    public SceneObject m_SkillGrid { get; set; } = null!;
    public SceneObject m_UpLvCostGrid { get; set; } = null!;
    public LocalizationText m_UpBtnTips { get; set; } = null!;
    public LocalizationText m_UpLvBtnName { get; set; } = null!;
    public Button m_AutoUpLevelBtn { get; set; } = null!;
    public LocalizationText m_AutoUpLvBtnName { get; set; } = null!;
    public Text[] m_CostText { get; set; } = [];

    private HeroItem Hero => HeroSystem.Instance.HeroInfo[m_HeroUid];

    public void UpdateUI(uint heroUid)
    {
        EndLongPress();
        (m_HeroUid, IsServer, lastClickTime) = (heroUid, true, null);
        m_UpLongTipsObj.SetActive(false);
        SetAutoUpLvBtnActive(false);
        m_HeroInfoUIManger.UpdateRoleProperty(Hero);
        m_HeroInfoUIManger.Power = Hero.HeroFighting;
        ShowLock();
        UpdateUpLvBtnUI();
        RefreshSkillUi(known: Hero.Skills);
        RefreshCostGoods();
    }

    protected override void OnCreate()
    {
        m_HeroInfoUIManger = Get<HeroStatSheet>();
        OnClick("LockBtn", () => Messenger.Broadcast(MSG_DEFINE.MSG_HERO_AddLOCK, m_HeroUid));
        OnClick("TipsInfoBtn", () => heroNatureUI.RefreshUI(m_HeroUid));
        BindLevelButtons();
        Listen(MSG_DEFINE.MSG_HERO_REFRESHDATA, CallBackServer);
    }

    private void CallBackServer(HeroHandleType type)
    {
        if (HeroSystem.Instance.GetHeroItem(m_HeroUid) is not { } hero)
            return;

        m_HeroInfoUIManger.UpdateRoleProperty(hero);
        ShowLock();
        if (type is HeroHandleType.UpLv or HeroHandleType.RoleResetLv)
            ShowNewLevel(hero);

        // The new power is shown at once: a count towards it would show a figure that no longer holds.
        m_HeroInfoUIManger.Power = hero.HeroFighting;
    }

    private void ShowNewLevel(HeroItem hero)
    {
        IsServer = true;
        if (hero.HeroLevel >= m_AutoUpLv)
            SetAutoUpLvBtnActive(false);
        UpdateUpLvBtnUI();
        RefreshCostGoods();
        if (HeroSystem.Instance.CurChangeHero is { } before && before.HeroId == m_HeroUid
            && !before.Skills.SequenceEqual(hero.Skills))
            RefreshSkillUi(before.Skills);
    }

    private void ShowLock()
    {
        Child("LockBtn/lockImage").SetActive(!Hero.IsHeroLock);
        Child("LockBtn/lockedImage").SetActive(Hero.IsHeroLock);
    }

    private void UpdateUpLvBtnUI()
    {
        var hero = Hero;
        bool isLink = hero.HeroCampType == CAMP_TYPE.CtLink;
        m_UpBtnTips.SetActive(false);
        m_UpLvCostGrid.SetActive(false);
        m_UpLvBtnName.SetLocalizationKey("HeroSystem_UpGard");
        m_LevelBtn.Interactable = true;
        if (IsLinkBind(hero))
        {
            SetUpBtnGrey("AlienRidido_9");
        }
        else if (hero.HeroLevel >= hero.HeroMaxLevel)
        {
            SetUpBtnGrey("Tips_HeroStarUp_LvMax");
            if (!isLink)
                OfferStarUp(hero);
        }
        else if (MultiLiveSystem.Instance.IsUnlockMultiLiveLevel)
        {
            m_UpLvBtnName.SetLocalizationKey("UpStarLv_Tips_8");
        }
        else if (MultiLiveSystem.Instance.Begin_MultiliveRididoID.Contains(m_HeroUid))
        {
            SetUpBtnGrey("HeroSystem_tips18");
        }
        else if (LevelUpRules.LimitReachedBy(hero) is { } limit)
        {
            BlockAtLimit(limit);
        }
        else
        {
            m_UpLvCostGrid.SetActive(true);
        }
    }

    private void OfferStarUp(HeroItem hero)
    {
        m_UpLvBtnName.SetLocalizationKey("HeroSystem_UpStar");
        m_LevelBtn.Interactable = !HeroSystemUtility.CheckHeroIsMax(m_HeroUid) && hero.HeroQuality >= LeastQualityToEvolve
            && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.RIDIDO_UPSTAR);
    }

    private void BlockAtLimit(RoleMultiLiveLimitLv limit)
    {
        var functions = UnLockFunctionSystem.Instance;
        var symbiosis = functions.GetUnlockFunction(UnLockFunctionType.MultiLive);
        if (!functions.GetFunctionStatue(symbiosis)
            && ResBinData.Instance.GetAfkCheckPointById((int)symbiosis.Required().UnlockVal) is { } stage)
            SetUpBtnGrey("HeroSystem_tips20", $"{stage.ChapterId}-{stage.VerseId}");
        else
            SetUpBtnGrey("HeroSystem_tips19", $"{limit.LevelCondR}");
    }

    private void SetUpBtnGrey(string tipKey, params string[] parms)
    {
        m_LevelBtn.Interactable = false;
        m_UpBtnTips.SetActive(true);
        m_UpBtnTips.SetLocalizationKeyAndParms(tipKey, parms);
    }

    private void RefreshCostGoods()
    {
        uint next = Hero.HeroLevel + 1;
        foreach (var (label, cost) in m_CostText.Zip(LevelUpRules.CostOf(next)))
        {
            string amount = Utility.FormatGoodsNum(cost.Count);
            label.Value = IsCanUpCost(cost) ? amount : $"<color=#FF2C2C>{amount}</color>";
        }

        m_UpLvCostGrid.Child("Image_3").SetActive(LevelUpRules.IsBreakthrough(next));
        m_UpLvCostGrid.Child("Text_Stone").SetActive(LevelUpRules.IsBreakthrough(next));
    }

    private void RefreshSkillUi(List<HeroSkillStatus> known)
    {
        m_SkillGrid.DestroyChildren();
        foreach (var skill in Hero.Skills)
        {
            var icon = SkillAvatarUnit.Creat(m_SkillGrid.Transform, skill);
            if (skill.IsUnLock && !known.Contains(skill))
                icon.PlayUnLockEffect();
        }
    }
}
