/*
 * Hands RequestTroubleScenarios the requests that the sacred ground sends, each as an errand: the
 * command, the clicks that send it, the stored state that those clicks need and, for some, a text
 * key. The states build on one another: CareerRaised starts from GroveRaised, and GroveRaised from
 * EveryLandCleared. KeepARun stands apart, because giving up a land needs a run kept in it. The
 * click methods start at the hub's building and stop at their last press, without waiting for what
 * the server answers.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class SacredGroundRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(CmdCsGlobalLevelUpReq, RaiseTheGrove, EveryLandCleared, "SacredGround-47"),
        new(GameResetChapterMap, GiveUpTheLand, KeepARun, "SacredGround-43"),
        new(CmdCsCareerLevelUpReq, RaiseTheCareer, GroveRaised, "SacredGround-44"),
        new(CmdCsResetCareerLevelReq, game => ResetTheCareer(game, confirm: true), CareerRaised, "SacredGround-45"),
        new(CmdCsGetResetCareerLevelAwardReq, game => ResetTheCareer(game, confirm: false), CareerRaised, "SacredGround-46"),

        // Once the careers are open, entering claims what the heroes' stars have earned.
        new(CmdGameClaimRoleStarHolyLandAwardsReq, game => game.ClickBuilding("SacredGround"), GroveRaised),
    ];

    private const string FirstCareer = "Items/Item1/Button";

    private static void GroveRaised(Turn turn)
    {
        EveryLandCleared(turn);
        // A career can't rise above the grove, so the grove at 1 with no career raised leaves a
        // career exactly one level to gain.
        turn.Player.SacredLevels.Global = 1;
        turn.Player.SacredLevels.Careers.Clear();
    }

    private static void CareerRaised(Turn turn)
    {
        GroveRaised(turn);
        // Level 1 gives the reset something to take back.
        turn.Player.SacredLevels.Careers[1] = 1;
    }

    private static void RaiseTheCareer(Game game) => RaiseTheGrove(game, FirstCareer);

    // The reset first asks what it would give back, and then, once confirmed, resets.
    private static void ResetTheCareer(Game game, bool confirm)
    {
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick(FirstCareer));
        game.Click(FirstCareer);
        game.Click("RefreshBtn");
        // The press of RefreshBtn has already asked what a reset gives back; going on to confirm
        // would send the reset as well.
        if (!confirm)
            return;
        game.WaitFor(() => game.CanClick("board/btnConfirm"));
        game.Click("board/btnConfirm");
    }

    private static void EveryLandCleared(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        foreach (uint land in new uint[] { 3001, 3002, 3003 })
            turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
        Bag.Grant(turn, GoodsIds.Gold, 20_000);
        Bag.Grant(turn, GoodsIds.Diamond, 20);

        // The heroes' stars were paid for before, so that no gifts stand in front of the levels.
        foreach (var hero in turn.Player.Heroes.Values)
            turn.Player.SacredLevels.StarsAwarded[hero.RoleId] = Math.Max(hero.Star, turn.Player.SacredLevels.StarsAwarded.GetValueOrDefault(hero.RoleId));
    }

    private static void KeepARun(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        // With 3001 the only record left, and not complete, the window shows the lands and not the
        // careers, and the kept run brings up ResetBtn.
        turn.Player.Chapters.Clear();
        turn.Player.Chapters[3001] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1 };
    }

    private static void RaiseTheGrove(Game game) => RaiseTheGrove(game, "Items/Item0/Button");

    private static void RaiseTheGrove(Game game, string track)
    {
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick("LvUpBtn"));
        // The track is chosen first, because the one LvUpBtn raises whichever is selected: Item0
        // is the grove and Item1 the first career.
        game.Click(track);
        game.Click("LvUpBtn");
    }

    private static void GiveUpTheLand(Game game)
    {
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick("Content/ConterTree/EarthItem1/Click"));
        game.Click("Content/ConterTree/EarthItem1/Click");
        game.WaitFor(() => game.CanClick("Right/UpBtn/ResetBtn"));
        game.Click("Right/UpBtn/ResetBtn");
        game.WaitFor(() => game.CanClick("board/btnConfirm"));
        game.Click("board/btnConfirm");
    }
}
