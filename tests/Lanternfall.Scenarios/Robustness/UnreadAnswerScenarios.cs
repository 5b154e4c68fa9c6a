using Lanternfall.Arena;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

/// <summary>
/// A press that the server carries out, answered in words that the game can't read: before it offers, charges or says
/// anything more, the game asks where the player stands, and then says what was done, in the press's own words, with the
/// screens showing what the server holds. A list that can't be had says that it failed, never that it is empty.
/// </summary>
public sealed class UnreadAnswerScenarios
{
    private static string Texts(string key, params object[] args) => ResBinData.Instance.GetLanguage(key, args);

    // The words of a line up to its first argument.
    private static string Opening(string key) => Texts(key, "\u0001", "\u0001", "\u0001").Split('\u0001')[0];

    // The free wish is drawn, with no scroll taken, but its answer can't be read: the hero that it brought is named, the
    // well no longer offers a free wish, and the next wish is priced as the server will price it.
    [Fact]
    public void AFreeWishWhoseAnswerGoesUnreadNamesItsHeroAndIsNoLongerOffered() => Scenario.Run(game =>
    {
        game.ExpectError(nameof(MSG_CMD.GameLottery));
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        string free = Texts("DrawCard_Btn_5");
        Assert.True(game.ShowsText(free), "The well offered no free wish to begin with.");
        var heroes = game.Stored.Heroes.Keys.ToHashSet();
        long scrolls = game.Stored.CountOf(Scroll);
        game.Interfere(MSG_CMD.GameLottery, new Interference.Unreadable(AfterHandling: true));
        game.Wish($"{ScrollPage}/OneBtn");

        string said = Opening("Network-AwaySummoned");
        game.WaitFor(() => game.ShowsText(said), seconds: 30, what: "the words of what the wish did");
        var drawn = Assert.Single(game.Stored.Heroes, hero => !heroes.Contains(hero.Key));
        string name = Texts(ResBinData.Instance.GetRoleById(drawn.Value.RoleId)!.RoleName);
        Assert.Contains(game.NetworkTips, words => words.Contains(said, StringComparison.Ordinal) && words.Contains(name, StringComparison.Ordinal));
        Assert.DoesNotContain(Texts("Error_1"), game.NetworkTips);
        Assert.Equal(scrolls, game.Stored.CountOf(Scroll));
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"), what: "the well's buttons back");
        Assert.False(game.ShowsText(free), "The well still offered the free wish that was spent.");
        game.AssertDrawsAreTheServers();
        Assert.True(Lanternfall.Heroes.HeroSystem.Instance.HeroInfo.ContainsKey(drawn.Key), "The hero drawn is not among the player's heroes.");
        game.Screenshot("unread-free-wish-said", settle: 1);
    });

    // The arena's fight is fought, but its answer can't be read: no word says that it could not be made; the game asks the
    // season and says how the fight went, and the arena shows the score and the free challenges that the server holds.
    [Fact]
    public void AnArenaFightWhoseAnswerGoesUnreadSaysHowItWent() => Scenario.Run(game =>
    {
        game.ExpectError(nameof(MSG_CMD.GameArenaFight));
        game.BecomeGladiator();
        game.OpenArena();
        uint score = game.Standing().Scores;
        game.Click(game.Find("competitorItem1").Child("BattleBtn"));
        game.WaitForFormation();
        if (game.CanClick("SkipToggle") && !Lanternfall.BattlePrep.MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaAttack))
            game.Click("SkipToggle");
        game.Interfere(MSG_CMD.GameArenaFight, new Interference.Unreadable(AfterHandling: true));
        game.Click("StartFightBtn");
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);

        string won = Opening("Network-AwayArenaWon"), lost = Opening("Network-AwayArenaLost");
        game.WaitFor(() => game.NetworkTips.Any(words => words.StartsWith(won, StringComparison.Ordinal) || words.StartsWith(lost, StringComparison.Ordinal)),
            seconds: 30, what: "the words of how the fight went");
        Assert.NotEqual(score, game.Standing().Scores);

        // The connection was never away: the words say what is so, and no more.
        string told = game.NetworkTips.First(words => words.StartsWith(won, StringComparison.Ordinal) || words.StartsWith(lost, StringComparison.Ordinal));
        Assert.DoesNotContain("connection", told, StringComparison.Ordinal);
        string notMade = Texts("Arena-38");
        Assert.False(game.ShowsText(notMade), "The arena said that a fight that was made could not be made.");
        Assert.DoesNotContain(notMade, game.NetworkTips);
        Assert.DoesNotContain(Texts("Error_1"), game.NetworkTips);
        game.WaitFor(() => ArenaSystem.Instance.m_seasonInfo?.Seasoninfo?.Scores == game.Standing().Scores, what: "the season as the server holds it");
        game.Screenshot("unread-arena-fight-said", settle: 1);
    });

    // The friends list is refused, or its answer can't be read, for a player who has a friend: the page says that the list
    // could not be loaded, never that there are no friends.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFriendsListThatFailsSaysSoRatherThanThatThereAreNoFriends(bool unreadable) => Scenario.Run(unreadable, static (game, unreadable) =>
    {
        const uint Marigold = 1001;
        if (unreadable)
            game.ExpectError(nameof(MSG_CMD.GameFriendGetList));
        game.LogIn();
        game.ChangeStored(turn => turn.Records.Put(turn.Player.Uid, new FriendBook { Friends = [Marigold] }));
        game.Interfere(
            MSG_CMD.GameFriendGetList, unreadable ? new Interference.Unreadable() : new Interference.Refuse(MSG_RESULT_ID.Fail));
        game.OpenFriends();

        string failed = Texts("Friend_ListFailed");
        game.WaitFor(() => game.ShowsText(failed), what: "the words that the list failed");
        Assert.False(game.ShowsText(Texts("Friend_NoFriends")), "The page said that a player with a friend has none.");

        // Nothing that acts on the friends, nor a count of them, shows while the page doesn't know them.
        Assert.False(game.CanClick("FriendListPanel/Footer/AllGetAndGiveBtn"), "Give and collect all was offered for friends that the page doesn't know.");
        Assert.False(game.CanClick("FriendListPanel/Footer/SortFriendBtn"), "Sorting was offered for a list that failed.");
        Assert.False(game.Shows("FriendListPanel/Footer/FriendNumText"), "The footer showed a count of friends that the page doesn't know.");
        game.Screenshot($"friends-list-{(unreadable ? "unreadable" : "refused")}", settle: 1);
    });
}
