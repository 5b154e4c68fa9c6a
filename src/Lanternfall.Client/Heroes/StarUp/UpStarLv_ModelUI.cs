using System.Collections;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// What a star-up will make of the hero, beside what it is now, and the heroes that it spends. Its button sends the star-up;
/// a refusal gives the buttons back, and a success hands over to the success popup.
/// </summary>
public sealed class UpStarLv_ModelUI : WindowComponent
{
    private const uint StarUpSound = 1003;
    private const uint EvolveSound = 6006;
    private const float EvolveDelay = 0.4f;
    private const string Stats = "StarUpCostUI/InfoImage_";

    private Button m_UpStarLvBtn = null!;
    private Button m_QuitBtn = null!;
    private bool IsCanBack = true;

    public uint CurHeroId { get; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void CreateUI(uint heroId) => Windows.Open(
        WindowType.HeroEvolveModelUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<UpStarLv_ModelUI>().InitData(heroId));

    public override bool CanWindowClose() => IsCanBack;

    public override void WindowCloseEvent()
    {
        if (IsCanBack)
            Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARMAINUI_CANCLOSE, true);
        base.WindowCloseEvent();
    }

    public void InitData(uint heroId)
    {
        CurHeroId = heroId;
        HeroSystemUtility.SetHeroStatue(Heroes.HeroInfo.Values);
        Messenger.Broadcast(MSG_DEFINE.MSG_HERO_UPSTARMAINUI_CANCLOSE, false);
        Messenger.Broadcast(MSG_DEFINE.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.UpStarLvUI_KeyStar);
        if (Heroes.CurUpStarHero is not { } now || Heroes.TarUpStarHero is not { } after)
            return;

        ShowCard("StarUpCostUI/RoleGrid_1", now);
        ShowCard("StarUpCostUI/RoleGrid_2", after);
        ShowStat(1, now.HeroFighting, after.HeroFighting);
        ShowStat(2, $"{now.HeroLevel}/{now.HeroMaxLevel}", $"{after.HeroLevel}/{after.HeroMaxLevel}");
        ShowStat(3, now.HeroAttack, after.HeroAttack);
        ShowStat(4, now.HeroHp, after.HeroHp);
        CreateCostCells(now);
    }

    protected override void OnCreate()
    {
        m_QuitBtn = Child<Button>("QuitBtnGrid/QuitBtn");
        m_UpStarLvBtn = Child<Button>("StarUpCostUI/UpStarBtn");
        OnClick("QuitBtnGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("StarUpCostUI/UpStarBtn", StarUp, StarUpSound);
        Listen(MSG_DEFINE.MSG_HERO_UPSTARLV_FAIL, GiveButtonsBack);
        Listen(MSG_DEFINE.MSG_HERO_UPSTARLV_SUCCESS_SHOW, ShowSuccess);
    }

    private void ShowCard(string path, HeroItem hero) => HeroAvatarUnit_2.Create(hero, Child(path).Transform);

    private void ShowStat(int row, object now, object after)
    {
        Child<Text>($"{Stats}{row}/Text_1").Value = $"{now}";
        Child<Text>($"{Stats}{row}/Text_2").Value = $"{after}";
    }

    // The cells picture what each condition asks for, once per hero that pays for it.
    private void CreateCostCells(HeroItem hero)
    {
        var grid = Child("StarUpCostUI/CostHeroGrid");
        grid.DestroyChildren();
        foreach (var condition in UpStarLvRules.NextConditions(hero) ?? [])
        {
            foreach (uint _ in Heroes.CostHeroTypeDic.GetValueOrDefault(condition) ?? [])
            {
                var cell = UpStarLv_HeroUnit.Create(grid.Transform, condition.NeedRoleType, condition.NeedId, condition.NeedStarlevel);
                cell.SetCommonData(condition);
                cell.SetPlusTips(false);
                cell.RemovedGreyMater();
            }
        }
    }

    private void StarUp()
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_UPSTARLV, new HeroUpStarComPos(CurHeroId, Heroes.CostHeroTypeDic, IsChoose: false));
        m_UpStarLvBtn.Interactable = false;
        m_QuitBtn.Interactable = false;
    }

    private void GiveButtonsBack()
    {
        m_UpStarLvBtn.Interactable = true;
        m_QuitBtn.Interactable = true;
        IsCanBack = true;
    }

    // A star that gives the hero a new form shows it growing first.
    private void ShowSuccess(List<uint> ids, List<int> counts)
    {
        IsCanBack = false;
        if (Heroes.CurUpStarHero is { HeroStarLevel: >= 2 } now && Heroes.GetHeroItem(CurHeroId) is { } after
            && UpStarLv_Evolve.ChangesForm(now, after))
            StartRoutine(Evolve(now, after, () => HandOver(ids, counts)));
        else
            HandOver(ids, counts);
    }

    private IEnumerator Evolve(HeroItem now, HeroItem after, Action done)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(EvolveSound);
        yield return Wait.Seconds(EvolveDelay);
        var role = ResBinData.Instance.GetRoleById(now.HeroTableId).Required();
        UpStarLv_Evolve.Create(role, now.HeroStarLevel, after.HeroStarLevel, done);
    }

    private void HandOver(List<uint> ids, List<int> counts)
    {
        base.WindowCloseEvent();
        UpStarLv_SuccessUI.Create(CurHeroId, ids, counts);
    }
}
