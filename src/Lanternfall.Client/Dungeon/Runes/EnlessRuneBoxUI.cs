namespace Lanternfall.Dungeon;

/// <summary>
/// Opens a rune box: its three runes as cards, of which the player picks one and confirms it. The cards lock while the choice
/// is on its way; a refused choice unlocks them and keeps the box, and a granted one flies to the runes button and closes.
/// </summary>
public sealed class EnlessRuneBoxUI : WindowComponent
{
    private const float FlightSeconds = 0.5f;

    private readonly List<RuneCard> cards = [];
    private EnlessRunesSystem.RuneBox box = null!;
    private int CurrentSelectBox = -1;
    private bool sending;

    public static bool IsOpen { get; private set; }

    public static EnlessRuneBoxUI? Create(Transform parent)
    {
        if (EnlessRunesSystem.Instance.CurrentBox is not { } box)
            return null;
        var window = UtilityMaze.LoadAssetWindow(WindowType.EnlessRuneBoxUI, parent).Get<EnlessRuneBoxUI>();
        window.Show(box);
        return window;
    }

    public void OnClickSelectBoxUIBtn(int index)
    {
        if (sending)
            return;
        foreach (var (i, card) in cards.Index())
            card.Select(i == index);
        CurrentSelectBox = index;
    }

    protected override void OnCreate()
    {
        IsOpen = true;
        AudioManager.Instance.PlayEffect(ClickSound.Button);
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = false;
        cards.AddRange(Child("Center").FindAllInChildren<RuneCard>(includeInactive: true));
        foreach (var (i, card) in cards.Index())
        {
            card.Chosen += () => OnClickSelectBoxUIBtn(i);
            card.Confirmed += () => Send(i);
        }
    }

    protected override void OnDestroy()
    {
        IsOpen = false;
        if (MapPlayerControl.Instance is { } player)
            player.CanMove = true;
        EnlessRunesSystem.Instance.OpenNextBox();
    }

    private void Show(EnlessRunesSystem.RuneBox shown)
    {
        box = shown;
        var owned = EnlessRunesSystem.Instance.AllCurrentRunes;
        foreach (var (i, card) in cards.Index())
        {
            bool offered = i < box.Candidates.Count && ResBinData.Instance.GetRunesByID(box.Candidates[i]) is not null;
            card.SceneObject.SetActive(offered);
            if (offered)
                card.Show(ResBinData.Instance.GetRunesByID(box.Candidates[i])!, owned);
        }
    }

    // The cards answer nothing more until the server has: a second tap must not send a second choice.
    private void Send(int index)
    {
        if (sending || index != CurrentSelectBox)
            return;
        sending = true;
        foreach (var card in cards)
            card.Lock(true);
        EnlessRunesSystem.Instance.SendGameUseGoodsReq(box, index, Finish);
    }

    private void Finish(int index, bool granted)
    {
        if (!IsAlive)
            return;
        sending = false;
        // The refusal itself is shown by the network, as every refusal is.
        if (!granted)
        {
            foreach (var card in cards)
                card.Lock(false);
            return;
        }
        var chosen = cards[index];
        var completed = chosen.CompletesSet;
        var flight = chosen.Child("ItemIcon").Transform;
        var target = EnlessRuneButton.Instance is { IsAlive: true } button ? button.Transform.Position : flight.Position;
        Child("BG").SetActive(false);
        foreach (var card in cards.Where(card => card != chosen))
            card.SceneObject.SetActive(false);
        flight.TweenMove(target, FlightSeconds).SetTarget(flight).OnComplete(() =>
        {
            if (completed is { } set)
                MessageTips.CreateTips("Rune_text_tips", null, ResBinData.Instance.GetLanguage(set.LanguageNameID));
            Close();
        });
    }

    private void Close()
    {
        UtilityMaze.CloseWindow(WindowType.EnlessRuneBoxUI);
        if (IsAlive)
            SceneObject.Destroy();
    }
}
