namespace Lanternfall.Scenarios;

public static class TipSteps
{
    /// <summary>
    /// Lets the floating tips that are up find their place, then checks that none of them covers a title, nor any of the
    /// other objects named.
    /// </summary>
    public static void AssertTipsClearOfTitles(this Game game, params string[] alsoClearOf)
    {
        game.Frames(2);
        var titles = game.All<WindowTitle>().ConvertAll(title => UISpace.ScreenRect(title.RectTransform));
        titles.AddRange(alsoClearOf.Select(path => UISpace.ScreenRect(game.Find(path).RectTransform)));
        var boards = game.All<ClearOfTitles>()
            .SelectMany(tip => tip.Transform.Children.ToArray())
            .Where(board => board.SceneObject.ActiveSelf)
            .Select(board => UISpace.ScreenRect(board.SceneObject.RectTransform))
            .ToList();
        Assert.NotEmpty(boards);
        Assert.All(boards, board => Assert.DoesNotContain(titles, board.Overlaps));
    }

    /// <summary>Waits until the floating tips of earlier steps have faded, so that a picture shows the window alone.</summary>
    public static void WaitForTipsToFade(this Game game) =>
        game.WaitFor(() => !game.Shows<MessageTips>(), what: "the earlier tips to fade");
}
