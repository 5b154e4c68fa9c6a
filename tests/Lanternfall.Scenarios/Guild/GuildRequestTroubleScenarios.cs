/*
 * Reaches four guild requests by playing the game's own windows, each errand pairing a message
 * with the clicks that lead to it. The later three go through Enter, which ends on either the
 * guild's hall or the founding window. Founding uses the second; both boss fights need the hall,
 * so one founds a guild when it is missing and the other has the player enrolled.
 */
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
        }),
        new(GuildStartBossFight, StartTheTimedBoss),
        new(GameGuildFightBoss, game =>
        {
            Enter(game);
            // Needs puts the player in the residents' guild; without a guild, Enter would end on
            // the founding window and this wait would not be met.
            game.WaitFor(game.Shows<GuildMainUI>);
            game.Click("GuildMainUI(Clone)/Right/FunctionBtns/fight");
            game.WaitFor(() => game.CanClick("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn"));
            game.Click("GBWindow(Clone)/UIRoot/Content/RightPanel/BottomPanel/FightBtn");
            game.StartFight();
        }, Needs: turn => Guilds.Enrol(turn, Lamplighters)),
    ];

    private const string Boss = "GBWindow(Clone)/UIRoot/Content";
    /// <summary>
    /// Both the activity granted and the amount waited for.
    /// </summary>
    private const uint TimedBossCost = 100;

    // Only a chairman starts the timed boss: one whose founding was troubled away founds a guild of his own first.
    private static void StartTheTimedBoss(Game game)
    {
        Enter(game);
        if (!game.Shows<GuildMainUI>())
        {
            game.TypeInto("Functions/CreateGuild/GuildNameInput", "Tallow");
            Errand.Click(game, "Functions/CreateGuild/CreateButtonRow/CreateButton", "GuildCreateDlg(Clone)/board/OkBtn");
            game.WaitFor(game.Shows<GuildMainUI>);
        }

        // The guild's activity as a renewed session tells it.
        game.Reconnect(turn => Guilds.AddActivity(turn, TimedBossCost));
        game.FindWayBack();
        Enter(game);
        game.WaitFor(game.Shows<GuildMainUI>);
        game.Click("GuildMainUI(Clone)/Right/FunctionBtns/fight");
        game.WaitFor(() => game.CanClick($"{Boss}/SwitchLimitBoss"));
        game.Click($"{Boss}/SwitchLimitBoss");
        // The timed boss is fought with the same FightBtn path as the ordinary one, so a click
        // before the switch has arrived could start the wrong fight. Missing boss data just keeps
        // the wait going.
        game.WaitFor(() => game.Find<GuildBossWindow>().currentBossData?.Type == GuildBossData.TimedType
            && GuildSystem.Instance.guildInfo.ActivePoint >= TimedBossCost);
        game.Click($"{Boss}/RightPanel/BottomPanel/FightBtn");
    }

    // A guild window that an earlier errand opened is used as it is.
    private static void Enter(Game game)
    {
        if (!game.Shows<GuildUI>())
            game.ClickBuilding("Guild");
        // Either window ends the wait, so callers must check which one they got.
        game.WaitFor(() => game.Shows<GuildMainUI>() || game.Shows<GuildSelectAndCreateUI>());
    }
}
