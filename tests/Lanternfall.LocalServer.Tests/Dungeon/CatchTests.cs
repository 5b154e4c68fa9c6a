/*
 * Tests catching a dungeon creature by throwing balls at it, with requests to the server and a
 * look at the stored run afterwards. Ready clears the main line and saves a team of three before a
 * floor is asked for. Enter builds on it and replaces the created floor with two fixed rooms, so
 * the throwing tests know what stands where. The tests about which floors hold a creature stop at
 * Ready and read the floor as the server built it.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class CatchTests : ProgressTest
{
    private const uint Chapter = 11;
    private const uint GroundBall = 4601;
    private const uint CreatureGroup = 7101;
    private const uint CaughtCard = 131102;
    private const int Start = 0;
    private const int Hall = 1;

    private DungeonRun Run => Stored.DungeonRun!;

    private static CsMap Throw(uint ball = GroundBall, int room = Start) => new() { Id = FloorCatches.CatchElement, Idx = room, GoodsId = ball };

    [Fact]
    public void BallsArePaidOneAThrowUntilTheLuckCatchesAndThenTheCreatureIsGoneAndItsHeroLiesInTheRoom()
    {
        Enter();
        Give(GroundBall, 40);
        int throws = 0;
        ScMap reply;
        // The loop ends with the catch or the fortieth ball, so bad luck fails the assertion after
        // it instead of asking for a throw that can't be paid. Counting inside the loop shows that
        // a miss costs a ball just as a catch does.
        do
        {
            reply = Client.Ask<ScMap>(MSG_CMD.GameChapterCatch, Throw());
            throws++;
            Assert.Equal(40 - throws, Stored.CountOf(GroundBall));
        }
        while (!reply.Catched && throws < 40);

        Assert.True(reply.Catched);
        Assert.True(Run.Cells[Start]!.Elements.Single(e => e.ElementId == FloorCatches.CatchElement).Used);
        var card = reply.DropGoodsPair.Single(drop => drop.Value.Id == CaughtCard);
        Assert.Equal(Start, Run.Drops[card.Key].Room);
        // A used creature answers ArgumentError, while a mere lack of balls would answer
        // CostNotEnough.
        Refused(MSG_CMD.GameChapterCatch, Throw(), MSG_RESULT_ID.ArgumentError);

        int heroes = Stored.Heroes.Count;
        Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = card.Key });
        Assert.Equal(heroes + 1, Stored.Heroes.Count);
        Assert.Contains(Client.Changes.RolePair.Values, hero => hero.Id == 102);
    }

    // A ball catches with the chance of its row, in ten-thousandths: one of none never does, a certain one at once.
    [Theory]
    [InlineData(0u, 20, false)]
    [InlineData(10000u, 1, true)]
    public void ABallCatchesWithItsRowsChance(uint chance, int throws, bool caught)
    {
        // The chance is set before the first throw, and as many balls are given as are thrown, so
        // no throw fails for want of one.
        Server.Game.Tables.Get<GoodsCatch>(row => row.Id == GroundBall).Chance = chance;
        Enter();
        Give(GroundBall, throws);
        for (int thrown = 0; thrown < throws; thrown++)
            Assert.Equal(caught, Client.Ask<ScMap>(MSG_CMD.GameChapterCatch, Throw()).Catched);
        Assert.Equal(caught, Run.Cells[Start]!.Elements.Single(e => e.ElementId == FloorCatches.CatchElement).Used);
    }

    [Fact]
    public void ThrowsAtWhatIsNotTheirsOrNotCatchableOrWithoutABallAreRefused()
    {
        Enter();
        // Must come before any ball is given, since the missing ball is the reason for this
        // refusal.
        Refused(MSG_CMD.GameChapterCatch, Throw(), MSG_RESULT_ID.CostNotEnough);
        Give(GroundBall, 2);
        // Gold is held here, so the refusal is about its kind and not about a lack of it.
        Give(GoodsIds.Gold, 10);
        Refused(MSG_CMD.GameChapterCatch, Throw(ball: GoodsIds.Gold), MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameChapterCatch, Throw(ball: 0), MSG_RESULT_ID.ArgumentError);

        // The creature in the next room is out of reach until the player stands there; a chest or a fighter can't be caught.
        Refused(MSG_CMD.GameChapterCatch, Throw(room: Hall), MSG_RESULT_ID.ArgumentError);
        // The copy keeps the room and the ball of a good throw and changes the target alone, which
        // is then what gets refused.
        Refused(MSG_CMD.GameChapterCatch, new CsMap(Throw()) { Id = FloorPlan.ChestElement }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameChapterCatch, new CsMap(Throw()) { Id = FloorPlan.MonsterElement }, MSG_RESULT_ID.ConditionError);

        // A creature that can only be caught is not fought.
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorCatches.CatchElement, Idx = Start }, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Do(MSG_CMD.GameChapterCatch, Throw(room: Hall));
    }

    [Fact]
    public void EveryFloorHasACreatureToCatchAwayFromTheExit()
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        var (holding, _) = Assert.Single(RoomsWithACreature());
        Assert.DoesNotContain(holding!.Elements, e => e.ElementId == FloorPlan.ExitElement);
        Assert.Equal(CreatureGroup, holding.Elements.Single(e => e.ElementId == FloorCatches.CatchElement).MonsterGroup);
    }

    // A story maze's chapter and a sacred ground's land: their floors show no throwing stick.
    [Theory]
    [InlineData(101)]
    [InlineData(3001)]
    public void FloorsWithoutAThrowingStickHaveNoCreatureToCatch(uint chapter)
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = chapter });
        Assert.Empty(RoomsWithACreature());
    }

    private List<(DungeonRoom? Room, int Index)> RoomsWithACreature() =>
        [.. Run.Cells.Select((room, index) => (room, index)).Where(cell => cell.room?.Elements.Any(e => e.ElementId == FloorCatches.CatchElement) == true)];

    private void Ready() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 110);
        // Takes one hero of each RoleId, so the three are of different kinds, and Index gives them
        // places 0, 1 and 2.
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    // Two rooms, the player in the first with a creature and a fighter; another creature stands in the second.
    private void Enter()
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        // The server creates the run first, and its floor is then overwritten. Width times height
        // must match the two cells, whose positions are Start and Hall, and the old floor's drops
        // are cleared because their rooms are gone.
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (2, 1, Start, Start);
            run.Drops.Clear();
            // Makes a new element at each call; a shared one would be marked used in both rooms by
            // a single catch.
            DungeonElement Creature() => new() { ElementId = FloorCatches.CatchElement, MonsterGroup = CreatureGroup };
            run.Cells =
            [
                new DungeonRoom
                {
                    Open = [3], Explored = true,
                    Elements = [Creature(), new() { ElementId = FloorPlan.ChestElement }, new() { ElementId = FloorPlan.MonsterElement, MonsterGroup = 101 }],
                },
                new DungeonRoom { Open = [2], Elements = [Creature()] },
            ];
        });
    }
}
