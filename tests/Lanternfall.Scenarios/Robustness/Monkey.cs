using Lanternfall.Town;

namespace Lanternfall.Scenarios;

/// <summary>A seeded player who clicks, drags and presses Escape without sense or patience.</summary>
internal sealed class Monkey(Game game, int seed)
{
    private const int MovesRemembered = 12;

    // Never aimed at, or no run would see more than the first steps of the tutorial.
    private const string GuideSkip = "GUIDE_SKIP";

    // Each ends the run, since nothing can be played after the program closes: the yes to the question asked before it
    // closes, and logging out, which closes it too.
    private const string QuitQuestion = "jurisdiction_8";
    private const string LogOut = "LogOutBtn";

    // What the game shows when it gives up and must close.
    private const string MustClose = "MessageDlg-Quit";

    private const string ScreenPanel = "2DPanel";

    // Favoured, because fights and what follows them lie too many clicks deep for chance alone.
    private static readonly string[] MainActions = ["NextStageBtn", "StartFightBtn", "FightBtn"];

    private static readonly int[] PauseFrames = [0, 0, 0, 0, 1, 1, 2, 4, 8, 16];

    private readonly Random random = new(seed);
    private readonly Dictionary<string, int> visits = [];
    private readonly Queue<string> lastMoves = new();

    public int Moves { get; private set; }

    public string LastMoves => string.Join('\n', lastMoves);

    /// <summary>The buildings and buttons of the hub that were clicked, by their names.</summary>
    public SortedSet<string> BuildingsReached { get; } = [];

    /// <summary>The places of the hub that the run should reach. Clicks prefer them until they have been clicked.</summary>
    public SortedSet<string> PlacesToReach { get; } = [];

    /// <summary>
    /// The buttons of the hub that open something, are unlocked and are shown on their screen: the buildings of the town and
    /// the buttons of the battle screen and of the bar around both, by their names.
    /// </summary>
    public static IEnumerable<string> PlacesOfTheHub()
    {
        if (MainTownSystemUI.Instance is not { IsAlive: true } hub)
            return [];
        return hub.SceneObject.FindAllInChildren<MainTownButtonUI>(includeInactive: true)
            .Where(button => button.UseSystemBindingFunButton == MainTownButtonUI.Is_Use_Button.Use && button.Clickable is not null
                && TownButtonActions.Answers(button.Str_OnlyName)
                && UnLockFunctionSystem.Instance.GetFunctionIsLock(button.UnLockFunctionType) && IsShownOnItsScreen(button))
            .Select(button => button.Str_OnlyName)
            .ToList();
    }

    public void Move()
    {
        Moves++;
        switch (random.Next(100))
        {
            case < 20 when game.ShowsHint():
                Note($"follow the guide's step {game.GuideStep()}");
                game.TakeHint();
                break;
            case < 8 when MainAction() is { } point:
                game.ClickAt(Note("click", point));
                break;
            case < 48:
                game.ClickAt(Aim<IPointerClickHandler>("click"));
                break;
            case < 58:
                ClickBoth(Aim<IPointerClickHandler>("click"), Aim<IPointerClickHandler>("and at once"));
                break;
            case < 68:
                ClickRepeatedly(Aim<IPointerClickHandler>("double click"));
                break;
            case < 72:
                game.HoldAt(Aim<IPointerDownHandler>("hold"), random.NextSingle());
                break;
            case < 77:
                game.ClickAt(Note("blind click", Anywhere()));
                break;
            case < 85:
                game.Drag(Aim<IDragHandler>("drag"), Anywhere());
                break;
            case < 87:
                game.Drag(Note("blind drag", Anywhere()), Anywhere());
                break;
            case < 90:
                EscapeInMidDrag(random.Next(2) == 0 ? Aim<IDragHandler>("drag") : Aim<IPointerDownHandler>("hold"));
                break;
            case < 93:
                ClickWithEscape(Aim<IPointerClickHandler>("click, Escape"));
                break;
            case < 95:
                InputFeed.Move(Aim<IScrollHandler>("wheel"));
                InputFeed.Wheel(new Vector2(0, random.Next(-10, 10)));
                game.Frames();
                break;
            default:
                Note("Escape");
                game.Press(Key.Escape);
                break;
        }

        if (PointerSystem.Selected is InputField && random.Next(2) == 0)
            game.Type(random.GetItems(["0", "-1", "99999999999", "<b>{0}", " ", "灯"], 1)[0]);
        game.Frames(PauseFrames[random.Next(PauseFrames.Length)]);
    }

    /// <summary>Whether the game tells the player that it has given up and must close.</summary>
    public bool IsToldToClose() => game.ShowsText(ResBinData.Instance.GetLanguage(MustClose));

    public void Note(string move)
    {
        lastMoves.Enqueue($"  {Moves} at {Time.RealNow:F2} s: {move}");
        if (lastMoves.Count > MovesRemembered)
            lastMoves.Dequeue();
    }

    private static string NameOf(SceneObject widget) => $"{widget.Transform.Parent?.Name}/{widget.Name}";

    // Each screen of the hub shows or hides its panel as a whole; below it, a button may be hidden for what it offers.
    private static bool IsShownOnItsScreen(MainTownButtonUI button)
    {
        for (var part = button.Transform; part is not null && part.Name != ScreenPanel; part = part.Parent)
        {
            if (!part.SceneObject.ActiveSelf)
                return false;
        }
        return true;
    }

    private string? PlaceOf(SceneObject widget) => widget.FindInParents<MainTownButtonUI>()?.Str_OnlyName;

    private bool IsYetToReach(SceneObject widget) =>
        PlaceOf(widget) is { } place && PlacesToReach.Contains(place) && !BuildingsReached.Contains(place);

    private Vector2 Note(string move, Vector2 point)
    {
        Note($"{move} {HitTest.At(point)?.SceneObject.Path}");
        return point;
    }

    private Vector2? MainAction() =>
        MainActions.SelectMany(game.FindAll).Select(Game.ReachablePoint).FirstOrDefault(point => point is not null);

    private Vector2 Anywhere() => Within(new Rect(Vector2.Zero, Screen.Size));

    private Vector2 Within(Rect area) => area.Min + (area.Size * new Vector2(random.NextSingle(), random.NextSingle()));

    // Widgets that were seldom aimed at tend to come first, which leads deep into the game. A click goes first to a place of
    // the hub that is still to be reached, since chance alone leaves some of them out for many thousands of moves.
    private Vector2 Aim<THandler>(string move)
        where THandler : class
    {
        bool clicks = typeof(THandler) == typeof(IPointerClickHandler);
        var widgets = game.All<THandler>().Cast<Component>()
            .Select(widget => widget.SceneObject)
            .Where(widget => widget.Transform is RectTransform && !NameOf(widget).Contains(GuideSkip) && !EndsTheProgram(widget))
            .OrderBy(widget => clicks && IsYetToReach(widget) ? 0 : 1)
            .ThenBy(widget => random.NextDouble() * Math.Sqrt(1 + visits.GetValueOrDefault(NameOf(widget))));
        foreach (var widget in widgets)
        {
            var point = Within(UISpace.ScreenRect(widget.RectTransform));
            if (PointerDispatch.FindHandler<THandler>(HitTest.At(point)?.SceneObject) != widget)
                continue;
            visits[NameOf(widget)] = visits.GetValueOrDefault(NameOf(widget)) + 1;
            if (clicks && PlaceOf(widget) is { } place)
                BuildingsReached.Add(place);
            return Note(move, point);
        }

        return Note(move, Anywhere());
    }

    private static bool EndsTheProgram(SceneObject widget) =>
        widget.Name == LogOut || (widget.Name == "YesButton" && widget.FindInParents<MessageDlg>() is { } dialog && AsksToQuit(dialog));

    private static bool AsksToQuit(MessageDlg dialog) =>
        dialog.SceneObject.FindAllInChildren<Text>().Any(label => label.Value == ResBinData.Instance.GetLanguage(QuitQuestion));

    private void ClickRepeatedly(Vector2 point)
    {
        for (int clicks = random.Next(2, 4); clicks > 0; clicks--)
            InputFeed.Click(point);
        game.WaitFor(() => InputFeed.IsIdle);
    }

    // The second click arrives while whatever the first one opened is still loading.
    private void ClickBoth(Vector2 first, Vector2 second)
    {
        InputFeed.Click(first);
        InputFeed.Click(second);
        game.WaitFor(() => InputFeed.IsIdle);
    }

    private void ClickWithEscape(Vector2 point)
    {
        InputFeed.Click(point);
        game.Frames(random.Next(3));
        game.Press(Key.Escape);
    }

    private void EscapeInMidDrag(Vector2 from)
    {
        game.Press(from);
        game.Frames(random.Next(16));
        InputFeed.Move(Vector2.Lerp(from, Anywhere(), random.Next(2)));
        game.Frames();
        Note("Escape before letting go");
        game.Press(Key.Escape);
        InputFeed.Move(Anywhere());
        game.Frames();
        game.Release();
    }
}
