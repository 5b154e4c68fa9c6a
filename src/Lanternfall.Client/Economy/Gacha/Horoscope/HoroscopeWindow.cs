using System.Collections;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>
/// The horoscope: a wished dragon in the middle with six rewards around it, and draws of one or ten paid in star charts or,
/// without enough of them, in diamonds. A draw pulls the rewards together, waits for a tap on the sky, shows the new
/// dragons and then the rewards; the window stays until that has ended.
/// </summary>
[Needs(typeof(ITownDots))]
public sealed class HoroscopeWindow : WindowComponent, IPointerClickHandler
{
    public const uint PoolId = 4;
    private const string ShownColor = "E4F9FF";
    private const string ShortColor = "FF0000";
    private const float GatherSeconds = 0.8f;
    private const float TipsFadeSeconds = 1;
    private const float TipsAlpha = 175f / 255;
    private const float RevealDelay = 1.2f;
    private const float FlightSeconds = 0.5f;
    private const float FlightScale = 0.75f;
    private const int FlightSortingOrder = 31;
    private const uint DragonSound = 7001;

    private readonly List<HoroscopeShowIcon> rewardList = [];
    private CombatUIEffectView bgEffectView = null!;
    private CombatUIEffectView ballEffectView = null!;
    private CombatUIEffectView uiPanelEffectView = null!;
    private HoroscopeHeroView? heroView;
    private HeroAvatarUnit? heroAvatar;
    private HoroscopeRewardView? rewardView;
    private Button Btn_1 = null!;
    private Button Btn_10 = null!;
    private HoroscopeShowIcon rididoIcon = null!;
    private SceneObject panel = null!;
    private SceneObject tips = null!;
    private SceneObject quitPanel = null!;
    private Transform uiRoot = null!;
    private bool gettingObj;
    private bool isPlayAnimation;
    private bool startAnimation;
    private float startAnimationTime;
    private bool isSendMsg;
    private List<GainRewardPopup2Data>? lotteryAwardInfo;

    // The heroes that the reading shown brought, the only ones that its reveal may show.
    private List<uint> readingHeroes = [];

    // Readings answered while another is shown, such as one given up whose answer came after all: each is shown in turn.
    private readonly Queue<(List<GainRewardPopup2Data> Rewards, List<uint> Heroes)> laterReadings = [];

    /// <summary>The horoscope's row of the pool table.</summary>
    public static Lottery? lotteryData => ResBinData.Instance.GetLotteryById(PoolId);

    public static void Create() => Windows.Open(WindowType.HoroscopeUI, MainSceneManager.Instance.customNode, opened: _ => { });

    /// <summary>A draw is on its way or being shown; the window keeps its buttons off and refuses to close meanwhile.</summary>
    public bool IsBusy => isSendMsg || gettingObj;

    protected override void OnCreate()
    {
        quitPanel = Child("Panel/QuitGrid");
        panel = Child("Panel/View");
        uiRoot = Child("Panel").Transform;
        tips = Child("ModelRoot/Camera/Bg/Tips");
        var model = Child("ModelRoot/Camera/Model");
        bgEffectView = new SceneObject("bg", model.Transform).Add<CombatUIEffectView>();
        ballEffectView = new SceneObject("ball", model.Transform).Add<CombatUIEffectView>();
        uiPanelEffectView = new SceneObject("gather", uiRoot).Add<CombatUIEffectView>();
        uiPanelEffectView.isDisableHide = true;
        Btn_1 = Child<Button>("Panel/View/Btn_1");
        Btn_10 = Child<Button>("Panel/View/Btn_10");

        rididoIcon = Child("Panel/View/List/Item0").GetOrAdd<HoroscopeShowIcon>();
        rididoIcon.ShowEffect("UI_ZhanXingTai_icon2");
        rewardList.Add(rididoIcon);
        var shown = Cell.Texts(ResBinData.Instance.GetDictionary("AstrologyItem")).Select(Cell.Number<uint>).ToList();
        for (var k = 1; k <= 6; k++)
        {
            var slot = Child($"Panel/View/List/Item{k}").GetOrAdd<HoroscopeShowIcon>();
            if (k - 1 < shown.Count)
                slot.SetIcon(shown[k - 1]);
            slot.ShowEffect("UI_ZhanXingTai_icon1");
            rewardList.Add(slot);
        }

        OnClick("Panel/View/Btn_1", OnBuy1);
        OnClick("Panel/View/Btn_10", OnBuy10);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, DayRefresh);
        Listen(EconomyEvents.MSG_DRAWCARD_REFRESH, RefreshData);
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => UpdateCost());
        DayRefresh();
        OnClick("Panel/View/RightBtns/Btn_Ridido", ShowRididoView);
        OnClick("Panel/View/RightBtns/Btn_Reward", ShowRewardView);
        OnClick("Panel/QuitGrid/BtnQuit", OnClose, ClickSound.Close);
        OnClick("Panel/QuitGrid/RightSide/BtnHelp", OnHelp);
        bgEffectView.ShowEffect("ZhanXingTai_UI");
        ShowRewardPanel();
        RefreshData();
        var camera = Child<Camera>("UICamera");
        OnClick("Panel/QuitGrid/RightSide/Cost1", () => GoodsDescribeTips.Create(lotteryData?.CostId ?? 0, Child("Panel/QuitGrid/RightSide/Cost1").Transform, camera));
        OnClick("Panel/QuitGrid/RightSide/Cost2", () => GoodsDescribeTips.Create(lotteryData?.ExCost1Id ?? 0, Child("Panel/QuitGrid/RightSide/Cost2").Transform, camera));
        GameKernel.Need<ITownDots>().ShowDot(false, "Horoscope");
    }

    protected override void OnEnable()
    {
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.HoroscopeWindow);
        UpdateCost();
    }

    // A draw on its way, or one being shown, keeps the window: its answer and its presentation need it.
    public override bool CanWindowClose() => !IsBusy;

    public override void WindowCloseEvent() => OnClose();

    private void OnClose()
    {
        if (IsBusy)
            return;
        MainSceneManager.Instance.CloseWindow(WindowType.HoroscopeUI, SceneObject);
    }

    protected override void OnUpdate()
    {
        if (!startAnimation)
            return;
        startAnimationTime += Time.Delta;
        if (startAnimationTime > 1)
            (startAnimationTime, startAnimation) = (1, false);
        bgEffectView.PlayAinmationFloat("Blend", startAnimationTime);
    }

    // Star charts pay while enough are held for the whole draw; otherwise the price is in diamonds, coloured when short.
    public void UpdateCost()
    {
        if (lotteryData is not { } pool)
            return;
        var charts = DataCenter.Instance.GetNumByGoodsId(pool.CostId);
        var gems = DataCenter.Instance.GetNumByGoodsId(pool.ExCost1Id);
        ShowPrice(Btn_1, charts >= 1, "X1", pool.ExCost1Val, gems, pool);
        ShowPrice(Btn_10, charts >= 10, "X10", pool.ExCost10Val, gems, pool);
        Child<Text>("Panel/QuitGrid/RightSide/Cost1/Text").Value = NumberFormat.FormatGoodsNum(charts);
        Child<Text>("Panel/QuitGrid/RightSide/Cost2/Text").Value = NumberFormat.FormatGoodsNum(gems);
        Btn_1.Interactable = Btn_10.Interactable = !IsBusy;
    }

    private static void ShowPrice(Button button, bool inCharts, string chartPrice, uint gemPrice, long gems, Lottery pool)
    {
        var (text, color) = inCharts ? (chartPrice, ShownColor) : ($"X{gemPrice}", gems < gemPrice ? ShortColor : ShownColor);
        button.Child<Text>("num").Value = $"<color=#{color}>{text}</color>";
        button.Child("red_point").SetActive(inCharts);
        if (ResBinData.Instance.GetGoodsById(inCharts ? pool.CostId : pool.ExCost1Id) is { } goods)
            AtlasSprites.SetSprite(button.Child<Image>("Gem"), goods.GoodSpriteAtlas, goods.GoodSprite);
    }

    private void OnBuy1() => StartDrawCard(1);

    private void OnBuy10() => StartDrawCard(10);

    // The server settles what is paid; a draw the player can't pay for is refused there.
    private void StartDrawCard(uint count)
    {
        if (isSendMsg || gettingObj)
            return;
        var wish = (heroAvatar?.CommonData as RoleAttr)?.Id ?? 0;
        isSendMsg = true;
        UpdateCost();
        // Every refusal is told below in the observatory's words, so the network's general tip stays away. A reading pressed
        // while the server is away waits for it, as the well's wishes do.
        uint reading = Server.Request<ScLottery>(
            MSG_CMD.GameLottery, new CsLottery { Id = PoolId, Num = count, WishRoleId = wish },
            (reply, changes) => DrawAnswered(reply, [.. changes.RolePair.Keys], wish), DrawRefused);
        NetworkDefine.AddSelfHandleErrorRequest(reading);
        NetworkDefine.AddWaitForLineRequest(reading);
    }

    private void DrawRefused(MSG_RESULT_ID result)
    {
        isSendMsg = false;
        UpdateCost();
        switch (result)
        {
            case MSG_RESULT_ID.RoleGridNumMax:
                Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
                MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("DrawCard_Tips_7"));
                break;
            case MSG_RESULT_ID.CostNotEnough:
                MessageDlg.CreateYesNoValidation(ResBinData.Instance.GetLanguage("Astrology_10"), null,
                    () => GiftSystem.Instance.OpenUiByNameBtns(["DiamondBtn"]), null, "Astrology_12", "Astrology_11");
                break;
            // A draw given up has had its own tip.
            case MSG_RESULT_ID.TimeOut:
                break;
            default:
                var key = result.ToString();
                MessageTips.CreateTips(ResBinData.Instance.HasText(key) ? key : "Astrology_Failed");
                break;
        }
    }

    private void DrawAnswered(ScLottery reply, List<uint> heroes, uint wish)
    {
        var rewards = RewardsOf(reply.LotteryItemId, wish, Dice.Range);
        DrawCardSystem.Instance.RefreshHoroscope();
        if (gettingObj)
        {
            laterReadings.Enqueue((rewards, heroes));
            return;
        }

        (lotteryAwardInfo, readingHeroes) = (rewards, heroes);
        PlayAnimation();
    }

    /// <summary>
    /// The popup's entries of a draw's reward entries, in a shuffled order: goods as they are, and the wish entry (or one
    /// without goods) as the wished dragon.
    /// </summary>
    public static List<GainRewardPopup2Data> RewardsOf(IEnumerable<uint> itemIds, uint wishHero, Func<int, int, int> pick)
    {
        var entries = new List<GainRewardPopup2Data>();
        foreach (var itemId in itemIds)
        {
            var row = ResBinData.Instance.GetLotteryItem(itemId);
            if (row is { AwardParam.Count: > 1, Astrology: not 1 })
                entries.Add(new GainRewardPopup2Data(Cell.Number<uint>(row.AwardParam[0]), Cell.Number<int>(row.AwardParam[1])));
            else if (wishHero != 0)
                entries.Add(new GainRewardPopup2Data(wishHero, 1, isHero: true));
            else
                Log.Error($"The horoscope gave its wish entry {itemId} while no dragon is wished for; it is not shown.");
        }

        var shuffled = new List<GainRewardPopup2Data>(entries.Count);
        while (entries.Count > 0)
        {
            var index = pick(0, entries.Count);
            shuffled.Add(entries[index]);
            entries.RemoveAt(index);
        }

        return shuffled;
    }

    // The rewards gather in the middle while the sky wakes; then the window waits for a tap on the sky.
    private void PlayAnimation()
    {
        isPlayAnimation = true;
        uiPanelEffectView.ShowEffect("UI_ZhanXingTai_xi");
        ballEffectView.ShowEffect("Ef_ZhanXingTai_JiaSu");
        (startAnimationTime, startAnimation, gettingObj) = (0, true, true);
        UpdateCost();
        for (var i = 0; i < rewardList.Count; i++)
        {
            var slot = rewardList[i];
            slot.SetAnchor(0.5f, 0.5f);
            var move = slot.RectTransform.TweenAnchoredPosition(Vector2.Zero, GatherSeconds);
            if (i == rewardList.Count - 1)
                move.OnComplete(Gathered);
        }
    }

    private void Gathered()
    {
        quitPanel.SetActive(false);
        panel.SetActive(false);
        tips.SetActive(true);
        var image = tips.Get<Image>();
        image.Color = Color.Black with { A = 0 };
        image.TweenFade(TipsAlpha, TipsFadeSeconds);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (pointerEvent.Hit?.Name == "Bg" && isPlayAnimation)
        {
            tips.SetActive(false);
            ballEffectView.ShowEffect("Ef_ZhanXingTai_Bao");
            isPlayAnimation = false;
            StartRoutine(RevealAfter());
            return;
        }

        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "Mask" && heroView.Exists())
            heroView.Hide();
    }

    private IEnumerator RevealAfter()
    {
        yield return Wait.Seconds(RevealDelay);
        ShowServerRewardPanel();
    }

    public void ShowServerRewardPanel()
    {
        isSendMsg = false;
        HeroFace.ShowNewHeroesAmong(readingHeroes, () =>
        {
            if (!IsAlive || lotteryAwardInfo is not { } rewards)
                return;
            lotteryAwardInfo = null;
            GainRewardPopup2.Create(rewards).RegisterCallback(ShowRewardPanel);
        });
    }

    public void ShowRewardPanel()
    {
        if (!IsAlive)
            return;
        bgEffectView.PlayAinmationFloat("Blend", 0);
        ballEffectView.ShowEffect("Ef_ZhanXingTai_DaiJi");
        quitPanel.SetActive(true);
        panel.SetActive(true);
        tips.SetActive(false);
        foreach (var slot in rewardList)
            slot.ResetPostion();
        gettingObj = false;
        UpdateCost();
        if (laterReadings.TryDequeue(out var next))
        {
            (lotteryAwardInfo, readingHeroes) = next;
            PlayAnimation();
        }
    }

    /// <summary>Places a dragon in the wish slot: at once for a zero position, else flown there from that point.</summary>
    public void OnOkHander(uint heroId, Vector3 from)
    {
        if (from == Vector3.Zero || heroAvatar is null)
        {
            // The first wish has no dragon in the slot to fly to; it is placed, as on opening.
            PlaceWish(heroId);
            if (from != Vector3.Zero)
                rididoIcon.ShowEffect2("UI_ZhanXingTai_icon3");
            return;
        }

        if (heroId == rididoIcon.rididoId)
        {
            MessageTips.CreateTips("Astrology_13");
            return;
        }

        var flying = HeroAvatarUnit.Creat();
        flying.Transform.SetParent(uiRoot, false);
        flying.Transform.LocalScale = Vector3.One * FlightScale;
        HoroscopeLooks.FillAvatar(flying, heroId);
        var canvas = flying.SceneObject.GetOrAdd<Canvas>();
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, FlightSortingOrder);
        (flying.RectTransform.AnchorMin, flying.RectTransform.AnchorMax, flying.RectTransform.Pivot) =
            (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        flying.Transform.Position = from;
        flying.Transform.TweenMove(heroAvatar.Transform.Position, FlightSeconds).OnComplete(() =>
        {
            PlaceWish(heroId);
            rididoIcon.ShowEffect2("UI_ZhanXingTai_icon3");
            flying.SceneObject.Destroy();
        });
    }

    private void PlaceWish(uint heroId) => heroAvatar = rididoIcon.ShowRidido(heroId, _ => OnClickRoleUnit());

    private void RefreshData()
    {
        if (DrawCardSystem.Instance.wishRididoId != 0
            && ResBinData.Instance.GetLotteryAstrology(DrawCardSystem.Instance.wishRididoId) is { } rotation)
            OnOkHander(rotation.RoleId[0], Vector3.Zero);
    }

    private void DayRefresh() => Child("Panel/View/RightBtns/Btn_Ridido/Tag").SetActive(HoroscopeHeroView.HasNewRidido());

    private uint WishHero => (heroAvatar?.CommonData as RoleAttr)?.Id ?? 0;

    private void ShowRididoView()
    {
        Child("Panel/View/RightBtns/Btn_Ridido/Tag").SetActive(false);
        if (heroView.Exists())
        {
            heroView.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(heroView.SceneObject);
            return;
        }

        heroView = Windows.OpenNow<HoroscopeHeroView>(HoroscopeHeroView.TemplatePath, uiRoot, BackButton.Closes);
        heroView.OkHander = OnOkHander;
        heroView.SetHeroId(WishHero);
        HoroscopeHeroView.SetAllRididoNotNew();
    }

    private void ShowRewardView()
    {
        if (rewardView.Exists())
        {
            rewardView.SetActive(true);
            UIHierarchySystem.Instance.AddWindow(rewardView.SceneObject);
        }
        else
            rewardView = HoroscopeRewardView.Create(uiRoot);

        rewardView.SetHeroId(WishHero);
    }

    private void OnHelp() => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Astrology_3"), "", CommonRoots.comRootCanvas);

    private void OnClickRoleUnit()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(DragonSound);
        if (WishHero != 0)
            HeroFace.ShowAtlasHeroInfo(WishHero);
    }
}
