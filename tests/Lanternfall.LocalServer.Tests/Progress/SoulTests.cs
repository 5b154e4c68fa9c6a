/*
 * Checks souls: the rolls drawn when one is granted, what they and a worn set add to a hero's
 * health, baptism, its undo, and melting. A baptism moves one roll from a spent soul into a slot
 * of the target and empties the spent one. Souls are named in requests by their stack key, while
 * the goods id gives only the kind. Rolls, worn souls and the cleared stage are often written
 * straight into the stored player, to take chance and unlocking out of a test. Rolls to be
 * compared later are copied before the request that changes them.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class SoulTests : ProgressTest
{
    private const uint Crystal = 19001;
    private const uint StoneSoul = 50008;
    private const uint DuskSoul = 50006;
    private const uint MossSoul = 50001;

    [Fact]
    public void ASoulRollsFromItsGroupsAndSendsItsRollsWithItsCount()
    {
        Give(StoneSoul, 1);
        // Single also checks that the grant made exactly one stack; its key is what requests call
        // the soul's unique id.
        var (uniqueId, stack) = Stored.Stacks.Single(entry => entry.Value.Id == StoneSoul);
        Assert.Equal(3, stack.Rolls!.Count);
        Assert.All(stack.Rolls, roll => Assert.Contains(roll.Kind, new uint[] { 2, 3, 4, 5, 8, 9 }));

        // A rolled share of health reaches the wearer's stats in the server's own units.
        Change(turn =>
        {
            // The souls page opens at checkpoint 104; before that, putting on a soul is refused.
            turn.Player.ClearedStage = 104;
            var soul = turn.Player.Stacks[uniqueId];
            // Replaces the random rolls with one known roll. Its value is kept in ten-thousandths:
            // 5,000,000 is 500, which reaches the hero as 5% of his health.
            soul.Rolls = [new SoulRoll(2, 2, 5_000_000, 90011)];
        });
        // Has to be asked before the soul is put on, since it is the base for the range below.
        var bare = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = HeroOf(Cinder) }).Unit.Hp;
        var worn = Client.Ask<ScRole>(MSG_CMD.GameRididoSoulOn, new CsRole { RoleIdUnique = HeroOf(Cinder), GoodsIdUniques = { uniqueId } }).Unit;
        // The soul brings 900 flat health, and the 5% counts on the sum. A bare 2100 would make
        // 3000, and the worn value must then lie between 3120 and 3180.
        Assert.InRange(worn.Hp, bare + 900 + (bare + 900) * 0.04, bare + 900 + (bare + 900) * 0.06);
    }

    // The bounds of each roll row, in the ten-thousandths that a roll keeps. Each row of a group is as likely as the other,
    // so twenty draws of each group find both.
    [Fact]
    public void EachRollIsDrawnWithinTheBoundsOfItsRowAndEveryRowIsDrawn()
    {
        // Twenty souls with three rolls each give the 60 rolls counted below.
        Give(StoneSoul, 20);
        var rolls = Stored.Stacks.Values.Where(stack => stack.Id == StoneSoul).SelectMany(stack => stack.Rolls!).ToList();
        // Keyed by the roll's row. The six rows form three groups of two, and a soul draws once
        // from each group.
        var bounds = new Dictionary<uint, (uint Least, uint Most)>
        {
            [90011] = (2_000_000, 6_000_000),
            [90012] = (2_000_000, 5_000_000),
            [90021] = (20_000, 80_000),
            [90022] = (200, 600),
            [90031] = (500, 1_500),
            [90032] = (300, 900),
        };

        Assert.Equal(60, rolls.Count);
        // Comparing the sorted distinct rows shows that each was drawn and no unknown one was. A
        // group misses one of its rows with a chance of 2 × 0.5^20, about one in 524,000.
        Assert.Equal(bounds.Keys.Order(), rolls.Select(roll => roll.RowUid).Distinct().Order());
        Assert.All(rolls, roll => Assert.InRange(roll.Value, bounds[roll.RowUid].Least, bounds[roll.RowUid].Most));
        // This check and the next rule out a draw that is stuck at the lower or the upper bound,
        // which the range alone would let through.
        Assert.Contains(rolls, roll => roll.Value != bounds[roll.RowUid].Least);
        Assert.Contains(rolls, roll => roll.Value != bounds[roll.RowUid].Most);
    }

    // Pebble's set counts his own souls: two of quality 1 or better give 3% of health, two of quality 2 or better 5%. The
    // first soul alone sets the flat health; the second adds none of it, so the ratio is the set's alone.
    [Theory]
    [InlineData(101u, 50001u, 50004u, 1.03)]
    [InlineData(101u, 50001u, 50002u, 1.03)]
    [InlineData(101u, 50005u, 50002u, 1.05)]
    [InlineData(301u, 50001u, 50004u, 1.00)]
    public void TwoOwnSoulsWornGiveTheSetStepThatBothReachAndAnothersSoulsGiveNone(
        uint roleId, uint first, uint second, double ratio)
    {
        Give(first, 1);
        Give(second, 1);
        var hero = HeroOf(roleId);
        // The keys are looked up while the bag holds one stack of each kind; they stay the same
        // while the souls are worn.
        var (one, two) = (OnlyStackOf(first), OnlyStackOf(second));
        // Sets the hero up anew at each call: both souls lose their random rolls, and only the
        // souls given are worn. The two measurements below thus don't depend on each other or on
        // chance.
        double Health(params uint[] souls)
        {
            Change(turn =>
            {
                turn.Player.Stacks[one].Rolls = [];
                turn.Player.Stacks[two].Rolls = [];
                turn.Player.Heroes[hero].Souls.Clear();
                turn.Player.Heroes[hero].Souls.AddRange(souls);
            });
            return Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = hero }).Unit.Hp;
        }

        // The margin of 0.004 keeps 1.00, 1.03 and 1.05 apart. Souls 50001 and 50002 stay at 1.03
        // although 50002 reaches 1.05 beside 50005: the lower quality of the pair decides the
        // step.
        Assert.InRange(Health(one, two) / Health(one), ratio - 0.004, ratio + 0.004);
    }

    [Fact]
    public void BaptismAndItsUndoStayShutUntilTheSoulsPageOpens()
    {
        Give(StoneSoul, 1);
        Give(DuskSoul, 1);
        Give(Crystal, 100);
        var (target, spent) = (OnlyStackOf(StoneSoul), OnlyStackOf(DuskSoul));
        // Gives the target something to undo without a baptism, which is still shut. The spread
        // makes a list of its own, so that later changes to Rolls don't reach it.
        Change(turn => turn.Player.Stacks[target].RollsBefore = [.. turn.Player.Stacks[target].Rolls!]);

        Refused(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 0), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target }, MSG_RESULT_ID.ConditionError);
        // Only the cleared stage changes here, so the page alone had held back the two requests
        // that now pass.
        Change(turn => turn.Player.ClearedStage = 104);
        Do(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target });
        Do(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 0));
    }

    // A spent soul's own earlier baptism can't be undone: that would give back the rolls it had passed on.
    [Fact]
    public void ASpentSoulLosesTheUndoOfItsOwnBaptism()
    {
        var (target, spent) = TwoSouls();
        Give(Crystal, 100);
        // TwoSouls leaves two of these in the bag, and either will do as a third soul.
        var moss = Stored.Stacks.First(entry => entry.Value.Id == MossSoul).Key;
        // The first baptism gives the target an undo; the second spends that same target on the
        // moss soul.
        Do(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 0));
        Do(MSG_CMD.GameRididoSoulScour, Scour(moss, target, 0));

        Assert.Empty(Stored.Stacks[target].Rolls!);
        Refused(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void BaptismTakesARollOfTheSpentSoulForTheChosenSlotAndCanBeUndoneOnce()
    {
        var (target, spent) = TwoSouls();
        Give(Crystal, 100);
        // Copies of both lists, since the baptism changes the stored rolls of both souls.
        var before = Stored.Stacks[target].Rolls!.ToList();
        var offered = Stored.Stacks[spent].Rolls!.ToList();

        var reply = Client.Ask<ScSoul>(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 1));
        // The server picks the roll and names its place in the spent soul's list through RandIdx;
        // it must land in slot 1, the second one.
        Assert.Equal(offered[(int)reply.RandIdx], Stored.Stacks[target].Rolls![1]);
        Assert.Equal(before[0], Stored.Stacks[target].Rolls![0]);
        // The spent soul stays in the bag, but without rolls.
        Assert.Empty(Stored.Stacks[spent].Rolls!);
        Assert.Equal(3, reply.GoodsUnit.Rididosoul.AttrInfo.Count);
        // The reply must show the target as it is stored after the baptism, roll by roll and in
        // the same order.
        Assert.Equal(Stored.Stacks[target].Rolls!.Select(roll => (roll.RowUid, roll.Kind, roll.AddType, roll.Value)), Sent(reply.GoodsUnit));
        Assert.Equal(-6, Reported[Crystal]);
        // The spent soul's loss is reported as well, so that the client stops showing its old
        // rolls.
        Assert.Empty(Client.Changes.GoodsPair[spent].Rididosoul.AttrInfo);

        Client.Ask<ScSoul>(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target });
        // The undo gives back the whole earlier list and has its own price, 8 crystals against 6
        // for the baptism.
        Assert.Equal(before, Stored.Stacks[target].Rolls);
        Assert.Equal(-8, Reported[Crystal]);
        Refused(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void BaptismIsRefusedForWhatIsNotTheSendersOrNotAllowedAndChangesNothing()
    {
        var (target, spent) = TwoSouls();
        // Leaves the target two rolls in slots 0 and 1, so that slot 2 is its first empty one.
        Change(turn => turn.Player.Stacks[target].Rolls!.RemoveAt(2));
        var drained = Stored.Stacks.First(entry => entry.Value.Id == MossSoul).Key;
        // An empty list makes a soul that exists and may be named but has no roll to give.
        Change(turn => turn.Player.Stacks[drained].Rolls = []);
        var rolls = Stored.Stacks[target].Rolls!.ToList();

        // No crystals have been granted yet, so only the first request, which is otherwise good,
        // is refused for the cost. The others must name their own fault, which is therefore judged
        // before the price.
        foreach (var (request, expected) in new (CsSoul, MSG_RESULT_ID)[]
        {
            (Scour(target, spent, 0), MSG_RESULT_ID.CostNotEnough),
            (Scour(target, target, 0), MSG_RESULT_ID.ArgumentError),
            (Scour(target, 999_999, 0), MSG_RESULT_ID.ArgumentError),
            (Scour(target, drained, 0), MSG_RESULT_ID.ConditionError),
            (Scour(target, spent, 3), MSG_RESULT_ID.ArgumentError),
            (Scour(target, spent, -1), MSG_RESULT_ID.ArgumentError),
        })
        {
            Refused(MSG_CMD.GameRididoSoulScour, request, expected);
        }

        // The first empty slot may be filled, but not one beyond it, nor one past the last of a soul whose slots are full; a
        // worn soul can't be spent.
        Give(Crystal, 100);
        // Slots count from 0: the target's two rolls leave slot 2 open, and a full soul of three
        // ends there.
        Refused(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 3), MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameRididoSoulScour, Scour(spent, target, 3), MSG_RESULT_ID.ArgumentError);
        // Cinder wears the soul to be spent. He puts it off again below, and the same request then
        // passes.
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Add(spent));
        Refused(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 2), MSG_RESULT_ID.ConditionError);
        // None of the refusals has touched the target's rolls.
        Assert.Equal(rolls, Stored.Stacks[target].Rolls);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Remove(spent));
        Do(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 2));
        Assert.Equal(3, Stored.Stacks[target].Rolls!.Count);
    }

    // The hero who wears the soul changes with it, and the client hears of it at once, after a baptism and after its undo.
    [Fact]
    public void ABaptismAndItsUndoOfAWornSoulPushTheWearersNewStats()
    {
        var (target, spent) = TwoSouls();
        Give(Crystal, 100);
        var cinder = HeroOf(Cinder);
        Change(turn => turn.Player.Heroes[cinder].Souls.Add(target));
        // Asks for the hero's stats as they are now, for comparison with what was pushed.
        RoleUnit Shown() => Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = cinder }).Unit;
        // Assert.Single wants exactly one push since the list was last cleared, and the wearer
        // must be in it under his unique id.
        RoleUnit Pushed() => ScRole.Parser.ParseFrom(Assert.Single(Client.Pushes).Body).UnitPair[cinder];
        var before = Shown();

        // Pushes gathers across requests, so it is emptied just before the one whose push is to be
        // read.
        Client.Pushes.Clear();
        Do(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 0));
        var baptized = Pushed();
        Assert.NotEqual(before, baptized);
        // The push must carry the finished stats, the same that a fresh question brings.
        Assert.Equal(Shown(), baptized);

        Client.Pushes.Clear();
        Do(MSG_CMD.GameRididoSoulScourRevert, new CsSoul { SelfIdUnique = target });
        // The undo leads back to the very stats from before the baptism.
        Assert.Equal(before, Pushed());
    }

    // A build from before souls rolled stored them without rolls. Such a soul has none to give, is worn with its own
    // attributes, takes a roll into its first slot, and is shown at the next login as one without rolls.
    [Fact]
    public void ASoulStoredWithoutRollsIsWornBaptizedAndShownAsOneWithNone()
    {
        var (target, spent) = TwoSouls();
        Give(Crystal, 100);
        var (cinder, moss) = (HeroOf(Cinder), Stored.Stacks.First(entry => entry.Value.Id == MossSoul).Key);
        // The rolls are set to null and not to an empty list, since null is what has to be handled
        // here.
        Change(turn => (turn.Player.Stacks[target].Rolls, turn.Player.Stacks[moss].Rolls) = (null, null));

        // Null counts as no rolls: the answer is the same as for a soul whose list is empty.
        Refused(MSG_CMD.GameRididoSoulScour, Scour(spent, target, 0), MSG_RESULT_ID.ConditionError);
        Change(turn => turn.Player.Heroes[cinder].Souls.Add(target));
        Assert.Equal([target], Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = cinder }).Unit.SoulIdUnique);
        var offered = Stored.Stacks[spent].Rolls!.ToList();
        var reply = Client.Ask<ScSoul>(MSG_CMD.GameRididoSoulScour, Scour(target, spent, 0));
        // The list is begun with the roll taken, so the soul now holds just that one.
        Assert.Equal([offered[(int)reply.RandIdx]], Stored.Stacks[target].Rolls);

        // The moss soul was never baptized, so its rolls are still null at this second login and
        // must be sent as an empty list.
        Assert.Empty(LogIn().Snapshot.Goodsinfo.UnitPair[moss].Rididosoul.AttrInfo);
    }

    [Fact]
    public void MeltingGivesEachSoulsYieldAndRefusesRepeatsAndEmptyLists()
    {
        Give(MossSoul, 2);
        // Each soul has a stack of its own, so a grant of two gives two keys.
        var souls = Stored.Stacks.Where(entry => entry.Value.Id == MossSoul).Select(entry => entry.Key).ToArray();
        Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul(), MSG_RESULT_ID.ArgumentError);
        // Naming one soul twice must not pay its yield twice; the whole list is refused.
        Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { souls[0], souls[0] } }, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(2, Stored.Stacks.Count(entry => entry.Value.Id == MossSoul && entry.Value.Count > 0));

        Do(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { souls } });
        // Both melted souls are reported under the same goods id. Reported would throw on that
        // repeated key, so the differences are summed by id here.
        var totals = Client.Changes.GoodsPair.Values.GroupBy(unit => unit.Id).ToDictionary(group => group.Key, group => group.Sum(unit => unit.Num));
        // Each soul yields 1000 gold and 2 crystals.
        Assert.Equal(new() { [MossSoul] = -2, [GoodsIds.Gold] = 2000, [Crystal] = 4 }, totals);
    }

    [Fact]
    public void MeltingRefusesWornUnknownAndNonSoulGoodsAndKeepsTheRestOfTheList()
    {
        var (spare, worn) = TwoSouls();
        Give(Crystal, 5);
        Change(turn => turn.Player.Heroes[HeroOf(Cinder)].Souls.Add(worn));
        // Crystals serve as goods that the player owns but that are not a soul.
        var crystals = Stored.Stacks.Single(entry => entry.Value.Id == Crystal).Key;

        // Each list holds a good spare soul ahead of the bad entry: the refusal must leave that one too.
        foreach (var (bad, expected) in new (uint, MSG_RESULT_ID)[]
        {
            (worn, MSG_RESULT_ID.ConditionError),
            (999_999, MSG_RESULT_ID.ArgumentError),
            (crystals, MSG_RESULT_ID.ArgumentError),
        })
        {
            // The good soul stands first, so a server that melted entry by entry would have lost
            // it before it met the bad one.
            Refused(MSG_CMD.GameRididoSoulResolve, new CsSoul { GoodsIdUniqueS = { spare, bad } }, expected);
        }

        Assert.Equal(1, Stored.Stacks[spare].Count);
        Assert.Equal(1, Stored.Stacks[worn].Count);
        Assert.Equal(5, Stored.Stacks[crystals].Count);
    }

    /// <summary>
    /// Opens the souls page and returns the keys of a stone and a dusk soul, each the only one of
    /// its kind so that Single finds it. Two moss souls are left in the bag for tests that need a
    /// third. No crystals are granted, so a test that pays must add them itself.
    /// </summary>
    private (uint Target, uint Spent) TwoSouls()
    {
        Change(turn => turn.Player.ClearedStage = 104);
        Give(StoneSoul, 1);
        Give(DuskSoul, 1);
        Give(MossSoul, 1);
        Give(MossSoul, 1);
        return (Stored.Stacks.Single(entry => entry.Value.Id == StoneSoul).Key, Stored.Stacks.Single(entry => entry.Value.Id == DuskSoul).Key);
    }

    /// <summary>The rolls of a soul as the client is sent them, in the stored rolls' terms.</summary>
    private static IEnumerable<(uint, uint, uint, uint)> Sent(GoodsUnit soul) =>
        soul.Rididosoul.AttrInfo.Select(info =>
        {
            // Each roll is sent with exactly one attribute; a second would be lost in the tuple,
            // so it fails here.
            var roll = Assert.Single(info.AttrAdd);
            return (info.IdUnique, (uint)roll.AttrType, (uint)roll.AddType, roll.Val);
        });

    /// <summary>
    /// Throws if the player has no stack of the kind or more than one, so it suits only goods
    /// granted once.
    /// </summary>
    private uint OnlyStackOf(uint goodsId) => Stored.Stacks.Single(entry => entry.Value.Id == goodsId).Key;

    /// <summary>
    /// The target, SelfIdUnique, receives the roll and the spent soul, OtherIdUnique, gives it. The
    /// slot counts from 0 and is passed on unchecked, so that tests can send bad ones.
    /// </summary>
    private static CsSoul Scour(uint target, uint spent, int slot) =>
        new() { SelfIdUnique = target, OtherIdUnique = spent, SelectIdx = slot };
}
