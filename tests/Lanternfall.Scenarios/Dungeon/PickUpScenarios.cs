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

    // A chest's goods come out of it a moment after its answer, not in the very frame that the answer lands.
    [Fact]
    public void AChestsGoodsComeOutHalfASecondAfterItsAnswer() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
        game.UseElement(chest);
        game.WaitFor(() => chest.elementInfo.isUse);
        Assert.Empty(game.All<DropItemUnit>());
        game.Wait(Lanternfall.Dungeon.FloorDrops.ElementDropDelay - 0.1f);
        Assert.Empty(game.All<DropItemUnit>());
        game.Wait(0.2f);
        Assert.NotEmpty(game.All<DropItemUnit>());
    });

    // The floor's own goods, once handed over, leave their picture flying across the interface, sparkling where it lands.
    [Fact]
    public void AFloorGoodsPictureFliesIntoTheInterface() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement));
        // Each lands on the counter that it adds to; goods picked up together fly on their own.
        (uint Goods, string Counter)[] counted = [(GoodsIds.RunExplorePoint, "ExplorePoint_Parent/icon"), (GoodsIds.RunTalentPoint, "btnTalent_Parent/btnTalent(Clone)")];
        var watch = EndlessBattleUI.Instance!.SceneObject.Add<FlightWatch>();
        game.WaitFor(() => game.All<DropItemUnit>().Any(drop => drop.goodInfo.Id == GoodsIds.RunExplorePoint));
        bool pictured = false;
        while (game.All<DropItemUnit>().FirstOrDefault(drop => counted.Any(kind => kind.Goods == drop.goodInfo.Id)) is { } lying)
        {
            game.WalkTo(lying.Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.FindAll("ItemSprite").Count > 0);
            if (!pictured)
                game.Screenshot("dungeon-pick-up-flight");
            pictured = true;
            game.WaitFor(() => game.FindAll("ItemSprite").Count == 0);
        }
        Assert.True(game.FindAll("ui_06(Clone)").Count > 0);
        foreach (var (goods, counter) in counted)
        {
            var target = UISpace.ScreenRect(game.Find(counter).RectTransform);
            string picture = ResBinData.Instance.GetGoodsById(goods)!.GoodSprite;
            Assert.True(watch.Last.TryGetValue(picture, out var at) && target.Contains(at), $"goods {goods} landed at {at}, away from {counter} at {target}");
        }
    });
}

// Where each picture flying over the floor's interface was last seen, by the picture's name.
internal sealed class FlightWatch : Component
{
    public Dictionary<string, Vector2> Last { get; } = [];

    protected override void OnLateUpdate()
    {
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.Name == "ItemSprite" && child.SceneObject.Find<Image>()?.Sprite is { } sprite)
                Last[sprite.Name] = UISpace.ScreenRect(child.SceneObject.RectTransform).Center;
        }
    }
}
