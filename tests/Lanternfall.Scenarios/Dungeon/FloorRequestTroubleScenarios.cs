using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>Troubles on the floor's own requests: resuming the run, a first step into a room, a chest, and the tonic pack.</summary>
public sealed class FloorRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint EmberTonic = 1203011;

    internal override Errand[] Errands { get; } =
    [
        new(GameUseGoodsReq, game => game.FromPack(EmberTonic, "RightBtn"), WithTonics, "Message-Tip5"),
        new(GameChapterMapLoad, game =>
        {
            game.ClickBuilding("Maze");
            game.WaitFor(() => game.CanClick("ChallengeBtn"));
            game.Click("ChallengeBtn");
        }, BuildRequestTroubleScenarios.KeptRun),
        new(GameSellGoods, game => game.FromPack(EmberTonic, "LiftBtn"), WithTonics, "Message-Tip6"),
        new(GameRoomTriggerReq, game =>
        {
            game.ResumeTheRun();
            // Up to the chest from the side the player comes from, wherever the floor put it: only into its room first, since
            // a chest between the doorway and the room's middle would stand in the way of a walk to the middle.
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest);
            game.WalkToRoom(chest.elementInfo.roomId, toMiddle: false);
            var toPlayer = (DungeonSteps.Player.Transform.Position - chest.Transform.Position) with { Y = 0 };
            game.WalkTo(chest.Transform.Position + Vector3.Normalize(toPlayer) * 1.2f, reach: 0.3f);
            game.WaitFor(() => game.CanClick("InteractiveButton"));
            game.Press(Key.Space);
        }, BuildRequestTroubleScenarios.KeptRun),
        new(GameMapMoveReq, game =>
        {
            game.ResumeTheRun();
            // Only across the doorway, so that a refusal's tip is still up when the step is done.
            int here = DungeonSteps.Player.CurrentArriveRoomId;
            int side = Enumerable.Range(0, 4).First(side =>
                DungeonSteps.Grid.GetAroundRoomIdByDir(here, side) is >= 0 and var room && !DungeonSteps.BehindShutDoor(room));
            game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(here, side));
            game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(DungeonSteps.Grid.GetAroundRoomIdByDir(here, side), side ^ 1));
        }, BuildRequestTroubleScenarios.KeptRun),
    ];

    private static void WithTonics(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        RunBag.Grant(turn, turn.Player.DungeonRun!, EmberTonic, 2);
    }
}

public static class FloorTroubleSteps
{
    /// <summary>Back on the kept run, opens the tonic pack, taps the goods and presses a button of their details.</summary>
    public static void FromPack(this Game game, uint goodsId, string button)
    {
        game.ResumeTheRun();
        game.Click("btnPack(Clone)");
        game.WaitFor(() => game.CanClick("ConsumablePacksackComponent(Clone)/btnClose"));
        game.ClickPacked(goodsId);
        game.WaitFor(() => game.CanClick(button));
        game.Click(button);
    }
}
