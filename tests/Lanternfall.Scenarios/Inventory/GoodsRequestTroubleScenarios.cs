/*
 * Supplies the base scenarios with the bag errands that go with goods commands: each one names a
 * command and the clicks meant to send it, and some first grant the goods to be used.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class GoodsRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Crate = 22001;
    private const uint Shard = 14001;

    internal override Errand[] Errands { get; } =
    [
        new(GameSellGoods, game => Errand.Click(OpenGoods(game, Errand.Jar), "RightBtn", "BottomBtn")),
        new(CmdGameUseGoodsV2Req, game => OpenGoods(game, Crate).Click("btnUse"), turn => Bag.Grant(turn, Crate, 1)),
        new(GameAfkSpeedUpGoodsShow, game => OpenGoods(game, Errand.Hourglass)),
        new(
            GameAfkSpeedUpUseGoods,
            game => OpenGoods(game, Errand.Hourglass).Click("btnUse"),
            turn => Bag.Grant(turn, Errand.Hourglass, 1)),
        new(GameRoleCompose, Summon, turn => Bag.Grant(turn, Shard, 30)),
    ];

    private static void Summon(Game game) => Errand.Click(OpenGoods(game, Shard, "Tab_1"), "RightBtn", "BottomBtn");

    /// <summary>
    /// The tab is clicked before the icon: Shard is looked for under Tab_1, the other goods under
    /// the default Tab_0. Returning the game lets an errand chain its next click.
    /// </summary>
    private static Game OpenGoods(Game game, uint goodsId, string tab = "Tab_0")
    {
        game.OpenBag();
        game.Click(tab);
        game.ClickIcon(goodsId);
        return game;
    }
}
