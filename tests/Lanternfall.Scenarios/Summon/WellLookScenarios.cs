/*
 * Opens the well for a player granted neither hearts nor scrolls, asks for ten wishes on the
 * friend page and then on the scroll page, and checks that the hearts refusal covers no words and
 * that German tab labels break only between words.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellLookScenarios
{
    // Ten friendship wishes without hearts: the refusal floats where it covers none of the page's words, and the
    // German tab keeps its long word whole.
    [Fact]
    public void TheHeartsRefusalKeepsOffThePageAndTheTabsKeepTheirWordsWhole() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 103));
        game.OpenWell();
        game.Click($"{Window}/AdapterNode/TabNode/Tab_2");
        game.WaitFor(() => game.CanClick($"{FriendPage}/TenBtn"));
        game.Wait(0.5f);
        game.Click($"{FriendPage}/TenBtn");
        game.WaitForText("Not enough hearts for this wish.");
        game.Wait(0.5f);
        game.Screenshot("well-friend-short-of-hearts", settle: 0);
        game.AssertTipCoversNoWordsOf(FriendPage);
        game.Click($"{Window}/AdapterNode/TabNode/Tab_1");
        game.WaitFor(() => game.CanClick($"{ScrollPage}/TenBtn"));
        game.Wait(3);
        game.Click($"{ScrollPage}/TenBtn");
        game.Wait(0.5f);
        game.Screenshot("well-scroll-short", settle: 0);

        Display.GermanNarrow.Apply(game);
        game.WaitForTipsToFade();
        game.Screenshot("well-friend-de");
        // A label may take at most as many lines as it has pieces between spaces and hyphens: one
        // word must stay on one line, two words may take two. A further line would mean a word was
        // split.
        foreach (var tab in game.Find($"{Window}/AdapterNode/TabNode").FindAllInChildren<Text>().Where(label => label.SceneObject.ActiveInHierarchy))
            Assert.InRange(tab.LineCount, 1, tab.Value.Split(' ', '-').Length);
    });
}
