using System.Collections;
using Lanternfall.Heroes;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The reveal of a draw: one card or ten, face down until the player turns them, then a screen for each new hero of three
/// stars or more, and the way out or a second ten-draw of the same pool. Leaving brings the well back.
/// </summary>
public sealed class DrawCardMgr : WindowComponent
{
    private const int TenCards = 10;
    private const float TurnWait = 0.6f;

    private static uint m_CardId;
    private static bool IsShow;
    private static List<LotteryRole> m_LotteryRoles = [];
    private static List<LotteryNewRole> m_LotteryNewRoles = [];

    private readonly List<int> m_Ridido_Star = [];
    private SceneObject m_CardOneObj = null!;
    private SceneObject m_CardTenObj = null!;
    private SceneObject openOne = null!;
    private SceneObject openTen = null!;
    private SceneObject skipBtn = null!;
    private SceneObject lotteryAgain = null!;
    private SceneObject lotteryAwardAcquire = null!;
    private bool turned;
    private bool leaving;

    /// <summary>Whether the opening film would play; the reveal has none of its own and starts at the cards.</summary>
    public static bool ShowsFilm => IsShow;

    public static void Create(uint poolId, List<LotteryRole> roles, List<LotteryNewRole> newRoles, bool showFilm)
    {
        SetLotteryData(poolId, roles, newRoles, showFilm);
        Windows.Open(WindowType.LotteryScene, MainSceneManager.Instance.frontNode, opened: window => window.Get<DrawCardMgr>().InitUI());
    }

    public static void SetLotteryData(uint poolId, List<LotteryRole> roles, List<LotteryNewRole> newRoles, bool showFilm)
    {
        IsShow = showFilm && !DrawCardSystem.Instance.GetChooseJumpEffectStatue();
        m_CardId = poolId;
        m_LotteryRoles = [.. roles];
        m_LotteryNewRoles = [.. newRoles.OrderByDescending(role => role.heroStar)];
    }

    /// <summary>Which face a card shows and how long it lingers: 1–2 stars, 3–4 stars, and five or more.</summary>
    public static int StarClass(uint starLevel) => starLevel switch
    {
        1 or 2 => 0,
        >= 5 => 2,
        _ => 1,
    };

    protected override void OnCreate()
    {
        m_CardOneObj = Child("m_CardOneObj");
        m_CardTenObj = Child("m_CardTenObj");
        openOne = Child("Cardopen_1_AllClick");
        openTen = Child("Cardopen_10_AllClick");
        skipBtn = Child("SkipBtn");
        lotteryAgain = Child("lotteryAgain");
        lotteryAwardAcquire = Child("lotteryAwardAcquire");
        OnClick("Cardopen_1_AllClick", Turn);
        OnClick("Cardopen_10_AllClick", Turn);
        OnClick("SkipBtn", WishClose, ClickSound.Close);
        OnClick("lotteryAgain/LotteryButton", OnClickLotteryAgainBtn);
    }

    private void InitUI()
    {
        DrawCardSystem.Instance.SetFirstLotteryCount();
        var ten = m_LotteryRoles.Count == TenCards;
        m_CardOneObj.SetActive(!ten);
        m_CardTenObj.SetActive(ten);
        openOne.SetActive(!ten);
        openTen.SetActive(ten);
        skipBtn.SetActive(false);
        lotteryAgain.SetActive(false);
        lotteryAwardAcquire.SetActive(false);
        m_Ridido_Star.Clear();
        var shown = ten ? m_LotteryRoles : m_LotteryRoles.Take(1).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var (_, unit, row) = shown[i];
            var slot = ten ? $"m_CardTenObj/m_CardGrid_10/{i}" : "m_CardOneObj/m_CardGrid_1/0";
            var data = new IconData().InitAsRidido(
                row.Id, unit.StarLevel, new IconSystem.Stars().InitAsHero(unit.StarLevel),
                new IconSystem.Camp { CampType = (CAMP_TYPE)row.CampType });
            IconSystem.Instance.GetIcon(data, Child($"{slot}/Hero").Transform).Refresh();
            m_Ridido_Star.Add(StarClass(unit.StarLevel));
            Child($"{slot}/Glow").SetActive(false);
        }
    }

    // Escape turns the cards first and leaves only once they are turned.
    public override void WindowCloseEvent()
    {
        if (turned)
        {
            WishClose();
            return;
        }

        UIHierarchySystem.Instance.AddWindow(SceneObject, EmptyAction);
        Turn();
    }

    private static void EmptyAction()
    {
    }

    private void Turn()
    {
        if (turned)
            return;
        turned = true;
        openOne.SetActive(false);
        openTen.SetActive(false);
        StartRoutine(TurnCards());
    }

    private IEnumerator TurnCards()
    {
        var ten = m_LotteryRoles.Count == TenCards;
        for (var starClass = 0; starClass <= 2; starClass++)
        {
            var any = false;
            for (var i = 0; i < m_Ridido_Star.Count; i++)
            {
                if (m_Ridido_Star[i] != starClass)
                    continue;
                var slot = ten ? $"m_CardTenObj/m_CardGrid_10/{i}" : "m_CardOneObj/m_CardGrid_1/0";
                Child($"{slot}/Back").SetActive(false);
                Child($"{slot}/Glow").SetActive(starClass == 2);
                any = true;
            }

            if (any)
                yield return Wait.Seconds(TurnWait);
        }

        HeroJumpEffect();
    }

    // Each new hero of three stars or more gets its screen, one after another; the rest are passed over.
    private void HeroJumpEffect()
    {
        while (m_LotteryNewRoles.Count > 0)
        {
            var role = m_LotteryNewRoles[0];
            m_LotteryNewRoles.RemoveAt(0);
            if (role.heroStar >= 3)
            {
                HeroNewUI.Create(role.heroId, role.heroStar, HeroJumpEffect, true);
                return;
            }
        }

        if (!SceneObject.IsAlive)
            return;
        skipBtn.SetActive(true);
        SetLotteryAgainGrid();
        SetLotteryAwardAcquire();
    }

    private void SetLotteryAgainGrid()
    {
        var show = m_LotteryRoles.Count == TenCards
            && DrawCardSystem.Instance.DrawCardInfo.TryGetValue(m_CardId, out var pool)
            && WellPrices.Of(pool, TenCards, goodsId => DataCenter.Instance.GetNumByGoodsId(goodsId)) is { } price
            && ShowPrice(price);
        lotteryAgain.SetActive(show);
    }

    private bool ShowPrice(GoodsAmount price)
    {
        if (ResBinData.Instance.GetGoodsById(price.Id) is not { } goods)
            return false;
        AtlasSprites.SetSprite(Child<Image>("lotteryAgain/CostGrid/Image"), goods.GoodSpriteAtlas, goods.GoodSprite);
        Child<Text>("lotteryAgain/CostGrid/Text").Value = $"X{price.Count}";
        return true;
    }

    private void SetLotteryAwardAcquire()
    {
        var extra = ResBinData.Instance.GetLotteryById(m_CardId)?.ExtendAwards.FirstOrDefault() is { } entry
            && entry.Split(':') is [_, var count, ..]
            && int.TryParse(count, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var each) ? each : 0;
        lotteryAwardAcquire.SetActive(extra > 0);
        if (extra > 0)
            Child<Text>("lotteryAwardAcquire/Val").Value = "X" + NumberFormat.FormatGoodsNum((long)extra * m_LotteryRoles.Count);
    }

    private void OnClickLotteryAgainBtn()
    {
        DrawCardSystem.Instance.SetLotteryAgainInfo(m_CardId, TenCards);
        WishClose();
    }

    private void WishClose()
    {
        if (leaving)
            return;
        leaving = true;
        MainSceneManager.Instance.CloseWindow(WindowType.LotteryScene, SceneObject);
        Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_END);
        Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_QUITEFFECT);
    }
}
