using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class PickUpScenarios
{
    // A chest's goods are asked for only once the player stands within reach, each once; one that the server refuses still
    // flies into the player and goes, and only what the server handed over is gained.
    [Fact]
    public void DropsAreAskedForWithinReachOnceEachAndARefusedOneStillGoes() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.Interfere(MSG_CMD.GamePickMapGoodsReq, new Interference.Refuse());
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement));
        game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
        var lying = game.All<DropItemUnit>().ToDictionary(drop => drop.goodUniqueId, drop => (drop.goodInfo.Id, drop.goodNum));
        game.Wait(1);
        var player = DungeonSteps.Player;
        foreach (var drop in game.All<DropItemUnit>().Where(drop => !drop.OnPickUp))
            Assert.True(Vector3.Distance(drop.Transform.Position, player.Transform.Position) >= player.PickupRad);
        game.Screenshot("dungeon-drops-in-reach");

        foreach (var drop in game.All<DropItemUnit>())
        {
            if (drop.IsAlive)
                game.WalkTo(drop.Transform.Position, reach: 0.4f);
        }
        game.WaitFor(() => game.All<DropItemUnit>().Count == 0);

        var asked = game.Sent<CsMap>(MSG_CMD.GamePickMapGoodsReq).Select(request => request.GoodsIdUnique).ToList();
        Assert.Equal(lying.Keys.Order(), asked.Order());
        uint refused = asked[0];
        long handed = lying.Where(drop => drop.Key != refused && drop.Value.Id == GoodsIds.Gold).Sum(drop => (long)drop.Value.goodNum);
        game.WaitFor(() => game.Stored.CountOf(GoodsIds.Gold) == gold + handed);
    });

    // The floor's own goods, once handed over, leave their picture flying across the interface, sparkling where it lands.
    [Fact]
    public void AFloorGoodsPictureFliesIntoTheInterface() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement));
        game.WaitFor(() => game.All<DropItemUnit>().Any(drop => drop.goodInfo.Id == GoodsIds.RunExplorePoint));
        var explore = game.All<DropItemUnit>().First(drop => drop.goodInfo.Id == GoodsIds.RunExplorePoint);
        game.WalkTo(explore.Transform.Position, reach: 0.4f);
        game.WaitFor(() => game.FindAll("ItemSprite").Count > 0);
        game.Screenshot("dungeon-pick-up-flight");
        game.WaitFor(() => game.FindAll("ItemSprite").Count == 0 && game.FindAll("ui_06(Clone)").Count > 0);
    });
}
