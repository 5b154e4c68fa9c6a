/*
 * Checks the scrolling views: the recycling list, the pooled scroller and the carousel, all built
 * in one view 300 wide and 450 high. The list tests go through CreateList, whose handlers write
 * each index into the cell's name and count the fills, and Shown reads those names back and checks
 * the places. ScrollTo moves the content by hand and lets time pass so that the list can react.
 * Most expected ranges follow from the view's height and cells 100 high.
 */
namespace Lanternfall.Client.Tests;

public sealed class ListTests : ClientTest
{
    private readonly PoolScrollRect view;
    private readonly RectTransform content;
    private int fills;

    public ListTests()
    {
        var canvas = SceneObject.CreateRect("canvas").Add<Canvas>();
        view = SceneObject.CreateRect("view", canvas.Transform).Add(new PoolScrollRect { Horizontal = false });
        view.RectTransform.Size = new Vector2(300, 450);
        view.Content = content = SceneObject.CreateRect("content", view.Transform).RectTransform;
        // The content hangs from the view's top left corner, so a larger Y scrolls further down
        // the list.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.UnitY;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(10_000)]
    public void ScrollingCostsTheSameAtAnyLength(int rows)
    {
        var list = CreateList(cellWidth: 300, rows);
        fills = 0;
        for (int frame = 1; frame <= 40; frame++)
            ScrollTo(frame * 25);
        // Six cells of 100 cover the 450 high view at any offset. Scrolling 40 times 25 passes ten
        // rows, and each costs one fill, whatever the length.
        Assert.Equal((6, 10), (content.ChildCount, fills));

        list.MoveContentPosition(rows);
        // A jump refills at most the six cells, so the count rises from 10 to no more than 16.
        Assert.InRange(fills, 11, 16);
        Assert.Equal(Enumerable.Range(rows - 6, 6), Shown(list));
        list.MoveContentPosition(rows - 8);
        Assert.Equal(Enumerable.Range(rows - 8, 6), Shown(list));
    }

    [Fact]
    public void AGridKeepsItsPlaceThroughRefillsAndResizes()
    {
        var list = CreateList(cellWidth: 100, count: 31);
        list.resetPos = false;
        ScrollTo(650);
        // Three columns make 11 rows of 31 items, and 650 is the furthest offset (1100 - 450). The
        // last six rows start at index 15 and end at 30, with the missing places hidden.
        Assert.Equal(Enumerable.Range(15, 16), Shown(list));

        list.SetActive(false);
        // The refill comes while the list is inactive and shows once it is active again. With 29
        // items there are 10 rows, so the six rows kept start at row 4, index 12.
        list.InitWithData(29);
        list.SetActive(true);
        Advance(4);
        Assert.Equal(Enumerable.Range(12, 17), Shown(list));

        // Two columns fit now. The offset of 550 falls in row 5, so the cells start at index 10.
        view.RectTransform.Width = 200;
        Advance(1);
        Assert.Equal(Enumerable.Range(10, 12), Shown(list));
        list.InitWithData(0);
        Assert.Empty(Shown(list));
    }

    [Fact]
    public void AMoveByColumnsWaitsForTheFirstLayoutToKnowThem()
    {
        var list = content.SceneObject.Add(new UIRecycleList { scrollRect = view, cellSize = new Vector2(100, 100) });
        list.OnCreateNewItemHandler = () => SceneObject.CreateRect("cell");
        list.OnSetInfoHandler = (cell, index) => cell.Name = $"{index}";
        list.SetActive(false);
        list.InitWithData(60);
        int asked = 0;
        // The target depends on the number of columns, which isn't known while the list is
        // inactive. The callback must wait, then gets 3 and answers row 10, whose first index is
        // 30.
        list.MoveContentPosition(columns => (asked = columns) == 0 ? 0 : 30 / columns);
        Assert.Equal(0, asked);

        list.SetActive(true);
        Advance(4);
        Assert.Equal(3, asked);
        Assert.Equal(30, Shown(list).Min());
    }

    [Fact]
    public void AnEndlessListWrapsItsIndices()
    {
        view.Movement = ScrollMovement.Unrestricted;
        var list = CreateList(cellWidth: 300, count: 4, loops: true);
        // An offset of -150 begins in row -2, which wraps to index 2 of 4. The names are read
        // directly, because Shown expects each index in its unwrapped place.
        ScrollTo(-150);
        Assert.Equal(["2", "3", "0", "1", "2", "3"], list.cellsInUse.Select(cell => cell.Name));
    }

    [Fact]
    public void SlidesEndAtRestAndGiveTheListBack()
    {
        var list = CreateList(cellWidth: 300, count: 50);
        int arrivals = 0;
        list.EffectRightAllOut(0.3f, () => arrivals++);
        Advance(1);
        // The callback comes once for the whole list and not once for each cell. The view stays
        // disabled until a slide in gives it back.
        Assert.Equal((1, false), (arrivals, view.Enabled));

        list.IsInitOver = false;
        // The slide in is asked for before the data arrives, and it takes effect with the fill
        // that follows, starting at row 7.
        list.EffectRightIn(0.2f, 0.1f, 7);
        list.InitWithData(50);
        Advance(3);
        Assert.Equal(Enumerable.Range(7, 6), Shown(list));
        Assert.True(view.Enabled);
    }

    [Fact]
    public void APooledScrollerKeepsOnlyWhatIsInViewAndStopsAtBothEnds()
    {
        var scroller = new PoolScroller<Bubble, int>();
        scroller.Init(new()
        {
            scroller = view,
            layoutGroup = content.SceneObject.Add(new ColumnLayout { Spacing = 10 }),
            createAction = () => SceneObject.CreateRect("bubble", content).Add<Bubble>(),
            datas = [.. Enumerable.Range(0, 100).Select(index => 60 + index % 3 * 40)],
            reverse = true,
        });
        // Edges are measured in the view's own space, where the bottom is -225 and the top 225.
        Rect Box(Index position) => UISpace.RectIn(view.Transform, scroller.usingComponent[position].RectTransform);
        Advance(1);
        Assert.Equal((0, -225), (scroller.smallestID, MathF.Round(Box(0).Min.Y)));

        scroller.AddData(80);
        Advance(1);
        // New data goes in at index 0, below the view. The item at the bottom stays where it was
        // and only its number rises to 1.
        Assert.Equal((1, -225), (scroller.smallestID, MathF.Round(Box(0).Min.Y)));

        // 80 steps of 200 are more than the roughly 11,000 units of content, so the scroller has
        // to stop by itself at the last item.
        for (int frame = 0; frame < 80; frame++)
            ScrollTo(content.AnchoredPosition.Y - 200);
        Advance(3);
        Assert.Equal((101, 225), (scroller.smallestID + scroller.usingComponent.Count, MathF.Round(Box(^1).Max.Y)));
        Assert.InRange(content.ChildCount, 4, 10);

        // Index 9 is beyond the two new items, and together they are too short to fill the view.
        // The list starts at 0 and rests against the top edge.
        scroller.RebindData([50, 50], 9);
        Advance(1);
        Assert.Equal((0, 225), (scroller.smallestID, MathF.Round(Box(1).Max.Y)));
        scroller.ClearScreen();
        Assert.Equal(-1, scroller.smallestID);
        scroller.UnInit();
    }

    [Fact]
    public void ACarouselTurnsTheShortWayAndSnapsAfterADrag()
    {
        var carousel = content.SceneObject.Add(new Carousel { PositionCurve = Curve.Linear, ScaleCurve = Curve.Linear });
        var cards = Enumerable.Range(0, 5).Select(_ => SceneObject.CreateRect("card", content).Add<CarouselItem>()).ToList();
        carousel.StartUp();
        carousel.Centre(cards[4]);
        // No time passes after Centre, so the drag begins before the turn has run. A drag of 1.6
        // cards must still come to rest on a whole card.
        carousel.OnDragMove(new Vector2(carousel.DragPerItem * 1.6f, 0));
        carousel.OnDragEnd();
        Advance(1);

        Assert.Same(cards[3], cards.Single(card => card.IsSelected));
        // 0.5 is the middle of the linear curve, and the last sibling index is drawn over the
        // other cards.
        Assert.Equal((0.5f, 4), (cards[3].RectTransform.AnchoredPosition.X, cards[3].Transform.SiblingIndex));
    }

    // Every card is in its drawing place before any is laid out, so only the front one finds itself in front.
    [Fact]
    public void ACarouselsCardsFadeTowardsTheBackAndKnowWhichIsInFront()
    {
        var carousel = content.SceneObject.Add(
            new Carousel { PositionCurve = Curve.Linear, ScaleCurve = Curve.Linear, AlphaCurve = Curve.Linear });
        var cards = Enumerable.Range(0, 4).Select(_ => SceneObject.CreateRect("card", content).Add<RecordingCard>()).ToList();
        carousel.StartUp(centre: 2);

        Assert.Equal([false, false, true, false], cards.Select(card => card.WasInFront));
        // The linear curve gives back each card's place: the centre lies at 0.5 and neighbours are
        // a quarter apart, so card 3 gets 0.75.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], cards.Select(card => card.Alpha));
    }

    /// <summary>
    /// Notes IsInFront during the layout call itself, since reading it afterwards would hide a
    /// wrong order of steps.
    /// </summary>
    private sealed class RecordingCard : CarouselItem
    {
        public bool WasInFront { get; private set; }

        public float Alpha { get; private set; }

        public override void UpdateScrollViewItems(float x, float scale, float alpha)
        {
            base.UpdateScrollViewItems(x, scale, alpha);
            (WasInFront, Alpha) = (IsInFront, alpha);
        }
    }

    // The indices shown, each checked to lie in its own place.
    private static List<int> Shown(UIRecycleList list) =>
    [
        .. list.cellsInUse.Where(cell => cell.ActiveSelf).Select(cell =>
        {
            int index = int.Parse(cell.Name);
            // Index 16 in three columns is column 1 of row 5, so with cells of 100 it lies at
            // (100, -500).
            var place = new Vector2(index % list.numberOfColumns, -(index / list.numberOfColumns)) * list.cellSize;
            Assert.Equal(place, cell.RectTransform.AnchoredPosition);
            return index;
        }),
    ];

    private UIRecycleList CreateList(float cellWidth, int count, bool loops = false)
    {
        var list = content.SceneObject.Add(
            new UIRecycleList { scrollRect = view, cellSize = new Vector2(cellWidth, 100), isFullLoop = loops });
        list.OnCreateNewItemHandler = () => SceneObject.CreateRect("cell");
        list.OnSetInfoHandler = (cell, index) => (cell.Name, fills) = ($"{index}", fills + 1);
        // The handlers have to be in place before the data, because filling the list calls them.
        list.InitWithData(count);
        Advance(4);
        return list;
    }

    private void ScrollTo(float offset)
    {
        content.AnchoredPosition = new Vector2(0, offset);
        Advance(0.125f);
    }

    /// <summary>
    /// The smallest component that the scroller can pool. It is hidden when made or recycled and
    /// shown while in use, and its height is the datum itself, so the test's numbers decide the
    /// layout.
    /// </summary>
    private sealed class Bubble : Component, IPool, IPoolScroller<int>
    {
        public void Refresh(int value) => RectTransform.Height = value;

        public void CreateInit() => SetActive(false);

        public void Init() => SetActive(true);

        public void Recycling() => SetActive(false);

        public void Release() => SceneObject.Destroy();
    }
}
