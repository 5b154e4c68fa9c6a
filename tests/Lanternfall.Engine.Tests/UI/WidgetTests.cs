/*
 * Drives toggles, a slider and scroll lists with simulated pointer and wheel input and checks the
 * values, events and geometry that result. Positions count from the bottom left with y growing
 * upward. The scrolling tests build on CreateList, whose 1000-high content in a 400-high view
 * leaves 600 units of travel, the number behind their expected positions.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class WidgetTests : CanvasTest
{
    [Fact]
    public void AGroupKeepsOneToggleOnAndReportsChangesMadeByCode()
    {
        var group = Root.SceneObject.Add<ToggleGroup>();
        var seen = new List<string>();
        var first = Box(0, 0, 100, 100).Add(new Toggle { Group = group, IsOn = true });
        var second = Box(100, 0, 100, 100).Add(new Toggle { Group = group });
        first.ValueChanged += on => seen.Add($"first {on}");
        second.ValueChanged += on => seen.Add($"second {on}");
        first.OnGraphic = Box(0, 0, 10, 10, first.SceneObject).Get<Image>();
        // Three boxes of four vertices each make 12; once first goes off, its OnGraphic is no
        // longer drawn and 8 remain.
        Assert.Equal(12, Draw()[0].Mesh.VertexCount);

        second.IsOn = true;
        // The click lands on a toggle that is already on: the group keeps it on, yet it reports
        // True again, hence the second "second True".
        Click(150, 50);

        Assert.Equal(["first False", "second True", "second True"], seen);
        Assert.Equal(8, Draw()[0].Mesh.VertexCount);
    }

    [Fact]
    public void ASliderFollowsThePointerInWholeSteps()
    {
        var track = Box(100, 0, 400, 40);
        var fill = Box(0, 0, 0, 0, track).RectTransform;
        var slider = track.Add(new Slider { Value = 4, Fill = fill, MinValue = 1, MaxValue = 5, WholeNumbers = true });
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The fill covers the value's share of the range: (4 - 1) / (5 - 1) of 400 is 300.
        Assert.Equal(300, fill.Width);
        // 190 of 400 along the track is 2.9, rounded to 3; 310 gives 3.1, still 3, so that move
        // reports nothing. 900 is past the end and gives 5.
        Press(290, 20);
        Assert.Equal(200, fill.Width);
        MoveTo(310, 20);
        MoveTo(900, 500);
        Release();
        // Lowering the maximum below the value pulls it down to 2 and reports that as well.
        slider.MaxValue = 2;

        Assert.Equal([3, 5, 2], seen);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic, true)]
    [InlineData(ScrollMovement.Clamped, false)]
    public void AListEndsAtItsEdgeAfterAPullOrAFling(ScrollMovement movement, bool stretches)
    {
        var list = CreateList();
        list.Movement = movement;

        // Pulls the content down while it is already at its top, where the position is 1.
        Press(200, 350);
        MoveTo(200, 150);
        Assert.Equal(stretches, list.VerticalPosition > 1.01f);
        Release();
        Seconds(2);
        Assert.Equal(1, list.VerticalPosition, 0.0001f);

        // The drag covers 300 of the 600 units, so only the speed left at release can bring the
        // list to its end at 0.
        Press(200, 50);
        for (int y = 100; y <= 350; y += 50)
            MoveTo(200, y);
        Release();
        Assert.InRange(list.Velocity.Y, 1500, 2500);
        Seconds(3);
        Assert.Equal(0, list.VerticalPosition, 0.0001f);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void WheelScrollbarAndPositionAgree()
    {
        var list = CreateList();
        var track = Box(400, 0, 20, 400);
        var bar = list.VerticalScrollbar = track.Add(new Scrollbar { Handle = Box(0, 0, 0, 0, track).RectTransform });

        MoveTo(200, 200);
        InputFeed.Wheel(new Vector2(0, -2));
        Seconds(1);
        // Two notches of 140 each; the bar runs the other way, from 1 at the top to 0 at the end.
        Assert.Equal(280, list.Content!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(1 - 280 / 600f, bar.Value, 0.001f);

        Click(410, 5);
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 0.01f);

        // Content shorter than the view has nothing to scroll, so it returns to the top and the
        // bar's track is hidden.
        list.Content.Height = 100;
        Seconds(2);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 0.01f);
        Assert.False(track.ActiveSelf);
    }

    [Fact]
    public void AListCanBeWheeledInTheFrameInWhichItIsFilled()
    {
        var content = CreateList().Content!;
        content.Height = 0;
        content.SceneObject.Add<ColumnLayout>();
        content.SceneObject.Add<SizeFitter>().Vertical = FitMode.Preferred;
        Box(0, 0, 400, 1000, content.SceneObject).Add<Button>();

        // Both inputs are queued before any frame has run, while the content's height is still 0;
        // the notch counts only if layout comes before scrolling.
        InputFeed.Move(new Vector2(200, 200));
        InputFeed.Wheel(new Vector2(0, -1));
        Seconds(1);

        Assert.Equal(140, content.AnchoredPosition.Y, 0.01f);
    }

    private ScrollView CreateList()
    {
        var view = Box(0, 0, 400, 400);
        var content = Box(0, 0, 400, 1000, view).RectTransform;
        // Anchored and pivoted at the top left, the content's AnchoredPosition.Y is the distance
        // scrolled, from 0 to 600.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.UnitY;
        content.AnchoredPosition = Vector2.Zero;
        view.Add<RectMask>();
        return view.Add(new ScrollView { Content = content, Horizontal = false });
    }
}
