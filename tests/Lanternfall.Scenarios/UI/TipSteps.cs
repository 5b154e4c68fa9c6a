namespace Lanternfall.Scenarios;

public static class TipSteps
{
    /// <summary>
    /// Lets the floating tips that are up find their place, then checks that none of them covers a title, nor any of the
    /// other objects named. A title bar that holds tips counts by what lies on it, its way back and its title's words.
    /// </summary>
    public static void AssertTipsClearOfTitles(this Game game, params string[] alsoClearOf)
    {
        game.Frames(2);
        var titles = game.All<WindowTitle>()
            .Where(title => !title.SceneObject.TryGet<TipStrip>(out _))
            .Select(title => UISpace.ScreenRect(title.RectTransform))
            .ToList();
        foreach (var strip in game.All<TipStrip>())
            strip.AddWhatLiesOnIt(titles);
        titles.AddRange(alsoClearOf.Select(path => UISpace.ScreenRect(game.Find(path).RectTransform)));
        var boards = TipBoards(game);
        Assert.All(boards, board => Assert.DoesNotContain(titles, board.Overlaps));
    }

    /// <summary>
    /// Lets the floating tips that are up find their place, then checks that none of them covers a word of a window, nor
    /// one of the cards laid out in the lists named.
    /// </summary>
    public static void AssertTipsCoverNothingOf(this Game game, string window, params string[] cardLists)
    {
        game.Frames(2);
        var covered = WordsOf(game, window);
        foreach (var list in cardLists)
        {
            foreach (var card in game.Find(list).Transform.Children.ToArray().Where(card => card.SceneObject.ActiveSelf))
                covered.Add((card.SceneObject.Path, UISpace.ScreenRect(card.SceneObject.RectTransform)));
        }
        var boards = TipBoards(game);
        foreach (var board in boards)
        {
            foreach (var (what, box) in covered)
                Assert.False(board.Overlaps(box), $"A tip at {board} covers {what} at {box}.");
        }
    }

    /// <summary>
    /// Lets the waiting spinner find its place, then checks that it shows and covers no word of a window, its title's
    /// among them.
    /// </summary>
    public static void AssertSpinnerCoversNothingOf(this Game game, string window)
    {
        game.Frames(2);
        var spinner = UISpace.ScreenRect(game.Find("NetworkTipsUI/waiting").RectTransform);
        foreach (var (what, box) in WordsOf(game, window))
            Assert.False(spinner.Overlaps(box), $"The spinner at {spinner} covers {what} at {box}.");
    }

    /// <summary>Checks that none of the things named covers a word of a window, each line of its words counted alone.</summary>
    public static void AssertCoverNoWordsOf(this Game game, string window, IEnumerable<SceneObject> shown)
    {
        var words = WordsOf(game, window);
        foreach (var thing in shown)
        {
            var box = UISpace.ScreenRect(thing.RectTransform!);
            foreach (var (what, line) in words)
                Assert.False(box.Overlaps(line), $"{thing.Path} at {box} covers {what} at {line}.");
        }
    }

    // Each line of the words of a window, in screen points.
    private static List<(string What, Rect Box)> WordsOf(Game game, string window)
    {
        var words = new List<(string What, Rect Box)>();
        foreach (var label in game.Find(window).FindAllInChildren<Text>())
        {
            foreach (var line in label.CharacterCount > 0 ? label.GetRangeBoxes(0, label.CharacterCount) : [])
                words.Add(($"\"{label.Value}\"", ScreenBox(label.Transform, line)));
        }
        return words;
    }

    // The boards of the tips that show, in screen points; there is at least one.
    private static List<Rect> TipBoards(Game game)
    {
        var boards = game.All<ClearOfTitles>()
            .SelectMany(tip => tip.Transform.Children.ToArray())
            .Where(board => board.SceneObject.ActiveSelf)
            .Select(board => UISpace.ScreenRect(board.SceneObject.RectTransform))
            .ToList();
        Assert.NotEmpty(boards);
        return boards;
    }

    private static Rect ScreenBox(Transform space, Rect local)
    {
        var camera = UISpace.CameraOf(space);
        return Rect.FromCorners(
            UISpace.WorldToScreen(camera, space.TransformPoint(new Vector3(local.XMin, local.YMin, 0))),
            UISpace.WorldToScreen(camera, space.TransformPoint(new Vector3(local.XMax, local.YMax, 0))));
    }

    /// <summary>
    /// Lets the floating tip that says <paramref name="text"/> find its place, then checks that it covers no words or title on
    /// the screen but its own, nor any of the other objects named, and that nothing is drawn over its middle.
    /// </summary>
    public static void AssertTipCoversNothing(this Game game, string text, params string[] alsoClearOf)
    {
        game.Frames(2);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(text, StringComparison.Ordinal));
        var board = UISpace.ScreenRect(tip.BoardSprte1.RectTransform);
        var others = game.All<Text>().Where(label => label.SceneObject.ActiveInHierarchy && label.CharacterCount > 0)
            .Select(label => label.SceneObject)
            .Concat(game.All<WindowTitle>().Select(title => title.SceneObject))
            .Concat(alsoClearOf.Select(path => game.Find(path)))
            .Where(other => !other.Transform.IsWithin(tip.Transform) && other.RectTransform is { } rect);
        foreach (var other in others)
        {
            var shown = Shown(other);
            Assert.False(shown.Width > 0 && shown.Height > 0 && board.Overlaps(shown), $"The tip covers \"{other.Path}\".");
        }
        Assert.True(game.DrawnOver(tip.BoardSprte1.SceneObject)?.Transform.IsWithin(tip.Transform) ?? true, "Something is drawn over the tip.");
    }

    /// <summary>
    /// Checks that the tip that says <paramref name="text"/> lies in the notice band at the screen's bottom edge, which every
    /// window and scene lays out above, rather than floating over them.
    /// </summary>
    public static void AssertInTheNoticeBand(this Game game, string text)
    {
        game.Frames(2);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(text, StringComparison.Ordinal));
        var board = UISpace.ScreenRect(tip.BoardSprte1.RectTransform);
        Assert.True(tip.SceneObject.TryGet<NoticeBand>(out _) && board.YMax <= Screen.NoticeBand + 1,
            $"The words \"{text}\" float at {board}, above the notice band of {Screen.NoticeBand} pixels.");
    }

    /// <summary>
    /// Checks that the window that a full login brings back comes while its words still show, not after they have gone:
    /// that it shows and takes a press (<paramref name="back"/>), and that the words cover none of its words or anything
    /// else on the screen.
    /// </summary>
    public static void AssertBackBeneathTheWords(this Game game, string said, Func<bool> back, string what)
    {
        game.WaitFor(() => back() || !game.ShowsText(said), seconds: 30, what: what);
        Assert.True(back(), $"{what} came only after the login's words had gone.");
        Assert.True(game.ShowsText(said), $"The login's words went before {what} came.");
        game.AssertTipCoversNothing(said);
    }

    // What shows of an object, in screen points: its box, cut by the masks around it and by its camera's view.
    private static Rect Shown(SceneObject shown)
    {
        var box = UISpace.ScreenRect(shown.RectTransform!);
        for (var around = shown.Transform.Parent; around is not null; around = around.Parent)
        {
            if (around.SceneObject.TryGet<RectMask>(out var mask) && mask.Enabled)
                box = box.Intersect(UISpace.ScreenRect(around.SceneObject.RectTransform!));
        }
        return box.Intersect(UISpace.CameraOf(shown.Transform)?.PixelRect ?? Screen.AboveNoticeBand);
    }

    /// <summary>Waits until the floating tips of earlier steps have faded, so that a picture shows the window alone.</summary>
    public static void WaitForTipsToFade(this Game game) =>
        game.WaitFor(() => !game.Shows<MessageTips>(), what: "the earlier tips to fade");
}
