/*
 * Steps that bring a player to the endless tower and fight there. BecomeClimber prepares the
 * account, OpenTower shows the window, and FightFloor goes through FightTowerFormation to a
 * result, which CloseTowerResult dismisses so that the next fight can begin.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public static class TowerSteps
{
    public const string FightButton = "StageRow(Clone)/startFightBtn";
    public const string ResultMask = "EndlessTowerCombatEndPanel/mask";
    public const string FreeFights = "otherPannel/Tips";

    /// <summary>Clears the main line far enough to open the tower, and gives diamonds to buy fights with.</summary>
    public static void BecomeClimber(this Game game, uint floor = 0, uint diamonds = 200)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 104);
            Bag.Grant(turn, GoodsIds.Diamond, diamonds);
            // Puts a whole new record in place, so the day's counts of an earlier one go too.
            turn.Player.Towers[EndlessTowerSystem.MainTower] = new TowerProgress { Layer = floor };
        });
    }

    public static void OpenTower(this Game game)
    {
        game.ClickBuilding("EndlessTower");
        game.WaitFor(() => game.CanClick(FightButton));
        game.Wait(0.5f);
    }

    /// <summary>From the tower window's fight button, through the formation window, up to the result.</summary>
    public static bool FightFloor(this Game game, bool skip)
    {
        game.Click(FightButton);
        // The dialog asks to buy a fight and comes only when the free ones are spent.
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        return game.FightTowerFormation(skip);
    }

    /// <summary>
    /// For use where the formation window is already on its way, as after a purchase or the
    /// next-stage button.
    /// </summary>
    public static bool FightTowerFormation(this Game game, bool skip)
    {
        game.WaitForFormation();
        // A click flips the toggle, so it's clicked only when the setting differs from the one
        // wanted.
        if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtTower) != skip)
            game.Click("SkipToggle");
        game.StartFight();
        game.WaitFor(() => game.CanClick(ResultMask), BattleSteps.LongestBattleSeconds);
        // The mask covers wins and losses alike; the win's content tells them apart, so false
        // means a loss.
        return game.Shows("EndlessTowerCombatEndPanel/board/winContent");
    }

    public static void CloseTowerResult(this Game game)
    {
        game.Click(ResultMask);
        game.WaitFor(() => game.CanClick(FightButton));
        game.Wait(0.5f);
    }
}
