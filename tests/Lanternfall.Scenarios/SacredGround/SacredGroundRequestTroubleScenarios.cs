using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class SacredGroundRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(CmdCsGlobalLevelUpReq, RaiseTheGrove, EveryLandCleared, "SacredGround-47"),
        new(GameResetChapterMap, GiveUpTheLand, KeepARun, "SacredGround-43"),
    ];

    private static void EveryLandCleared(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        foreach (uint land in new uint[] { 3001, 3002, 3003 })
            turn.Player.Chapters[land] = new ChapterProgress { Complete = true };
        Bag.Grant(turn, GoodsIds.Gold, 20_000);
        Bag.Grant(turn, GoodsIds.Diamond, 20);
    }

    private static void KeepARun(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        turn.Player.Chapters.Clear();
        turn.Player.Chapters[3001] = new ChapterProgress { HasKeptRun = true, CurrentFloor = 1 };
    }

    private static void RaiseTheGrove(Game game)
    {
        game.ClickBuilding("SacredGround");
        game.WaitFor(() => game.CanClick("LvUpBtn"));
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
