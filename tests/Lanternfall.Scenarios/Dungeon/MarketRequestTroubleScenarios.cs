/*
 * Pairs three dungeon market requests with the play that makes the client send them, in a table
 * that the base class takes through its Errands override. The shop errand also names Delver, which
 * readies a player with a saved formation. OpenShop and BuyExplorePoints build on each other, each
 * starting from town.
 */
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class MarketRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameRoomTriggerReq, LookInTheShop, Delver),
        new(GameBuyExplorPoint, BuyExplorePoints),
        new(GameUseGoodsReq, TakeARune),
    ];

    internal static void Delver(Turn turn)
    {
        MainLine.ClearUpTo(turn, 110);
        // Grouping by RoleId keeps one hero of a role, so a second copy can't take another of the
        // four places.
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(4).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    }

    internal static void OpenShop(Game game)
    {
        game.EnterFromTown();
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
        game.WaitFor(() => game.All<SpaceShopItem>().Count > 0);
    }

    // The shop asks for its offers as it opens.
    private static void LookInTheShop(Game game)
    {
        game.EnterFromTown();
        // Opening the panel is the whole errand, so unlike OpenShop it doesn't wait for offers to
        // be listed.
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetSpaceShop));
    }

    internal static void BuyExplorePoints(Game game)
    {
        OpenShop(game);
        game.Click("ResourcesGrid/ExplorePoint/btnAdd");
        game.Click("Board/btnBuy");
    }

    private static void TakeARune(Game game)
    {
        game.EnterFromTown();
        game.UsePanel(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorServices.RuneChestElement));
        game.WaitFor(() => game.Shows<EnlessRuneBoxUI>());
        game.Click("Center/Item0/SelectBoxUIBtn");
        game.Click("Center/Item0/SelectBtn");
    }
}
