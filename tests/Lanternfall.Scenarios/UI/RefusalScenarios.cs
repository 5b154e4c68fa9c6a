/*
 * Drives guild founding and the tenfold star reading into answers that deny the player, then
 * checks the words on the screen. Each scenario first prepares the player's purse or the server's
 * answer, then clicks through the window as a player would. Where silence matters, the network
 * tips are counted before the click and only those past that count must be absent, so tips left by
 * the setup do no harm.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>A refusal that its window tells in its own words is told once, and never with the server's code.</summary>
public sealed class RefusalScenarios
{
    private const uint Diamond = 1002;

    [Fact]
    public void FoundingAGuildWithoutTheDiamondsIsToldOnce() => Scenario.Run(static game =>
    {
        // The diamonds go while the client still counts them, so it asks and the server refuses.
        game.PlayGuildAs("bea", GuildSteps.Bea);
        game.OpenGuild();
        // Paying out the whole count leaves zero, however many the setup gave.
        game.ChangeStored(turn => Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond)));
        int told = game.NetworkTips.Count;
        game.TypeInto("Functions/CreateGuild/GuildNameInput", "Wicks");
        game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
        game.Click("GuildCreateDlg(Clone)/board/OkBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("HeroSystem_Reset_tip"));
        game.Screenshot("guild-found-short");
        // A second telling could come a little after the first, so its absence is checked only
        // after another second.
        game.Wait(1);
        Assert.Empty(game.NetworkTips.Skip(told));
        Assert.False(game.ShowsText("(T"));
    });

    // A founding refused for something other than the price or the name says why, not that the name is taken.
    [Theory]
    [InlineData(MSG_RESULT_ID.AlreadyInGuild)]
    [InlineData(MSG_RESULT_ID.ParseErr)]
    public void FoundingAGuildRefusedForAnotherReasonSaysWhy(MSG_RESULT_ID refusal) => Scenario.Run(refusal, static (game, refusal) =>
    {
        game.ExpectError(GameGuildCreate.ToString());
        game.PlayGuildAs("bea", GuildSteps.Bea);
        game.OpenGuild();
        // The two cases fail in different ways: ParseErr stands for an answer that can't be read,
        // which is told by the command's name, while AlreadyInGuild is a readable refusal, told by
        // its own id.
        game.Interfere(GameGuildCreate, refusal == MSG_RESULT_ID.ParseErr ? new Interference.Unreadable() : new Interference.Refuse(refusal));
        game.TypeInto("Functions/CreateGuild/GuildNameInput", "Wicks");
        game.Click("Functions/CreateGuild/CreateButtonRow/CreateButton");
        game.Click("GuildCreateDlg(Clone)/board/OkBtn");
        game.WaitForText(refusal == MSG_RESULT_ID.ParseErr ? RobustnessSteps.UnreadTipOf(GameGuildCreate) : RobustnessSteps.TipOf(refusal));
        game.Wait(1);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Name-13")));
    });

    [Fact]
    public void ReadingTheStarsTenTimesWithoutThePriceOnlyOffersDiamonds() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond));
        });
        game.ClickBuilding("Horoscope");
        game.WaitFor(() => game.CanClick("HoroscopeWindow/Panel/View/Btn_10"));
        int told = game.NetworkTips.Count;
        game.Click("HoroscopeWindow/Panel/View/Btn_10");
        game.WaitFor(() => game.CanClick("YesButton"));
        game.Wait(1);
        game.Screenshot("horoscope-ten-short");
        // One request in the whole scenario: the offer is left unanswered, and it must not bring a
        // repeat.
        Assert.Equal(1, game.TimesSent(GameLottery));
        Assert.Empty(game.NetworkTips.Skip(told));
        Assert.False(game.ShowsText("(T"));
    });
}
