using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

/// <summary>The player's figure on a floor laid out in the test: its path, its holds and the point it is pushed out to.</summary>
public sealed class AvatarTests : ClientTest
{
    // Along a side the border is that side's half; along a diagonal of a square it is the corner.
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, -1, 0, -0.5f)]
    [InlineData(0.7071068f, 0.7071068f, 0.7905694f, 0.7905694f)]
    public void APushOutPointLiesOnTheBorderOfTheMonstersBox(float x, float z, float borderX, float borderZ)
    {
        var monster = new SceneObject("monster");
        monster.Add<BoxCollider>().Size = new Vector3(2, 1, 1);
        var border = MapPlayerControl.CalculateMonsterBorderLimit(monster.Get<BoxCollider>(), new Vector3(x, 0, z));
        Assert.Equal(borderX, border.X, 3);
        Assert.Equal(borderZ, border.Z, 3);
    }

    // Each point is walked to in steps of 0.1 and then stood on exactly; the end of the path is told once.
    [Fact]
    public void APathIsWalkedPointByPointAndItsEndIsToldOnce()
    {
        var player = Player();
        int ends = 0;
        Messenger.AddListener(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_POINTS, () => ends++);
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_MOVETO_POINTS, new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1) });
        Advance(0.3f, Time.FixedDelta);
        Assert.Equal(1, player.Transform.Position.X, 3);
        Assert.InRange(player.Transform.Position.Z, 0.1f, 0.9f);
        Assert.Equal(0, ends);
        Advance(0.2f, Time.FixedDelta);
        Assert.Equal(new Vector3(1, 0, 1), player.Transform.Position with { Y = 0 });
        Assert.Null(player.CurrentMovePoints);
        Assert.Equal(1, ends);
    }

    // A push of the stick ends a path; letting go (no direction) keeps it.
    [Fact]
    public void TheStickTakesOverAPathButItsStopDoesNot()
    {
        var player = Player();
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_MOVETO_POINTS, new[] { new Vector3(5, 0, 0) });
        Assert.NotNull(player.CurrentMovePoints);
        Messenger.Broadcast(DungeonEvents.MSG_MOVE_BY_DIRECTION, Vector3.Zero);
        Assert.NotNull(player.CurrentMovePoints);
        Messenger.Broadcast(DungeonEvents.MSG_MOVE_BY_DIRECTION, Vector3.UnitZ);
        Assert.Null(player.CurrentMovePoints);
        Assert.Equal(0.1f, player.Transform.Position.Z, 3);
    }

    // An opening puts back the hold it found, so one begun while the figure was already held leaves it held.
    [Fact]
    public void AnOpeningFreesTheFigureOnlyIfItWasFreeBefore()
    {
        var player = Player();
        player.PlayInteractiveAnimation("OpenAltar");
        Assert.False(player.CanMove);
        Advance(2.25f);
        Assert.True(player.CanMove);

        player.GotoNext(() => { });
        player.PlayInteractiveAnimation("OpenAltar");
        Advance(2.25f);
        Assert.False(player.CanMove);
    }

    // What a handed-over drop is heard and seen as: by its kind, floor goods by their kind there, and goods standing for
    // others by those: a hero's piece bursts and flies nowhere, an egg (the normal goods here) checks the wish silently,
    // anything else is silent.
    [Theory]
    [InlineData(GOODS_TYPE.GtGold, GOODSMAP_TYPE.GmtStart, null, "Audio/UIEffect/CoinButton", false, false, FigurePickUp.PickUpFlight.None)]
    [InlineData(GOODS_TYPE.GtDoorKey, GOODSMAP_TYPE.GmtStart, null, "Audio/collect", false, false, FigurePickUp.PickUpFlight.None)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtExplorPoint, null, "Audio/collect", false, false, FigurePickUp.PickUpFlight.ExplorePoint)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtWishEgg, null, "Audio/collect", false, true, FigurePickUp.PickUpFlight.WishingEgg)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtDoorKey, null, "Audio/collect", false, false, FigurePickUp.PickUpFlight.DoorKey)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtGoodsChest, null, "Audio/collect", false, false, FigurePickUp.PickUpFlight.Nowhere)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtTalentPoint, null, "Audio/collect", false, false, FigurePickUp.PickUpFlight.TalentPoint)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtExternalGoods, GOODS_TYPE.GtRolePiece, "Audio/collect", true, false, FigurePickUp.PickUpFlight.None)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtExternalGoods, GOODS_TYPE.GtNormal, null, false, true, FigurePickUp.PickUpFlight.WishingEgg)]
    [InlineData(GOODS_TYPE.GtMap, GOODSMAP_TYPE.GmtExternalGoods, GOODS_TYPE.GtGold, null, false, false, FigurePickUp.PickUpFlight.None)]
    public void APickedDropIsShownByItsKind(
        GOODS_TYPE type, GOODSMAP_TYPE kind, GOODS_TYPE? awardType, string? sound, bool burst, bool egg, FigurePickUp.PickUpFlight flight)
    {
        var goods = new Goods { Id = 1000001, Type = (uint)type };
        var map = kind == GOODSMAP_TYPE.GmtStart ? null : new GoodsMap { Id = 1000001, Type = (uint)kind, AwardId = 50 };
        var award = awardType is { } awarded
            ? new Goods { Id = awarded == GOODS_TYPE.GtNormal ? (uint)GoodsIds.WishingEgg : 50, Type = (uint)awarded }
            : null;
        Assert.Equal(new FigurePickUp.PickUpReaction(sound, burst, egg, flight), FigurePickUp.ReactionTo(goods, map, award));
    }

    private static MapPlayerControl Player()
    {
        _ = new DataCenter();
        new SceneObject("floor").Add<BoxCollider>().Size = new Vector3(40, 0, 40);
        var avatar = new SceneObject("avatar") { Tag = "MapPlayer" };
        var mover = avatar.Add<CharacterController>();
        (mover.Center, mover.Radius, mover.Height) = (new Vector3(0, 0.95f, 0), 0.45f, 1.9f);
        return avatar.Add<MapPlayerControl>();
    }
}
