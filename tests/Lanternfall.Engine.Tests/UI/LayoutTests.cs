/*
 * Checks the sizes and places that layout components give to their children. Tests build a tree of
 * boxes, let Layout.Rebuild or a frame run the layout, and compare the resulting rectangles. The
 * boxes' own sizes are often mere placeholders that the layout replaces. Later changes to a child
 * or parent need no explicit rebuild, only the next frame.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class LayoutTests : CanvasTest
{
    [Fact]
    public void NestedFittersCanBeReadBackAfterOneRebuild()
    {
        var column = Box(0, 0, 500, 0);
        column.Add(new ColumnLayout { Spacing = 10, Padding = new Padding(8) });
        column.Add(new SizeFitter { Vertical = FitMode.Preferred });
        var grid = Box(0, 0, 320, 0, column);
        grid.Add(new GridLayout { Spacing = new Vector2(10) });
        grid.Add(new SizeFitter { Vertical = FitMode.Preferred });
        var cells = Enumerable.Range(0, 7).Select(_ => Box(0, 0, 1, 1, grid)).ToList();
        Box(0, 0, 50, 40, column);
        Box(0, 0, 50, 999, column).Add<LayoutElement>().IgnoreLayout = true;

        Layout.Rebuild(column.Transform);

        // Three cells of 100 with gaps of 10 fill the grid's 320, so seven cells make three rows,
        // again 320 high. The child of 999 is ignored. Cell 4 is the middle of the second row,
        // centred at 110 + 50 = 160 both ways.
        Assert.Equal(8 + 320 + 10 + 40 + 8, column.RectTransform.Height);
        Assert.Equal(new Vector2(160, -160), cells[4].RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// At 500 the 200 left over goes to the flexible child. At 225 there is 75 above the minimums
    /// of 150, half of what the preferred widths ask, so each gets half its growth. At 100 both
    /// keep their minimum and overflow.
    /// </summary>
    [Theory]
    [InlineData(500, 100, 400)]
    [InlineData(225, 75, 150)]
    [InlineData(100, 50, 100)]
    public void ARowSharesItsWidthByMinimumPreferredAndFlexible(float width, float first, float second)
    {
        var row = Box(0, 0, width, 50);
        row.Add(new RowLayout { ControlChildWidth = true });
        var a = Box(0, 0, 1, 1, row).Add(new LayoutElement { MinWidth = 50, PreferredWidth = 100 });
        var b = Box(0, 0, 1, 1, row).Add(new LayoutElement { MinWidth = 100, PreferredWidth = 200, FlexibleWidth = 1 });

        Frames();

        Assert.Equal((first, second), (a.RectTransform.Width, b.RectTransform.Width));
    }

    [Fact]
    public void AWrappingRowStartsANewLineWhereTheNextChildWouldPassItsEnd()
    {
        var row = Box(0, 0, 300, 50);
        row.Add(new RowLayout { Wrap = true, Spacing = 10 });
        SceneObject[] children = [Box(0, 0, 100, 50, row), Box(0, 0, 100, 50, row), Box(0, 0, 100, 40, row), Box(0, 0, 200, 30, row)];

        Frames();

        // Screen rectangles count upwards from the bottom edge of the row.
        Rect[] expected = [new(0, 0, 100, 50), new(110, 0, 100, 50), new(0, -50, 100, 40), new(0, -90, 200, 30)];
        for (int i = 0; i < children.Length; i++)
            AssertRect(expected[i], UISpace.ScreenRect(children[i].RectTransform));
        // The third child would end at 320 and the fourth at 310, both past 300, so there are
        // three lines: 50 + 10 + 40 + 10 + 30 = 140.
        Assert.Equal(140, row.Find<RowLayout>()!.PreferredHeight);
    }

    [Fact]
    public void ChangesToChildrenAreNoticedInTheSameFrame()
    {
        var row = Box(0, 0, 400, 100);
        row.Add(new RowLayout { ChildAlignment = Alignment.MiddleCenter });
        SceneObject a = Box(0, 0, 100, 50, row), b = Box(0, 0, 100, 50, row);
        (Action Change, float Left)[] steps =
        [
            (() => { }, 200),
            (() => a.RectTransform.Width = 200, 250),
            (() => b.Transform.SetAsFirstSibling(), 50),
            (() => a.SetActive(false), 150),
            (() => row.RectTransform.OffsetMax += new Vector2(100, 0), 200),
        ];

        // The changes add up. After the second step the children take 300 of 400, so they start at
        // 50 and b at 250; at the end b is alone in a row of 500 and starts at 200.
        foreach (var (change, left) in steps)
        {
            change();
            Frames();
            AssertRect(new Rect(left, 25, 100, 50), UISpace.ScreenRect(b.RectTransform));
        }
    }

    [Theory]
    [InlineData(AspectMode.FitInParent, 400, 200)]
    [InlineData(AspectMode.CoverParent, 600, 300)]
    public void AspectFollowsTheParent(AspectMode mode, float width, float height)
    {
        var parent = Box(0, 0, 10, 10);
        var fitter = Box(0, 0, 1, 1, parent).Add(new AspectFitter { Mode = mode, Ratio = 2 });
        Frames();

        // Resized only after a first frame, so the fitter has to notice the change. At a ratio of
        // 2, fitting is bound by the width of 400 and covering by the height of 300.
        parent.RectTransform.Size = new Vector2(400, 300);
        Frames();

        Assert.Equal(new Vector2(width, height), fitter.RectTransform.Size);
    }
}
