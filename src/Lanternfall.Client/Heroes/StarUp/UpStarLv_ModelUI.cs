using System.Collections;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// What a star-up will make of the hero, beside what it is now, and the heroes that it spends. Its button sends the star-up;
/// a refusal gives the buttons back, and a success hands over to the success popup.
/// </summary>
public sealed class UpStarLv_ModelUI : WindowComponent
{
    private const uint StarUpSound = 1003;
    private const uint EvolveSound = 6006;
    private const float BurstDelay = 1;
    private const float EvolveDelay = 0.4f;
    private const int ArrowCount = 6;
    private const uint LeastHintQuality = 2;
    private const string Costs = "UICanvas/StarUpCostUI";
    private const string Stats = Costs + "/InfoImage_";
    private const string Arrows = Costs + "/ArrowsGrid";

    private Button m_UpStarLvBtn = null!;
    private Button m_QuitBtn = null!;
    private HeroModelStand m_HeroModle_Left = null!;
    private HeroModelStand m_HeroModle_Right = null!;
    private bool IsCanBack = true;

    public uint CurHeroId { get; private set; }

    /// <summary>The position within its star band of the arrow that this star-up lights.</summary>
    public uint Index { get; private set; }

    public uint nowModelStar { get; private set; }

    public uint targetModelStar { get; private set; }

    private HeroItem? m_CurHeroItem;
    private RoleAttr? nowModelAttr;
    private List<uint> showIds = [];
    private List<int> showNum = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void CreateUI(uint heroId) => Windows.Open(
        WindowType.HeroEvolveModelUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<UpStarLv_ModelUI>().InitData(heroId));

    public override bool CanWindowClose() => IsCanBack;

    public override void WindowCloseEvent()
    {
        if (IsCanBack)
            Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, true);
        base.WindowCloseEvent();
    }

    public void InitData(uint heroId)
    {
        CurHeroId = heroId;
        m_CurHeroItem = Heroes.GetHeroItem(heroId);
        HeroSystemUtility.SetHeroStatue(Heroes.HeroInfo.Values);
        Messenger.Broadcast(HeroEvents.MSG_HERO_UPSTARMAINUI_CANCLOSE, false);
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar);
        if (m_CurHeroItem is not { } hero || Heroes.StarUp.CurUpStarHero is not { } now || Heroes.StarUp.TarUpStarHero is not { } after)
            return;

        CreateCostCells(hero);
        nowModelAttr = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
        ShowModels(nowModelAttr, hero.HeroStarLevel);
        ShowArrows(hero.HeroStarLevel, nowModelAttr.RoleQuality);
        ShowStat(1, now.HeroFighting, after.HeroFighting);
        ShowStat(2, $"{now.HeroLevel}/{now.HeroMaxLevel}", $"{after.HeroLevel}/{after.HeroMaxLevel}");
        ShowStat(3, now.HeroAttack, after.HeroAttack);
        ShowStat(4, now.HeroHp, after.HeroHp);
        ShowModelHint(nowModelAttr.RoleQuality, hero.HeroStarLevel);
    }

    protected override void OnCreate()
    {
        m_QuitBtn = Child<Button>("UICanvas/QuitBtnGrid/QuitBtn");
        m_UpStarLvBtn = Child<Button>($"{Costs}/UpStarBtn");
        m_HeroModle_Left = Child<HeroModelStand>("RoleGrid_1");
        m_HeroModle_Right = Child<HeroModelStand>("RoleGrid_2");
        OnClick("UICanvas/QuitBtnGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick($"{Costs}/UpStarBtn", StarUp, StarUpSound);
        OnClick("UICanvas/UpModelTipsBtn", () => TownFace.Unlocks.SetFunctionClickHandle(
            UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW,
            () => HeroUpModelTipsUI.Create(m_CurHeroItem?.HeroTableId ?? 0, null)));
        Listen(HeroEvents.MSG_HERO_UPSTARLV_FAIL, GiveButtonsBack);
        Listen(HeroEvents.MSG_HERO_UPSTARLV_SUCCESS_SHOW, ShowSuccess);
    }

    private void ShowStat(int row, object now, object after)
    {
        Child<Text>($"{Stats}{row}/Text_2").Value = $"{now}";
        Child<Text>($"{Stats}{row}/Text_3").Value = $"{after}";
    }

    // The cells picture what each condition asks for, once per hero that pays for it.
    private void CreateCostCells(HeroItem hero)
    {
        var grid = Child($"{Costs}/ConsumeHero/CostHeroGrid");
        grid.DestroyChildren();
        foreach (var condition in UpStarLvRules.NextConditions(hero) ?? [])
        {
            foreach (uint _ in Heroes.StarUp.CostHeroTypeDic.GetValueOrDefault(condition) ?? [])
            {
                var cell = UpStarLv_HeroUnit.Create(grid.Transform, condition.NeedRoleType, condition.NeedId, condition.NeedStarlevel);
                cell.SetCommonData(condition);
                cell.SetPlusTips(false);
                cell.RemovedGreyMater();
            }
        }
    }

    // The hero as it is on the left; on the right the next form it will take, or its next star where no form is left.
    private void ShowModels(RoleAttr role, uint starLevel)
    {
        nowModelStar = starLevel;
        targetModelStar = StarUpShowRules.TargetModelStar(
            starLevel, star => ResBinData.Instance.GetRoleStarByHeroTableId(role.Id, star) != null);
        m_HeroModle_Left.Show(role, nowModelStar, UtilityModel.ModelShowType.UpStar_Left, stand: true);
        m_HeroModle_Right.Show(role, targetModelStar, UtilityModel.ModelShowType.UpStar_Right, stand: true);
    }

    private SceneObject Arrow(int position) => Child($"{Arrows}/{position}");

    // The stars reached in the band are lit, the next is marked, and a glow runs along the lit ones over and over.
    private void ShowArrows(uint starLevel, uint quality)
    {
        var (shown, index) = StarUpShowRules.Arrows(starLevel, quality);
        Index = index;
        for (int i = 0; i < ArrowCount; i++)
        {
            var arrow = Arrow(i);
            arrow.SetActive(i < shown);
            arrow.Child("Old").SetActive(i < Index);
            arrow.Child("New").SetActive(i == Index);
        }

        if (Index > 0)
            LoopFrom(0);
    }

    private void LoopFrom(int position) =>
        Arrow(position).Child<StarArrowEffectImage>("Loop").SetLoopEffect(() => LoopFrom((position + 1) % (int)Index));

    private void OnceFrom(int position)
    {
        if (position < Index)
            Arrow(position).Child<StarArrowEffectImage>("Once").SetOnceEffect(() => OnceFrom(position + 1));
    }

    // How many star-ups are left until the hero's form changes, for heroes that have more than one form to reach.
    private void ShowModelHint(uint quality, uint starLevel)
    {
        var button = Child("UICanvas/UpModelTipsBtn");
        var hint = Child("UICanvas/UpModelTips");
        if (quality == LeastHintQuality)
        {
            button.SetActive(false);
            hint.SetActive(false);
            return;
        }

        if (!TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_HEROSTAR_PREVIEW)
            || StarUpShowRules.StarsToNewForm(quality, starLevel) is not { } left)
            return;

        button.SetActive(true);
        hint.SetActive(left > 0);
        if (left > 0)
            hint.Get<LocalizationText>().SetLocalizationKeyAndParm("HeroSystem_tips11", $"<color=#92f500>{left}</color>");
    }

    private void StarUp()
    {
        Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPSTARLV, new HeroUpStarComPos(CurHeroId, Heroes.StarUp.CostHeroTypeDic, IsChoose: false));
        m_UpStarLvBtn.Interactable = false;
        m_QuitBtn.Interactable = false;
    }

    private void GiveButtonsBack()
    {
        m_UpStarLvBtn.Interactable = true;
        m_QuitBtn.Interactable = true;
        IsCanBack = true;
    }

    private void ShowSuccess(List<uint> ids, List<int> counts)
    {
        IsCanBack = false;
        (showIds, showNum) = (ids, counts);
        for (int i = 0; i < ArrowCount; i++)
        {
            Arrow(i).Child("Loop").SetActive(false);
            Arrow(i).Child("Burst").SetActive(false);
        }

        OnceFrom(0);
        StartRoutine(Celebrate());
    }

    // The new star bursts in its arrow; a star that gives the hero a new form shows it growing before the popup.
    private IEnumerator Celebrate()
    {
        yield return Wait.Seconds(BurstDelay);
        AudioManager.Instance.PlayAudioInUISoundResource(EvolveSound);
        if (Index < ArrowCount)
            Arrow((int)Index).Child("Burst").SetActive(true);
        yield return Wait.Seconds(EvolveDelay);
        if (m_CurHeroItem is { HeroStarLevel: >= 2 } before && nowModelAttr != null && ChangesFormAfter(nowModelAttr, before.HeroStarLevel))
        {
            // The animation's cards show stars, so the new form is shown at the star just reached, not at the preview's
            // farther form.
            Child("UICanvas").SetActive(false);
            uint reached = Heroes.StarUp.TarUpStarHero?.HeroStarLevel ?? before.HeroStarLevel + 1;
            UpStarLv_Evolve.Create(nowModelAttr, nowModelStar, reached, HandOver, before.HeroLevel);
        }
        else
        {
            HandOver();
        }
    }

    // The form of a star level is its entry in the role's list of models.
    private static bool ChangesFormAfter(RoleAttr role, uint starLevel) =>
        starLevel < role.PrefabName.Count && role.PrefabName[(int)starLevel] != role.PrefabName[(int)starLevel - 1];

    private void HandOver()
    {
        base.WindowCloseEvent();
        if (showIds.Count == 0)
            UpStarLv_SuccessUI.Create(CurHeroId, UpStarUIType.UpStar);
        else
            UpStarLv_SuccessUI.CreateGoods(CurHeroId, showIds, showNum);
    }
}
