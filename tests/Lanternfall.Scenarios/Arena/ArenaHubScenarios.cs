using Lanternfall.Arena;

namespace Lanternfall.Scenarios;

public sealed class ArenaHubScenarios
{
    private const string Tabs = "ArenaTabInterfacePanel(Clone)/LeftConter/";

    // The ordinary arena opens with 1-6, and winning 1-10 opens the senior arena and the tournament: whether the player
    // logged in with the ordinary arena open or won 1-6 in play too, the hub offers all three at once, with no login
    // between, and each tab leads to its own arena.
    [Theory]
    [InlineData(109)]
    [InlineData(105)]
    public void ArenasOpenedInPlayAreAllOfferedAndEachTabLeadsToItsArena(int cleared) => Scenario.Run(cleared, (game, cleared) =>
    {
        game.LogIn();
        game.Prepare(cleared, heroLevel: 60);
        game.Reconnect(turn => turn.Player.NickName = "Wren");
        game.ReturnToIdleScreen();
        while (game.Stored.ClearedStage < 110)
        {
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: true));
            game.CloseResult();
        }

        Assert.Equal(110u, game.Stored.ClearedStage);

        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick(Tabs + "TabItemPinnacleArenaBtn"), what: "the hub's tabs");
        game.Wait(1);
        game.Screenshot($"arena-hub-opened-in-play-from-{cleared}");
        (string Tab, string Panel)[] arenas =
        [
            ("TabItemArenaBtn", ArenaSteps.Panel),
            ("TabItemAdvancedArenaBtn", "ArenaArenaRankingPanel(Clone)"),
            ("TabItemPinnacleArenaBtn", "ArenaPinnacleArenaPanel(Clone)"),
        ];
        Assert.All(arenas, arena => Assert.True(game.CanClick(Tabs + arena.Tab), arena.Tab));
        foreach (var (tab, panel) in arenas)
        {
            game.Click(Tabs + tab);
            game.Click("ParticipateBtn");
            game.WaitFor(() => game.Shows(panel), what: panel);
            Assert.Equal([panel], arenas.Select(arena => arena.Panel).Where(game.Shows));
            game.Press(Key.Escape);
            game.WaitFor(() => game.CanClick(Tabs + tab) || !game.Shows<ArenaUI>(), what: "the way back");
            if (!game.Shows<ArenaUI>())
                game.ClickBuilding("Arena");
            game.WaitFor(() => game.CanClick(Tabs + tab), what: "the hub again");
        }
    });
}
