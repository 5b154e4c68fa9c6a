/*
 * Measures the longest logic frame when a window opens for the first and for the second time.
 * Prepare must run first, since the stops rely on the progress and goods that it grants.
 * SecondOpenings then walks the tree of stops twice through Visit, which opens a window, times it,
 * visits the windows within it and closes it again. Figures are keyed by stop name, and those of
 * the second walk are returned.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Bench;

/// <summary>Opens each window twice, and times the longest frame of either opening.</summary>
internal static class WindowTour
{
    /// <summary>
    /// Game time covered by each recording, and waited again, untimed, after Escape so that closing
    /// doesn't run into the next opening.
    /// </summary>
    private const float OpeningSeconds = 1.5f;
    private const int ClearedStage = 103;
    private const uint HeroLevel = 9;
    private const int Experience = 300;
    /// <summary>
    /// Prepare grants one of these, because the inspector's stop clicks its icon in the bag.
    /// </summary>
    private const uint Jar = 3101;
    private const int Dialogue = 1011;

    /// <summary>Each is opened from the idle screen, or from the window that it is listed within, and closed by Escape.</summary>
    private static readonly Stop[] Stops =
    [
        Clicked("BagBtn/BtnImage", new Stop(nameof(GoodsInspectorUI), game => game.ClickIcon(Jar), [])),
        Clicked(
            "HeroSystemButton/BtnImage",
            Clicked("AddGridBtn"),
            Called(
                nameof(HeroInfoUI),
                () => HeroInfoUI.Create(AnyHero),
                Clicked("SkillGrid/SkillAvatarUnit"),
                Clicked("HeroIntroUI/CampImage"),
                Clicked("TipsInfoBtn"),
                Called(nameof(HeroUpgradeUI), () => HeroUpgradeUI.Create(AnyHero)))),
        Clicked("celerityBtn"),
        Clicked("HangUpTime"),
        Clicked("RewardGet"),
        Clicked("StageImg", Clicked("CombatDataBtn", Clicked("BattleTownFormationUnit/FightBtn"))),
        Clicked(MainLineSteps.FightButton),
        Called(
            nameof(GameSettingUI),
            GameSettingUI.Create,
            Clicked("LanguageBtn"),
            Clicked("AccountBtn"),
            Clicked("SettingGrid/Graphic"),
            Clicked("FeedbackBtn")),
        Called(nameof(GainRewardPopup), () => GainRewardPopup.Create([new GoodsUnit { Id = GoodsIds.Gold, Num = 1 }])),
        Called(nameof(TipsContentPanel), () => TipsContentPanel.Create(["GoodsDesc_Jar"], () => { })),
        Called(nameof(CombatDataUI), () => CombatDataUI.Create(Utility.CustomRoot)),
        Called(nameof(TaskMainCombatEndPanel), () => TaskMainCombatEndPanel.Create(Utility.CustomRoot).ShowDefeat(null)),
        Called(nameof(StoryLineDialogUI), () => DialogManager.Instance.ShowDialogMsg(Dialogue, () => { })),
    ];

    /// <summary>
    /// Read when a stop opens, not when the list of stops is built, so a hero needs to exist only
    /// by then.
    /// </summary>
    private static uint AnyHero => HeroSystem.Instance.HeroInfo.Keys.First();

    /// <summary>Brings the player far enough for every window to be unlocked.</summary>
    public static void Prepare(Game game)
    {
        game.Prepare(ClearedStage, HeroLevel);
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsIds.PlayerExp, Experience);
            Bag.Grant(turn, Jar, 1);
        });
        // The outermost stops start from the idle screen, so the tour has to begin there.
        game.ReturnToIdleScreen();
    }

    public static List<double> SecondOpenings(Game game)
    {
        game.ReadsDialogues = true;
        // The tuple is evaluated from left to right, so the first walk ends before the second
        // begins. Both walk the same stops, so second has every name of first.
        var (first, second) = (Visit(game, Stops), Visit(game, Stops));
        game.ReadsDialogues = false;
        Console.Error.WriteLine($"{"longest frame, ms",-48}{"first",8}{"second",8}");
        foreach (var (name, longest) in first)
            Console.Error.WriteLine($"{name,-48}{longest,8:0.0}{second[name],8:0.0}");
        return [.. second.Values];
    }

    private static Figures Visit(Game game, Stop[] stops)
    {
        var longest = new Figures();
        foreach (var stop in stops)
        {
            // The opening has to happen inside the recorded action, or its longest frame would be
            // missed.
            var frames = new FrameRecorder(game, draws: false).Record(() =>
            {
                stop.Open(game);
                game.Wait(OpeningSeconds);
            });
            longest[stop.Name] = frames.Max(frame => frame.LogicMs);
            game.Window?.Draw();
            // Runs while the window is still open: the goods inspector opens from the bag and is
            // closed before it. A repeated name would overwrite the earlier figure.
            foreach (var (name, time) in Visit(game, stop.Within))
                longest[name] = time;
            game.Press(Key.Escape);
            game.Wait(OpeningSeconds);
        }
        return longest;
    }

    private static Stop Clicked(string button, params Stop[] within) => new(button, game => game.Click(button), within);

    // Posted, so that the call falls inside a timed frame as a click's would.
    private static Stop Called(string name, Action open, params Stop[] within) => new(name, _ => BackgroundWork.Post(open), within);

    private sealed record Stop(string Name, Action<Game> Open, Stop[] Within);
}
