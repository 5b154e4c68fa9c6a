using System.Collections;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The reveal of a draw, in a scene of its own laid over the town: an opening film unless skipped, then one card or ten,
/// face down until the player turns them, a screen for each new hero of three stars or more, and the way out, a share and a
/// second ten-draw of the same pool. The empty window of the reveal stands for the scene on the back button.
/// </summary>
[Needs(typeof(ISharing))]
public sealed class DrawCardMgr : WindowComponent
{
    public const string SceneName = "Wish";
    private const string SkyboxMaterial = "Material/SkyboxPurpleNebula_Material";
    private const int TenCards = 10;
    private const int TopClass = 2;
    private const float TurnWait = 1;
    private const float FlashSeconds = 1;
    private const float ShotTableScale = 0.8f;

    private static uint m_CardId;
    private static bool IsShow;
    private static List<LotteryRole> m_LotteryRoles = [];
    private static List<LotteryNewRole> m_LotteryNewRoles = [];
    private static SceneObject? fakeUI;
    private static Scene? loadedScene;
    // From the moment a reveal is asked for until it has ended, whichever way it ends.
    private static bool revealing;
    private static readonly Queue<Action> waiting = [];

    private SceneObject m_PlayerObj = null!;
    private TimelineDirector m_PlayerPlayable = null!;
    private Image DrawCardEffectImage = null!;
    private SceneObject m_EffectJumpBtn = null!;
    private SceneObject m_CameraPos = null!;
    private SceneObject m_CardOneObj = null!;
    private Transform m_CardGrid_1 = null!;
    private SceneObject m_cardBgImage_1 = null!;
    private SceneObject Cardopen_1_SkipBtn = null!;
    private SceneObject Cardopen_1_AllClick = null!;
    private SceneObject m_CardTenObj = null!;
    private Transform[] m_CardGrid_10 = [];
    private SceneObject[] m_cardBgImage_10 = [];
    private SceneObject Cardopen_10_SkipBtn = null!;
    private SceneObject Cardopen_10_AllClick = null!;
    private SceneObject lotteryAgain = null!;
    private SceneObject m_ShowOffBtn = null!;
    private Transform m_CardTable = null!;
    private SceneObject m_shotBg10 = null!;
    private SceneObject m_shotBg1 = null!;
    private SceneObject lotteryAwardAcquire = null!;
    private readonly List<int> m_Ridido_Star = [];
    private bool leaving;

    /// <summary>Armed once everything is shown, so that a tap on the scene's open floor leaves it.</summary>
    public bool IsOn { get; set; }

    /// <summary>Whether the opening film plays for the reveal being made.</summary>
    public static bool ShowsFilm => IsShow;

    /// <summary>
    /// Opens the reveal's window, then its scene over the town. A reveal already up is not made twice: one asked for
    /// meanwhile, such as a draw's answer that came late, opens once that one has ended.
    /// </summary>
    public static void Create(uint poolId, List<LotteryRole> roles, List<LotteryNewRole> newRoles, bool showFilm)
    {
        if (roles.Count is not (1 or TenCards))
        {
            Log.Error($"A reveal of {roles.Count} heroes from pool {poolId} was asked for; only one or ten can be shown.");
            return;
        }

        if (revealing)
        {
            Log.Info($"A reveal of pool {poolId} waits for the one that is up.");
            List<LotteryRole> waitingRoles = [.. roles];
            List<LotteryNewRole> waitingNew = [.. newRoles];
            waiting.Enqueue(() => Create(poolId, waitingRoles, waitingNew, showFilm));
            return;
        }

        revealing = true;
        SetLotteryData(poolId, roles, newRoles, showFilm);
        Windows.Open(WindowType.LotteryScene, MainSceneManager.Instance.customNode, opened: window =>
        {
            fakeUI = window;
            Scenes.LoadAsync(SceneName, additive: true).WhenDone(SceneLoaded);
        }, notOpened: () =>
        {
            Log.Warning($"The reveal of pool {poolId} could not be opened; its heroes are in the roster.");
            Ended();
        });
    }

    // The window may have gone while the scene loaded, closed with the others or with the town: the reveal ends unseen.
    private static void SceneLoaded()
    {
        loadedScene = Scenes.Find(SceneName);
        if (loadedScene is not null && fakeUI.Exists())
            return;
        Log.Warning("The reveal's scene or window went before it could be shown.");
        if (loadedScene?.Roots.Select(root => root.TryGet<DrawCardMgr>(out var reveal) ? reveal : null).FirstOrDefault(reveal => reveal != null) is { } shown)
        {
            shown.WishClose();
            return;
        }

        if (fakeUI.Exists())
            MainSceneManager.Instance.CloseWindow(WindowType.LotteryScene, fakeUI);
        fakeUI = null;
        loadedScene = null;
        Ended();
    }

    // Whatever ended the reveal, the well takes its buttons back, and the next reveal, if one waits, opens.
    private static void Ended()
    {
        revealing = false;
        if (MainSceneManager.HasInstance)
        {
            Messenger.Broadcast(FrameworkEvents.MSG_DRAWCARD_END);
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_QUITEFFECT);
        }

        CombatFace.SkyBoxReset();
        if (waiting.TryDequeue(out var next))
            next();
    }

    public static void SetLotteryData(uint poolId, List<LotteryRole> roles, List<LotteryNewRole> newRoles, bool showFilm)
    {
        IsShow = showFilm && !DrawCardSystem.Instance.GetChooseJumpEffectStatue();
        m_CardId = poolId;
        m_LotteryRoles = [.. roles];
        m_LotteryNewRoles = [.. newRoles.OrderByDescending(role => role.heroStar)];
    }

    /// <summary>Which face a card shows and how long it lingers: 1–2 stars, 3–4 stars (and none), and five to ten.</summary>
    public static int StarClass(uint starLevel) => starLevel switch
    {
        1 or 2 => 0,
        >= 5 => 2,
        _ => 1,
    };

    protected override void OnCreate()
    {
        m_PlayerObj = Child("m_PlayerObj");
        m_PlayerPlayable = m_PlayerObj.Get<TimelineDirector>();
        m_CameraPos = Child("m_CameraPos");
        const string table = "Canvas/m_CardTable";
        m_CardTable = Child(table).Transform;
        DrawCardEffectImage = Child<Image>("Canvas/DrawCardEffectImage");
        m_EffectJumpBtn = Child("Canvas/m_EffectJumpBtn");
        m_CardOneObj = Child($"{table}/m_CardOneObj");
        m_CardGrid_1 = Child($"{table}/m_CardOneObj/0/Card/Cardopen_animation/Card_front/Hero").Transform;
        m_cardBgImage_1 = Child($"{table}/m_CardOneObj/0");
        m_CardTenObj = Child($"{table}/m_CardTenObj");
        m_cardBgImage_10 = [.. Enumerable.Range(0, TenCards).Select(i => Child($"{table}/m_CardTenObj/{i}"))];
        m_CardGrid_10 = [.. m_cardBgImage_10.Select(card => card.Child("Card/Cardopen_animation/Card_front/Hero").Transform)];
        m_shotBg1 = Child($"{table}/m_shotBg1");
        m_shotBg10 = Child($"{table}/m_shotBg10");
        Cardopen_1_AllClick = Child("Canvas/Cardopen_1_AllClick");
        Cardopen_10_AllClick = Child("Canvas/Cardopen_10_AllClick");
        Cardopen_1_SkipBtn = Child("Canvas/Cardopen_1_SkipBtn");
        Cardopen_10_SkipBtn = Child("Canvas/Cardopen_10_SkipBtn");
        m_ShowOffBtn = Child("Canvas/m_ShowOffBtn");
        lotteryAgain = Child("Canvas/lotteryAgain");
        lotteryAwardAcquire = Child("Canvas/lotteryAwardAcquire");
    }

    protected override void OnStart()
    {
        CombatFace.SkyBoxTemporarySet(ResourceSystem.Instance.LoadMaterial(SkyboxMaterial));
        ResourceSystem.Instance.LoadAtlas(EnSpriteAtlas.LotteryUI);
        OnClick("Canvas/m_ShowOffBtn", OnShowOff);
        OnClick("Canvas/lotteryAgain/LotteryButton", OnClickLotteryAgainBtn);
        OnClick("Canvas/m_EffectJumpBtn", OnClickEffectJump);
        OnClick("Canvas/Cardopen_1_AllClick", OnClickOpenOne);
        OnClick("Canvas/Cardopen_10_AllClick", OnClickOpenTen);
        OnClick("Canvas/Cardopen_1_SkipBtn", WishClose, ClickSound.Close);
        OnClick("Canvas/Cardopen_10_SkipBtn", WishClose, ClickSound.Close);
        InitUI();
        SetInfo();
    }

    private bool IsTen => m_LotteryRoles.Count == TenCards;

    private void InitUI()
    {
        StopAllRoutines();
        IsOn = false;
        m_EffectJumpBtn.SetActive(!DrawCardSystem.Instance.IsFirstLottery());
        DrawCardSystem.Instance.SetFirstLotteryCount();
        DrawCardEffectImage.Color = Color.White with { A = 0 };
        foreach (var hidden in new[] { m_CardOneObj, m_CardTenObj, Cardopen_1_AllClick, Cardopen_10_AllClick, Cardopen_1_SkipBtn,
                     Cardopen_10_SkipBtn, m_ShowOffBtn, lotteryAgain, lotteryAwardAcquire, m_shotBg1, m_shotBg10 })
            hidden.SetActive(false);
        if (fakeUI.Exists())
            UIHierarchySystem.Instance.ChangeBothAction(fakeUI, BackClickEvent, null);
        if (IsShow)
        {
            m_CameraPos.SetActive(false);
            m_PlayerObj.SetActive(true);
            m_PlayerPlayable.Stopped += FilmStopped;
        }
        else
        {
            m_PlayerObj.SetActive(false);
            m_CameraPos.SetActive(true);
            EffectPlayEnd();
        }
    }

    private void FilmStopped(TimelineDirector _) => EffectPlayEnd();

    private void SetInfo()
    {
        m_Ridido_Star.Clear();
        var shown = IsTen ? m_LotteryRoles : m_LotteryRoles.Take(1).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var (_, unit, row) = shown[i];
            var data = new IconData().InitAsRidido(
                row.Id, unit.StarLevel, new IconSystem.Stars().InitAsHero(unit.StarLevel),
                new IconSystem.Camp { CampType = (CAMP_TYPE)row.CampType });
            var icon = IconSystem.Instance.GetIcon(data, IsTen ? m_CardGrid_10[i] : m_CardGrid_1);
            icon.Refresh();
            icon.Transform.LocalPosition = Vector3.Zero;
            foreach (var image in icon.SceneObject.FindAllInChildren<Image>(includeInactive: true))
                image.RaycastTarget = false;
            m_Ridido_Star.Add(StarClass(unit.StarLevel));
        }
    }

    private SceneObject CardOf(int index) => IsTen ? m_cardBgImage_10[index] : m_cardBgImage_1;

    private void OnClickEffectJump() => EffectPlayEnd();

    private void EffectPlayEnd()
    {
        m_PlayerPlayable.Stopped -= FilmStopped;
        m_PlayerObj.SetActive(false);
        m_CameraPos.SetActive(true);
        m_EffectJumpBtn.SetActive(false);
        m_CardTenObj.SetActive(IsTen);
        m_CardOneObj.SetActive(m_LotteryRoles.Count == 1);
        Cardopen_1_AllClick.SetActive(!IsTen);
        Cardopen_10_AllClick.SetActive(IsTen);
        Cardopen_1_SkipBtn.SetActive(false);
        Cardopen_10_SkipBtn.SetActive(false);
        DrawCardEffectImage.Color = Color.White;
        DrawCardEffectImage.TweenFade(0, FlashSeconds);
    }

    private bool FilmPlaying => m_PlayerObj.ActiveSelf;

    // A card turns its face of its class; the top class also lights its own glow.
    private void TurnCard(int index)
    {
        var starClass = m_Ridido_Star[index];
        var card = CardOf(index);
        if (starClass == TopClass)
            card.Child("Card").Get<ClipPlayer>().Play();
        card.Child("Card/Cardopen_animation").Get<ClipPlayer>().Play();
        card.Child($"Card/Cardopen_animation/Card_front/{starClass}").SetActive(true);
    }

    private void OnClickOpenOne()
    {
        Cardopen_1_AllClick.SetActive(false);
        StartRoutine(OpenOne());
    }

    private IEnumerator OpenOne()
    {
        var showOffTime = m_Ridido_Star[0] == TopClass ? 1.5f : 0;
        TurnCard(0);
        yield return Wait.Seconds(TurnWait);
        if (m_LotteryNewRoles.Count > 0)
        {
            HeroJumpEffect();
            yield break;
        }

        yield return Wait.Seconds(showOffTime);
        Cardopen_1_SkipBtn.SetActive(true);
        m_ShowOffBtn.SetActive(m_Ridido_Star[0] == TopClass);
        ShowEndButtons();
    }

    private void OnClickOpenTen()
    {
        Cardopen_10_AllClick.SetActive(false);
        StartRoutine(OpenTen());
    }

    // The low cards turn first, then the middle ones, then the five-star ones, each class lingering longer.
    private IEnumerator OpenTen()
    {
        var showOffTime = 0f;
        if (TurnClass(0))
            yield return Wait.Seconds(1);
        if (TurnClass(1))
        {
            showOffTime = 0.5f;
            yield return Wait.Seconds(0.6f);
        }

        if (TurnClass(TopClass) && m_LotteryNewRoles.Count > 0)
        {
            showOffTime = 1.5f;
            yield return Wait.Seconds(m_LotteryNewRoles.Exists(role => role.heroStar >= 5) ? 1 : 2);
        }

        if (m_LotteryNewRoles.Count > 0)
        {
            HeroJumpEffect();
            yield break;
        }

        yield return Wait.Seconds(showOffTime);
        Cardopen_10_SkipBtn.SetActive(true);
        m_ShowOffBtn.SetActive(true);
        ShowEndButtons();
    }

    private bool TurnClass(int starClass)
    {
        var any = false;
        for (var i = 0; i < m_Ridido_Star.Count; i++)
        {
            if (m_Ridido_Star[i] != starClass)
                continue;
            TurnCard(i);
            any = true;
        }

        return any;
    }

    // Each new hero of three stars or more gets its screen, one after another; the rest are passed over.
    private void HeroJumpEffect()
    {
        if (!SceneObject.IsAlive)
            return;
        while (m_LotteryNewRoles.Count > 0)
        {
            var role = m_LotteryNewRoles[0];
            m_LotteryNewRoles.RemoveAt(0);
            if (role.heroStar >= 3)
            {
                HeroFace.ShowNewHero(role.heroId, role.heroStar, HeroJumpEffect, true);
                return;
            }
        }

        Cardopen_1_SkipBtn.SetActive(!IsTen);
        Cardopen_10_SkipBtn.SetActive(IsTen);
        m_ShowOffBtn.SetActive(true);
        ShowEndButtons();
    }

    private void ShowEndButtons()
    {
        IsOn = true;
        SetLotteryAgainGrid();
        SetLotteryAwardAcquire();
    }

    // Back skips the film, then turns every card at once, then leaves; the reveal's entry stays until then.
    private void BackClickEvent()
    {
        if (FilmPlaying)
            EffectPlayEnd();
        else if (Cardopen_10_AllClick.ActiveSelf || Cardopen_1_AllClick.ActiveSelf)
            TurnAllAtOnce();
        else
        {
            WishClose();
            return;
        }

        // The stack drops the entry that it ran, by identity, so the reveal's entry is pushed anew to stay on top.
        if (fakeUI.Exists())
            UIHierarchySystem.Instance.AddWindow(fakeUI, BackClickEvent, () => true);
    }

    private void TurnAllAtOnce()
    {
        StopAllRoutines();
        for (var i = 0; i < m_Ridido_Star.Count; i++)
            TurnCard(i);
        Cardopen_1_AllClick.SetActive(false);
        Cardopen_10_AllClick.SetActive(false);
        Cardopen_1_SkipBtn.SetActive(!IsTen);
        Cardopen_10_SkipBtn.SetActive(IsTen);
        m_ShowOffBtn.SetActive(true);
        ShowEndButtons();
    }

    private void SetLotteryAgainGrid()
    {
        var show = IsTen
            && DrawCardSystem.Instance.DrawCardInfo.TryGetValue(m_CardId, out var pool)
            && WellPrices.Of(pool, TenCards, goodsId => DataCenter.Instance.GetNumByGoodsId(goodsId)) is { } price
            && ShowPrice(price);
        lotteryAgain.SetActive(show);
    }

    private bool ShowPrice(GoodsAmount price)
    {
        if (ResBinData.Instance.GetGoodsById(price.Id) is not { } goods)
            return false;
        AtlasSprites.SetSprite(Child<Image>("Canvas/lotteryAgain/LotteryButton/CostGrid/Image"), goods.GoodSpriteAtlas, goods.GoodSprite);
        Child<Text>("Canvas/lotteryAgain/LotteryButton/CostGrid/Text").Value = $"X{price.Count}";
        return true;
    }

    private void SetLotteryAwardAcquire()
    {
        var extra = ResBinData.Instance.GetLotteryById(m_CardId)?.ExtendAwards.FirstOrDefault() is { } entry
            && entry.Split(':') is [_, var count, ..]
            && int.TryParse(count, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var each) ? each : 0;
        lotteryAwardAcquire.SetActive(extra > 0);
        if (extra > 0)
            Child<Text>("Canvas/lotteryAwardAcquire/Val").Value = "X" + NumberFormat.FormatGoodsNum((long)extra * m_LotteryRoles.Count);
    }

    private void OnShowOff() => GameKernel.Need<ISharing>().OpenShare(ShareType.DrawCard, () => PoseForShot(true), () => PoseForShot(false));

    private void PoseForShot(bool shot)
    {
        (IsTen ? Cardopen_10_SkipBtn : Cardopen_1_SkipBtn).SetActive(!shot);
        (IsTen ? m_shotBg10 : m_shotBg1).SetActive(shot);
        m_CardTable.LocalScale = IsTen && shot ? new Vector3(ShotTableScale, ShotTableScale, 1) : Vector3.One;
        m_ShowOffBtn.SetActive(!shot);
        if (shot)
        {
            lotteryAwardAcquire.SetActive(false);
            lotteryAgain.SetActive(false);
        }
        else
            ShowEndButtons();
    }

    private void OnClickLotteryAgainBtn()
    {
        DrawCardSystem.Instance.SetLotteryAgainInfo(m_CardId, TenCards);
        WishClose();
    }

    /// <summary>Leaves the reveal: its window closes, its scene goes, and then the well hears of it.</summary>
    public void WishClose()
    {
        if (leaving)
            return;
        leaving = true;
        m_PlayerPlayable.Stopped -= FilmStopped;
        MainSceneManager.Instance.CloseWindow(WindowType.LotteryScene, fakeUI);
        fakeUI = null;
        var scene = loadedScene ?? Scenes.Find(SceneName);
        loadedScene = null;
        if (scene is null)
            Ended();
        else
            Scenes.UnloadAsync(scene).WhenDone(Ended);
    }

    // The window closed by another hand, with the others: the reveal leaves as if the player had left it.
    protected override void OnUpdate()
    {
        if (!leaving && !fakeUI.Exists())
            WishClose();
    }

    // The scene went under the reveal, as when a new login leaves every screen for the town: nothing waits for it now.
    protected override void OnDestroy()
    {
        if (leaving)
            return;
        Log.Info("The reveal went with its scene.");
        (revealing, fakeUI, loadedScene) = (false, null, null);
        waiting.Clear();
        CombatFace.SkyBoxReset();
    }
}
