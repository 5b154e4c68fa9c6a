/*
 * Shows the stats, lock, skills and next level's cost of the hero in m_HeroUid, and runs the
 * button that raises the level. UpdateUI chooses the hero and resets the button's state; it needs
 * the stat sheet that OnCreate finds. A press goes through UpRoleLevel and AskForLevel, which
 * broadcasts the request. The result comes back as MSG_HERO_REFRESHDATA to CallBackServer, where
 * ShowNewLevel sets IsServer again so that a held button can take its next step.
 */
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The hero detail's panel: stats, skills, the lock, and the next level with its cost.</summary>
[Needs(typeof(IHeroStrengthening))]
public sealed class HeroInspectorUI : GameComponent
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

    /// <summary>
    /// Needs a hero that is still held; CallBackServer checks with GetHeroItem before it calls
    /// anything that reads this.
    /// </summary>
    private HeroItem Hero => HeroSystem.Instance.HeroInfo[m_HeroUid];

    public void UpdateUI(uint heroUid)
    {
        // Runs while m_HeroUid still names the previous hero, because the end message carries that
        // uid. The state set next frees the new hero from waiting for the previous one's answer.
        EndLongPress();
        (m_HeroUid, IsServer, lastClickTime) = (heroUid, true, null);
        m_UpLongTipsObj.SetActive(false);
        SetAutoUpLvBtnActive(false);
        m_HeroInfoUIManger.UpdateRoleProperty(Hero);
        m_HeroInfoUIManger.Power = Hero.HeroFighting;
        ShowLock();
        UpdateUpLvBtnUI();
        // Passing the hero's own skills as the known ones means that none counts as new, so merely
        // showing a hero plays no unlock effect.
        RefreshSkillUi(known: Hero.Skills);
        RefreshCostGoods();
    }

    protected override void OnCreate()
    {
        m_HeroInfoUIManger = Get<HeroStatSheet>();
        OnClick("LockBtn", () => Messenger.Broadcast(HeroEvents.MSG_HERO_AddLOCK, m_HeroUid));
        OnClick("TipsInfoBtn", () => heroNatureUI.RefreshUI(m_HeroUid));
        BindLevelButtons();
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, CallBackServer);
    }

    private void CallBackServer(HeroHandleType type)
    {
        if (HeroSystem.Instance.GetHeroItem(m_HeroUid) is not { } hero)
            return;

        m_HeroInfoUIManger.UpdateRoleProperty(hero);
        ShowLock();
        // Other kinds of change leave IsServer alone, so a held button goes on waiting for the
        // answer to its level.
        if (type is HeroHandleType.UpLv or HeroHandleType.RoleResetLv)
            ShowNewLevel(hero);

        // The new power is shown at once: a count towards it would show a figure that no longer holds.
        m_HeroInfoUIManger.Power = hero.HeroFighting;
    }

    private void ShowNewLevel(HeroItem hero)
    {
        IsServer = true;
        // With a target of 20 the shortcut stays at level 19 and goes at 20.
        if (hero.HeroLevel >= m_AutoUpLv)
            SetAutoUpLvBtnActive(false);
        UpdateUpLvBtnUI();
        RefreshCostGoods();
        // CurChangeHero may be missing or belong to another hero, and its skills are a fair
        // comparison only for this one. The icons are rebuilt only if the skills differ.
        if (HeroSystem.Instance.CurChangeHero is { } before && before.HeroId == m_HeroUid
            && !before.Skills.SequenceEqual(hero.Skills))
            RefreshSkillUi(before.Skills);
    }

    private void ShowLock()
    {
        Child("LockBtn/lockImage").SetActive(!Hero.IsHeroLock);
        Child("LockBtn/lockedImage").SetActive(Hero.IsHeroLock);
    }

    /// <summary>
    /// Resets the button, then lets the first matching case decide. The cases stand in the same
    /// order as in UpRoleLevel, so that the label agrees with what a press does; change the two
    /// together.
    /// </summary>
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
            // A link hero at its top level gets just the tip, as UpRoleLevel doesn't lead it to
            // the star-up either.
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
        // SetUpBtnGrey has just disabled the button; this enables it again if a star can be
        // gained. A hero of quality 2 stays disabled, one of quality 3 passes that test.
        m_LevelBtn.Interactable = !HeroSystemUtility.CheckHeroIsMax(m_HeroUid) && hero.HeroQuality >= LeastQualityToEvolve
            && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.RIDIDO_UPSTAR);
    }

    private void BlockAtLimit(RoleMultiLiveLimitLv limit)
    {
        var functions = TownFace.Unlocks;
        var symbiosis = functions.GetUnlockFunction(UnLockFunctionType.MultiLive);
        // While the function's status is false and its stage can be found, the tip names that
        // stage, such as 3-5 for chapter 3, verse 5. Otherwise it names the level that the limit
        // asks for.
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
        // Labels and costs are paired by position, and Zip stops at the shorter of the two, so the
        // order of m_CostText must follow that of CostOf.
        foreach (var (label, cost) in m_CostText.Zip(LevelUpRules.CostOf(next)))
        {
            string amount = NumberFormat.FormatGoodsNum(cost.Count);
            label.Value = IsCanUpCost(cost) ? amount : $"<color=#FF2C2C>{amount}</color>";
        }

        m_UpLvCostGrid.Child("Image_3").SetActive(LevelUpRules.IsBreakthrough(next));
        m_UpLvCostGrid.Child("Text_Stone").SetActive(LevelUpRules.IsBreakthrough(next));
    }

    /// <summary>
    /// An icon plays the effect if its skill is unlocked now and absent from the known list;
    /// ShowNewLevel passes the skills from before the change.
    /// </summary>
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

    // The level button: a tap, a long press, and the shortcut that a long press may offer.

    private const uint LevelSound = 3005;
    private const float StepSeconds = 0.15f;
    private const float DoubleClickSeconds = 1.1f;

    // False while a step waits for its answer.
    private bool IsServer;
    private bool m_IsLongUp;
    private float m_YieldTime;
    private float? lastClickTime;
    private uint m_AutoUpLv;

    public void SetAutoUpLvBtnActive(bool shown) => m_AutoUpLevelBtn.SetActive(shown);

    /// <summary>Opens the star-up window for a hero that has a star to gain.</summary>
    internal static void StarUp(uint heroUid)
    {
        if (HeroSystemUtility.CheckHeroIsMax(heroUid))
        {
            MessageTips.CreateTips("Message-Tip29");
            return;
        }

        GuideHooks.GuideSetButtonClick("UpgradStarLvButton");
        Messenger.Broadcast(HeroEvents.MSG_HERO_CLOSELVEFFECT);
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOEVOLVE, heroUid);
    }

    protected override void OnUpdate()
    {
        if (!m_IsLongUp)
            return;

        m_YieldTime += Time.Delta;
        // A step comes only after more than 0.15 seconds. The count restarts at 0 even if
        // UpRoleLevel then turns the step down because an answer is still due.
        if (m_YieldTime <= StepSeconds)
            return;

        m_YieldTime = 0;
        UpRoleLevel(isLong: true);
    }

    private static bool IsCanUpCost(GoodsAmount cost) => HeroSystem.Instance.LevelUp.GetGoodsNumById(cost.Id) >= cost.Count;

    /// <summary>
    /// A link hero with a nonzero LinkBindUid can't be levelled: UpRoleLevel ignores its presses
    /// and UpdateUpLvBtnUI greys the button.
    /// </summary>
    private static bool IsLinkBind(HeroItem hero) => hero is { HeroCampType: CAMP_TYPE.CtLink, LinkBindUid: not 0 };

    private static bool IsCanMultiLive(HeroItem hero) =>
        !MultiLiveSystem.Instance.Begin_MultiliveRididoID.Contains(hero.HeroId) && LevelUpRules.LimitReachedBy(hero) == null;

    private static void NotePress()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(LevelSound);
        GuideHooks.GuideSetButtonClick("UpgradLvButton");
        // The class names this service in its Needs attribute, so the two belong together.
        GameKernel.Need<IHeroStrengthening>().HeroStrengthened();
    }

    private static void JumpUpCostTips(List<GoodsAmount> lacking)
    {
        // If the first lacking item has no JumpId entry but the second has, the index is 1 and the
        // second is offered; at -1 a general message appears.
        int obtainable = lacking.FindIndex(cost => ResBinData.Instance.GetGoodsById(cost.Id) is { JumpId.Count: > 0 });
        if (obtainable >= 0)
            HeroUpCostTipsUI.CreatLevel(lacking[obtainable].Id);
        else
            MessageTips.CreateTips("Message-Tip21");
    }

    private void BindLevelButtons()
    {
        m_LevelBtn.OnClick += OnClickUpRoleLv;
        m_LevelBtn.OnLongPress += OnLongClickUpRoleLv;
        m_LevelBtn.OnUpPress += EndLongPress;
        m_AutoUpLevelBtn.OnClick(OnClickAutoUpLvBtn, LevelSound);
    }

    private void OnClickAutoUpLvBtn()
    {
        // The target dates from the last long press, so a hero who has reached it since sends
        // nothing.
        if (m_AutoUpLv > Hero.HeroLevel)
            HeroSystem.Instance.LevelUp.AutoUpHeroLv(m_HeroUid, m_AutoUpLv, action: null);
    }

    private void OnClickUpRoleLv()
    {
        UpRoleLevel(isLong: false);
        NotePress();

        // Clicks count in pairs. A quick pair earns the hint that the button can be held.
        if (Time.RealNow - lastClickTime <= DoubleClickSeconds && !m_AutoUpLevelBtn.SceneObject.ActiveSelf)
            m_UpLongTipsObj.SetActive(true);
        // The second click of a pair clears the time whether or not it was quick: clicks at 5.0
        // and 8.0 seconds give no hint, and one at 8.5 starts a new pair.
        lastClickTime = lastClickTime == null ? Time.RealNow : null;
    }

    private void OnLongClickUpRoleLv()
    {
        NotePress();
        (m_YieldTime, m_IsLongUp) = (0, true);
        m_UpLongTipsObj.SetActive(false);
        // The target is worked out only when the unlock check returns true; 0 otherwise keeps the
        // shortcut hidden.
        m_AutoUpLv = TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Ridido_Auto_UpLevel)
            ? LevelUpRules.AutoTarget(Hero)
            : 0;
        m_AutoUpLvBtnName.SetLocalizationKeyAndParm("HeroSystem_QuickUpGard", $"{m_AutoUpLv}");
        SetAutoUpLvBtnActive(m_AutoUpLv != 0);
    }

    private void EndLongPress()
    {
        // UpdateUI and the refusals below call this without knowing whether the button is held, so
        // without the test a plain tap would send an end message.
        if (!m_IsLongUp)
            return;

        m_IsLongUp = false;
        Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPGRADLV_END, m_HeroUid);
    }

    private void UpRoleLevel(bool isLong)
    {
        var hero = Hero;
        bool isLink = hero.HeroCampType == CAMP_TYPE.CtLink;
        // A tap while the last level-up waits for its answer asks for the level after it; a held button waits for each.
        bool waits = !IsServer && (isLong || !HeroSystem.Instance.LevelUp.AwaitsLevelUp(m_HeroUid));
        // While IsServer is false a held button always stops here. A tap stops only if LevelUp has
        // no level-up pending for this hero; if it has one, the tap goes on.
        if (waits || IsLinkBind(hero))
            return;

        if (hero.HeroLevel >= hero.HeroMaxLevel)
        {
            // Reaching the top level ends the hold, and only a tap goes on to the star-up, so
            // holding the button can't open that window by surprise.
            EndLongPress();
            if (!isLong && !isLink)
                TownFace.Unlocks.SetFunctionClickHandle(UnLockFunctionType.RIDIDO_UPSTAR, () => StarUp(m_HeroUid));
        }
        else if (MultiLiveSystem.Instance.IsUnlockMultiLiveLevel)
        {
            MainSceneManager.Instance.CloseAllWindow();
            Messenger.Broadcast(TownEvents.MSG_MAIN_TOWN_SCENE);
            Messenger.Broadcast(HeroEvents.Msg_OpenMultiLivePanel);
        }
        else if (!IsCanMultiLive(hero))
        {
            EndLongPress();
        }
        else
        {
            AskForLevel(hero.HeroLevel + 1, isLong);
        }
    }

    private void AskForLevel(uint level, bool isLong)
    {
        // Keeps the costs that the player can't meet; an empty list means that the level is
        // affordable.
        var lacking = LevelUpRules.CostOf(level).FindAll(cost => !IsCanUpCost(cost));
        if (lacking.Count > 0)
        {
            EndLongPress();
            JumpUpCostTips(lacking);
        }
        else if (LevelUpRules.IsBreakthrough(level))
        {
            // A breakthrough is handed to its own window, so the hold must end or OnUpdate would
            // go on asking behind it.
            EndLongPress();
            HeroUpgradeUI.Create(m_HeroUid);
        }
        else
        {
            // Set before the broadcast so that an answer given during it stands. ShowNewLevel or
            // UpdateUI makes it true again.
            IsServer = false;
            // The last argument is true for a tap and false for a held step.
            Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPGRADLV, m_HeroUid, !isLong);
        }
    }
}
