using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ArenaRequestTroubleScenarios : RequestTroubleScenarios
{
    private const string Records = ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn";

    internal override Errand[] Errands { get; } =
    [
        new(GameArenaFight, Challenge, Gladiator, "Arena-38"),
        new(GameShopBuyGoods, game => Errand.Click(EnterShop(game), "RefreshShopItem(Clone)/btnBuy", "btnConfirm")),
        new(GameArenaPlayReplay, PlayBack, RefusalTip: Errand.Unsaid),
        new(GameArenaReplayList, game =>
        {
            game.OpenArena();
            game.Click(Records);
        }),
        new(CmdGameGetShopItemReq, OpenShop),

        // The opponents are asked for afresh as the arena opens, by the same handler as its button for new ones.
        new(GameArenaShowUser, game => game.ClickBuilding("Arena")),

        // Its window tells only a shortage of the price; any other refusal passes without a word.
        new(GameBuyGoods, game =>
        {
            game.OpenArena();
            game.Click(ArenaSteps.Panel + "/BottomContent/BuyTicketBtn");
            game.WaitFor(() => game.CanClick("GoodsBuyPanel(Clone)/BottomBtnGrid/BottomBtn"));
            game.Click("GoodsBuyPanel(Clone)/BottomBtnGrid/BottomBtn");
        }, Gladiator, Errand.Unsaid),

        // Asked again when the day turns, which nobody pressed: its refusal is logged, not told.
        new(GameGetSeason, _ => Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER), RefusalTip: Errand.Unsaid),
    ];

    private static void Gladiator(Turn turn)
    {
        turn.Player.NickName = "Wren";
        MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
        Bag.Grant(turn, GoodsIds.ArenaCoin, 10_000);
    }

    private static void Challenge(Game game)
    {
        game.OpenArena();
        game.Click(ArenaSteps.Opponents(game)[0].Child("BattleBtn"));
        game.WaitForFormation();
        game.StartFight();
    }

    // The replay of the newest record; a fight first makes one when a troubled fight left none.
    private static void PlayBack(Game game)
    {
        game.OpenArena();
        if (game.Standing().Replays.Count == 0)
        {
            game.Challenge(ArenaSteps.Opponents(game)[0], skip: true);
            game.CloseArenaResult();
        }
        game.Click(Records);
        var newest = game.Standing().Replays[^1];
        game.WaitFor(() => game.CanClick($"record{newest}/btnPlayBack"));
        game.Click($"record{newest}/btnPlayBack");
    }

    private static void OpenShop(Game game)
    {
        game.OpenArena();
        game.Click(ArenaSteps.Panel + "/LeftContent/BtnGroup/ScoreExchangeBtn");
    }

    // A shop that an earlier errand opened is used as it is.
    private static Game EnterShop(Game game)
    {
        if (!game.Shows<RefreshShopUI>())
            OpenShop(game);
        game.WaitFor(() => game.All<RefreshShopItem>().Count > 0);
        return game;
    }
}
