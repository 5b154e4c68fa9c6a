using Lanternfall.Heroes;

namespace Lanternfall.Arena;

/// <summary>
/// Three teams side by side. Where dragging is allowed, a team dropped onto another swaps places with it; the teams are
/// read back in the order shown.
/// </summary>
public sealed class ArenaFmtListManager : Component
{
    private readonly List<Dictionary<int, HeroItem>> shown = [];
    private ArenaFmtTeamCard[] cards = [];

    public bool CanDrag { get; private set; }

    public void Refresh(IReadOnlyList<Dictionary<int, HeroItem>> teams, bool canDrag)
    {
        CanDrag = canDrag;
        shown.Clear();
        shown.AddRange(teams.Select(team => new Dictionary<int, HeroItem>(team)));
        Redraw();
    }

    /// <summary>The teams in the order shown, each a copy.</summary>
    public List<Dictionary<int, HeroItem>> GetCurSaveFmtRoleList() => [.. shown.Select(team => new Dictionary<int, HeroItem>(team))];

    /// <summary>Called by a card dropped at a screen point: the card under the point swaps with it.</summary>
    public void Dropped(ArenaFmtTeamCard card, Vector2 screenPoint)
    {
        if (!CanDrag)
            return;
        var from = Array.IndexOf(cards, card);
        var to = Array.FindIndex(cards, other => other != card && UISpace.ScreenRect(other.RectTransform).Contains(screenPoint));
        if (from < 0 || to < 0 || from >= shown.Count || to >= shown.Count)
            return;
        (shown[from], shown[to]) = (shown[to], shown[from]);
        Redraw();
    }

    protected override void OnCreate() => cards = [.. Enumerable.Range(1, 3).Select(index => Child<ArenaFmtTeamCard>($"Team{index}"))];

    protected override void OnDestroy()
    {
        foreach (var card in cards)
            card.Release();
    }

    private void Redraw()
    {
        for (var index = 0; index < cards.Length; index++)
            cards[index].Show(index < shown.Count ? shown[index] : []);
    }
}

/// <summary>One team's card: its heroes by position and their power. It follows the pointer while it is dragged.</summary>
public sealed class ArenaFmtTeamCard : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float HeroScale = 0.6f;

    private readonly ArenaTeamIcons icons = new();
    private Vector2 rest;

    public void Show(Dictionary<int, HeroItem> team)
    {
        icons.Show(
            Child("Heroes").Transform,
            team.OrderBy(place => place.Key).Select(place => (place.Value.HeroTableId, place.Value.HeroStarLevel, false)),
            HeroScale);
        Child<Text>("Power/Text").Value = $"{team.Values.Sum(hero => (long)hero.HeroFighting)}";
    }

    public void Release() => icons.Release();

    public void OnBeginDrag(PointerEvent pointerEvent) => rest = RectTransform.AnchoredPosition;

    public void OnDrag(PointerEvent pointerEvent)
    {
        if (Manager.CanDrag)
        {
            var parent = Transform.Parent!;
            RectTransform.AnchoredPosition =
                rest + UISpace.ScreenToLocal(parent, pointerEvent.Position) - UISpace.ScreenToLocal(parent, pointerEvent.PressPosition);
        }
    }

    public void OnEndDrag(PointerEvent pointerEvent)
    {
        RectTransform.AnchoredPosition = rest;
        Manager.Dropped(this, pointerEvent.Position);
    }

    private ArenaFmtListManager Manager => Transform.Parent!.SceneObject.Get<ArenaFmtListManager>();
}
