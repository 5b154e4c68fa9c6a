/*
 * Gives the tower's fight request to the trouble scenarios of the base class, as errands that pair
 * the message with the steps that send it and with the stored state it needs. Climb writes that
 * state, and FightFloor plays up to the start of the fight.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class TowerRequestTroubleScenarios : RequestTroubleScenarios
{
    // The free fights of a day; past them each fight is bought for diamonds first.
    private const uint FreeFights = 3;

    /// <summary>
    /// With 3 fights behind him the player has to buy the first errand's fight; with 0 the other
    /// two are free, one watched and one skipped.
    /// </summary>
    internal override Errand[] Errands { get; } =
    [
        new(GameFightTower, game => FightFloor(game, skip: true), turn => Climb(turn, FreeFights)),
        new(GameFightTower, game => FightFloor(game, skip: false), turn => Climb(turn, 0)),
        new(GameFightTower, game => FightFloor(game, skip: true), turn => Climb(turn, 0)),
    ];

    private static void Climb(Turn turn, uint foughtToday)
    {
        MainLine.ClearUpTo(turn, 104);
        // Progress already stored is kept, so that the day's count alone changes.
        var tower = turn.Player.Towers.TryGetValue(EndlessTowerSystem.MainTower, out var known) ? known : new TowerProgress();
        tower.DayFightNum = foughtToday;
        turn.Player.Towers[EndlessTowerSystem.MainTower] = tower;
    }

    private static void FightFloor(Game game, bool skip)
    {
        game.OpenTower();
        game.Click(TowerSteps.FightButton);
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        game.WaitForFormation();
        if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtTower) != skip)
            game.Click("SkipToggle");
        // Ends at the start, without waiting for a result.
        game.StartFight();
    }
}
