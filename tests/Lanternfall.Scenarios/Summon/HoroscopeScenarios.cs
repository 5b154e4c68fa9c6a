/*
 * Plays the horoscope window through a client joined to a local server, and checks what the window
 * shows against what the server stored and which requests went out. Scenarios put the player's
 * progress, charts and diamonds in place inside Reconnect, enter through the building, then press
 * the reading buttons. The two steps at the end are the shared paths: one opens the window ready
 * for a single reading, the other carries a reading from its button to the closed rewards popup. A
 * forced or held answer is set up before the press whose request it must meet.
 */
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class HoroscopeScenarios
{
    private const string Window = "HoroscopeWindow";
    private const string List = "HoroscopeHeroView/AllRoleGrid";
    private const uint StarChart = 5007;
    private const uint Diamond = 1002;

    [Fact]
    public void AWishDragonIsChosenThenTheStarsAreReadOnceAndTenTimes() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            // Eleven charts pay for exactly one single and one tenfold reading: 11 - 1 leaves 10,
            // then 10 - 10 leaves 0, so the two counts below check both prices.
            Bag.Grant(turn, StarChart, 11);
        });
        game.ClickBuilding("Horoscope");
        game.WaitFor(() => game.CanClick($"{Window}/Panel/View/Btn_1"));
        // The tag shows only until a dragon is wished for; the same path is checked again after
        // the choice.
        Assert.True(game.Shows($"{Window}/Panel/View/RightBtns/Btn_Ridido/Tag"));
        game.Screenshot("horoscope");

        // OK with no dragon chosen waits for a choice; the first choice lands in the empty wish slot.
        game.Click($"{Window}/Panel/View/RightBtns/Btn_Ridido");
        game.WaitFor(() => game.CanClick($"{List}/OKBtn"));
        game.Wait(0.8f);
        game.Screenshot("horoscope-dragons");
        game.Click($"{List}/OKBtn");
        // Gives a wrongly sent request time to go out before the count is taken.
        game.Wait(0.5f);
        Assert.Equal(0, game.TimesSent(GameSetLoteryAstrology));
        Assert.True(game.Shows(List));
        var first = game.Find($"{List}/ScrollView/Viewport/Content").Transform.GetChild(0).SceneObject;
        // The id is read while the list is still open, because the later checks need it after the
        // list has closed.
        var dragon = ((RoleAttr)first.Get<HeroAvatarUnit>().CommonData!).Id;
        game.Click(first);
        game.Click($"{List}/OKBtn");
        game.WaitFor(() => game.Stored.Well.Astrology != 0);
        game.WaitUntilGone("HoroscopeHeroView");
        game.Wait(1);
        // The save keeps the key of a table row, not the hero's id, so the row is looked up and
        // its first role compared. The draw request further down carries the hero's id itself.
        Assert.Equal(dragon, ResBinData.Instance.GetLotteryAstrology(game.Stored.Well.Astrology)!.RoleId[0]);
        Assert.Equal(dragon, game.Find($"{Window}/Panel/View/List/Item0").Get<HoroscopeShowIcon>().rididoId);
        Assert.False(game.Shows($"{Window}/Panel/View/RightBtns/Btn_Ridido/Tag"));
        game.Screenshot("horoscope-wish");

        game.ReadTheStars("Btn_1", "horoscope-gathered", "horoscope-rewards-one");
        Assert.Equal(10, game.Stored.CountOf(StarChart));
        Assert.Equal(dragon, game.Sent<CsLottery>(GameLottery)[^1].WishRoleId);
        game.ReadTheStars("Btn_10", null, "horoscope-rewards-ten");
        Assert.Equal(0, game.Stored.CountOf(StarChart));

        game.Click($"{Window}/Panel/View/RightBtns/Btn_Reward");
        game.WaitFor(() => game.Shows("HoroscopeReward/View"));
        game.Wait(0.5f);
        game.Screenshot("horoscope-rates");
        game.Press(Key.Escape);
        game.WaitUntilGone("HoroscopeReward/View");
        game.Press(Key.Escape);
        game.WaitUntilGone(Window);
    });

    // A reading whose wish entry comes up shows the wished dragon among its rewards, though the dragon's id is also a head
    // icon's, which the popup leaves out.
    [Fact]
    public void AReadingThatGivesTheWishedDragonShowsItAmongTheRewards() => Scenario.Run(game =>
    {
        const uint WishEntry = 410108, GoldEntry = 410101;
        game.LogIn();
        game.OpenHoroscopeWithAChart();
        // Fixes the reply to one hero entry and one gold entry, so the result does not hang on the
        // draw. Only the hero entry may add an avatar to the grid, hence the single one expected.
        game.Interfere(GameLottery, new Interference.Answer(new ScLottery { LotteryItemId = { WishEntry, GoldEntry } }));
        game.Click($"{Window}/Panel/View/Btn_1");
        game.WaitFor(() => game.Shows($"{Window}/ModelRoot/Camera/Bg/Tips"));
        game.Click($"{Window}/ModelRoot/Camera/Bg");
        game.WaitFor(() => game.Shows("GainRewardPopup2/UI_zhanbuhuode/btnGet"));
        game.Wait(0.5f);
        game.Screenshot("horoscope-rewards-dragon");
        var heroes = game.Find("GainRewardPopup2/UI_zhanbuhuode/rewardGrid_1/Viewport/Content").FindAllInChildren<HeroAvatarUnit>();
        Assert.Single(heroes);
    });

    // Without charts or diamonds the server refuses; the window offers diamonds and stays usable.
    [Fact]
    public void AReadingThatCannotBePaidOffersDiamonds() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            // Pays away the whole balance, so neither charts nor diamonds can cover the reading.
            Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond));
        });
        game.ClickBuilding("Horoscope");
        game.WaitFor(() => game.CanClick($"{Window}/Panel/View/Btn_1"));
        // The price is marked red inside the text itself, so the colour code is looked for in its
        // value.
        Assert.Contains("FF0000", game.Find($"{Window}/Panel/View/Btn_1/num").Get<Text>().Value);

        // While the draw is on its way the window stays, so that its answer has somewhere to go.
        var answer = new TaskCompletionSource();
        // The request stays unanswered until the task completes, which keeps the window busy for
        // the checks that follow.
        game.Interfere(GameLottery, new Interference.Hold(answer.Task));
        game.Click($"{Window}/Panel/View/Btn_1");
        Assert.True(game.Find(Window).Get<HoroscopeWindow>().IsBusy);
        Assert.False(game.Find(Window).Get<HoroscopeWindow>().CanWindowClose());
        game.Press(Key.Escape);
        Assert.True(game.Shows(Window));
        answer.SetResult();
        game.WaitFor(() => game.CanClick("YesButton"));
        // Declining the offer must leave the reading button usable again.
        game.Click("NoButton");
        game.WaitFor(() => game.CanClick($"{Window}/Panel/View/Btn_1"));
    });
}

/// <summary>
/// Extension steps on the game, shared with the well's outage scenarios.
/// </summary>
internal static class HoroscopeSteps
{
    private const string Window = "HoroscopeWindow";
    private const uint StarChart = 5007;

    /// <summary>Opens the horoscope for a player who may read it, with one star chart and a dragon wished for.</summary>
    public static void OpenHoroscopeWithAChart(this Game game)
    {
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            Bag.Grant(turn, StarChart, 1);
            // Setting the wish in the save skips the dragon list that would otherwise have to be
            // filled first.
            turn.Player.Well.Astrology = 1;
        });
        game.ClickBuilding("Horoscope");
        game.WaitFor(() => game.CanClick($"{Window}/Panel/View/Btn_1"));
    }

    /// <summary>Draws, holds the window through the gathering, taps the sky, sees the new dragons and takes the rewards.</summary>
    public static void ReadTheStars(this Game game, string button, string? gatheredShot, string rewardsShot)
    {
        game.Click($"{Window}/Panel/View/{button}");
        game.WaitFor(() => game.Shows($"{Window}/ModelRoot/Camera/Bg/Tips"));
        // Back must not close the window during the gathering; the second's wait gives a wrong
        // close time to show.
        game.Press(Key.Escape);
        game.Wait(1);
        Assert.True(game.Shows(Window));
        if (gatheredShot is not null)
            game.Screenshot(gatheredShot);
        game.Click($"{Window}/ModelRoot/Camera/Bg");
        // Passes the new-hero screens, if there are some, until the rewards popup is up.
        game.SeeNewHeroes(game.Shows<GainRewardPopup2>);

        game.WaitFor(() => game.Shows("GainRewardPopup2/UI_zhanbuhuode/btnGet"));
        game.Wait(0.5f);
        game.Screenshot(rewardsShot);
        game.Click("GainRewardPopup2/UI_zhanbuhuode/btnGet");
        game.WaitUntilGone("GainRewardPopup2");
        // Readings are called back to back, so this returns only once the next one can be pressed.
        game.WaitFor(() => game.CanClick($"{Window}/Panel/View/Btn_1"));
    }
}
