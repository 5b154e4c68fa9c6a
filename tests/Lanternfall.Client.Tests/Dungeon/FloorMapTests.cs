/*
 * Checks the rules that lay out, mark, light and label a dungeon floor. RoomGridMgr.EdgeCells
 * finds the cells around the rooms that need a filler, and MinimapRules turns table rows and the
 * player's place into marks and offsets on the small map. Those are plain calculations, while the
 * tests of the material and light switchers and of RoomGridUnit build small scene trees and read
 * the result from them. The test of a room's points also reads the errors collected by the base
 * class, where a lack of random points is reported.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class FloorMapTests : ClientTest
{
    // Filler numbers: 0 below the room, 1 above, 2 to its left, 3 to its right.
    [Fact]
    public void ALoneRoomIsClosedOnItsFourSides()
    {
        var edges = RoomGridMgr.EdgeCells([(0, 0)]);
        // The order is compared too: below, above, left, right. Y grows downwards, so (0, 1) is
        // the cell below.
        Assert.Equal([((0, 1), 0), ((0, -1), 1), ((-1, 0), 2), ((1, 0), 3)], edges.Select(edge => (edge.Key, edge.Value.edgeDirection)));
        Assert.All(edges.Values, edge => Assert.Equal(Vector2.Zero, edge.middleRoomIndex));
    }

    [Fact]
    public void TwoRoomsSideBySideShareNoFillerAndACellBetweenRoomsGoesToTheLaterRoom()
    {
        // Eight neighbours, less the two cells that are rooms themselves.
        Assert.Equal(6, RoomGridMgr.EdgeCells([(0, 0), (1, 0)]).Count);

        // The gap between two rooms of a row is first met from the left room, and kept in that place, but the right one decides.
        var edges = RoomGridMgr.EdgeCells([(0, 0), (2, 0)]);
        // Eight neighbours with the shared gap counted once. It stays at index 3, as the left
        // room's right side, but its value says it lies to the left of (2, 0).
        Assert.Equal(7, edges.Count);
        Assert.Equal((1, 0), edges.GetAt(3).Key);
        Assert.Equal(new RoomGridMgr.EdgeRoomInfo(new Vector2(2, 0), 2), edges[(1, 0)]);

        // A room further down decides too, even from a lower column.
        var below = RoomGridMgr.EdgeCells([(1, 0), (0, 1)]);
        // (1, 1) is below the first room and to the right of the second; direction 3 shows that
        // the second decided.
        Assert.Equal(new RoomGridMgr.EdgeRoomInfo(new Vector2(0, 1), 3), below[(1, 1)]);
    }

    /// <summary>
    /// The way leads from (2, 1) to the target. A target to the right is entered by its left side,
    /// one with a higher Y by its upper side. Only a direct neighbour has such a side: the same
    /// cell, a diagonal or a cell two away gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, (int)CONN_DIRECTION.MdLeft)]
    [InlineData(-1, 0, (int)CONN_DIRECTION.MdRight)]
    [InlineData(0, 1, (int)CONN_DIRECTION.MdUp)]
    [InlineData(0, -1, (int)CONN_DIRECTION.MdDown)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, -1)]
    [InlineData(2, 0, -1)]
    public void TheFacingSideIsTheTargetsSideThatLooksBack(int dx, int dy, int side) =>
        Assert.Equal(side, RoomGridMgr.FacingSide(new Vector2(2, 1), new Vector2(2 + dx, 1 + dy)));

    /// <summary>
    /// Suffix 0 or 1 leaves the name bare, 2 appends the creation count and 3 the gear door's
    /// number. The last row has no gear door, and its mark ends in 1.
    /// </summary>
    [Theory]
    [InlineData(0u, 3, null, "map_door")]
    [InlineData(1u, 3, null, "map_door")]
    [InlineData(2u, 3, null, "map_door3")]
    [InlineData(3u, 1, 2, "map_door2")]
    [InlineData(3u, 1, null, "map_door1")]
    public void AMarkIsNamedByItsRowAndItsNumber(uint suffix, int createCount, int? gearDoor, string icon) =>
        Assert.Equal(icon, MinimapRules.IconName(new RoomElement { MiniMapIcon = "map_door", IconSuffix = suffix }, createCount, gearDoor));

    /// <summary>
    /// A part is a count and the number of a kind, so 2:10 means two doors. A part that isn't
    /// exactly two numbers is skipped, which drops 60, x:1 and 1:2:3; spaces around a part are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("2:10", "2:RetDoor")]
    [InlineData("1:1|3:9", "1:RetChest 3:RetMonster")]
    [InlineData("60| 2:10 |x:1|1:2:3", "2:RetDoor")]
    [InlineData("", "")]
    public void ATalentLevelRevealsEveryCountAndKindPairOfItsRow(string parameter, string pairs) =>
        Assert.Equal(pairs, string.Join(' ', MinimapRules.RevealPairs(parameter).Select(pair => $"{pair.Count}:{pair.Type}")));

    /// <summary>
    /// A pair can name doors by the one kind RetDoor, so the other door kinds have to map to it to
    /// be matched; a gear stays a gear.
    /// </summary>
    [Theory]
    [InlineData(ROOM_ELEMENT_TYPE.LockDoor, ROOM_ELEMENT_TYPE.RetDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.GearDoor, ROOM_ELEMENT_TYPE.RetDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.GearPullDoor, ROOM_ELEMENT_TYPE.RetDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetGear, ROOM_ELEMENT_TYPE.RetGear)]
    public void EveryKindOfDoorIsRevealedAsADoor(ROOM_ELEMENT_TYPE kind, ROOM_ELEMENT_TYPE revealedAs) =>
        Assert.Equal(revealedAs, MinimapRules.RevealKind(kind));

    // A floor of 2 by 2 cells of 100 map units; the mask is 400 by 300, and world units are map units.
    [Theory]
    [InlineData(100, -100, 0, 200, -150)]
    [InlineData(200, -100, 0, 100, -150)]
    [InlineData(200, -100, 90, 200, -250)]
    [InlineData(100, -200, 0, 200, -50)]
    public void TheSmallMapKeepsThePlayerInTheMiddleOfItsMask(float x, float z, float yaw, float left, float top)
    {
        // The floor's centre is (100, -100), and a player there puts the map at half the mask,
        // (200, -150). A player 100 further right shifts the map 100 to the left; at a yaw of 90
        // the same step shifts it 100 down, because the offset is rotated first.
        var at = MinimapRules.CentreOn(new Vector2(x, z), 1, new Vector2(2, 2), new Vector2(100, 100), yaw, new Vector2(400, 300), Vector2.One);
        Assert.Equal(left, at.X, 3);
        Assert.Equal(top, at.Y, 3);
    }

    /// <summary>
    /// The turn is 180 - yaw, in degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 180)]
    [InlineData(90, 90)]
    [InlineData(180, 0)]
    public void ThePlayersMarkTurnsAgainstTheAvatarsYaw(float yaw, float turn) => Assert.Equal(turn, MinimapRules.PlayerMarkTurn(yaw));

    [Theory]
    [InlineData(EndlessMode.DayMode, "day")]
    [InlineData(EndlessMode.NightMode, "night")]
    [InlineData(EndlessMode.ChristmasMode, "night")]
    [InlineData((EndlessMode)7, "")]
    public void AFloorsModeDressesItsRoomsAndSwitchesOffTheLightsOfTheOtherTime(EndlessMode mode, string worn)
    {
        var room = new SceneObject("room");
        var wall = new SceneObject("wall", room.Transform).Add<MeshRenderer>();
        // The switcher sits on a child of the room and names a renderer on another object, so
        // SwitchAll has to search below the room it is given.
        var look = new SceneObject("look", room.Transform).Add<EndlessMtrSwitcher>();
        look.Renderer = wall;
        look.DayTimeMaterial = [new Material(Shader.Toon) { Name = "day" }];
        look.NightTimeMaterial = [new Material(Shader.Toon) { Name = "night" }];
        EndlessMtrSwitcher.SwitchAll(room, mode);
        // The wall is given no material beforehand, so the empty text for mode 7 means that
        // neither set was put on.
        Assert.Equal(worn, string.Join(',', wall.SharedMaterials.Select(material => material.Name)));

        var lights = room.Add<EndlessLightSwitcher>();
        var (dayOff, nightOff) = (new SceneObject("lamp", room.Transform), new SceneObject("sunbeam", room.Transform));
        (lights.OffByDay, lights.OffByNight) = ([dayOff], [nightOff]);
        lights.LightInitialize(mode);
        // In an unknown mode both lights stay on; the festival's mode switches off the same ones
        // as night.
        Assert.Equal((worn != "day", worn != "night"), (dayOff.ActiveSelf, nightOff.ActiveSelf));
    }

    // Points are taken at once, so that requests in the same frame never share one.
    [Fact]
    public void ARoomHandsOutEachOfItsPointsOnceThenSaysItHasNoneLeft()
    {
        var room = new SceneObject("Room_4");
        room.Transform.Position = new Vector3(30, 0, -10);
        // Added before its points exist, so the unit can't count on finding them at this moment.
        var unit = room.Add<RoomGridUnit>();
        _ = new SceneObject("MiddlePoint", room.Transform);
        var random = new SceneObject("RandItemPoint", room.Transform);
        // The digit at the end of the name is the number GetCustomPoint is asked for.
        var custom = new SceneObject("CustomPoint2", room.Transform);
        foreach (int x in (int[])[-5, 0, 5])
            new SceneObject("p", random.Transform).Transform.LocalPosition = new Vector3(x, 0, 4);
        foreach (int z in (int[])[-3, 3])
            new SceneObject("p", custom.Transform).Transform.LocalPosition = new Vector3(5, 0, z);

        var handed = Enumerable.Range(0, 3).Select(_ => unit.GetRandomPos()).ToList();
        Assert.Equal(3, handed.Distinct().Count());
        // Points are handed out in world space: local Z 4 in a room at -10 gives -6. Their order
        // is left open.
        Assert.All(handed, point => Assert.Equal(-6, point.Z));
        Assert.Empty(Errors);
        // All three points are taken, so the fourth request gives zero and logs an error.
        Assert.Equal(Vector3.Zero, unit.GetRandomPos());
        Assert.Equal(["策划配置的随机点不足"], TakeErrors());

        var around = new[] { unit.GetCustomPoint(2), unit.GetCustomPoint(2) };
        Assert.Equal([new Vector3(35, 0, -13), new Vector3(35, 0, -7)], around.Order(Comparer<Vector3>.Create((a, b) => a.Z.CompareTo(b.Z))));
        // A used-up custom group gives (30, 0, -10), where both the room and its MiddlePoint
        // stand, and unlike the random points it logs nothing.
        Assert.Equal(new Vector3(30, 0, -10), unit.GetCustomPoint(2));
        Assert.Empty(Errors);
    }
}

public sealed class FloorLightTests : ClientTest
{
    // A positive intensity brightens by two to its power; none or a negative one leaves the colour; alpha is kept.
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(0, 1f)]
    [InlineData(-1, 1f)]
    public void AnArtSetsColourIsBrightenedByTwoToItsIntensity(float intensity, float factor)
    {
        // 51 / 255 is 0.2 and 102 / 255 is 0.4. The result isn't capped at 1: intensity 2 makes
        // the green 1.6.
        var colour = FloorBuilder.ColourOf([51, 102, 0, 128], intensity);
        Assert.Equal(0.2f * factor, colour.R, 4);
        Assert.Equal(0.4f * factor, colour.G, 4);
        Assert.Equal(0, colour.B);
        Assert.Equal(128 / 255f, colour.A, 4);
    }

    /// <summary>
    /// 12345 is shortened to 12K, while 999 is written in full. The no-break space keeps the name
    /// and the count from being parted at a line end.
    /// </summary>
    [Theory]
    [InlineData(12345u, "Gold\u00A0X12K")]
    [InlineData(999u, "Gold\u00A0X999")]
    public void ADropsLabelWritesTheCountShort(uint count, string expected) =>
        Assert.Equal(expected, GoodsDisplay.NameAndCount("Gold", count));
}
