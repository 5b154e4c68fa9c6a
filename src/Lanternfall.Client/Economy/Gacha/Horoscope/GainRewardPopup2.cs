using System.Collections;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>One entry of the horoscope's reward popup: goods and a count, or a dragon.</summary>
public sealed record GainRewardPopup2Data(uint Id, int Num, bool isHero = false);

/// <summary>
/// The horoscope's rewards, one cell at a time after its opening; it closes once all are shown and its opening has ended,
/// and then runs the caller's callback. A click before that only hurries the opening.
/// </summary>
public sealed class GainRewardPopup2 : WindowComponent, IPointerClickHandler
{
    private const int MostInFirstGrid = 6;
    private const float Step = 0.1f;
    private const float HurriedSpeed = 100;
    private const string HeroGlow = "EF_glow_20_add";

    private Transform rewardGrid_1 = null!;
    private Transform rewardGrid_2 = null!;
    private Action? callback;
    private Animator m_Animator = null!;
    private readonly List<GainRewardPopup2Data> m_GoodsUnits = [];
    private SceneObject GetBtn = null!;
    private bool isClose;

    public static GainRewardPopup2 Create(List<GainRewardPopup2Data> goods, Transform? parent = null)
    {
        var popup = Windows.OpenNow(WindowType.GainRewardPopup2, parent ?? CommonRoots.comRootCanvas, BackButton.Closes).Get<GainRewardPopup2>();
        popup.RefreshGoods(goods);
        return popup;
    }

    protected override void OnCreate()
    {
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.NONE);
        isClose = false;
        m_Animator = Child<Animator>("UI_zhanbuhuode");
        rewardGrid_1 = Child("UI_zhanbuhuode/rewardGrid_1/Viewport/Content").Transform;
        rewardGrid_2 = Child("UI_zhanbuhuode/rewardGrid_2/Viewport/Content").Transform;
        GetBtn = Child("UI_zhanbuhuode/btnGet");
        OnClick("UI_zhanbuhuode/btnGet", () => OnClick(true));
        GetBtn.SetActive(false);
    }

    public void RefreshGoods(List<GainRewardPopup2Data> goods)
    {
        m_GoodsUnits.Clear();
        m_GoodsUnits.AddRange(goods);
        StartRoutine(ShowCells(goods));
    }

    public void RegisterCallback(Action? action) => callback = action;

    public override bool CanWindowClose() => OnClick(false);

    public override void WindowCloseEvent() => OnClick(true);

    public void OnPointerClick(PointerEvent pointerEvent) => OnClick(true);

    /// <summary>Whether the popup may close; with <paramref name="process"/> it closes then, or hurries its opening.</summary>
    public bool OnClick(bool process)
    {
        if (m_Animator.CurrentState.NormalizedTime < 1 || !isClose)
        {
            if (process)
                m_Animator.Speed = HurriedSpeed;
            return false;
        }

        if (!process)
            return true;
        callback?.Invoke();
        SceneObject.Destroy();
        return true;
    }

    // Head icons and spent goods are never shown; a dragon won always is, though its id is also its head icon's.
    internal static bool IsShown(GainRewardPopup2Data entry) =>
        entry.Num >= 0 && (entry.isHero || ResBinData.Instance.GetGoodsById(entry.Id) is not { Kind: GOODS_TYPE.GtIcon });

    private IEnumerator ShowCells(List<GainRewardPopup2Data> goods)
    {
        yield return Wait.Seconds(Step);
        var shown = goods.Where(IsShown).ToList();
        rewardGrid_2.Parent!.Parent!.SceneObject.SetActive(shown.Count >= MostInFirstGrid);
        rewardGrid_1.Parent!.Parent!.SceneObject.SetActive(shown.Count < MostInFirstGrid);
        var grid = shown.Count < MostInFirstGrid ? rewardGrid_1 : rewardGrid_2;
        foreach (var entry in shown)
        {
            yield return Wait.Seconds(Step);
            CreatGoodsObj(grid, entry);
        }

        yield return Wait.Seconds(Step);
        isClose = true;
        GetBtn.SetActive(true);
    }

    private void CreatGoodsObj(Transform grid, GainRewardPopup2Data entry)
    {
        var goods = ResBinData.Instance.GetGoodsById(entry.Id);
        if (goods is null || goods.Kind == GOODS_TYPE.GtIcon || entry.isHero)
        {
            var hero = GainRewardPopup.CreateHeroCell(grid, entry.Id);
            hero.Transform.LocalPosition = Vector3.Zero;
            new SceneObject("glow", hero.Transform).Add<CombatUIEffectView>().ShowEffect(HeroGlow);
            return;
        }

        GainRewardPopup.CreateGoodsCell(grid, goods, new GoodsUnit { Id = entry.Id, Num = entry.Num }, Get<Canvas>())
            .Transform.LocalPosition = Vector3.Zero;
    }
}
