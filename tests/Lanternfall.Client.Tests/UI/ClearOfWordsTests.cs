namespace Lanternfall.Client.Tests;

/// <summary>Where the spinner of a press sits among the controls clicked for it.</summary>
public sealed class ClearOfWordsTests : ClientTest
{
    private readonly UIHierarchySystem stack = new();
    private readonly SceneObject canvas;

    public ClearOfWordsTests()
    {
        Screen.Resize(1920, 1080);
        canvas = SceneObject.CreateRect("Canvas");
        canvas.Add<Canvas>();
    }

    public enum Newest
    {
        Shows,
        UnderAWindow,
        Hidden,
        SlidOffTheScreen,
    }

    // The newest control clicked for the press, covered at its middle by a window that opened over it, hidden, or slid off
    // the screen with its panel: the spinner sits on the older control that still shows, never on one that the player
    // can't see.
    [Theory]
    [InlineData(Newest.Shows, "newest")]
    [InlineData(Newest.UnderAWindow, "older")]
    [InlineData(Newest.Hidden, "older")]
    [InlineData(Newest.SlidOffTheScreen, "older")]
    public void TheSpinnerSitsOnTheNewestControlPressedThatShows(Newest newestIs, string expected)
    {
        var older = Box("older", 1400, 700, 300, 150);
        var newest = Box("newest", newestIs == Newest.SlidOffTheScreen ? 2200 : 200, 200, 300, 150);
        if (newestIs == Newest.UnderAWindow)
            stack.AddWindow(Box("window", 100, 100, 800, 500));
        if (newestIs == Newest.Hidden)
            newest.SetActive(false);
        var spinner = Box("spinner", 910, 490, 100, 100);
        spinner.Add<ClearOfWords>().StandFor([newest, older]);
        Runtime.Tick(0.02f);

        var at = UISpace.ScreenRect(spinner.RectTransform).Center;
        var on = new[] { older, newest }.Single(control => UISpace.ScreenRect(control.RectTransform).Contains(at));
        Assert.Equal(expected, on.Name);
    }

    private SceneObject Box(string name, float x, float y, float width, float height)
    {
        var box = SceneObject.CreateRect(name, canvas.Transform);
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = Vector2.Zero;
        box.RectTransform.SetOffsets(new Vector2(x, y), new Vector2(x + width, y + height));
        box.Add<Image>();
        return box;
    }
}
