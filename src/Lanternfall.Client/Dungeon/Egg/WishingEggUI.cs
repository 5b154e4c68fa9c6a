using System.Collections;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The wishing eggs beside the dragon's head on the dungeon interface: one slot for each egg held, up to seven. When a wish is
/// offered the eggs gather, the choice of three awards comes up, and the award taken is shown; a further wish follows at once.
/// The dragon says a line when tapped and when an egg comes.
/// </summary>
public sealed class WishingEggUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/WishingEggUI";
    private const int Slots = 7;
    private const float refreshInterval = 0.5f;
    private const float GatherSeconds = 1.2f;
    private const float ShadeAlpha = 0.7f;
    private const float HeadFadeSeconds = 1;
    private const float HeadBackDelay = 0.5f;
    private const float DragonRiseSeconds = 0.6f;
    private const float ShowGainsDelay = 1;
    private const float WideAspect = 16f / 9;

    private SceneObject[] _eggs = [];
    private Vector3[] slotPositions = [];
    private float refreshTime;
    private bool stopRefresh;
    private int counter;
    private ScMap? resNext;

    // The awards of an opening under way until their choice is up, and of one cut short by the eggs being put away.
    private List<uint>? opening;
    private List<uint>? cutShort;
    private DragonSpeech speech = null!;
    private Image shadowBackground = null!;
    private Image head = null!;
    private SceneObject outEffect = null!;
    private SceneObject hideEffect = null!;

    public static WishingEggUI? Instance { get; private set; }

    /// <summary>Whether a wish is being opened, chosen or shown.</summary>
    public bool Wishing { get; private set; }

    public IReadOnlyList<SceneObject> Eggs => _eggs;

    /// <summary>The bar along which the eggs lie, with the dragon's head at its end.</summary>
    public RectTransform? Plate => SceneObject.FindChild("eggBG")?.RectTransform;

    public static WishingEggUI Create(Transform parent) => ResourceSystem.Instance.Instantiate<WishingEggUI>(Template, parent);

    protected override void OnCreate()
    {
        Instance = this;
        _eggs = [.. Child("eggBG/balls").Transform.Children.ToArray().Select(egg => egg.SceneObject).Take(Slots)];
        slotPositions = [.. _eggs.Select(egg => egg.Transform.LocalPosition)];
        speech = Child<DragonSpeech>("talk");
        shadowBackground = Child<Image>("ShadowBackground");
        shadowBackground.SetActive(false);
        head = Child<Image>("eggBG/ridido");

        // The sparks fill a wider or narrower screen as they fill a 16:9 one; the closing puff starts at the head.
        outEffect = Child("eggBG/ridido/EF_WishingEggUI_01");
        hideEffect = Child("EF_WishingEggUI_02");
        float stretch = Screen.Width / (float)Screen.Height / WideAspect;
        foreach (var shower in new[] { outEffect.FindChild("EF_longzhu_03"), hideEffect.FindChild("EF_longzhu_04") })
            shower?.Transform.LocalScale *= stretch;
        if (hideEffect.FindChild("Particle System") is { } puff)
            puff.Transform.Position = head.Transform.Position;
        outEffect.SetActive(false);
        hideEffect.SetActive(false);
        OnClick("eggBG", () => speech.Say(DragonSpeech.Tap), ClickSound.None);
        Listen(DungeonEvents.MSG_COLLECT_EGG_COMPLETED, offer => StartRoutine(Open([.. offer])));
        Listen(DungeonEvents.MSG_EGG_ANIMATION_COMPLETED, EndWish);
        RefreshEggs(speak: false);
        if (EndlessBattleSystem.Instance.eggWishIds.Count == 3)
            StartRoutine(Open([.. EndlessBattleSystem.Instance.eggWishIds]));
    }

    protected override void OnUpdate()
    {
        refreshTime += Time.Delta;
        if (refreshTime >= refreshInterval && !stopRefresh)
        {
            refreshTime = 0;
            RefreshEggs(speak: true);
        }
    }

    // The eggs are put away while the floor's interface steps aside, as for the boss's showing at a floor's start: an
    // opening caught by that starts again from the beginning once they are back, so that the wish is neither lost nor left
    // holding the player.
    protected override void OnDisable()
    {
        if (opening is null)
            return;
        cutShort = opening;
        opening = null;
        foreach (var (i, egg) in _eggs.Index())
        {
            egg.Transform.KillTweens();
            egg.Transform.LocalPosition = slotPositions[i];
        }
        shadowBackground.KillTweens();
        shadowBackground.SetActive(false);
        shadowBackground.Color = shadowBackground.Color with { A = ShadeAlpha };
        head.KillTweens();
        head.Color = head.Color with { A = 1 };
        outEffect.SetActive(false);
        Wishing = false;
        stopRefresh = false;
    }

    protected override void OnEnable()
    {
        if (cutShort is { } offer)
        {
            cutShort = null;
            StartRoutine(Open(offer));
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void RefreshEggs(bool speak)
    {
        int held = DataCenter.Instance.GetNumByGoodsId(GoodsIds.WishingEgg);
        foreach (var (i, egg) in _eggs.Index())
            egg.SetActive(i < held);
        if (speak && held != Slots && held > counter)
            speech.Say(DragonSpeech.Gain);
        counter = held;
    }

    // The eggs gather and glow over a shade, the wish dragon rises in the player's place, and the three awards are offered.
    private IEnumerator Open(List<uint> offer)
    {
        if (Wishing || offer.Count == 0)
            yield break;
        Wishing = true;
        opening = offer;
        stopRefresh = true;
        speech.Hush();
        yield return Wait.Seconds(0.5f);
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, -1);
        outEffect.SetActive(true);
        EndlessBattleUI.Instance?.PutAsideOverTheWish();
        shadowBackground.SetActive(true);
        float shade = shadowBackground.Color.A;
        shadowBackground.Color = shadowBackground.Color with { A = 0 };
        shadowBackground.TweenFade(shade, GatherSeconds / 2);
        foreach (var egg in _eggs)
        {
            egg.SetActive(true);
            egg.Transform.TweenLocalMove(Vector3.Zero, GatherSeconds).SetEase(Ease.InBack);
        }
        yield return Wait.Seconds(GatherSeconds);
        head.TweenFade(0, HeadFadeSeconds);
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 0);
        yield return Wait.Seconds(DragonRiseSeconds);
        opening = null;
        Messenger.Broadcast(DungeonEvents.MSG_COLLECT_EGG_VIEW_STATUS, false);
        SelectRewardPopup.Create(offer, Transform.Parent).okAction = SelectEggGoods;
    }

    // The choice is sent; a refusal leaves the choice open for another tap. Heroes are shown by the hero service, goods
    // here; a reply that grants neither sends the dragon away at once, as the end of a showing does.
    private void SelectEggGoods(int index, SelectRewardPopup popup) => Server.Request<ScMap>(
        MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = (uint)index },
        (reply, changes) =>
        {
            resNext = reply;
            var gained = changes.GoodsPair.Values.Concat(changes.GoodsmapPair.Values).Where(goods => goods.Num >= 0).ToList();
            bool heroes = changes.RolePair.Count > 0;
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 1);
            popup.Close();
            if (!IsAlive)
                return;
            if (gained.Count == 0 && !heroes)
            {
                EndShowing();
                return;
            }
            After(ShowGainsDelay, () =>
            {
                if (heroes)
                    HeroFace.ShowNewHeroes(EndShowing);
                else
                    WishingEggReward.Create(gained, Transform.Parent!, EndShowing);
            });
        },
        _ => popup.Unlock());

    // The award has been seen: the panels come back and the dragon leaves; the wish ends when it has gone.
    private void EndShowing()
    {
        Messenger.Broadcast(DungeonEvents.MSG_COLLECT_EGG_VIEW_STATUS, true);
        if (MapPlayerControl.Instance is { IsAlive: true })
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 2);
        else
            EndWish();
    }

    // The wish is over, however it went: the eggs rest again, and a further wish that the server offered starts.
    private void EndWish()
    {
        if (!IsAlive || !Wishing)
            return;
        shadowBackground.SetActive(false);
        shadowBackground.Color = shadowBackground.Color with { A = ShadeAlpha };
        After(HeadBackDelay, () => head.TweenFade(1, HeadFadeSeconds));
        hideEffect.SetActive(false);
        hideEffect.SetActive(true);
        outEffect.SetActive(false);
        foreach (var (i, egg) in _eggs.Index())
        {
            egg.Transform.LocalPosition = slotPositions[i];
            egg.SetActive(false);
        }
        Wishing = false;
        stopRefresh = false;
        counter = 0;
        // The wish just granted is spent: what waits now is only what the choice's reply offered, if anything.
        EndlessBattleSystem.Instance.CheckWishEgg(resNext?.EggGoodsSelect, 0);
        resNext = null;
    }
}
