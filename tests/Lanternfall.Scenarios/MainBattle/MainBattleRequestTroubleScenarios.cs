/*
 * Supplies the inherited request trouble scenarios with errands, each pairing a message with the
 * clicks that make the game send it and, where a certain stage must be reached first, a change to
 * the stored player.
 */
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class MainBattleRequestTroubleScenarios : RequestTroubleScenarios
{
    /// <summary>
    /// Clearing up to 102 leaves 1-3 to fight, while clearing up to 110 finishes the chapter, so
    /// that the same fight button claims its award instead.
    /// </summary>
    internal override Errand[] Errands { get; } =
    [
        new(GameAfkAward, game => game.Click("RewardGet")),
        new(GameAfkSpeedUpShow, game => game.Click("celerityBtn")),
        new(GameAfkSpeedUp, game => Errand.Click(game, "celerityBtn", "btnUse")),
        new(GameFightAfkCheckPoint, Fight, turn => MainLine.ClearUpTo(turn, 102)),
        new(GameAfkReplayList, OpenOthersTeams),
        new(GameAfkPlayReplay, WatchReplay),
        new(CmdGameDrawChapterAwardsReq, game => game.Click(MainLineSteps.FightButton), turn => MainLine.ClearUpTo(turn, 110)),
    ];

    private static void Fight(Game game)
    {
        game.OpenNextStage();
        game.StartFight();
    }

    private static void OpenOthersTeams(Game game)
    {
        game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 8).Child("StageImg"));
        game.Click("CombatDataBtn");
    }

    /// <summary>
    /// The replay button sits in the list of teams, so that list has to be opened first.
    /// </summary>
    private static void WatchReplay(Game game)
    {
        OpenOthersTeams(game);
        game.Click("BattleTownFormationUnit/FightBtn");
    }
}
