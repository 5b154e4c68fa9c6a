/*
 * Turns presses of the level button into requests for the next level. A tap asks once through
 * OnClickUpRoleLv, while a long press sets m_IsLongUp and lets OnUpdate ask again at each step
 * until EndLongPress. Both go through UpRoleLevel, which sorts out heroes that can't rise, and
 * then AskForLevel, which checks the cost and sends the request. IsServer is cleared as a request
 * goes out, and has to be true again before another can follow.
 */
using Lanternfall.MainBattle;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

// The level button: a tap, a long press, and the shortcut that a long press may offer.
public sealed partial class HeroInspectorUI
{
    private const uint LevelSound = 3005;
    private const float StepSeconds = 0.15f;
    private const float DoubleClickSeconds = 1.1f;

    // False while a step waits for its answer.
    private bool IsServer;
    private bool m_IsLongUp;
    private float m_YieldTime;
    /// <summary>
    /// Null while no first click is waiting for its partner.
    /// </summary>
    private float? lastClickTime;
    /// <summary>
    /// Worked out at each long press; 0 means that no shortcut is offered.
    /// </summary>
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

        Utility.GuideSetButtonClick("UpgradStarLvButton");
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_CLOSELVEFFECT);
        Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_RIDIDOEVOLVE, heroUid);
    }

    protected override void OnUpdate()
    {
        if (!m_IsLongUp)
            return;

        m_YieldTime += Time.Delta;
        // The time must exceed the step, and the surplus is dropped. With frames of 0.06 seconds
        // the sums are 0.06, 0.12 and 0.18, so the third frame asks for a level and counting
        // restarts at 0.
        if (m_YieldTime <= StepSeconds)
            return;

        m_YieldTime = 0;
        UpRoleLevel(isLong: true);
    }

    private static bool IsCanUpCost(GoodsAmount cost) => HeroSystem.Instance.GetGoodsNumById(cost.Id) >= cost.Count;

    private static bool IsLinkBind(HeroItem hero) => hero is { HeroCampType: CAMP_TYPE.CtLink, LinkBindUid: not 0 };

    private static bool IsCanMultiLive(HeroItem hero) =>
        !MultiLiveSystem.Instance.Begin_MultiliveRididoID.Contains(hero.HeroId) && LevelUpRules.LimitReachedBy(hero) == null;

    private static void NotePress()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(LevelSound);
        Utility.GuideSetButtonClick("UpgradLvButton");
        VirtualBattleSystem.Instance.isDefeat = false;
    }

    private static void JumpUpCostTips(List<GoodsAmount> lacking)
    {
        // Picks the first lacking item that has somewhere to jump to, even if an earlier one has
        // none; FindIndex gives -1 when no item has.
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
        // Compared again at the click, since the hero may have reached the target after the long
        // press that set it.
        if (m_AutoUpLv > Hero.HeroLevel)
            HeroSystem.Instance.AutoUpHeroLv(m_HeroUid, m_AutoUpLv, action: null);
    }

    private void OnClickUpRoleLv()
    {
        UpRoleLevel(isLong: false);
        NotePress();

        // Clicks count in pairs. A quick pair earns the hint that the button can be held.
        if (Time.RealNow - lastClickTime <= DoubleClickSeconds && !m_AutoUpLevelBtn.SceneObject.ActiveSelf)
            m_UpLongTipsObj.SetActive(true);
        // Clicks at 10.0, 10.8 and 11.2 seconds store, clear and store again: the second can earn
        // the hint, but the third starts a new pair. Against a null the comparison above is false.
        lastClickTime = lastClickTime == null ? Time.RealNow : null;
    }

    private void OnLongClickUpRoleLv()
    {
        NotePress();
        (m_YieldTime, m_IsLongUp) = (0, true);
        m_UpLongTipsObj.SetActive(false);
        m_AutoUpLv = UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.Ridido_Auto_UpLevel)
            ? LevelUpRules.AutoTarget(Hero)
            : 0;
        m_AutoUpLvBtnName.SetLocalizationKeyAndParm("HeroSystem_QuickUpGard", $"{m_AutoUpLv}");
        SetAutoUpLvBtnActive(m_AutoUpLv != 0);
    }

    private void EndLongPress()
    {
        // Callers may end a press that never began, as a tap does; this keeps the end message to
        // one for each long press.
        if (!m_IsLongUp)
            return;

        m_IsLongUp = false;
        Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV_END, m_HeroUid);
    }

    private void UpRoleLevel(bool isLong)
    {
        var hero = Hero;
        bool isLink = hero.HeroCampType == CAMP_TYPE.CtLink;
        if (!IsServer || IsLinkBind(hero))
            return;

        if (hero.HeroLevel >= hero.HeroMaxLevel)
        {
            EndLongPress();
            if (!isLong && !isLink)
                UnLockFunctionSystem.Instance.SetFunctionClickHandle(UnLockFunctionType.RIDIDO_UPSTAR, () => StarUp(m_HeroUid));
        }
        else if (MultiLiveSystem.Instance.IsUnlockMultiLiveLevel)
        {
            MainSceneManager.Instance.CloseAllWindow();
            Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_SCENE);
            Messenger.Broadcast(MSG_DEFINE.Msg_OpenMultiLivePanel);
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
        // The cost comes before the breakthrough test, so a breakthrough that can't be paid for
        // leads to the tip and not to its window.
        var lacking = LevelUpRules.CostOf(level).FindAll(cost => !IsCanUpCost(cost));
        if (lacking.Count > 0)
        {
            EndLongPress();
            JumpUpCostTips(lacking);
        }
        else if (LevelUpRules.IsBreakthrough(level))
        {
            EndLongPress();
            HeroUpgradeUI.Create(m_HeroUid);
        }
        else
        {
            // Cleared before the broadcast, so that an answer arriving during it is not
            // overwritten.
            IsServer = false;
            Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_UPGRADLV, m_HeroUid, !isLong);
        }
    }
}
