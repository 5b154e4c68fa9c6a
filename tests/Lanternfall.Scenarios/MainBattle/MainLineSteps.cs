using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public static class MainLineSteps
{
    public const string FightButton = "BattleTown(Clone)/FightBtnHandler/FightBtn";

    // What may pop up between a result and the idle screen, by the button that dismisses it.
    private static readonly string[] Popups =
    [
        "NewRididoConfirmBtn", "GainRewardPopup/btnOK", "PlayerUpgradeTips", "PushGfitUI(Clone)/Content/QuitBtn",
        "FirstChargeUI(Clone)/Board/CloseBtn",
    ];

    /// <summary>Moves the stored player along the main line, with heroes of some level, ready for the next login.</summary>
    public static void Prepare(this Game game, int clearedStage, uint heroLevel) => game.ChangeStored(turn =>
    {
        if (clearedStage > 0)
            MainLine.ClearUpTo(turn, clearedStage);
        foreach (var hero in turn.Player.Heroes.Values)
            hero.Level = heroLevel;
    });

    /// <summary>
    /// Dismisses popups and sits through the dragon's flights until the idle screen takes clicks again. A pushed offer
    /// waits a second and a half after a level's notice has gone, so the screen counts as calm only once that has passed.
    /// </summary>
    public static void ReturnToIdleScreen(this Game game)
    {
        for (int calm = 0; calm < 4;)
        {
            game.WaitFor(() => game.CanClick("RewardGet") || Popups.Any(game.CanClick), what: "the idle screen or a popup");
            if (Popups.FirstOrDefault(game.CanClick) is { } popup)
                game.Click(popup);
            game.Wait(0.4f);
            calm = game.CanClick("RewardGet") && !game.Shows<Town.PlayerUpgradeTips>() ? calm + 1 : 0;
        }
    }

    /// <summary>Clicks from the idle screen into the formation window, past a boss's preview.</summary>
    public static void OpenNextStage(this Game game)
    {
        bool Answered() => game.Shows<ContrastProductPanel>() || game.Shows<PrepareBattleAndFightUI>() || Popups.Any(game.CanClick);
        game.Click(FightButton);
        game.WaitFor(Answered, what: "the stage window, the formation or a popup");

        // A popup that comes up as the button is pressed takes the press; once it is dismissed the button is pressed again.
        if (Popups.Any(game.CanClick))
        {
            game.ReturnToIdleScreen();
            game.Click(FightButton);
            game.WaitFor(Answered, what: "the stage window or the formation");
        }

        if (game.Shows<ContrastProductPanel>())
            game.Click("BattleBtnUI/FightBtn");
        game.WaitForFormation();
    }

    /// <summary>Fights from the formation window up to the result, and tells whether it is a victory.</summary>
    public static bool FightToResult(this Game game, bool skip)
    {
        if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtAfkCheckPoint) != skip)
            game.Click("SkipToggle");
        game.StartFight();
        game.WaitFor(() => game.CanClick("TaskMainCombatEndPanel/mask"), BattleSteps.LongestBattleSeconds);
        return game.Shows("winContent");
    }

    public static void CloseResult(this Game game)
    {
        game.Click("TaskMainCombatEndPanel/mask");
        game.ReturnToIdleScreen();
    }

    public static string StageLabel(this Game game) => game.TextOf("stageItemText");
}
