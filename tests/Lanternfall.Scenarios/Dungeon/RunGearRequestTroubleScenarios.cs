using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

/// <summary>
/// Troubles on the run bag's gear: a piece levelled up, a piece sold, shards put together, explore points traded for a piece
/// and a worn piece taken off.
/// </summary>
public sealed class RunGearRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Ring = 1201041;
    private const uint Knife = 1201051;
    private const uint Shard = 1202011;
    private const uint BetterRing = 1201042;

    internal override Errand[] Errands { get; } =
    [
        new(GameEquipmapLevelup, game =>
        {
            OpenTheBag(game, Ring);
            game.WaitFor(() => game.CanClick("CornerMarkBtn"));
            game.Click("CornerMarkBtn");
        }, WithGear, Afterwards: RunIsTheServers),
        new(GameSellGoods, game =>
        {
            OpenTheBag(game, Knife);
            game.WaitFor(() => game.CanClick("LiftBtn"));
            game.Click("LiftBtn");
            game.WaitFor(() => game.CanClick("BottomBtn"));
            game.Click("BottomBtn");
        }, WithGear, "Message-Tip6", RunIsTheServers),
        new(GameEquipHolyCompose, game =>
        {
            OpenTheBag(game, Shard);
            game.WaitFor(() => game.CanClick("RightBtn"));
            game.Click("RightBtn");
            game.WaitFor(() => game.CanClick("BottomBtn"));
            game.Click("BottomBtn");
        }, WithGear, Afterwards: RunIsTheServers),
        new(GameGetEquipmapLayer, TradeForGear, Trading, Afterwards: RunIsTheServers),
        new(GameEquipmapOff, game =>
        {
            OpenTheBag(game);
            game.Click(game.All<GoodsAvatarUnit>().First(cell => !cell.SceneObject.Path.Contains("GoodsGrid", StringComparison.Ordinal)
                && cell.CommonData is EquipmentSettingUI.EquipGoodsCommonDataModel { goodsId: (int)BetterRing }).SceneObject);
            game.WaitFor(() => game.CanClick("RightBtn"));
            game.Click("RightBtn");
        }, WearingARing, "Message-Tip7", RunIsTheServers),
    ];

    // The kept run, with a ring that Forge Lore lets rise, a knife to sell, shards for a piece and the points to pay.
    private static void WithGear(Turn turn)
    {
        BuildRequestTroubleScenarios.KeptRun(turn);
        var run = turn.Player.DungeonRun!;
        foreach (var (goods, count) in new (uint, long)[] { (Ring, 1), (Knife, 1), (Shard, 5), (GoodsIds.RunExplorePoint, 100) })
            RunBag.Grant(turn, run, goods, count);
        run.Talents[101] = 2;
        run.Talents[103] = 1;
        run.Talents[105] = 1;
    }

    // Trader's Eye besides, which trades explore points for a piece.
    internal static void Trading(Turn turn)
    {
        WithGear(turn);
        turn.Player.DungeonRun!.Talents[107] = 1;
    }

    internal static void TradeForGear(Game game)
    {
        game.ResumeTheRun();
        game.WaitFor(() => game.CanClick("btnGain"));
        game.Click("btnGain");
    }

    private static void WearingARing(Turn turn)
    {
        WithGear(turn);
        turn.Player.DungeonRun!.Worn[turn.Tables.Rows<EquipMap>().First(row => row.Id == BetterRing).Type] = BetterRing;
    }

    /// <summary>Back on the run, the bag, the worn pieces and the talents are the server's: nothing paid or given twice.</summary>
    private static void RunIsTheServers(Game game)
    {
        game.ResumeTheRun();
        var run = game.Stored.DungeonRun!;
        Assert.Equal(
            run.Goods.Values.Where(stack => stack.Count > 0).GroupBy(stack => stack.Id).Select(kind => (kind.Key, (long)kind.Sum(stack => stack.Count))).Order(),
            DataCenter.Instance.battleGoodsData.Values.Where(stack => stack.Num > 0).GroupBy(stack => stack.Id).Select(kind => (kind.Key, (long)kind.Sum(stack => (long)stack.Num))).Order());
        Assert.Equal(
            run.Worn.Select(slot => ((EQUIPMAP_TYPE)slot.Key, (int)slot.Value)).Order(),
            EquipmentSettingSystem.Instance.dictUsingEquip.Select(slot => (slot.Key, slot.Value.goodsId)).Order());
    }

    private static void OpenTheBag(Game game, uint goodsId)
    {
        OpenTheBag(game);
        game.ClickGoods(goodsId);
    }

    private static void OpenTheBag(Game game)
    {
        game.ResumeTheRun();
        game.Click("btnEquip(Clone)");
        game.WaitFor(() => game.CanClick("panelBoard/btnClose"));
        game.Wait(0.5f);
    }
}
