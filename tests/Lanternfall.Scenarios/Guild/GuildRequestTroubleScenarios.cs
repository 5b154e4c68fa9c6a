using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class GuildRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Lamplighters = 1;

    internal override Errand[] Errands { get; } =
    [
        new(GuildRecommend, game => game.ClickBuilding("Guild")),
        new(GameGuildCreate, game =>
        {
            Enter(game);
            game.TypeInto("Functions/CreateGuild/GuildNameInput", "Wicks");
            Errand.Click(game, "Functions/CreateGuild/CreateButtonRow/CreateButton", "GuildCreateDlg(Clone)/board/OkBtn");
        }, RefusalTip: "Name-13"),
        new(GameGuildFightBoss, game =>
        {
            Enter(game);
            game.WaitFor(game.Shows<GuildMainUI>);
            game.Click("GuildMainUI(Clone)/Right/FunctionBtns/fight");
            game.WaitFor(() => game.CanClick("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn"));
            game.Click("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn");
            game.StartFight();
        }, Needs: turn => Guilds.Enrol(turn, Lamplighters)),
    ];

    // A guild window that an earlier errand opened is used as it is.
    private static void Enter(Game game)
    {
        if (!game.Shows<GuildUI>())
            game.ClickBuilding("Guild");
        game.WaitFor(() => game.Shows<GuildMainUI>() || game.Shows<GuildSelectAndCreateUI>());
    }
}
