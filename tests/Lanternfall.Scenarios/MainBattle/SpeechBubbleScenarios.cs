using Lanternfall.Combat;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class SpeechBubbleScenarios
{
    // Each opens a popup over the idle screen, from the idle screen.
    private static readonly (string Name, Action<Game> Open, Func<Game, Component> Popup)[] Popups =
    [
        ("production", game => game.Click("HangUpTime"), game => game.Find<ProductPanel>()),
        ("idle-rewards", game => game.Click("RewardGet"), game => game.Find<GainRewardPanel>()),
        ("speed-up", game => game.Click("celerityBtn"), game => game.Find<CelerityPanel>()),
        ("question", _ => MessageDlg.CreateYesNoValidation("Sure?"), game => game.Find<MessageDlg>()),
    ];

    [Fact]
    public void IdleSpeechIsDrawnBelowEveryPopupsShade() => Scenario.Run(Advance, game =>
    {
        game.LogIn();
        game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
        foreach (var (name, open, popup) in Popups)
        {
            game.ReturnToIdleScreen();
            open(game);
            Speak(game);
            game.Wait(0.5f);
            game.Screenshot($"speech-under-{name}");
            var bubble = game.Find<MainBattleChatItem>().Child<Graphic>("Border");
            // A popup's shade is the lowest of its graphics, or else lies under them all.
            var shown = popup(game).SceneObject.FindAllInChildren<Graphic>();
            Assert.All(shown, graphic => Assert.True(DrawsAbove(graphic, bubble), $"The speech is drawn over {graphic.SceneObject.Path}."));
            game.Press(Key.Escape);
        }
    });

    // Lets a fighter of the idle battle speak now, as one does now and then between blows.
    private static void Speak(Game game) =>
        Messenger.Broadcast(MSG_DEFINE.MSG_MAINBATTLE_CHAT, game.All<CombatUnitController>()[0]);

    // Cameras draw by depth, the canvases of one camera by order, and within one order the objects in hierarchy order.
    private static bool DrawsAbove(Graphic top, Graphic under)
    {
        var (a, b) = (Rank(top), Rank(under));
        if (a.Depth != b.Depth)
            return a.Depth > b.Depth;
        if (a.Order != b.Order)
            return a.Order > b.Order;
        return a.Root == b.Root && Path(top.Transform).SequenceCompareTo(Path(under.Transform)) > 0;
    }

    private static (float Depth, int Order, Canvas Root) Rank(Graphic graphic)
    {
        var canvas = Canvas.Of(graphic.Transform)!;
        return (canvas.EventCamera?.Depth ?? float.MaxValue, canvas.EffectiveSortingOrder, canvas.Root);
    }

    private static int[] Path(Transform node) =>
        node.Parent is { } parent ? [.. Path(parent), node.SiblingIndex] : [];

    private static void Advance(Game game)
    {
        game.LogIn();
        game.Prepare(clearedStage: 103, heroLevel: 3);
    }
}
