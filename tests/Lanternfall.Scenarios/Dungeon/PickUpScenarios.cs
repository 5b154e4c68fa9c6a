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

    // A wish egg whose answer can't be read is a refused pick-up, told once: it goes from the floor before any of the
    // pick-up is played, and nothing lies there that can't be picked up.
    [Fact]
    public void AWishEggWhoseAnswerCantBeReadStillGoesFromTheFloor() => Scenario.Run(game =>
    {
        const int Compass = 1000001;
        game.ExpectError(nameof(MSG_CMD.GamePickMapGoodsReq));
        game.BecomeDelver();
        game.EnterFromTown();
        ResBinData.Instance.GetGoodsMapById(Compass)!.Type = (uint)GOODSMAP_TYPE.GmtWishEgg;
        int told = game.NetworkTips.Count;
        game.Interfere(MSG_CMD.GamePickMapGoodsReq, new Interference.Unreadable());
        var egg = DropItemUnit.Create(ResBinData.Instance.GetGoodsById(Compass)!, 1, uint.MaxValue, DungeonSteps.Player.Transform.Position);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GamePickMapGoodsReq) == 1);
        game.WaitFor(() => !egg.IsAlive, what: "the egg to go from the floor");

        Assert.Equal([RobustnessSteps.TipOf(MSG_RESULT_ID.ParseErr)], game.NetworkTips.Skip(told));
    });

    // A chest's goods are counted where the game keeps them once walked over: its gold in the town's purse, its talent
    // points in the run's talents, whose labels say they are the run's. Goods left lying keep their one label over them:
    // on entering, after a fight and on entering again, no label of goods out of sight stands on the screen.
    [Fact]
    public void AChestsGoodsAreCountedWhereTheyBelongAndEachLabelShowsOnlyOverItsGoods() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.MakeFloorMonstersEasy();
        var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
        int chestRoom = chest.elementInfo.roomId;
        // A coin lies in the middle of every other room, so that some lie beyond each edge of the screen.
        game.ReloadTheFloor(turn =>
        {
            var run = turn.Player.DungeonRun!;
            foreach (int room in Enumerable.Range(0, run.Cells.Count).Where(room => run.Cells[room] is not null && room != run.PlayerRoom && room != chestRoom))
                run.Drops[run.NextDropId++] = new FloorDrop(room, GoodsIds.Gold, 1);
        });
        AssertEachLabelOverItsGoods(game, "on entering");
        long gold = game.Stored.CountOf(GoodsIds.Gold);
        chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement);
        game.UseElement(chest);
        game.WaitFor(() => game.All<DropItemUnit>().Any(drop => drop.goodInfo.Id == GoodsIds.RunExplorePoint));
        game.Wait(1);
        game.Screenshot("dungeon-chest-labels");
        foreach (var drop in game.All<DropItemUnit>().Where(drop => drop.Label is not null))
        {
            Assert.Equal(drop.goodInfo.Type == (uint)GOODS_TYPE.GtMap, drop.Label!.Text.EndsWith(" (this run)", StringComparison.Ordinal));
            // The name, " X" and the count, held together by a no-break space.
            Assert.Matches(@"^\S.*\u00A0X\d", drop.Label.Text);
        }

        var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster,
            monster => monster.elementInfo.elementId == FloorPlan.MonsterElement && monster.elementInfo.roomId != chestRoom);
        Assert.True(game.FightMonster(monster, "dungeon-chest-left"));
        game.Wait(1);
        AssertEachLabelOverItsGoods(game, "after the fight");
        game.Click("Top/backBtn");
        game.WaitForMainScene();
        game.ResumeTheRun();
        game.Wait(1);
        AssertEachLabelOverItsGoods(game, "on entering again");

        // Walked over, the chest's gold lands in the purse and its talent points in the talents.
        game.WalkToRoom(chestRoom);
        bool InTheChestRoom(DropItemUnit drop) => game.Stored.DungeonRun!.Drops.GetValueOrDefault(drop.goodUniqueId)?.Room == chestRoom;
        while (game.All<DropItemUnit>().FirstOrDefault(drop => drop.IsAlive && !drop.OnPickUp && InTheChestRoom(drop)) is { } lying)
            game.WalkTo(lying.Transform.Position, reach: 0.4f);
        game.WaitFor(() => !game.Stored.DungeonRun!.Drops.Values.Any(drop => drop.Room == chestRoom));
        Assert.True(game.Stored.CountOf(GoodsIds.Gold) >= gold + 600);
        game.WaitFor(() => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold) == game.Stored.CountOf(GoodsIds.Gold));
        long talents = RunBag.CountOf(game.Stored.DungeonRun!, GoodsIds.RunTalentPoint);
        Assert.True(talents >= 3);
        game.Click("btnTalent(Clone)");
        game.WaitFor(() => game.TextOf("btnTalentRemainPointText") == $"{talents}/{talents}");
        game.Screenshot("dungeon-chest-talents");
    });

    // Goods left lying come back with the floor scattered about their room's middle, within 2 of it, as a chest standing
    // there scatters them: not all in a ring just beyond the reach of a player who stands in the middle.
    [Fact]
    public void GoodsLeftLyingComeBackScatteredAboutTheirRoomsMiddle() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        int room = -1;
        game.ReloadTheFloor(turn =>
        {
            var run = turn.Player.DungeonRun!;
            room = Enumerable.Range(0, run.Cells.Count).First(cell => run.Cells[cell] is not null && cell != run.PlayerRoom);
            for (int i = 0; i < 12; i++)
                run.Drops[run.NextDropId++] = new FloorDrop(room, GoodsIds.Gold, 1);
        });
        game.Wait(1);
        var middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(room) with { Y = 0 };
        var apart = game.All<DropItemUnit>()
            .Select(drop => Vector3.Distance(drop.Transform.Position with { Y = 0 }, middle)).ToList();
        Assert.Equal(12, apart.Count);
        Assert.All(apart, distance => Assert.True(distance <= 2.01f, $"{distance} from the middle"));
        Assert.Contains(apart, distance => distance < DungeonSteps.Player.PickupRad);
    });

    // A label is never drawn half under the floor's panels. Goods just below the small map or the egg bar keep their label
    // below it, in the open; goods that lie under a panel, or whose label would sit on the team strip, show none.
    [Fact]
    public void ADropsLabelKeepsOutFromUnderTheFloorsPanels() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var ui = EndlessBattleUI.Instance!;
        var map = UISpace.ScreenRect(game.Find("mapMini").RectTransform);
        // Goods that the player can't pick up, so that they stay wherever they are put.
        var drop = DropItemUnit.Create(ResBinData.Instance.GetGoodsById(GoodsIds.Gold)!, 1, uint.MaxValue, DungeonSteps.GroundAt(map.Center));
        drop.CanPickUp = false;
        game.Wait(1);
        var point = drop.SceneObject.FindChild("labelNode")!.Transform;
        var eggs = FloorInterfaceScenarios.EggBar(game);
        var strip = UISpace.ScreenRect(ui.TeamStrip!);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        (Vector2 Spot, bool Shown, string? Picture)[] cases =
        [
            (new(map.XMin + 16, map.YMin - 8), true, "dungeon-drop-label-below-the-map"),
            (new(map.XMax - 16, map.YMin - 8), true, null),
            (map.Center, false, null),
            (new(eggs.Center.X, eggs.YMin - 8), true, null),
            (new(strip.Center.X, strip.YMax + 8), false, null),
        ];
        foreach (var (spot, shown, picture) in cases)
        {
            DungeonSteps.PlaceSeenAt(drop.Transform, point, spot);
            game.Frames(2);
            var label = UISpace.ScreenRect(drop.Label!.RectTransform);
            if (picture is not null)
                game.Screenshot(picture);
            Assert.True(shown == label.Overlaps(screen), $"at {spot} the label at {label} is {(shown ? "hidden" : "shown")}");
            foreach (var (panel, name) in new[] { (map, "the small map"), (eggs, "the egg bar"), (strip, "the team strip") })
                Assert.False(label.Overlaps(panel), $"at {spot} the label at {label} lies under {name} at {panel}");
            if (shown)
                Assert.True(MathF.Abs(label.Center.X - spot.X) < 1, $"at {spot} the label at {label} left its goods");
        }
        drop.DestroySelf();
    });

    // Every drop has one label, and a label that stands on the screen stands over goods that the floor's camera sees.
    private static void AssertEachLabelOverItsGoods(Game game, string when)
    {
        var camera = EndlessBattleSystem.Instance.ModelCamera!;
        var drops = game.All<DropItemUnit>().Where(drop => drop.Label is not null).ToList();
        Assert.Equal(drops.Count, game.All<DropItemUI>().Count);
        Assert.NotEmpty(drops);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var drop in drops)
        {
            var label = drop.Label!;
            var seen = camera.WorldToScreenPoint(drop.Transform.Position);
            bool inSight = seen.Z > 0 && screen.Contains(seen.XY);
            Assert.False(!inSight && UISpace.ScreenRect(label.RectTransform).Overlaps(screen),
                $"{when}: \"{label.Text}\" stands on the screen at {UISpace.ScreenRect(label.RectTransform)}, its goods out of sight at {seen}");
        }
    }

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
