namespace Lanternfall.UI;

/// <summary>
/// Turns its <see cref="CarouselItem"/> children round in a ring, one of them in the centre. The curves are read from 0 at
/// the far left, over 0.5 in the centre, to 1 at the far right.
/// </summary>
public sealed class Carousel : Component
{
    private List<CarouselItem> items = [];

    // The index of the item in the centre; between two while it turns.
    private float turn;

    public Curve PositionCurve { get; set; } = null!;

    public Curve ScaleCurve { get; set; } = null!;

    /// <summary>How opaque a card is by its place; without it every card is fully so.</summary>
    public Curve? AlphaCurve { get; set; }

    /// <summary>How many pixels of dragging turn it by one item.</summary>
    public float DragPerItem { get; set; } = 300;

    public float CentringSeconds { get; set; } = 0.25f;

    /// <summary>Takes charge of the children, with the one of this index in the centre.</summary>
    public void StartUp(int centre = 0)
    {
        items = SceneObject.FindAllInChildren<CarouselItem>();
        foreach (var item in items)
        {
            item.Carousel = this;
            item.SceneObject.GetOrAdd<CarouselDragRelay>().SetScrollView(this);
        }

        TurnTo(centre);
        Select(centre);
    }

    public void Centre(CarouselItem item) => Settle(turn + Math.IEEERemainder(items.IndexOf(item) - turn, items.Count));

    public void OnDragMove(Vector2 delta)
    {
        Tweens.Kill(this);
        TurnTo(turn - delta.X / DragPerItem);
    }

    public void OnDragEnd() => Settle(turn);

    private void Settle(double near)
    {
        int goal = (int)Math.Round(near);
        Tweens.Kill(this);
        Tweens.Value(turn, goal, CentringSeconds, TurnTo).SetTarget(this);
        Select((goal % items.Count + items.Count) % items.Count);
    }

    private void Select(int index) => items.ForEach(item => item.SetSelectState(item == items[index]));

    private void TurnTo(float value)
    {
        turn = value;
        var places = items.Select((item, index) => (item, Side: MathF.IEEERemainder(index - turn, items.Count) / items.Count));
        var ordered = places.OrderByDescending(place => Math.Abs(place.Side)).ToList();

        // The nearest card is drawn last; every card is in its place before any is laid out, so a card can tell where it is.
        ordered.ForEach(place => place.item.Transform.SetAsLastSibling());
        foreach (var (item, side) in ordered)
        {
            var at = side + 0.5f;
            item.UpdateScrollViewItems(PositionCurve.Evaluate(at), ScaleCurve.Evaluate(at), AlphaCurve?.Evaluate(at) ?? 1);
        }
    }
}
