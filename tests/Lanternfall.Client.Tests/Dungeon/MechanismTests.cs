using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class MechanismTests : TableTest
{
    private const uint BagKey = 4003;
    private const uint RunKey = 1000001;
    private const uint FloorKey = 1000090;
    private const uint ExplorePoints = 1000001;

    private readonly DataCenter player = new();

    public MechanismTests() => Load(new GoodsArray
    {
        Items = { new Goods { Id = BagKey, Type = 19 }, new Goods { Id = RunKey, Type = 6 }, new Goods { Id = FloorKey, Type = 6 } },
    });

    [Theory]
    [InlineData(ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefLockDoor, ROOM_ELEMENT_TYPE.LockDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefGearDoor, ROOM_ELEMENT_TYPE.GearDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor, ROOM_ELEMENT_TYPE.GearPullDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefBridge, ROOM_ELEMENT_TYPE.GearPullDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetDoor, ROOM_ELEMENT_FUNCTYPE.RefDropGoods, ROOM_ELEMENT_TYPE.RetDoor)]
    [InlineData(ROOM_ELEMENT_TYPE.RetGearPull, ROOM_ELEMENT_FUNCTYPE.RefGearPull, ROOM_ELEMENT_TYPE.RetGearPull)]
    public void ADoorRowBecomesTheDoorOfItsFunction(ROOM_ELEMENT_TYPE type, ROOM_ELEMENT_FUNCTYPE function, ROOM_ELEMENT_TYPE kind) =>
        Assert.Equal(kind, ElementInfo.KindOf(new RoomElement { Type = (uint)type, FuncType = (uint)function }));

    [Fact]
    public void APortalAndAGearTakeTheirRoomFromTheServerAndOtherKindsFromTheirRow()
    {
        Load(new RoomElementArray
        {
            Items =
            {
                new RoomElement { Id = 42, Type = (uint)ROOM_ELEMENT_TYPE.RetPortal, FuncParam = "3" },
                new RoomElement { Id = 53, Type = (uint)ROOM_ELEMENT_TYPE.RetGear, FuncParam = "3" },
                new RoomElement { Id = 51, Type = (uint)ROOM_ELEMENT_TYPE.RetDoor, FuncType = (uint)ROOM_ELEMENT_FUNCTYPE.RefLockDoor, FuncParam = "1|4003" },
            },
        });
        Assert.Equal("17", ElementInfo.From(new GridSubUnit { Id = 42, Idx = 17 }, 0)!.elementParm);
        Assert.Equal("5", ElementInfo.From(new GridSubUnit { Id = 53, Idx = 5 }, 0)!.elementParm);
        var door = ElementInfo.From(new GridSubUnit { Id = 51, Idx = 9, Open = true }, 0)!;
        Assert.Equal(("1|4003", true), (door.elementParm, door.DoorIsOpen));
    }

    [Theory]
    [InlineData("90011|3|4003", 3, 4003u)]
    [InlineData("2|4003", 2, 4003u)]
    [InlineData("7|8|1|2|4004", 2, 4004u)]
    [InlineData("4003", 0, 0u)]
    [InlineData("x|4003", 0, 0u)]
    public void KeysAreTheLastTwoFieldsOfTheParameter(string parameter, int count, uint goods) =>
        Assert.Equal(count == 0 ? null : (count, goods), ElementMechanism.KeysOf(parameter));

    // A key of the run's own goods is counted there before and after the door's request, a bag key in the bag.
    [Fact]
    public void AKeyIsCountedInTheStoreThatHoldsItsKind()
    {
        player.battleGoodsData[1] = new GoodsUnit { Id = RunKey, Num = 3 };
        player.goodsData[2] = new GoodsUnit { Id = BagKey, Num = 5 };
        Assert.Equal(3, ElementMechanism.KeyStore(RunKey)());
        Assert.Equal(5, ElementMechanism.KeyStore(BagKey)());
    }

    // After a key door's reply the keys are counted again where they were counted before, even when the bag holds another
    // count of the same goods: a floor key taken shows nothing, a floor key left untaken says so.
    [Theory]
    [InlineData(FloorKey, 2L, 1L, 2L, 0L, new string[0])]
    [InlineData(FloorKey, 2L, 2L, 0L, 0L, new[] { "Message-Tip1" })]
    [InlineData(BagKey, 5L, 0L, 4L, 0L, new string[0])]
    [InlineData(BagKey, 5L, 0L, 5L, 0L, new[] { "Message-Tip1" })]
    [InlineData(FloorKey, 2L, 1L, 0L, 3L, new[] { "Message-Tip48" })]
    public void AKeyDoorsReplyCountsTheKeysInTheStoreCountedBefore(
        uint key, long before, long onTheFloor, long inTheBag, long pointsLost, string[] tips)
    {
        const long Points = 10;
        player.battleGoodsData[1] = new GoodsUnit { Id = key, Num = (int)onTheFloor };
        player.battleGoodsData[2] = new GoodsUnit { Id = ExplorePoints, Num = (int)(Points - pointsLost) };
        player.goodsData[3] = new GoodsUnit { Id = key, Num = (int)inTheBag };
        Assert.Equal(tips, ElementMechanism.TipsAfterPaying(key, before, Points));
    }

    // The monster stands at the middle facing +z; the player comes from where the case says, facing the way it says.
    [Theory]
    [InlineData(7u, 0f, -1f, 0f, 1f, 1)]
    [InlineData(7u, 1f, -1f, 0f, 1f, 1)]
    [InlineData(7u, 1f, 0f, -1f, 0f, 0)]
    [InlineData(7u, 0f, 1f, 0f, 1f, 2)]
    [InlineData(7u, 0f, 1f, 0f, -1f, 0)]
    [InlineData(8u, 0f, 1f, 0f, 1f, 0)]
    [InlineData(8u, 1f, -1f, 0f, 1f, 1)]
    [InlineData(8u, 2f, -1f, 0f, 1f, 0)]
    [InlineData(9u, 0f, -1f, 0f, 1f, 0)]
    public void TheWayAPlayerAndAMonsterMetIsTheConeBehindEither(uint group, float x, float z, float facingX, float facingZ, int result)
    {
        Load(new SneakAttackArray
        {
            Items =
            {
                new SneakAttack { GroupId = 7, Degree = 120, CanSneakAtk = 1 },
                new SneakAttack { GroupId = 8, Degree = 90, CanSneakAtk = 0 },
            },
        });
        Assert.Equal(result, FloorFights.GetSneakResult(
            group, new Vector3(x, 0.5f, z), new Vector3(facingX, 0, facingZ), Vector3.Zero, Vector3.UnitZ));
    }

    // Labels of goods lying close together stack upwards, a gap apart; one clear of the others stays over its goods.
    [Fact]
    public void DropLabelsThatWouldCoverEachOtherStackUpwards()
    {
        var laid = LayDropLabels([new(0, 0), new(30, 10), new(-40, -5), new(400, 0)], float.PositiveInfinity);
        Assert.Equal([new(0, 0), new(30, 58), new(-40, 116), new(400, 0)], laid);
    }

    [Theory]
    // Far enough from the others, above or beside, a label stays; nearer than the gap, it goes a gap above.
    [InlineData(0f, 0f, new float[] { 300, 0, 0, 70 }, 0f, 0f)]
    [InlineData(0f, 50f, new float[] { 0, 0 }, 0f, 58f)]
    [InlineData(265f, 0f, new float[] { 0, 0 }, 265f, 58f)]
    public void ADropLabelKeepsAGapFromTheLabelsBeforeIt(float x, float y, float[] earlier, float wantX, float wantY)
    {
        var before = earlier.Chunk(2).Select(pair => new Vector2(pair[0], pair[1])).ToList();
        Assert.Equal(new Vector2(wantX, wantY), DropItemUI.ClearOf(new Vector2(x, y), DropLabel, before));
    }

    // A monster's name tag or the catch stick is a box of its own size: a label that would crowd it goes a gap above its
    // top; one clear of it beside stays; and a label stacked above an earlier one that meets a box goes on above the box.
    [Fact]
    public void ADropLabelGoesAboveAMonstersNameTag()
    {
        Rect[] tag = [new(-60, -20, 120, 40)];
        Assert.Equal(new Vector2(10, 54), DropItemUI.ClearOf(new Vector2(10, 0), DropLabel, [], boxes: tag));
        Assert.Equal(new Vector2(400, 0), DropItemUI.ClearOf(new Vector2(400, 0), DropLabel, [], boxes: tag));
        Assert.Equal(new Vector2(0, 54), DropItemUI.ClearOf(new Vector2(0, -100), DropLabel, [new(0, -100)], boxes: [new(-60, -60, 120, 80)]));
    }

    [Fact]
    public void ADropLabelStackThatWouldReachTheTopRowGoesOnInColumnsBesideIt()
    {
        // Eight goods in a heap, with room for three labels under the top row: three columns, right then left of the first.
        var laid = LayDropLabels(Enumerable.Repeat(new Vector2(0, 100), 8), ceiling: 100 + 2 * 58 + 24);
        Assert.Equal(
            [new(0, 100), new(0, 158), new(0, 216), new(270, 100), new(270, 158), new(270, 216), new(-270, 100), new(-270, 158)],
            laid);
        for (int i = 0; i < laid.Count; i++)
        {
            Assert.All(laid.Take(i), other => Assert.True(
                MathF.Abs(laid[i].X - other.X) >= 270 || MathF.Abs(laid[i].Y - other.Y) >= 58, $"{laid[i]} crowds {other}"));
        }

        // Goods lying up under the top row have their label just below it, alone or with the next one beside it.
        Assert.Equal([new(0, 376)], LayDropLabels([new(0, 500)], ceiling: 400));
        Assert.Equal([new(0, 376), new(270, 376)], LayDropLabels([new(0, 500), new(0, 500)], ceiling: 400));
    }

    // Wherever a heap lies on the screen, each label of it keeps the gap from all before it, though the sums that stack
    // them round a hair short of the gap at some heights (6.0006 is one): the third label once stopped on the second.
    [Theory]
    [InlineData(0f)]
    [InlineData(6.0006f)]
    public void TheLabelsOfAHeapStayAGapApartWhereverItLies(float y)
    {
        var laid = LayDropLabels(Enumerable.Repeat(new Vector2(0, y), 4), float.PositiveInfinity);
        for (int i = 0; i < laid.Count; i++)
            Assert.All(laid.Take(i), other => Assert.True(MathF.Abs(laid[i].Y - other.Y) > 57.99f, $"{laid[i]} crowds {other}"));
    }

    private static readonly Vector2 DropLabel = new(260, 48);

    // Lays labels one after another as the floor does, each clear of those before it.
    private static List<Vector2> LayDropLabels(IEnumerable<Vector2> points, float ceiling)
    {
        var laid = new List<Vector2>();
        foreach (var point in points)
            laid.Add(DropItemUI.ClearOf(point, DropLabel, laid, ceiling));
        return laid;
    }

    // A room named twice starts both of its dialogues, once a floor; a level without bound rooms starts none.
    [Fact]
    public void ARoomsStoryDialoguesPlayTheFirstTimeItIsEnteredOnAFloor()
    {
        var level = new EndlessLevelInfo { StoryChatRoom = { 4, 7, 4 }, StoryChatId = { 11, 12, 13 } };
        var entered = new List<int>();
        Assert.Equal([11, 13], ElementActions.StoryDialogsOf(level, 4, entered));
        Assert.Empty(ElementActions.StoryDialogsOf(level, 4, entered));
        Assert.Empty(ElementActions.StoryDialogsOf(level, 5, entered));
        Assert.Equal([12], ElementActions.StoryDialogsOf(level, 7, entered));
        Assert.Empty(ElementActions.StoryDialogsOf(new EndlessLevelInfo(), 4, []));
    }

    // Gains that come close together stack downwards and start again at the top once the column is full.
    [Fact]
    public void GainTipsStackDownwardsAndStartAgainAtTheTop()
    {
        var goods = new List<int>();
        int offset = 0;
        for (int i = 0; i < 9; i++)
        {
            (int at, offset) = GainGoodsTipsComponent.NextGoodsSlot(offset);
            goods.Add(at);
        }
        Assert.Equal([-37, -111, -185, -259, -333, -407, -481, -74, -148], goods);
        var pieces = new List<int>();
        offset = 0;
        for (int i = 0; i < 4; i++)
        {
            (int at, offset) = GainGoodsTipsComponent.NextPieceSlot(offset);
            pieces.Add(at);
        }
        Assert.Equal([-92, -276, -460, -92], pieces);
    }

    [Theory]
    [InlineData(7L, 3, 4L, 7L)]
    [InlineData(null, 3, 0L, 3L)]
    public void AHeroPieceTipCountsUpFromWhatWasOwnedBeforeTheGain(long? owned, int gained, long before, long after) =>
        Assert.Equal((before, after), GetExternalHeroFlakeTips.CountsOf(owned, gained));

    [Theory]
    [InlineData(0, 5, 2, 5, true)]
    [InlineData(0, 5, 5, 2, false)]
    [InlineData(1, 5, 5, 2, true)]
    [InlineData(1, 5, 2, 5, false)]
    [InlineData(2, 5, 2, 5, false)]
    public void ACutSceneStartsOnEnteringOrLeavingItsRoom(int kind, int room, int left, int entered, bool starts) =>
        Assert.Equal(starts, MazeAnimationSystem.Triggers(new MazeAnimation { GenerateRule = { kind, room } }, left, entered));

    [Fact]
    public void ACutSceneIsMarkedSeenForOnePlayerOnOneServer()
    {
        player.serverId = 3;
        player.userID = 1001;
        Assert.Equal("3-1001MazeAnimation12", MazeAnimationSystem.GetPlayerSettingKey(12));
    }

    [Theory]
    [InlineData(1u, "mysterious_pnc_boss")]
    [InlineData(2u, "mysterious_pnc_elite")]
    [InlineData(0u, "mysterious_pnc_ordinary")]
    [InlineData(3u, "mysterious_pnc_ordinary")]
    public void AMonsterIsTaggedByTheKindOfItsGroup(uint groupType, string key) =>
        Assert.Equal(key, FloorTags.NameKey(new MonsterGroup { GroupType = groupType }));

    [Fact]
    public void TheBoardPairsEachChestGroupWithItsRoomAndKeepsTheChestsToTheRight()
    {
        var items = TransferMatrixUI.ItemsOf(new RoomElement { FuncParam = "1200|1201:1202|1203:1204:1205", FuncParam3 = "4|7|0" });
        Assert.Equal([4, 7, 0], items.Select(item => item.TransferRoom));
        Assert.Equal([1201, 1202], items[1].ConnectElements);
        Assert.Equal([3], Enumerable.Range(0, 1).Select(i => TransferMatrixUI.SlotOf(1, i)));
        Assert.Equal([2, 3], Enumerable.Range(0, 2).Select(i => TransferMatrixUI.SlotOf(2, i)));
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(i => TransferMatrixUI.SlotOf(3, i)));
    }
}
