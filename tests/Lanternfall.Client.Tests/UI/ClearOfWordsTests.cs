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

    // The newest control clicked for the press, covered at its middle by a window that opened over it, or gone: the spinner
    // sits on the older control that still shows, never on one that the player can't see.
    [Theory]
    [InlineData(false, false, "newest")]
    [InlineData(true, false, "older")]
    [InlineData(false, true, "older")]
    public void TheSpinnerSitsOnTheNewestControlPressedThatShows(bool windowOver, bool newestGone, string expected)
    {
        var older = Box("older", 1400, 700, 300, 150);
        var newest = Box("newest", 200, 200, 300, 150);
        if (windowOver)
            stack.AddWindow(Box("window", 100, 100, 800, 500));
        if (newestGone)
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
