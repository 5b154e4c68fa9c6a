using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class PackScenarios
{
    private const uint EmberTonic = 1203011;
    private const uint HeartrootDraught = 1203021;
    private const uint Shard = 1202011;

    [Fact]
    public void ThePackListsOnlyTonicsSellsOnePieceAndUsesOneForTheRun() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.Click("btnPack(Clone)");
        game.WaitFor(() => game.CanClick("ConsumablePacksackComponent(Clone)/btnClose"));
        Assert.True(game.Shows("ConsumablePacksackComponent(Clone)/emptyHint"));
        game.Screenshot("dungeon-pack-empty");
        game.Click("ConsumablePacksackComponent(Clone)/btnClose");

        game.GiveRunAndReload(turn =>
        {
            var run = turn.Player.DungeonRun!;
            RunBag.Grant(turn, run, EmberTonic, 3);
            RunBag.Grant(turn, run, HeartrootDraught, 1);
            RunBag.Grant(turn, run, Shard, 2);
        });
        game.Click("btnPack(Clone)");
        game.WaitFor(() => game.CanClick("ConsumablePacksackComponent(Clone)/btnClose"));
        game.Wait(0.5f);
        // Shards are goods of the run too, but raise nothing.
        Assert.Equal([EmberTonic, HeartrootDraught], PackCells(game).Select(stack => (uint)stack.goodsId).Order());
        game.Screenshot("dungeon-pack");
        // An unchanged list keeps its cells, so a slow tap is not lost to the next refresh.
        var cell = game.All<GoodsAvatarUnit>().First(unit => unit.CommonData is ConsumableGoodsDataModel);
        game.Wait(1);
        Assert.True(cell.SceneObject.IsAlive);

        // A sellable tonic offers both; a sale takes one piece of the three.
        game.ClickPacked(EmberTonic);
        game.WaitFor(() => game.CanClick("LiftBtn") && game.CanClick("RightBtn"));
        game.Screenshot("dungeon-pack-details");
        game.Click("LiftBtn");
        game.WaitFor(() => RunHolds(game, EmberTonic) == 2 && !game.Shows<GoodsInspectorUI>());
        game.WaitFor(() => PackCells(game).Single(stack => stack.goodsId == EmberTonic).count == 2);

        // The draught cannot be sold: using it is all it offers, and its raise stays with the run.
        game.ClickPacked(HeartrootDraught);
        game.WaitFor(() => game.CanClick("RightBtn"));
        Assert.False(game.Shows("LiftBtn"));
        game.Click("RightBtn");
        game.WaitFor(() => game.Stored.DungeonRun!.Raises.GetValueOrDefault((uint)BUFF_SUB_TYPE_ATTR.BtAttrHpLimit) == 500);
        game.WaitFor(() => PackCells(game).All(stack => stack.goodsId != HeartrootDraught) && !game.Shows<GoodsInspectorUI>());

        // Its cross closes it.
        game.Click("ConsumablePacksackComponent(Clone)/btnClose");
        game.WaitFor(() => !game.Shows("ConsumablePacksackComponent(Clone)"));
    });

    private static long RunHolds(Game game, uint goodsId) => RunBag.CountOf(game.Stored.DungeonRun!, goodsId);

    private static List<ConsumableGoodsDataModel> PackCells(Game game) =>
    [
        .. game.All<GoodsAvatarUnit>()
            .Where(cell => cell.SceneObject.Path.Contains("ConsumablePacksackComponent(Clone)", StringComparison.Ordinal))
            .Select(cell => (ConsumableGoodsDataModel)cell.CommonData!),
    ];
}

public static class PackSteps
{
    /// <summary>Taps the pack's cell of these goods, once the replies that change the list are in.</summary>
    public static void ClickPacked(this Game game, uint goodsId)
    {
        game.Wait(0.5f);
        game.Click(game.All<GoodsAvatarUnit>().First(cell => cell.SceneObject.Path.Contains("ConsumablePacksackComponent(Clone)", StringComparison.Ordinal)
            && cell.CommonData is ConsumableGoodsDataModel stack && stack.goodsId == goodsId).SceneObject);
    }
}
