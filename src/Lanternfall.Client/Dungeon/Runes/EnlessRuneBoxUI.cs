/*
 * Runs one rune box from its arrival to the granted choice. Create takes the oldest waiting box,
 * Show fills the cards and StartEffect flies the runes in. A tap goes to OnClickSelectBoxUIBtn, a
 * confirmation to Send and the reply to Finish, which either unlocks the cards or starts FlyOff,
 * whose end calls ClosePanel. Cards, effects and list_BoxCompose share one card index, which is
 * also the index sent to the server. OnDestroy asks EnlessRunesSystem for the next box, so several
 * boxes are worked off one window at a time.
 */
using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// Opens a rune box: its three runes fly in as cards, the player picks one and confirms it. The cards lock while the choice
/// is on its way; a refused choice unlocks them and keeps the box, and a granted one lights the rune in its set, the whole set
/// when it completes it, flies to the runes button and closes.
/// </summary>
public sealed class EnlessRuneBoxUI : WindowComponent
{
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/";
    private const float FlightSeconds = 0.5f;
    private const float EntranceWait = 0.2f, EntranceSeconds = 0.3f, EntranceHeight = 216;
    private const float ScaleSeconds = 0.05f;
    /// <summary>
    /// Where each rune ends its entrance, by card index; a card beyond the third would use 0.
    /// </summary>
    private static readonly float[] EntranceX = [-530, 0, 530];
    private static readonly string[] effectSelectQualitys =
        [EffectFolder + "UI_FuWen_lan_xuanzhe", EffectFolder + "UI_FuWen_zi_xuanzhe", EffectFolder + "UI_FuWen_huang_xuanzhe"];
    private static readonly string[] effectFlyOffQualitys = [EffectFolder + "ui_03_02", EffectFolder + "ui_01_02", EffectFolder + "ui_02_02"];
    private static readonly string[] effectFlyIntoQualitys = effectFlyOffQualitys;
    private static readonly Color composeNameColor = UiColors.GetColor("#FFD873");

    private readonly List<RuneCard> Item = [];
    /// <summary>
    /// One entry per card, hidden cards included: 0 means no set effect, 1 lights the rune in its
    /// set, 2 means the choice completes the set.
    /// </summary>
    private readonly List<int> list_BoxCompose = [];
    /// <summary>
    /// Set by Show, which Create calls right after opening the window; CurrentBoxID and AllBoxID
    /// can't be read before that.
    /// </summary>
    private EnlessRunesSystem.RuneBox box = null!;
    /// <summary>
    /// The index of the chosen card, or -1 while none is chosen.
    /// </summary>
    private int CurrentSelectBox = -1;
    private SceneObject? CenterEffect;
    /// <summary>
    /// True from Send until Finish; taps and confirmations are dropped meanwhile.
    /// </summary>
    private bool sending;

    public static bool IsOpen { get; private set; }

    /// <summary>The goods id of the box shown.</summary>
    public uint CurrentBoxID => box.GoodsId;

    /// <summary>The runes the box offers, in the server's order.</summary>
    public IReadOnlyList<uint> AllBoxID => box.Candidates;

    public List<Runes> List_Runes { get; } = [];

    /// <summary>
    /// Returns null and opens nothing when no box waits.
    /// </summary>
    public static EnlessRuneBoxUI? Create(Transform parent)
    {
        if (EnlessRunesSystem.Instance.CurrentBox is not { } box)
            return null;
        var window = Windows.OpenNow(WindowType.EnlessRuneBoxUI, parent, BackButton.Ignores).Get<EnlessRuneBoxUI>();
        window.Show(box);
        return window;
    }

    public void ClosePanel()
    {
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        UtilityMaze.CloseWindow(WindowType.EnlessRuneBoxUI);
        // CloseWindow may already have destroyed the window, so it is destroyed here only if it
        // still lives.
        if (IsAlive)
            SceneObject.Destroy();
    }

    /// <summary>Selects a card: its confirm button shows, it grows while the one chosen before shrinks back.</summary>
    public void OnClickSelectBoxUIBtn(int index)
    {
        if (sending)
            return;
        foreach (var (i, card) in Item.Index())
            card.Select(i == index);
        // A second tap on the chosen card ends here, so its growth doesn't start over.
        if (index == CurrentSelectBox)
            return;
        var grown = new Vector3(1.05f, 1.05f, 1);
        var chosen = Item[index].Transform;
        if (CurrentSelectBox < 0)
            chosen.TweenScale(grown, ScaleSeconds).SetEase(Ease.InOutBack).SetTarget(chosen);
        else
        {
            // The two tweens run one after the other, 0.05 s each: the card left shrinks to 0.95
            // and stays there, and then the new one grows to 1.05.
            var before = Item[CurrentSelectBox].Transform;
            before.TweenScale(new Vector3(0.95f, 0.95f, 1), ScaleSeconds).SetEase(Ease.InOutBack).SetTarget(before)
                .OnComplete(() => chosen.TweenScale(grown, ScaleSeconds).SetEase(Ease.InOutBack).SetTarget(chosen));
        }
        CurrentSelectBox = index;
        CenterEffect?.SetActive(false);
        CenterEffect = Child($"CenterEffect/Item{index}/1");
        CenterEffect.SetActive(true);
    }

    protected override void OnCreate()
    {
        IsOpen = true;
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        // The player stands still while the window lives; OnDestroy lets him move again.
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        Item.AddRange(Child("Center").Transform.Children.ToArray().Select(card => card.SceneObject.Get<RuneCard>()));
        foreach (var (i, card) in Item.Index())
        {
            // The index is a fresh variable in each pass, so each handler keeps its own card's
            // number.
            card.Chosen += () => OnClickSelectBoxUIBtn(i);
            card.Confirmed += () => Send(i);
        }
        // Background and cards stay hidden until StartEffectComplete runs for the first rune to
        // arrive.
        Child("BG").SetActive(false);
        Child("Center").SetActive(false);
        Child("CenterEffect").SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Must be cleared before the next box is asked for, because EnlessRuneBoxUICreate opens
        // nothing while this is true.
        IsOpen = false;
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
        // This only raises flags; the system's Update opens the window on a later tick. A granted
        // box has left the queue by then, so the one behind it comes up.
        EnlessRunesSystem.Instance.OpenNextBox();
    }

    private void Show(EnlessRunesSystem.RuneBox shown)
    {
        box = shown;
        var owned = EnlessRunesSystem.Instance.AllCurrentRunes;
        List_Runes.Clear();
        list_BoxCompose.Clear();
        foreach (var (i, card) in Item.Index())
        {
            // A card with no candidate, or whose id has no table entry, gets null and is hidden.
            var rune = i < box.Candidates.Count ? ResBinData.Instance.GetRunesByID(box.Candidates[i]) : null;
            card.SceneObject.SetActive(rune is not null);
            // Added before the null check so that the list stays in step with the card index.
            list_BoxCompose.Add(0);
            if (rune is null)
                continue;
            List_Runes.Add(rune);
            card.Show(rune, owned);
            list_BoxCompose[i] = card.BoxCompose;
            // Qualities 1 to 3 become indexes 0 to 2; anything outside is pulled to the nearest
            // end, so 0 gives 0 and 5 gives 2.
            int q = Math.Clamp((int)rune.Quality, 1, effectSelectQualitys.Length) - 1;
            ResourceSystem.Instance.Instantiate(effectSelectQualitys[q], Child($"CenterEffect/Item{i}/1").Transform);
            Child($"CenterEffect/Item{i}/1").SetActive(false);
            ResourceSystem.Instance.Instantiate(effectFlyOffQualitys[q], Child($"OverEffect/{i}/1").Transform).Transform.SetAsFirstSibling();
            AtlasSprites.SetSprite(Child<Image>($"OverEffect/{i}/1/Icon"), "GoodsUI", rune.ImageSprite);
            Child($"OverEffect/{i}/1").SetActive(false);
            ResourceSystem.Instance.Instantiate(effectFlyIntoQualitys[q], Child($"StartEffect/{i}/1").Transform).Transform.SetAsFirstSibling();
            AtlasSprites.SetSprite(Child<Image>($"StartEffect/{i}/1/Icon"), "GoodsUI", rune.ImageSprite);
            Child($"StartEffect/{i}/1").SetActive(false);
            card.Child("ItemIcon").SetActive(false);
        }
        StartRoutine(StartEffect());
    }

    // The runes rise from the box to their cards' places, and each card shows once its rune has arrived.
    private IEnumerator StartEffect()
    {
        yield return Wait.Seconds(EntranceWait);
        for (int i = 0; i < List_Runes.Count && i < Item.Count; i++)
        {
            var effect = Child($"StartEffect/{i}/1");
            effect.SetActive(true);
            // The loop variable is shared by all passes, and the callback runs after the loop has
            // moved on, so it needs its own copy.
            int index = i;
            float x = i < EntranceX.Length ? EntranceX[i] : 0;
            effect.Transform.TweenLocalMove(new Vector3(x, EntranceHeight, 0), EntranceSeconds).SetTarget(effect.Transform)
                .OnComplete(() => StartEffectComplete(effect.Transform, index));
        }
    }

    private void StartEffectComplete(Transform effect, int index)
    {
        Item[index].Child("ItemIcon").SetActive(true);
        Item[index].Child("ItemEffect/1").SetActive(true);
        effect.SceneObject.SetActive(false);
        // The first arrival reveals the background and the cards; later ones find them shown
        // already.
        if (!Child("BG").ActiveSelf)
        {
            Child("BG").SetActive(true);
            Child("Center").SetActive(true);
        }
    }

    // The cards answer nothing more until the server has: a second tap must not send a second choice.
    private void Send(int index)
    {
        // A confirmation counts only for the card that is chosen at the moment, so nothing is sent
        // before a selection.
        if (sending || index != CurrentSelectBox)
            return;
        sending = true;
        foreach (var card in Item)
            card.Lock(true);
        EnlessRunesSystem.Instance.SendGameUseGoodsReq(box, index, Finish);
    }

    private void Finish(int index, bool granted)
    {
        // The reply can arrive after the window is gone, when there are no cards left to touch.
        if (!IsAlive)
            return;
        sending = false;
        // The refusal itself is shown by the network, as every refusal is; the box stays for another try.
        if (!granted)
        {
            foreach (var card in Item)
                card.Lock(false);
            return;
        }
        SendGameUseGoodsReqScuess(index);
    }

    /// <summary>After a granted choice: the rune lights up in its set, then flies to the runes button.</summary>
    public void SendGameUseGoodsReqScuess(int index)
    {
        // Finish has already cleared the sending flag, so disabling the buttons is what holds off
        // further input during the flight.
        foreach (var button in SceneObject.FindAllInChildren<Button>(includeInactive: true))
            button.Interactable = false;
        StartRoutine(FlyOff(index));
    }

    private IEnumerator FlyOff(int index)
    {
        var chosen = Item[index];
        int compose = list_BoxCompose[index];
        if (compose != 0)
        {
            chosen.ShowEffectCanActivate(false);
            chosen.ShowEffectTipsActivate(false);
            chosen.ShowEffectActivate(true);
        }
        // A completed set takes two waits of a second, one for the rune and one for the whole set;
        // a rune that only lights up takes one, and a rune without a set effect goes on almost at
        // once.
        if (compose == 2)
        {
            yield return Wait.RealSeconds(1);
            chosen.ShowEffectGroupActivate(true);
            chosen.FadeSetTexts(composeNameColor, 1);
            yield return Wait.RealSeconds(1);
        }
        else
            yield return Wait.RealSeconds(compose == 1 ? 1 : 0.0001f);

        Child("BG").SetActive(false);
        Child("Center").SetActive(false);
        Child("CenterEffect").SetActive(false);
        Child($"OverEffect/{index}/1").SetActive(true);
        var flight = Child($"OverEffect/{index}").Transform;
        // Without a living runes button the target is the rune's own place, so it doesn't move but
        // the tween still completes and closes the window.
        var target = EnlessRuneButton.GetRuneButtonRelativeAnchorPos() ?? flight.Position;
        // Read before the flight, since ClosePanel destroys the card before the message needs its
        // set.
        var set = chosen.Set;
        flight.TweenMove(target, FlightSeconds).SetTarget(flight).OnComplete(() =>
        {
            ClosePanel();
            if (compose == 2 && set is not null)
                MessageTips.CreateTips("Rune_text_tips", null, ResBinData.Instance.GetLanguage(set.LanguageNameID));
        });
    }
}
